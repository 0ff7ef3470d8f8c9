using Game.Missions.Testing;
using Xunit;

namespace GameTests.Bosses;

/// <summary>The campaign's three boss missions, played by the autopilot as --mission N starts them: the arena's
/// trigger wakes the boss, the boss fights its stages, and the hero brings it down within the par time. Each is played
/// with two seeds (the boss missions' benchmark counts wins over more); a second run of one seed ends the same.</summary>
public sealed class BossMissionTests
{
    [Theory]
    [InlineData(8, 1)]   // the juggernaut on the harbour road
    [InlineData(8, 2)]
    [InlineData(16, 1)]  // Katie on the plaza by the towers
    [InlineData(16, 2)]
    [InlineData(24, 1)]  // the big boss on the plaza
    [InlineData(24, 2)]
    public void TheAutopilotBeatsEachBossMission(int mission, int seed)
    {
        var run = AutopilotRun.Play(mission, seed, 1f);
        Assert.True(run.Completed, "mission " + mission + " ended " + run);
        Assert.True(run.TimeMs <= run.TargetTimeMs);
    }

    [Fact]
    public void ASecondRunWithTheSameSeedEndsTheSame()
    {
        var first = AutopilotRun.Play(16, 1, 1f);
        Assert.Equal(first, AutopilotRun.Play(16, 1, 1f));
    }
}
