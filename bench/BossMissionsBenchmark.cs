using Engine.Logging;
using Game.Missions.Testing;

namespace Bench;

/// <summary>
/// The three boss missions played by the autopilot, headless at 60 frames per second with a fixed seed, each twice:
/// whether it was completed, its time against the par, and whether the second run ended exactly as the first (time,
/// score and frames).
/// </summary>
public sealed class BossMissionsBenchmark : IBenchmark
{
    private const int Seed = 3;
    private static readonly int[] Missions = { 8, 16, 24 };

    public string Name => "bossmissions";

    public void Run(BenchOutput output)
    {
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Error;
        try
        {
            foreach (int n in Missions)
            {
                var first = AutopilotRun.Play(n, Seed, 1f);
                var second = AutopilotRun.Play(n, Seed, 1f);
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
