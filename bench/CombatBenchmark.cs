/*
 * Measures what shots cost per call and what bullets in flight add to a frame. Run builds one
 * headless host with a field of 400 crates, times direct hit-scan calls, then has FrameTime step
 * that same host with no bullets and with 100. Both passes share the bullet pool and the scene, so
 * their difference is the cost of the bullets. The host is shut down before the sustained mix
 * runs.
 */
using System;
using System.Diagnostics;
using System.Numerics;
using Bench.Combat;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat.Weapons;
using Game.Combat;
using Game.Core;
using Game.Pooling;
using Game.Tables;

namespace Bench;

/// <summary>
/// The cost of firing: a hit-scan shot routed to a receiver, and a frame with 100 bullets in flight (one ray
/// each) against the same frame with none, over a small field of crates; then a sustained fight in the city.
/// </summary>
public sealed class CombatBenchmark : IBenchmark
{
    private const int Shots = 20000;
    private const int Frames = 300;

    public string Name => "combat";

    public void Run(BenchOutput output)
    {
        Data.Initialize(ContentTexts.Read(ContentTexts.GlobalsPath), ContentTexts.Read(ContentTexts.SharedPath));
        var host = new HeadlessHost();
        host.AddSystem(new PhysicsSystem());
        PoolManager.Initialize();
        CombatManagers.Initialize();
        host.Start();
        for (int x = -10; x < 10; x++)
        for (int z = 5; z < 25; z++)
        {
            var crate = new SceneObject("Crate") { Layer = Layers.Destructibles };
            crate.Transform.Position = new Vector3(x * 4f, 0f, z * 4f);
            crate.AddComponent<BoxCollider>().Size = Vector3.One;
        }
        var target = new SceneObject("Target") { Layer = Layers.Destructibles };
        target.AddComponent<CombatBenchReceiver>();
        var hit = new HitData { result = true, sceneObject = target, distance = 1f };
        host.RunFrames(10);

        // Untimed shots first, so that first-call costs stay out of both the time and the byte
        // count.
        for (int i = 0; i < 2000; i++) ProjectileManager.AddProjectile("AK47", Vector3.Zero, Vector3.UnitZ, hit);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Shots; i++) ProjectileManager.AddProjectile("AK47", Vector3.Zero, Vector3.UnitZ, hit);
        // Milliseconds to microseconds per shot: 50 ms over 20000 shots gives 2.5.
        double hitScan = sw.Elapsed.TotalMilliseconds * 1000.0 / Shots;
        long hitScanBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The empty pass must come first: FrameTime never removes bullets, so those left by the
        // other pass would still be flying.
        double empty = FrameTime(host, 0);
        double flying = FrameTime(host, 100);

        output.Figure("combat_hitscan_shot_us", hitScan);
        // Whole-number division: fewer than 20000 bytes in total reports 0.
        output.Figure("combat_hitscan_bytes_per_shot", hitScanBytes / Shots);
        output.Figure("combat_frame_no_bullets_us", empty);
        output.Figure("combat_100_bullets_extra_us", flying - empty);
        host.Shutdown();

        SustainedCombatMix.Run(output);
    }

    /// <summary>Average frame time with <paramref name="aBullets"/> kept in flight (refilled as they hit).</summary>
    private static double FrameTime(HeadlessHost host, int aBullets)
    {
        var none = new HitData();
        var pool = PoolManager.availablePools["DefaultBullet"];
        double total = 0;
        for (int f = 0; f < Frames; f++)
        {
            int x = 0;
            // Ends only because each "EnemyBullet" shot raises the in-use count of the
            // "DefaultBullet" pool; a shot drawn from another pool would loop forever.
            while (pool.inUseObjects.Count < aBullets)
            {
                // Twenty start points from x = -38 to 38, each 2 units sideways from the nearest
                // crate centre.
                var from = new Vector3(-38f + (x++ % 20) * 4f, 0f, 0f);
                ProjectileManager.AddProjectile("EnemyBullet", from, Vector3.UnitZ, none);
            }
            // Started after the refill, so spawning bullets is not timed.
            var sw = Stopwatch.StartNew();
            host.RunFrames(1);
            total += sw.Elapsed.TotalMilliseconds * 1000.0;
        }
        return total / Frames;
    }
}
