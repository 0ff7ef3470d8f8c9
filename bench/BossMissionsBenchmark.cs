using Engine.Logging;
using Game.Missions.Testing;

namespace Bench;

/// <summary>
/// The three boss missions played by the autopilot, headless at 60 frames per second, each twice with the seed the
/// tests play it with: whether it was completed, its time against the par, and whether the second run ended exactly as
/// the first (time, score and frames). BOSS_SEEDS=1,2,3 plays each mission once with each of those seeds instead and
/// prints how many it won.
/// </summary>
public sealed class BossMissionsBenchmark : IBenchmark
{
    private static readonly (int Mission, int Seed)[] Missions = { (8, 3), (16, 2), (24, 2) };

    public string Name => "bossmissions";

    public void Run(BenchOutput output)
    {
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Error;
        try
        {
            var seeds = System.Environment.GetEnvironmentVariable("BOSS_SEEDS");
            if (!string.IsNullOrEmpty(seeds))
            {
                foreach (var (n, _) in Missions)
                {
                    int won = 0, played = 0;
                    var wins = new System.Text.StringBuilder();
                    foreach (string text in seeds.Split(','))
                    {
                        played++;
                        if (!AutopilotRun.Play(n, int.Parse(text, System.Globalization.CultureInfo.InvariantCulture), 1f).Completed) continue;
                        won++;
                        wins.Append(' ').Append(text);
                    }
                    output.Note("mission " + n + " won with the seeds" + wins);
                    output.Figure("mission" + n + "_won", won);
                    output.Figure("mission" + n + "_played", played);
                }
                return;
            }
            foreach (var (n, seed) in Missions)
            {
                var first = AutopilotRun.Play(n, seed, 1f);
                var second = AutopilotRun.Play(n, seed, 1f);
                output.Figure("mission" + n + "_completed", first.Completed ? 1 : 0);
                output.Figure("mission" + n + "_time_ms", first.TimeMs);
                output.Figure("mission" + n + "_par_ms", first.TargetTimeMs);
                output.Figure("mission" + n + "_repeat_same", first == second ? 1 : 0);
            }
        }
        finally
        {
            Log.MinimumLevel = level;
        }
    }
}
