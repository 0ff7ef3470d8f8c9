/*
 * Sets up the static combat managers and a city on a headless host, then runs four phases: 300
 * frames of bullets to warm the pools, 600 with their bytes counted, 600 of the whole mix to warm
 * up, and 1,800 timed and counted. In each of these frames a Firing tops up the pools and the host
 * then advances by one frame. Firing wraps its rocket, grenade, explosion and area damage calls in
 * a CallCost each, which splits the bytes by kind. The pools must exist before Firing is
 * constructed, and the figures are printed once the host is shut down.
 */
using System;
using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Game.Combat.Weapons;
using Game.Combat;
using Game.Core;
using Game.Pooling;
using Game.World;

namespace Bench.Combat;

/// <summary>
/// A sustained fight in the built city: the bullet, rocket and grenade pools kept wholly in flight (one ray each
/// per frame), plus 8 area damages and 20 explosions a second with their effects and sounds. Reports frame time
/// (median, 99th percentile), bytes per frame for bullets alone and for the whole mix, and gen-0 collections.
/// </summary>
public static class SustainedCombatMix
{
    private const int WarmFrames = 600;
    private const int MeasuredFrames = 1800;
    private const int AllocFrames = 600;
    private const float FrameSeconds = 1f / 60f;

    public static void Run(BenchOutput output)
    {
        var host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = FrameSeconds });
        host.AddSystem(new PhysicsSystem());
        CameraHook.Reset();
        CameraHook.ActiveCamera = static () => null;
        PoolManager.debug = false;
        // Pools and holders are static and outlive a host, so they are emptied before Initialize;
        // otherwise this run could start with objects left by an earlier one.
        PoolManager.poolHolder = null;
        PoolManager.poolVisualizer = null;
        PoolManager.availablePools = new();
        ProjectileManager.projectileHolder = null;
        ExplosionManager.explosionHolder = null;
        AreaDamageManager.areaDamageHolder = null;
        AreaDamageManager.areaDamageDebug = false;
        PoolManager.Initialize();
        CombatManagers.Initialize();
        host.Start();
        var layout = CityLayout.Create();
        CityBuilder.Build(layout);
        var origin = layout.Spawns[0].Position + new Vector3(0f, 1.5f, 0f);
        host.RunFrames(10);

        // Made after the managers are initialised, since its fields look up three pools by name
        // during construction.
        var mix = new Firing(origin);

        // Bullets alone, pools warm: the cost of keeping 100 in flight.
        for (int f = 0; f < WarmFrames / 2; f++) { mix.Bullets(); host.RunFrames(1); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        int launched = ProjectileManager.projectileCounter;
        for (int f = 0; f < AllocFrames; f++) { mix.Bullets(); host.RunFrames(1); }
        long bulletBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Turns the first counter reading into the launches of the 600 counted frames, leaving out
        // the warm-up.
        launched = ProjectileManager.projectileCounter - launched;

        // The whole mix.
        for (int f = 0; f < WarmFrames; f++) { mix.All(f); host.RunFrames(1); }
        // Allocated before the byte counter is read, so the 1,800 doubles stay out of the mix's
        // bytes per frame.
        var times = new double[MeasuredFrames];
        int gen0 = GC.CollectionCount(0);
        before = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.StartNew();
        for (int f = 0; f < MeasuredFrames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            mix.All(f);
            host.RunFrames(1);
            times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        double wallSeconds = wall.Elapsed.TotalSeconds;
        long mixedBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int collections = GC.CollectionCount(0) - gen0;
        host.Shutdown();

        Array.Sort(times);
        // The times are sorted by now, so index 900 is the upper of the two middle values.
        output.Figure("combat_median_ms", Math.Round(times[MeasuredFrames / 2], 3));
        output.Figure("combat_p99_ms", Math.Round(times[(int)(MeasuredFrames * 0.99)], 3));
        output.Figure("alloc_bytes_per_frame", bulletBytes / AllocFrames);
        output.Figure("mixed_alloc_bytes_per_frame", mixedBytes / MeasuredFrames);
        // Per minute of real time, not of the 30 simulated seconds: 2 collections in 6 wall
        // seconds give 20.
        output.Figure("gen0_per_minute", Math.Round(collections * 60.0 / wallSeconds, 1));
        // These four averages take in the 600 warm-up frames too, because the costs add up from
        // the first call of All.
        output.Figure("mixed_launch_bytes_per_rocket", mix.Rockets.PerCall);
        output.Figure("mixed_launch_bytes_per_grenade", mix.Grenades.PerCall);
        output.Figure("mixed_bytes_per_explosion", mix.Explosions.PerCall);
        output.Figure("mixed_bytes_per_area_damage", mix.AreaDamages.PerCall);
        output.Note("bullets launched per frame (refills): " + Math.Round((double)launched / AllocFrames, 1));
        output.Note("mix in flight at the end: bullets " + mix.BulletPool.inUseObjects.Count + ", rockets " +
                    mix.RocketPool.inUseObjects.Count + ", grenades " + mix.GrenadePool.inUseObjects.Count);
    }

    /// <summary>Bytes allocated by the calls of one kind, and how many calls there were.</summary>
    private sealed class CallCost
    {
        public long Bytes;
        public long Calls;
        private long pStart;

        /// <summary>
        /// Whole bytes, rounded down; 0 when there were no calls, which avoids dividing by zero.
        /// </summary>
        public long PerCall => Calls == 0 ? 0 : Bytes / Calls;

        /// <summary>
        /// Begin and End must pair up without nesting, as only one start value is held. They
        /// bracket the launch call alone, so what the frame allocates afterwards is not in the sum.
        /// </summary>
        public void Begin() => pStart = GC.GetAllocatedBytesForCurrentThread();

        public void End()
        {
            Bytes += GC.GetAllocatedBytesForCurrentThread() - pStart;
            Calls++;
        }
    }

    /// <summary>Refills the pools from around the spawn point and sets off blasts at a steady rate.</summary>
    private sealed class Firing
    {
        public readonly PoolData BulletPool = PoolManager.availablePools["DefaultBullet"];
        public readonly PoolData RocketPool = PoolManager.availablePools["RpgRocket"];
        public readonly PoolData GrenadePool = PoolManager.availablePools["Grenade"];
        public readonly CallCost Rockets = new(), Grenades = new(), Explosions = new(), AreaDamages = new();
        /// <summary>
        /// One instance passed to all launches, so no HitData is created here per shot.
        /// </summary>
        private readonly HitData pNone = new();
        private readonly Vector3 pOrigin;
        private int pShot;

        public Firing(Vector3 origin) => pOrigin = origin;

        /// <summary>
        /// Steps round a circle in 64 equal parts, tilted slightly upwards: shot 16 is a quarter
        /// turn and points along +Z. The counter is shared by all kinds of launch, and All takes
        /// one more direction each frame to place the blasts.
        /// </summary>
        private Vector3 NextDirection()
        {
            float a = (pShot++ % 64) * (MathF.Tau / 64f);
            return Vector3.Normalize(new Vector3(MathF.Cos(a), 0.02f, MathF.Sin(a)));
        }

        public void Bullets()
        {
            // With 93 bullets out, 7 are launched. The loop ends on the pool's count, so the guard
            // caps it at 100 tries; without it, launches that did not raise the count would keep
            // it going forever.
            int guard = 0;
            while (BulletPool.inUseObjects.Count < 100 && guard++ < 100)
                ProjectileManager.AddProjectile("AK47", pOrigin, NextDirection(), pNone);
        }

        public void All(int frame)
        {
            Bullets();
            int guard = 0;
            while (RocketPool.inUseObjects.Count < 20 && guard++ < 20)
            {
                Rockets.Begin();
                ProjectileManager.AddProjectile("RpgRocket", pOrigin, NextDirection(), pNone);
                Rockets.End();
            }
            guard = 0;
            while (GrenadePool.inUseObjects.Count < 15 && guard++ < 15)
            {
                Grenades.Begin();
                ProjectileManager.AddProjectile("Grenade", pOrigin, NextDirection(), pNone);
                Grenades.End();
            }
            // 20 explosions a second at 60 frames: one every third frame; 8 area damages: one every 7.5 frames.
            var around = pOrigin + 12f * NextDirection();
            if (frame % 3 == 0)
            {
                Explosions.Begin();
                ExplosionManager.AddExplosion("DefaultMedium", around);
                Explosions.End();
            }
            // True when the whole number of eighths of a second passed changes with the next
            // frame: at frame 7, 56 / 60 is 0 and 64 / 60 is 1. It fires at frames 7, 14, 22 and
            // so on, 8 times in 60.
            if ((frame * 8) / 60 != ((frame + 1) * 8) / 60)
            {
                AreaDamages.Begin();
                AreaDamageManager.AddAreaDamage("Medium", around, false);
                AreaDamages.End();
            }
        }
    }
}
