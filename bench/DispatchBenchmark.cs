using System;
using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// Cost of the frame loop's callback dispatch: 10,000 behaviours whose Update and FixedUpdate each integrate a
/// position, run through the engine loop, against the same objects called directly from a plain array.
/// </summary>
public sealed class DispatchBenchmark : IBenchmark
{
    private const int Count = 10_000;
    private const int Frames = 1_000;
    private const int Rounds = 5;

    public string Name => "dispatch";

    private sealed class Mover : Behaviour
    {
        public Vector3 Position;
        public Vector3 Velocity = new(1f, 0.5f, -0.25f);

        public void Integrate() => Position += Velocity * 0.02f;

        protected internal override void FixedUpdate() => Integrate();
        protected internal override void Update() => Integrate();
    }

    public void Run(BenchOutput output)
    {
        // One fixed step per frame, so each behaviour gets exactly two calls a frame in both paths.
        var host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = 0.02 });
        host.Start();
        var movers = new Mover[Count];
        for (int i = 0; i < Count; i++) movers[i] = new SceneObject("Mover" + i).AddComponent<Mover>();

        // Warm up for over a second of wall time so tiered compilation has promoted both paths.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 1.5)
        {
            host.RunFrames(50);
            for (int f = 0; f < 50; f++) { RawFrame(movers); VirtualFrame(movers); }
        }

        var engine = new double[Rounds];
        var raw = new double[Rounds];
        var virt = new double[Rounds];
        Behaviour[] asBase = movers;
        long allocated = 0;
        var sw = new Stopwatch();
        for (int r = 0; r < Rounds; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.RunFrames(Frames);
            sw.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            engine[r] = sw.Elapsed.TotalMilliseconds * 1e6 / (Frames * Count * 2.0);

            sw.Restart();
            for (int f = 0; f < Frames; f++) RawFrame(movers);
            sw.Stop();
            raw[r] = sw.Elapsed.TotalMilliseconds * 1e6 / (Frames * Count * 2.0);

            sw.Restart();
            for (int f = 0; f < Frames; f++) VirtualFrame(asBase);
            sw.Stop();
            virt[r] = sw.Elapsed.TotalMilliseconds * 1e6 / (Frames * Count * 2.0);
        }
        Array.Sort(engine);
        Array.Sort(raw);
        Array.Sort(virt);
        double engineNs = engine[Rounds / 2], rawNs = raw[Rounds / 2];

        output.Figure("dispatch_ns_per_call", engineNs);
        output.Figure("raw_ns_per_call", rawNs);
        output.Figure("dispatch_ratio", engineNs / rawNs);
        // The same two calls made virtually from a plain array: what any call through a base type costs.
        output.Figure("virtual_call_ns_per_call", virt[Rounds / 2]);
        output.Figure("dispatch_vs_virtual_ratio", engineNs / virt[Rounds / 2]);
        output.Figure("alloc_bytes_per_frame", (double)allocated / (Frames * Rounds));
        host.Shutdown();
    }

    private static void VirtualFrame(Behaviour[] behaviours)
    {
        for (int i = 0; i < behaviours.Length; i++) behaviours[i].FixedUpdate();
        for (int i = 0; i < behaviours.Length; i++) behaviours[i].Update();
    }

    private static void RawFrame(Mover[] movers)
    {
        for (int i = 0; i < movers.Length; i++) movers[i].Integrate();
        for (int i = 0; i < movers.Length; i++) movers[i].Integrate();
    }
}
