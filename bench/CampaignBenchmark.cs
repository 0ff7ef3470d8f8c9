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
/// all played frames, and whether a second run of the first one ends the same. The environment variable CAMPAIGN_MISSIONS ("3,11") plays only those missions, for tuning.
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
        AutopilotResult? firstPlayed = null;
        var only = Environment.GetEnvironmentVariable("CAMPAIGN_MISSIONS")?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The game logs every step; the figures are what matters here.
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Error;
        try
        {
            for (int n = 1; n <= Campaign.Count; n++)
            {
                if (only is not null && Array.IndexOf(only, n.ToString(System.Globalization.CultureInfo.InvariantCulture)) < 0) continue;
                var waits = MissionContentCheck.Waits(shared, n, new List<string>());
                if (waits.Count > 0)
                {
                    output.Note("mission " + n + " waits for " + string.Join(", ", waits));
                    continue;
                }
                playable++;
                int first = frames.Count;
                var r = AutopilotRun.Play(n, Seed, 3f, 1.0 / 60.0, frames.Add);
                var own = frames.GetRange(first, frames.Count - first);
                own.Sort();
                if (r.Completed) completed++;
                firstPlayed ??= r;
                string how = r.Completed ? "completed" : r.Failed ? "failed" : "out of time";
                output.Note("mission " + n + " " + how + " in " + r.TimeMs + " ms (par " + r.TargetTimeMs + "), score " + r.Score
                    + ", frame p99 " + Percentile(own, 0.99).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " ms, worst "
                    + (own.Count > 0 ? own[^1] : 0).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " ms");
                output.Figure("mission" + n + "_time_ms", r.TimeMs);
                output.Figure("mission" + n + "_par_ms", r.TargetTimeMs);
            }
            // The same seed plays the first mission the same way again.
            if (firstPlayed is { } again) output.Figure("repeat_same", AutopilotRun.Play(again.Mission, Seed, 3f) == again ? 1 : 0);
        }
        finally
        {
            Log.MinimumLevel = level;
        }
        output.Figure("missions_completed", completed);
        output.Figure("missions_playable", playable);
        if (frames.Count == 0) return;
        frames.Sort();
        output.Figure("mission_frame_p99_ms", Percentile(frames, 0.99));
    }

    /// <summary>The value below which the given share of the sorted times lie.</summary>
    private static double Percentile(List<double> aSorted, double aShare) =>
        aSorted.Count == 0 ? 0 : aSorted[(int)Math.Min(aSorted.Count - 1, Math.Max(0, Math.Ceiling(aSorted.Count * aShare) - 1))];
}
