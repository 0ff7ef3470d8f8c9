/*
 * Checks pausing, resuming and leaving a level, and what the flow does when start-up has not run.
 * FlowStage supplies a host with 0.1 s frames and, for most tests, a started LevelScript whose
 * methods are called directly. Frames are then run, because scene loads, key checks and delayed
 * calls take effect there. Pause flag, time scale, fixed step, volume and the current level script
 * are static state, which is why a level has to restore them when it is left.
 */
using Engine.Audio;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Game.Core;
using Game.Flow;
using Game.Tables;
using Xunit;

namespace GameTests.Flow;

public sealed class LevelFlowTests
{
    /// <summary>
    /// Counts fixed steps, which shows whether the world is moving, and carries the delayed call
    /// that must freeze with it.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void PausingInSlowMotionKeepsTheTimeScaleAndHoldsTheWorldUntilResumed()
    {
        var (host, level) = FlowStage.Level();
        var mover = new SceneObject("Mover").AddComponent<Mover>();
        int fired = 0;
        // Due after 0.3 s of world time, which is 3 s of real time at a scale of 0.1.
        mover.Invoke(() => fired++, 0.3f);
        Time.TimeScale = 0.1f;
        using var cap = new LogCapture();

        level.PauseGame();
        Assert.True(cap.Contains("[LevelScript] Game paused"));
        Assert.True(Data.pause);
        Assert.True(Time.WorldPaused);
        // The pause holds the world through its own flag and leaves the scale alone, so slow
        // motion survives it.
        Assert.Equal(0.1f, Time.TimeScale);
        Assert.Equal(0.1f, level.pTimeScale);
        int steps = mover.Steps;
        // Five real seconds, enough for the delayed call to fire if the pause did not hold it.
        host.RunFrames(50);
        Assert.Equal(steps, mover.Steps);
        Assert.Equal(0, fired);

        Time.TimeScale = 1f; // something changes the scale under the menu; resuming puts the remembered one back
        level.UnPauseGame();
        Assert.False(Data.pause);
        Assert.False(Time.WorldPaused);
        Assert.Equal(0.1f, Time.TimeScale);
        // 50 frames x 0.1 s x 0.1 scale = 0.5 s of world time, past the 0.3 s the call was waiting
        // for.
        host.RunFrames(50);
        Assert.True(mover.Steps > steps);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void ResumingWithoutAPauseLeavesASlowMotionStartedSinceAlone()
    {
        var (_, level) = FlowStage.Level();
        Time.TimeScale = 0.1f;
        level.PauseGame();
        level.UnPauseGame();
        Time.TimeScale = 0.5f;
        // Nothing is paused now, so this must not bring back the 0.1 remembered from the earlier
        // pause.
        level.UnPauseGame();
        Assert.Equal(0.5f, Time.TimeScale);
    }

    /// <summary>
    /// With music on, leaving puts the volume back to 1. The last row has it off and must keep the
    /// 0.3 set by the test.
    /// </summary>
    public static TheoryData<string, bool, string, bool, string, float> Leaving => new()
    {
        // operation, music on, scene loaded, retried afterwards, log line, listener volume afterwards
        { "Retry", true, "Game", true, "Attempt to retry Level", 1f },
        { "Quit", true, "Game", false, "Attempt to quit Level", 1f },
        { "Next", true, "Loading", false, "Attempt to go to next Level", 1f },
        { "Quit", false, "Game", false, "Attempt to quit Level", 0.3f },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void LeavingFromAPausedSlowMotionResumesFirstAndLeavesNoTrace(string operation, bool music, string scene,
        bool retried, string logLine, float volume)
    {
        var (host, level) = FlowStage.Level();
        Data.music = music;
        AudioListener.Volume = 0.3f;
        Time.TimeScale = 0.1f;
        // A fixed step shrunk to match the slow motion, 0.02 x 0.1. Left behind, it would carry
        // over into the next scene.
        Time.FixedDeltaTime = 0.002f;
        level.PauseGame();
        bool pausedWhenLogged;
        using var cap = new LogCapture();

        if (operation == "Retry") level.RetryGame();
        else if (operation == "Quit") level.QuitGame();
        else level.NextLevel();
        // Read before a frame runs, so the resume must happen inside the call and not as a
        // by-product of the scene load.
        pausedWhenLogged = Data.pause;
        host.RunFrames(1);

        Assert.True(cap.Contains(logLine));
        Assert.False(pausedWhenLogged);
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        Assert.Equal(retried, Data.retried);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
        Assert.Equal(volume, AudioListener.Volume);
        Assert.False(Data.pause);
        Assert.False(Time.WorldPaused);
        // Reloading "Game" builds a new LevelScript, so the old one must have been replaced.
        // "Loading" has none, so the reference must be cleared.
        if (scene == "Game") Assert.NotSame(level, Scripts.levelScript);
        else Assert.Null(Scripts.levelScript);
    }

    [Fact]
    public void TheNextLevelKeepsTheRetriedFlag()
    {
        var (host, level) = FlowStage.Level();
        // The flag starts out false, so a next level that cleared it would go unnoticed unless it
        // is set first.
        Data.retried = true;
        level.NextLevel();
        host.RunFrames(1);
        Assert.True(Data.retried);
    }

    [Fact]
    public void ThePauseKeysWorkOnceTheLevelStartsAndStopWhenItIsComplete()
    {
        var (host, level) = FlowStage.Level();
        // A value no mission uses here, so the 4 below can come only from the hook being called.
        int setUp = -1;
        MissionsHook.SetupMission = m => setUp = m;
        bool pressed = true;
        // Reports P as released in every frame, so whether a pause follows depends on the level
        // alone.
        InputHook.KeyReleased = k => pressed && k == "P";
        host.RunFrames(2);
        Assert.False(Data.pause);

        GameData.mission = 4;
        level.StartLevel();
        Assert.Equal(4, setUp);
        Assert.True(level.acceptUserInput);
        host.RunFrames(1);
        Assert.True(Data.pause);

        level.UnPauseGame();
        // No frame runs between resuming and completing, so the key cannot pause the level again
        // in between.
        level.LevelComplete();
        host.RunFrames(2);
        Assert.False(Data.pause);
        Assert.False(Data.pausingAllowed);
    }

    [Theory]
    [InlineData("Level", "[LevelScript] Switching to StartUp scene!")]
    [InlineData("Loader", "[LoaderScript] Switching to StartUp scene!")]
    public void WithoutStartUpTheFlowLoadsTheStartUpSceneAndDoesNothingElse(string kind, string warning)
    {
        var host = FlowStage.Host();
        bool startUpBuilt = false;
        SceneManager.Register("StartUp", () => startUpBuilt = true);
        SceneManager.Register("Game", static () => { });
        host.Start();
        // Starting the host may build this scene itself. Clearing the flag makes it stand for a
        // load caused by the flow.
        startUpBuilt = false;
        using var cap = new LogCapture();

        var o = new SceneObject(kind);
        if (kind == "Level") o.AddComponent<LevelScript>();
        else o.AddComponent<LoaderScript>();
        host.RunFrames(1);

        Assert.True(cap.Contains(warning));
        // Passes if the object is inactive, destroyed, or StartUp has become the active scene.
        Assert.False(o.ActiveSelf && o.IsAlive && SceneManager.ActiveScene.Name != "StartUp");
        Assert.True(startUpBuilt);
        Assert.Null(Scripts.levelScript);
        // The loader must turn back before its normal start, or it would work without what
        // start-up prepares.
        Assert.False(cap.Contains("[LoaderScript] Start called"));
    }
}
