using System;
using System.Collections.Generic;
using Engine.Logging;
using Game.Core;
using Game.Missions;
using Game.Missions.Testing;
using Game.Tables;

namespace Bench;

/// <summary>
/// The campaign played by the autopilot, headless at 60 frames per second with a fixed seed: every mission whose
/// kinds exist (the content check lists the others as waiting) for up to three times its par time. Prints how many
/// were completed and playable, each one's time against its par, and the 99th percentile of the frame time over
/// all played frames.
/// </summary>
public sealed class CampaignBenchmark : IBenchmark
{
    private const int Seed = 7;

    public string Name => "campaign";

    public void Run(BenchOutput output)
    {
        var shared = new OrderedDictionary<string, DicEntry>();
        TextLoader.LoadText(ContentTexts.Read(ContentTexts.SharedPath), shared, "SharedData.txt");
        var frames = new List<double>(200000);
        int playable = 0, completed = 0;
        // The game logs every step; the figures are what matters here.
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Error;
        try
        {
            for (int n = 1; n <= Campaign.Count; n++)
            {
                var waits = MissionContentCheck.Waits(shared, n, new List<string>());
                if (waits.Count > 0)
                {
                    output.Note("mission " + n + " waits for " + string.Join(", ", waits));
                    continue;
                }
                playable++;
                var r = AutopilotRun.Play(n, Seed, 3f, 1.0 / 60.0, frames.Add);
                if (r.Completed) completed++;
                string how = r.Completed ? "completed" : r.Failed ? "failed" : "out of time";
                output.Note("mission " + n + " " + how + " in " + r.TimeMs + " ms (par " + r.TargetTimeMs + "), score " + r.Score);
                output.Figure("mission" + n + "_time_ms", r.TimeMs);
                output.Figure("mission" + n + "_par_ms", r.TargetTimeMs);
            }
        }
        finally
        {
            Log.MinimumLevel = level;
        }
        output.Figure("missions_completed", completed);
        output.Figure("missions_playable", playable);
        if (frames.Count == 0) return;
        frames.Sort();
        output.Figure("mission_frame_p99_ms", frames[(int)Math.Min(frames.Count - 1, Math.Ceiling(frames.Count * 0.99) - 1)]);
    }
}
