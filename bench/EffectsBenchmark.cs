/*
 * Measures frames full of particle effects under a steady, repeatable load. Run places all the
 * effects up front, keeping the emitters of each blast as one array, then drives every frame
 * itself: it restarts the blasts that are due, moves the trails and steps the host once. Early
 * frames run the same way but are not counted. Time and bytes are averaged over the counted
 * frames, while the particle count keeps its highest value.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Particles;
using Engine.Rendering;
using Engine.Rendering.Backends;
using Engine.Scenes;
using Game.Combat.Effects;

namespace Bench;

/// <summary>
/// A heavy effects frame: 30 deluxe and 20 default blasts and 40 ricochets set off on a rolling beat, 10 missile
/// trails flying circles and 6 burning wrecks, simulated and drawn by one camera (headless backend). Reports the
/// frame time, the bytes allocated per frame once warm, and the most particles alive at once.
/// </summary>
public sealed class EffectsBenchmark : IBenchmark
{
    /// <summary>
    /// The warm-up is longer than one beat of 240 frames, so each blast has gone off at least once
    /// before counting starts.
    /// </summary>
    private const int Warm = 300, Frames = 900;

    public string Name => "effects";

    public void Run(BenchOutput output)
    {
        var host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = 1.0 / 60.0 });
        host.AddSystem(new RenderSystem(new HeadlessRenderBackend()));
        CombatEffects.RegisterMissing();
        host.Start();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 12f, -40f);
        camera.Transform.LookAt(new Vector3(0f, 2f, 20f));

        var blasts = new List<ParticleSystem[]>();
        // Puts count copies in a row along x; 30 copies 4 apart run from -60 to 56. Each copy adds
        // one entry to blasts, so the order of the Add calls is the order of firing.
        void Add(string file, int count, float spacing, float z)
        {
            var template = Resources.Load<SceneObject>(CombatEffects.EffectsPath + file)!;
            for (int i = 0; i < count; i++)
            {
                var o = EngineObject.Instantiate(template);
                o.Transform.Position = new Vector3((i - count * 0.5f) * spacing, 0.3f, z);
                var list = new List<ParticleSystem>();
                o.GetComponentsInChildren(list, true);
                blasts.Add(list.ToArray());
            }
        }
        Add("ExplosionDeluxe_Prefab", 30, 4f, 30f);
        Add("ExplosionDefault_Prefab", 20, 5f, 20f);
        Add("Ricochet_Prefab", 40, 2f, 5f);
        var trails = new List<Transform>();
        var trail = Resources.Load<SceneObject>(CombatEffects.EffectsPath + "MissileTrail_Prefab")!;
        for (int i = 0; i < 10; i++) trails.Add(EngineObject.Instantiate(trail).Transform);
        var fire = Resources.Load<SceneObject>(CombatEffects.EffectsPath + "VehicleFire_prefab")!;
        for (int i = 0; i < 6; i++) EngineObject.Instantiate(fire).Transform.Position = new Vector3(i * 6f - 15f, 0.5f, 12f);

        long bytes = 0;
        double micros = 0;
        int most = 0;
        var sw = new Stopwatch();
        for (int f = 0; f < Warm + Frames; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            // Every blast goes off once every four seconds, spread evenly over the beat.
            int due = f % 240;
            // Whole-number bounds share the 90 blasts among 240 frames. Frame 1 gives 0 to 0 and
            // fires none; frame 2 gives 0 to 1 and fires blast 0; frame 239 gives 89 to 90 and
            // fires the last. Each range starts where the one before ended, so none is skipped or
            // fired twice in a beat.
            for (int b = due * blasts.Count / 240; b < (due + 1) * blasts.Count / 240; b++)
            {
                var emitters = blasts[b];
                for (int e = 0; e < emitters.Length; e++) emitters[e].Restart(false);
            }
            for (int i = 0; i < trails.Count; i++)
            {
                // The angle grows by 1.5 radians a second, and 0.63 is about a tenth of a full
                // turn, which spreads the ten trails round the loop.
                float a = f / 60f * 1.5f + i * 0.63f;
                trails[i].Position = new Vector3(MathF.Sin(a) * 25f, 8f + i, 20f + MathF.Cos(a) * 15f);
            }
            host.RunFrames(1);
            sw.Stop();
            if (f < Warm) continue;
            micros += sw.Elapsed.TotalMilliseconds * 1000.0;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // Counted after the clock and the byte counter are read, so the count costs the
            // figures nothing.
            int alive = 0;
            foreach (var ps in ParticleSystem.Live) alive += ps.ParticleCount;
            most = Math.Max(most, alive);
        }
        output.Figure("effects_frame_us", micros / Frames);
        output.Figure("effects_alloc_bytes_per_frame", bytes / Frames);
        output.Figure("effects_most_particles", most);
        host.Shutdown();
    }
}
