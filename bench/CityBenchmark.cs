using System;
using System.Diagnostics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Rendering.Backends;
using Engine.Scenes;
using Game.World;

namespace Bench;

/// <summary>
/// The city: time to plan and build it (headless, best of a few runs after a warm-up), and with a display a
/// fly-through at 1280x720 along the demo's street loop at follow-camera height, reporting frame rate, draw
/// calls and triangles per frame from the render backend.
/// </summary>
public sealed class CityBenchmark : IBenchmark
{
    private const int BuildRuns = 4, WarmFrames = 30, MeasuredFrames = 600;

    public string Name => "city";

    public void Run(BenchOutput output)
    {
        double best = double.MaxValue;
        int objects = 0;
        for (int i = 0; i < BuildRuns; i++)
        {
            var host = new HeadlessHost(new HostOptions());
            host.AddSystem(new RenderSystem(new HeadlessRenderBackend()));
            var watch = Stopwatch.StartNew();
            var city = CityBuilder.Build(CityLayout.Create());
            watch.Stop();
            // The first run pays for compiling the builder; later runs are what a level load costs.
            if (i > 0) best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
            objects = city.Layout.Buildings.Count;
            host.Shutdown();
        }
        output.Figure("city_build_ms", Math.Round(best, 1));
        output.Note("buildings: " + objects);
        Counts(output);

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.Note("no display: fly-through skipped");
            return;
        }
        FlyThrough(output);
    }

    /// <summary>Notes (not figures) of how many renderers and triangles each holder has, to see where a frame goes.</summary>
    private static void Counts(BenchOutput output)
    {
        var host = new HeadlessHost(new HostOptions());
        var city = CityBuilder.Build(CityLayout.Create());
        var renderers = new System.Collections.Generic.List<MeshRenderer>();
        foreach (var holder in new[] { city.Ground, city.Structures, city.Street, city.Buildings, city.Misc })
        {
            renderers.Clear();
            holder.GetComponentsInChildren(renderers, true);
            long tris = 0;
            foreach (var r in renderers) tris += r.Mesh?.Data.TriangleCount ?? 0;
            output.Note(holder.Name + ": " + renderers.Count + " renderers, " + tris + " triangles");
        }
        host.Shutdown();
    }

    private static void FlyThrough(BenchOutput output)
    {
        var host = new DesktopHost(new HostOptions { WindowWidth = 1280, WindowHeight = 720, WindowTitle = "city bench" });
        var render = host.AddSystem(new RenderSystem(new RaylibRenderBackend()));
        SceneManager.Register("city bench", () => CityLevelDemo.Build(CityLevelDemo.Name));
        // Warm up: the static batches form in the first frames.
        host.Run(WarmFrames);
        long drawCalls = 0, triangles = 0;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            host.Frame();
            var stats = render.Backend.Stats;
            drawCalls += stats.DrawCalls;
            triangles += stats.Triangles;
        }
        watch.Stop();
        output.Figure("city_fps", Math.Round(MeasuredFrames / watch.Elapsed.TotalSeconds, 1));
        output.Figure("draw_calls_per_frame", drawCalls / MeasuredFrames);
        output.Figure("triangles_per_frame", triangles / MeasuredFrames);
        host.Close();
    }
}
