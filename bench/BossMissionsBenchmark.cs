using Engine.Logging;
using Game.Missions.Testing;

namespace Bench;

/// <summary>
/// The three boss missions played by the autopilot, headless at 60 frames per second: each once with every seed of
/// BOSS_SEEDS (1 to 8 unless given, as "1,2,3"), printing how many it won and which, and the first seed's run twice,
/// whether it was completed, its time against the par, and whether the second run ended exactly as the first (time,
/// score and frames).
/// </summary>
public sealed class BossMissionsBenchmark : IBenchmark
{
    private static readonly int[] Missions = { 8, 16, 24 };

    public string Name => "bossmissions";

    public void Run(BenchOutput output)
    {
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Error;
        try
        {
            var text = System.Environment.GetEnvironmentVariable("BOSS_SEEDS");
            var seeds = System.Array.ConvertAll(string.IsNullOrEmpty(text) ? "1,2,3,4,5,6,7,8".Split(',') : text.Split(','),
                s => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture));
            foreach (int n in Missions)
            {
                int won = 0;
                var wins = new System.Text.StringBuilder();
                AutopilotResult? first = null;
                foreach (int seed in seeds)
                {
                    var run = AutopilotRun.Play(n, seed, 1f);
                    first ??= run;
                    if (!run.Completed) continue;
                    won++;
                    wins.Append(' ').Append(seed);
                }
                var again = AutopilotRun.Play(n, seeds[0], 1f);
                output.Note("mission " + n + " won with the seeds" + wins);
                output.Figure("mission" + n + "_won", won);
                output.Figure("mission" + n + "_played", seeds.Length);
                output.Figure("mission" + n + "_completed", first!.Value.Completed ? 1 : 0);
                output.Figure("mission" + n + "_time_ms", first.Value.TimeMs);
                output.Figure("mission" + n + "_par_ms", first.Value.TargetTimeMs);
                output.Figure("mission" + n + "_repeat_same", first == again ? 1 : 0);
            }
        }
        finally
        {
            Log.MinimumLevel = level;
        }
    }
}
