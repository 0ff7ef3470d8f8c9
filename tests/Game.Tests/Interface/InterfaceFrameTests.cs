using System;
using Engine.Inputs;
using Game.Missions;
using Game.Tables;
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
        s.Seconds(1f);
        Measure(s);
        s.Key(Key.Escape);
        Assert.True(Data.pause);
        s.Seconds(1.5f);
        Measure(s);
    }

    private static void Measure(InterfaceStage s)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.Host.RunFrames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
