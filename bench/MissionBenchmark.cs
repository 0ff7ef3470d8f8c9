using System;
using System.Diagnostics;
using Engine.Hosting;
using Engine.Timing;
using Engine.Inputs;
using Engine.Logging;
using Engine.Rendering;
using Engine.Rendering.Backends;
using Game.Characters;
using Game.Core;
using Game.Launch;
using Game.Missions;
using Game.Scenes;
using Game.Tables;

namespace Bench;

/// <summary>
/// The busiest frame: the shipping game straight into the last boss mission (the big boss, his soldiers and the
/// zombies), the autopilot fighting, and <see cref="BusiestMission"/> keeping everything at its cap: enemies up to
/// the spawners' limit, enemy tanks and traffic on the plaza, explosions at their pools' sizes. The hero and the boss
/// cannot die, so the fight goes on. Headless it times every frame and counts the main thread's allocations; with a
/// display (xvfb-run -s '-screen 0 1280x720x24') it runs the same fight in a 1280x720 window and reports the frame
/// rate and where a frame's time goes.
/// </summary>
public sealed class MissionBenchmark : IBenchmark
{
    private const int Seed = 11, Mission = 24, Warmup = 600, Frames = 3600, RenderWarmup = 300, RenderFrames = 900;

    public string Name => "mission";

    public void Run(BenchOutput output)
    {
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Error;
        try
        {
            if (output.Arguments is ["window", ..]) { Window(output); return; }
            Headless(output);
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) output.Note("no display: the window run is skipped");
            else WindowInItsOwnProcess(output);
        }
        finally
        {
            Log.MinimumLevel = level;
        }
    }

    private static BusiestMission Begin(GameHost aHost)
    {
        AutopilotStart.IntoMission(aHost, Mission);
        for (int f = 0; f < 60 * 30 && !MissionManager.missionInProgress; f++) aHost.Frame();
        return new BusiestMission();
    }

    private static void Headless(BenchOutput output)
    {
        var host = new HeadlessHost(new HostOptions { Seed = Seed, HeadlessFrameSeconds = 1.0 / 60.0 });
        GameSystems.Add(host);
        var busy = Begin(host);
        if (!MissionManager.missionInProgress) { output.Note("mission " + Mission + " did not start"); return; }
        for (int f = 0; f < Warmup; f++) { busy.Keep(); host.Frame(); }

        var times = new double[Frames];
        var phases = new FramePhases[Frames];
        long bytes = 0;
        using var types = new AllocationTypes();
        types.Start();
        // Settles the thread's allocation context, so the first read counts only what the frames allocate.
        GC.Collect(0, GCCollectionMode.Forced, true);
        var sw = new Stopwatch();
        for (int f = 0; f < Frames; f++)
        {
            // The top-ups are the benchmark's doing, so they stay out of the frame's time and allocations.
            busy.Keep();
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Frame();
            sw.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            times[f] = sw.Elapsed.TotalMilliseconds;
            phases[f] = host.LastPhases;
            busy.Count();
        }
        types.Stop();
        // Where the slowest frames go: their phases summed.
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        double p99 = sorted[(int)(Frames * 0.99)];
        var slow = new FramePhases();
        int slowCount = 0;
        for (int f = 0; f < Frames; f++)
            if (times[f] >= p99) { slow.Add(phases[f]); slowCount++; }
        output.Note("the slowest 1% of frames (ms): " + slow.Describe(slowCount));
        times = sorted;
        output.Note(busy.ToString());
        output.Note("allocated most (sampled, bench top-ups included): " + types.Top(8));
        output.Figure("mission_median_ms", Math.Round(times[Frames / 2], 3));
        output.Figure("mission_p99_ms", Math.Round(times[(int)(Frames * 0.99)], 3));
        output.Figure("alloc_bytes_per_frame", bytes / Frames);
        VirtualInput.ReleaseAll();
        host.Shutdown();
    }

    /// <summary>The game's state is static, so the window run starts afresh in a process of its own.</summary>
    private static void WindowInItsOwnProcess(BenchOutput output)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true };
        info.ArgumentList.Add("mission");
        info.ArgumentList.Add("window");
        using var child = Process.Start(info)!;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) is not null) Console.WriteLine(line);
        child.WaitForExit();
        if (child.ExitCode != 0) output.Note("the window run ended with exit code " + child.ExitCode);
    }

    private static void Window(BenchOutput output)
    {
        var host = new DesktopHost(new HostOptions { Seed = Seed, WindowWidth = 1280, WindowHeight = 720, WindowTitle = "mission bench" });
        GameSystems.Add(host, new RaylibRenderBackend());
        var busy = Begin(host);
        if (!MissionManager.missionInProgress) { output.Note("mission " + Mission + " did not start in the window"); host.Close(); return; }
        // As fast as it goes: no frame cap and no waiting for the screen.
        Time.TargetFrameRate = -1;
        Display.VSync = false;
        for (int f = 0; f < RenderWarmup; f++) { busy.Keep(); host.Frame(); }
        var render = host.GetSystem<RenderSystem>()!;
        long drawCalls = 0, triangles = 0;
        var phases = new FramePhases();
        double busyMs = 0;
        var watch = Stopwatch.StartNew();
        var sw = new Stopwatch();
        // "mission window FILE" saves the last measured frame as a picture.
        string? picture = output.Arguments.Length > 1 ? output.Arguments[1] : null;
        for (int f = 0; f < RenderFrames; f++)
        {
            if (picture is not null && f == RenderFrames - 1) host.RequestScreenshot(picture);
            sw.Restart();
            busy.Keep();
            sw.Stop();
            busyMs += sw.Elapsed.TotalMilliseconds;
            host.Frame();
            phases.Add(host.LastPhases);
            busy.Count();
            var stats = render.Backend.Stats;
            drawCalls += stats.DrawCalls;
            triangles += stats.Triangles;
        }
        watch.Stop();
        double seconds = watch.Elapsed.TotalSeconds - busyMs / 1000.0;
        output.Note(busy.ToString());
        output.Note("a frame's time (ms): " + phases.Describe(RenderFrames));
        output.Figure("mission_render_fps", Math.Round(RenderFrames / seconds, 1));
        output.Figure("mission_draw_calls_per_frame", drawCalls / RenderFrames);
        output.Figure("mission_triangles_per_frame", triangles / RenderFrames);
        VirtualInput.ReleaseAll();
        host.Close();
    }
}
