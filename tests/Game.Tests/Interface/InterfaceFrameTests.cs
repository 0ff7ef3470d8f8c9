using System;
using Engine.Inputs;
using Game.Missions;
using Game.Tables;
using TestSupport;
using Xunit;

namespace GameTests.Interface;

public sealed class InterfaceFrameTests
{
    [Fact]
    public void TheGameSceneFramesAllocateNothingInTheMenuInPlayOrPaused()
    {
        var s = new InterfaceStage(unlockedMissions: 1);
        s.Seconds(7f); // past the menu's fade-in and its squad gathering
        Measure(s);
        s.Key(Key.Enter);
        Assert.True(s.Until(() => MissionManager.missionInProgress && !s.Ui!.gamePanelScript!.gamePanelSequenceInProgress, 20f));
        // The spawners stop making enemies (making one is the spawners' cost, not a frame's): the HUD, the hero,
        // the city and the enemies already there are measured.
        foreach (var spawner in Spawners()) spawner.Enabled = false;
        s.Seconds(1f);
        Measure(s);
        s.Key(Key.Escape);
        Assert.True(Data.pause);
        s.Seconds(1.5f);
        Measure(s);
    }

    private static System.Collections.Generic.List<Engine.Scenes.Behaviour> Spawners()
    {
        var found = new System.Collections.Generic.List<Engine.Scenes.Behaviour>();
        foreach (var root in Engine.Scenes.SceneManager.ActiveScene.GetRootObjects())
        {
            found.AddRange(root.GetComponentsInChildren<Game.Spawners.Spawner>(true));
            found.AddRange(root.GetComponentsInChildren<Game.Spawners.EnemySpawner>(true));
        }
        return found;
    }

    private static void Measure(InterfaceStage s)
    {
        long before = ThreadAllocations.Begin();
        s.Host.RunFrames(60);
        Assert.Equal(0, ThreadAllocations.Since(before));
    }
}
