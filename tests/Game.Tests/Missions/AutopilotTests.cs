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
    public void TheAutopilotTurnsTheViewOntoTheNearestTargetAndPullsTheTriggerThroughTheVirtualInput()
    {
        // Mission 3's targets are red barrels in the yard; the nearest stands 13 m off to the start's left.
        var stage = new MissionStage().StraightInto(3);
        var autopilot = new SceneObject("Autopilot").AddComponent<MissionAutopilot>();
        stage.Seconds(1f);
        var hero = Tovrik.Instance!;
        Assert.Equal("RedBarrel_1", hero.hitData.sceneObject?.Name);
        Assert.True(VirtualInput.IsHeld(MissionAutopilot.Fire));
        Assert.True(hero.controller!.primaryFire);
        Assert.True(autopilot.FramesOnTarget > 0);

        // Out of play it lets every control go.
        MissionManager.AbortMission();
        stage.Host.RunFrames(2);
        Assert.False(VirtualInput.IsHeld(MissionAutopilot.Fire));
        Assert.Equal(0f, VirtualInput.GetAxis(MissionAutopilot.Vertical));
    }
}
