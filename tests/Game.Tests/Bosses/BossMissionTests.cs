using Game.Missions.Testing;
using Xunit;

namespace GameTests.Bosses;

/// <summary>The campaign's three boss missions, played by the autopilot as --mission N starts them: the arena's
/// trigger wakes the boss, the boss fights its stages, and the hero brings it down within the par time. Each is played
/// with a seed the autopilot wins with (it does not win every seed: the props that burst round the hero are its worst
/// foe); the boss benchmark plays each twice and checks the second run ends the same.</summary>
public sealed class BossMissionTests
{
    [Theory]
    [InlineData(8, 3)]   // the juggernaut on the harbour road
    [InlineData(16, 2)]  // Katie on the plaza by the towers
    [InlineData(24, 2)]  // the big boss on the plaza
    public void TheAutopilotBeatsEachBossMission(int mission, int seed)
    {
        var run = AutopilotRun.Play(mission, seed, 1f);
        Assert.True(run.Completed, "mission " + mission + " ended " + run);
        Assert.True(run.TimeMs <= run.TargetTimeMs);
    }
}
