/*
 * Builds a template, registers it as a resource and creates a pool of it, then times two loops
 * that handle the same number of shots. PoolFrame and CloneFrame share one array, which each fills
 * completely before giving the objects back, and both end with one host frame, so that cost is in
 * both results. An unmeasured warm-up alternates the two before either is timed.
 */
using System;
using System.Diagnostics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using Game.Pooling;

namespace Bench;

/// <summary>
/// What the pools save: a bullet-like object (mesh, renderer, an emitter child) taken from a pool and given
/// back, against cloning it from the template and destroying it, per frame of 50 shots.
/// </summary>
public sealed class PoolBenchmark : IBenchmark
{
    private const int Shots = 50;
    private const int Frames = 400;

    public string Name => "pool";

    public void Run(BenchOutput output)
    {
        var host = new HeadlessHost();
        host.Start();
        var template = SceneObject.CreateTemplate("Bullet_Prefab");
        template.AddComponent<MeshFilter>();
        template.AddComponent<MeshRenderer>();
        SceneObject.CreateChild("Trail", template).AddComponent<ParticleSystem>().PlayOnAwake = false;
        // Registered before CreatePool runs, because that call gets only a folder and a short
        // name, not the template.
        Resources.Register("Prefabs/Projectiles/Bullet_Prefab", template);
        PoolManager.Initialize();
        PoolManager.CreatePool("Projectiles/", "Bullet", Shots);
        var live = new SceneObject?[Shots];

        for (int i = 0; i < 40; i++) { PoolFrame(host, live); CloneFrame(host, template, live); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int f = 0; f < Frames; f++) PoolFrame(host, live);
        // Milliseconds to microseconds, per shot: 400 frames of 50 shots are 20,000 shots, so a 20
        // ms run gives 1.
        double pooled = sw.Elapsed.TotalMilliseconds * 1000.0 / (Frames * Shots);
        long pooledBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        before = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        for (int f = 0; f < Frames; f++) CloneFrame(host, template, live);
        double cloned = sw.Elapsed.TotalMilliseconds * 1000.0 / (Frames * Shots);
        long clonedBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        output.Figure("pool_get_return_us", pooled);
        output.Figure("pool_clone_destroy_us", cloned);
        // The tiny floor keeps the division finite if the pooled time is zero.
        output.Figure("pool_speedup", cloned / Math.Max(pooled, 1e-9));
        // Whole-number division drops the fraction, so fewer than 20,000 bytes over the run shows
        // as 0.
        output.Figure("pool_bytes_per_shot", pooledBytes / (Frames * Shots));
        output.Figure("pool_clone_bytes_per_shot", clonedBytes / (Frames * Shots));
    }

    private static void PoolFrame(HeadlessHost host, SceneObject?[] live)
    {
        // All 50 objects are out together before the first goes back, which matches the size given
        // to CreatePool.
        for (int i = 0; i < Shots; i++) live[i] = PoolManager.GetObjectFromPool("Bullet");
        for (int i = 0; i < Shots; i++) PoolManager.ReturnObjectToPool("Bullet", live[i]);
        host.RunFrames(1);
    }

    private static void CloneFrame(HeadlessHost host, SceneObject template, SceneObject?[] live)
    {
        for (int i = 0; i < Shots; i++) live[i] = EngineObject.Instantiate(template);
        for (int i = 0; i < Shots; i++) EngineObject.Destroy(live[i]);
        host.RunFrames(1);
    }
}
