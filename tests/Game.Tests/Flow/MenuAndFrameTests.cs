using System;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Core;
using Game.Scenes;
using Game.Tables;
using GameTests.Tables;
using Xunit;

namespace GameTests.Flow;

public sealed class MenuAndFrameTests
{
    /// <summary>The program's scenes, run until the menu shows.</summary>
    private static void ToTheMenu()
    {
        var host = FlowStage.Host(1.0 / 60.0);
        Engine.Assets.Resources.Register(ContentTexts.GlobalsPath, TestGame.GlobalsWith(("Preloader", "false")));
        GameScenes.Register();
        Assert.True(host.RunUntil(static () => SceneManager.ActiveScene.Name == "Game", 30));
        host.RunFrames(2);
    }

    private static void Click(string name) => SceneObject.Find(name)!.GetComponent<Button>()!.Press();

    private static Engine.Hosting.HeadlessHost Host => (Engine.Hosting.HeadlessHost)Engine.Hosting.GameHost.Current!;

    [Fact]
    public void TheMenuStartsTheLevelAndThePausePanelResumesRetriesAndQuits()
    {
        ToTheMenu();
        int setUp = 0;
        MissionsHook.SetupMission = _ => setUp++;
        Assert.NotNull(SceneObject.Find("Interface/MenuPanel"));
        Assert.Null(SceneObject.Find("Interface/GamePanel"));

        Click("Interface/MenuPanel/StartButton");
        Assert.Equal("Level", Data.scene);
        Assert.Equal(1, setUp);
        Assert.Null(SceneObject.Find("Interface/MenuPanel"));

        Click("Interface/GamePanel/PauseButton");
        Assert.True(Data.pause && Time.WorldPaused);
        Click("Interface/PausePanel/PauseResumeButton");
        Assert.False(Data.pause || Time.WorldPaused);
        Assert.NotNull(SceneObject.Find("Interface/GamePanel"));

        Click("Interface/GamePanel/PauseButton");
        Click("Interface/PausePanel/RetryButton");
        Host.RunFrames(2);
        Assert.True(Data.retried);
        Assert.Equal(2, setUp); // a retry goes straight back into the level
        Assert.NotNull(SceneObject.Find("Interface/GamePanel"));

        Click("Interface/GamePanel/PauseButton");
        Click("Interface/PausePanel/PauseQuitButton");
        Host.RunFrames(2);
        Assert.False(Data.retried);
        Assert.Equal("Menu", Data.scene);
        Assert.NotNull(SceneObject.Find("Interface/MenuPanel"));
        Assert.False(Data.pause || Time.WorldPaused);
    }

    [Fact]
    public void TheGameSceneFramesAllocateNothingInTheMenuInTheLevelOrPaused()
    {
        ToTheMenu();
        // The level's own frames with the hero in play. What the mission's spawners make (the hidden package in
        // its first second, enemies later) is an object made like any other, so no enemies are built and the
        // level is measured once the package is out.
        GameData.buildAI = false;
        bool pressed = false;
        InputHook.KeyReleased = k => pressed && k == "P";
        Host.RunFrames(30);
        Measure();
        Click("Interface/MenuPanel/StartButton");
        Host.RunFrames(120);
        Measure();
        pressed = true;
        Host.RunFrames(1);
        pressed = false;
        Assert.True(Data.pause);
        Host.RunFrames(30);
        Measure();
    }

    private static void Measure()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
