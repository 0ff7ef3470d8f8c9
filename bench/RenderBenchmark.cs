using Bench.Render;

namespace Bench;

/// <summary>
/// Frame cost of the engine's renderer against hand-written raylib calls drawing the same town (2,000 static
/// boxes, 5,000 props, 100 walking figures, 2,000 particles at 1280x720) in one run. Needs a screen (Xvfb).
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const int Warmup = 90, Frames = 300;

    public string Name => "render";

    public void Run(BenchOutput output)
    {
        var world = new BenchWorld();
        double raw = RawRenderRun.Run(world, Warmup, Frames);
        var (engine, bytes, stats) = EngineRenderRun.Run(world, Warmup, Frames);
        output.Note("engine frame: " + stats.DrawCalls + " draw calls (" + stats.InstancedDrawCalls + " instanced, " +
                    stats.Instances + " instances), " + stats.Triangles + " triangles");
        output.Figure("render_fps", 1000.0 / engine);
        output.Figure("raw_fps", 1000.0 / raw);
        output.Figure("render_ms_per_frame", engine);
        output.Figure("raw_ms_per_frame", raw);
        output.Figure("render_overhead_ratio", engine / raw);
        output.Figure("alloc_bytes_per_frame", bytes);
    }
}
