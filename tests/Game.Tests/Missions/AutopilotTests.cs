using Engine.Inputs;
using Engine.Scenes;
using Game.Characters;
using Game.Missions;
using Game.Missions.Testing;
using Xunit;

namespace GameTests.Missions;

public sealed class AutopilotTests
{
    [Fact]
    public void TheAutopilotTurnsTheViewOntoATargetAndPullsTheTriggerThroughTheVirtualInput()
    {
        // Mission 3's targets are red barrels in the yard, the nearest some 19 m from the start.
        var stage = new MissionStage().StraightInto(3);
        var autopilot = new SceneObject("Autopilot").AddComponent<MissionAutopilot>();
        bool aimedAtABarrel = false;
        for (int i = 0; i < 90 && !aimedAtABarrel; i++)
        {
            stage.Host.RunFrames(1);
            aimedAtABarrel = VirtualInput.IsHeld(MissionAutopilot.Fire) && Tovrik.Instance!.hitData.sceneObject?.Name.StartsWith("RedBarrel_") == true;
        }
        Assert.True(aimedAtABarrel);
        Assert.True(Tovrik.Instance!.controller!.primaryFire);

        // Out of play it lets every control go.
        MissionManager.AbortMission();
        stage.Host.RunFrames(2);
        Assert.False(VirtualInput.IsHeld(MissionAutopilot.Fire));
        Assert.Equal(0f, VirtualInput.GetAxis(MissionAutopilot.Vertical));
        Assert.True(autopilot.FramesOnTarget > 0);
        MissionStage.Done();
    }

    [Fact]
    public void HurtItFetchesAHealthPickUpLyingNearBeforeGoingOn()
    {
        var stage = new MissionStage().StraightInto(3);
        new SceneObject("Autopilot").AddComponent<MissionAutopilot>();
        var hero = Tovrik.Instance!;
        hero.characterData.health = 30f;
        hero.characterData.healthAsPercentage = 0.3f;
        // Behind the start, away from every barrel.
        var at = hero.Transform.Position + new System.Numerics.Vector3(0f, 0f, 12f);
        Assert.NotNull(Game.PickUps.PickUpManager.AddPickUp("HealthSmall", at));
        stage.Seconds(4f);
        Assert.True(hero.characterData.health > 30f);
        MissionStage.Done();
    }

    /// <summary>The first missions and the kinds the soldiers' and zombies' missions do not cover (the campaign
    /// benchmark plays every mission); the quickest is played twice.</summary>
    [Theory]
    [InlineData(1, false)]  // suits
    [InlineData(2, false)]  // zombies
    [InlineData(3, true)]   // red barrels
    [InlineData(4, false)]  // traffic
    [InlineData(11, false)] // buildings
    [InlineData(9, false)]  // tanks, fought from a tank of its own
    [InlineData(15, false)] // the convoy's units on the move
    public void TheAutopilotCompletesAMissionWithinThreeTimesItsParAndASecondRunEndsTheSame(int mission, bool twice)
    {
        var first = AutopilotRun.Play(mission, 11);
        Assert.True(first.Completed, "mission " + mission + " ended " + first);
        Assert.True(first.TimeMs <= 3 * first.TargetTimeMs);
        if (!twice) return;
        var second = AutopilotRun.Play(mission, 11);
        Assert.Equal((first.TimeMs, first.Score, first.Frames), (second.TimeMs, second.Score, second.Frames));
    }
}
