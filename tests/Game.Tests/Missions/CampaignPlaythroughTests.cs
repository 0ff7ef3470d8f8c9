using Game.Core;
using Game.Missions;
using Game.Missions.Testing;
using Game.Tables;
using Xunit;

namespace GameTests.Missions;

public sealed class CampaignPlaythroughTests
{
    [Fact]
    public void TheFirstTwoMissionsAreWonInOrderThroughTheMenusAndTheProgressIsKeptInMemory()
    {
        var play = new CampaignPlaythrough();
        try
        {
            play.Play(7, 1, 2);
            Assert.Equal(2, play.Runs.Count);
            foreach (var run in play.Runs)
            {
                Assert.True(run.Completed, "mission " + run.Mission + " ended " + run);
                Assert.Equal(1, run.Tries);
                Assert.InRange(run.TimeMs, 1, (int)(CampaignPlaythrough.ParTimes * run.TargetTimeMs));
            }
            // Won through the results panel: the third mission is open, both bests are stored and saved.
            Assert.Equal(3, GameData.unlockedMissions);
            Assert.True(MissionManager.GetMissionByID(1)?.completed);
            Assert.True(MissionManager.GetMissionByID(2)?.completed);
            // A fresh progress in memory, never the player's own.
            Assert.IsType<MemoryKeyValueStore>(UserData.Store);
        }
        finally
        {
            play.Finish();
        }
    }
}
