using System;
using System.Collections.Generic;
using System.Diagnostics;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Logging;
using Engine.Scenes;
using Game.Characters;
using Game.Core;
using Game.Interface;
using Game.Launch;
using Game.Missions;
using Game.Scenes;
using Game.Tables;

namespace Bench;

/// <summary>
/// The campaign loop headless at full speed for ten minutes (or the seconds given after its name): one host, the
/// shipping scenes, the autopilot at the hero. Each mission runs until it ends or for <see cref="MissionSeconds"/> of game
/// time; a completed one goes on through the results' continue button (the next mission), a failed or unfinished
/// one through the retry button after choosing the next mission, as a player picking it would. The first pass
/// over the campaign is the warm-up; each mission's last start is compared with its start half-way through the
/// run (the second pass at the earliest): resident and managed memory after a full collection, and the engine's
/// live objects; the full collections and errors are counted from the second pass on.
/// </summary>
public sealed class SoakBenchmark : IBenchmark, ILogSink
{
    private const int Seed = 5;
    private const float MissionSeconds = 40f, EndSeconds = 2.5f;

    private int _errors;
    private string? _firstError;

    public string Name => "soak";

    public void Write(LogLevel level, string message)
    {
        if (level < LogLevel.Error) return;
        _errors++;
        _firstError ??= message;
    }

    public void Run(BenchOutput output)
    {
        double seconds = output.Arguments.Length > 0 && double.TryParse(output.Arguments[0], System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 600;
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Error;
        Log.AddSink(this);
        try
        {
            Soak(output, seconds);
        }
        finally
        {
            Log.RemoveSink(this);
            Log.MinimumLevel = level;
        }
    }

    private void Soak(BenchOutput output, double aSeconds)
    {
        var host = new HeadlessHost(new HostOptions { Seed = Seed });
        GameSystems.Add(host);
        AutopilotStart.IntoMission(host, 1);

        // Per mission: its samples at its starts from the second pass on.
        var samples = new Dictionary<int, List<Sample>>();
        int started = 0, completed = 0, failed = 0, gen2AtBaseline = -1, errorsAtBaseline = 0;
        long frames = 0;
        List<WeakReference<SceneObject>>? oldLevel = null;
        var wall = Stopwatch.StartNew();
        while (wall.Elapsed.TotalSeconds < aSeconds)
        {
            if (!host.RunUntil(static () => MissionManager.missionInProgress, 60 * 30)) { output.Note("no mission started"); break; }
            int mission = MissionManager.missionData.mission;
            started++;
            if (started == Campaign.Count + 1)
            {
                gen2AtBaseline = GC.CollectionCount(2) - Sample.InducedGen2;
                errorsAtBaseline = _errors;
            }
            if (started > Campaign.Count)
            {
                if (!samples.TryGetValue(mission, out var list)) samples[mission] = list = new List<Sample>();
                list.Add(Sample.Take());
            }
            Retained(output, ref oldLevel);
            int limit = (int)(MissionSeconds * 60);
            for (int f = 0; f < limit && MissionManager.missionInProgress; f++) { host.Frame(); frames++; }
            bool done = MissionManager.missionData.completed && !MissionManager.missionInProgress;
            if (done) completed++;
            else failed++;
            host.RunFrames((int)(EndSeconds * 60));
            frames += (int)(EndSeconds * 60);
            if (!done) GameData.mission = mission % Campaign.Count + 1;
            Press(done ? "ContinueButton" : "RetryButton");
        }
        double elapsed = wall.Elapsed.TotalSeconds;
        VirtualInput.ReleaseAll();

        output.Note("soak: " + started + " missions started (" + completed + " completed, " + failed + " failed or out of time) in "
            + elapsed.ToString("0") + " s, " + frames + " frames (" + (frames / 60.0 / elapsed).ToString("0.0") + "x real time)");
        if (_firstError is not null) output.Note("first error: " + _firstError);
        output.Figure("missions_started", started);
        if (gen2AtBaseline < 0)
        {
            output.Note("the soak ended within its warm-up pass; give it more time (bench -- soak SECONDS)");
            output.Figure("errors_logged", _errors);
            host.Shutdown();
            return;
        }
        // Each mission's last start against its start half-way through the run (the second pass at the
        // earliest): caches that fill up to a bound (voices, templates made on first use) settle in the first half.
        double rss = 0, managed = 0, live = 0;
        int compared = 0;
        foreach (var (mission, list) in samples)
        {
            if (list.Count < 2) continue;
            Sample first = list[(list.Count - 1) / 2], last = list[^1];
            compared++;
            rss = Math.Max(rss, 100.0 * (last.Rss - first.Rss) / first.Rss);
            managed = Math.Max(managed, 100.0 * (last.Managed - first.Managed) / first.Managed);
            live = Math.Max(live, last.Live - first.Live);
            if (last.Live != first.Live)
                output.Note("mission " + mission + ": " + first + " -> " + last + "; " + last.RootsChangedSince(first));
        }
        if (samples.TryGetValue(1, out var one))
            output.Note("mission 1's starts, managed MB: " + string.Join(" ", one.ConvertAll(x => (x.Managed >> 20).ToString())));
        output.Note("missions compared with their start half-way through: " + compared);
        output.Figure("rss_growth_pct", Math.Round(rss, 2));
        output.Figure("managed_growth_pct", Math.Round(managed, 2));
        output.Figure("live_objects_growth", (long)live);
        output.Figure("gen2_collections", GC.CollectionCount(2) - Sample.InducedGen2 - gen2AtBaseline);
        output.Figure("errors_logged", _errors - errorsAtBaseline);
        output.Figure("errors_logged_in_warmup", errorsAtBaseline);
        host.Shutdown();
    }

    /// <summary>A button of the results, pressed as a player would. Its own method, so no local of the loop keeps
    /// the interface of a level that has gone alive.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void Press(string aButton) => (Scripts.interfaceScript as InterfaceScript)?.OnButton(aButton);

    /// <summary>Once: when objects of the level before are still alive after a full collection, notes the chain
    /// of fields holding each of a few; then it is done. The first call remembers the level's roots.</summary>
    private static void Retained(BenchOutput output, ref List<WeakReference<SceneObject>>? aLevel)
    {
        if (_diagnosed) return;
        if (aLevel is null)
        {
            aLevel = new List<WeakReference<SceneObject>>();
            foreach (var root in SceneManager.ActiveSceneInternal.GetRootObjects())
            {
                aLevel.Add(new WeakReference<SceneObject>(root));
                for (int i = 0; i < root.Transform.ChildCount; i++) aLevel.Add(new WeakReference<SceneObject>(root.Transform.GetChild(i).Owner));
            }
            return;
        }
        GC.Collect(2, GCCollectionMode.Forced, true, true);
        GC.WaitForPendingFinalizers();
        Sample.InducedGen2 += 1;
        int held = 0, shown = 0;
        foreach (var weak in aLevel)
        {
            if (!weak.TryGetTarget(out var old) || old.IsAlive) continue;
            held++;
            if (shown++ < 4) output.Note("still held: " + old.Name + ": " + (RetentionPath.Find(old) ?? "no path from a static field"));
        }
        output.Note("objects of the level before still held: " + held + " of " + aLevel.Count);
        _diagnosed = true;
    }

    private static bool _diagnosed;

    /// <summary>One look at the process at a mission's start, after a full, compacting collection so that memory
    /// counts what is still held; the collections it causes itself are counted apart from the game's.</summary>
    private sealed record Sample(long Rss, long Managed, int Live, int Objects, int Templates, int Renderers, int Groups,
        int Batches, int Bodies, Dictionary<string, int> Roots)
    {
        public static int InducedGen2;

        public static Sample Take()
        {
            int before = GC.CollectionCount(2);
            GC.Collect(2, GCCollectionMode.Aggressive, true, true);
            GC.WaitForPendingFinalizers();
            InducedGen2 += GC.CollectionCount(2) - before;
            using var self = Process.GetCurrentProcess();
            return new Sample(self.WorkingSet64, GC.GetTotalMemory(false), LiveCounts.Total, LiveCounts.SceneObjects,
                LiveCounts.Templates, LiveCounts.Renderers, LiveCounts.InstanceGroups, LiveCounts.StaticBatches,
                LiveCounts.PhysicsBodies, LiveCounts.ByRoot());
        }

        /// <summary>The roots whose object counts differ from <paramref name="anEarlier"/>'s.</summary>
        public string RootsChangedSince(Sample anEarlier)
        {
            var changed = new List<string>();
            foreach (var (name, n) in Roots)
            {
                anEarlier.Roots.TryGetValue(name, out int was);
                if (n != was) changed.Add(name + " " + was + " -> " + n);
            }
            foreach (var (name, was) in anEarlier.Roots)
                if (!Roots.ContainsKey(name)) changed.Add(name + " " + was + " -> 0");
            return string.Join(", ", changed);
        }

        public override string ToString() =>
            "objects " + Objects + ", templates " + Templates + ", renderers " + Renderers + ", groups " + Groups + ", batches "
            + Batches + ", bodies " + Bodies + ", managed " + (Managed >> 20) + " MB, rss " + (Rss >> 20) + " MB";
    }
}
