using System;
using System.Collections.Generic;
using System.Diagnostics;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Logging;
using Game.Characters;
using Game.Core;
using Game.Interface;
using Game.Launch;
using Game.Missions;
using Game.Scenes;
using Game.Tables;

namespace Bench;

/// <summary>
/// The campaign loop headless at full speed for ten minutes (SOAK_SECONDS changes it): one host, the shipping
/// scenes, the autopilot at the hero. Each mission runs until it ends or for <see cref="MissionSeconds"/> of game
/// time; a completed one goes on through the results' continue button (the next mission), a failed or unfinished
/// one through the retry button after choosing the next mission, as a player picking it would. The first pass
/// over the campaign is the warm-up; every later start of a mission is compared with the same mission's start in
/// the second pass: resident memory, the engine's live objects, and the full collections and errors since then.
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
        double seconds = double.TryParse(Environment.GetEnvironmentVariable("SOAK_SECONDS"), out var s) ? s : 600;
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
        MissionManager.Clear();
        GameModel.Clear();
        Tovrik.Instance = null;
        UserData.Store = new MemoryKeyValueStore();
        var host = new HeadlessHost(new HostOptions { Seed = Seed });
        GameSystems.Add(host);
        StartUpCode.AfterProgressLoaded = () =>
        {
            LaunchStart.StraightIntoMission(1);
            LaunchStart.AddAutopilot();
        };
        GameScenes.Register();
        host.Start();

        // Per mission: its sample at its start in the second pass (the baseline) and its latest one.
        var baseline = new Dictionary<int, Sample>();
        var latest = new Dictionary<int, Sample>();
        int started = 0, completed = 0, failed = 0, gen2AtBaseline = -1, errorsAtBaseline = 0;
        long frames = 0;
        var wall = Stopwatch.StartNew();
        while (wall.Elapsed.TotalSeconds < aSeconds)
        {
            if (!host.RunUntil(static () => MissionManager.missionInProgress, 60 * 30)) { output.Note("no mission started"); break; }
            int mission = MissionManager.missionData.mission;
            started++;
            if (started == Campaign.Count + 1)
            {
                gen2AtBaseline = GC.CollectionCount(2);
                errorsAtBaseline = _errors;
            }
            if (started > Campaign.Count)
            {
                var sample = Sample.Take();
                if (!baseline.ContainsKey(mission)) baseline[mission] = sample;
                latest[mission] = sample;
            }
            int limit = (int)(MissionSeconds * 60);
            for (int f = 0; f < limit && MissionManager.missionInProgress; f++) { host.Frame(); frames++; }
            bool done = MissionManager.missionData.completed && !MissionManager.missionInProgress;
            if (done) completed++;
            else failed++;
            host.RunFrames((int)(EndSeconds * 60));
            frames += (int)(EndSeconds * 60);
            var ui = Scripts.interfaceScript as InterfaceScript;
            if (done) ui?.OnButton("ContinueButton");
            else
            {
                GameData.mission = mission % Campaign.Count + 1;
                ui?.OnButton("RetryButton");
            }
        }
        double elapsed = wall.Elapsed.TotalSeconds;
        VirtualInput.ReleaseAll();

        output.Note("soak: " + started + " missions started (" + completed + " completed, " + failed + " failed or out of time) in "
            + elapsed.ToString("0") + " s, " + frames + " frames (" + (frames / 60.0 / elapsed).ToString("0.0") + "x real time)");
        if (_firstError is not null) output.Note("first error: " + _firstError);
        output.Figure("missions_started", started);
        if (gen2AtBaseline < 0)
        {
            output.Note("the soak ended within its warm-up pass; give it more time (SOAK_SECONDS)");
            output.Figure("errors_logged", _errors);
            host.Shutdown();
            return;
        }
        double rss = 0, live = 0;
        int compared = 0;
        foreach (var (mission, first) in baseline)
        {
            var last = latest[mission];
            if (ReferenceEquals(first, last)) continue;
            compared++;
            rss = Math.Max(rss, 100.0 * (last.Rss - first.Rss) / first.Rss);
            live = Math.Max(live, last.Live - first.Live);
            if (last.Live != first.Live)
                output.Note("mission " + mission + ": live " + first + " -> " + last);
        }
        output.Note("missions compared with their own second-pass start: " + compared);
        output.Figure("rss_growth_pct", Math.Round(rss, 2));
        output.Figure("live_objects_growth", (long)live);
        output.Figure("gen2_collections", GC.CollectionCount(2) - gen2AtBaseline);
        output.Figure("errors_logged", _errors - errorsAtBaseline);
        output.Figure("errors_logged_in_warmup", errorsAtBaseline);
        host.Shutdown();
    }

    private sealed record Sample(long Rss, int Live, int Objects, int Renderers, int Groups, int Batches, int Bodies)
    {
        public static Sample Take()
        {
            using var self = Process.GetCurrentProcess();
            return new Sample(self.WorkingSet64, LiveCounts.Total, LiveCounts.SceneObjects, LiveCounts.Renderers,
                LiveCounts.InstanceGroups, LiveCounts.StaticBatches, LiveCounts.PhysicsBodies);
        }

        public override string ToString() =>
            "objects " + Objects + ", renderers " + Renderers + ", groups " + Groups + ", batches " + Batches + ", bodies " + Bodies
            + ", rss " + (Rss >> 20) + " MB";
    }
}
