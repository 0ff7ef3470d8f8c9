/*
 * Boots the game headless and checks its start-up: the order of steps, the save, faulty texts, a
 * second start-up object, and what losing focus or pausing does later. Boot resets the static
 * state, chooses the save store and registers the scenes. A test then sets its hooks, which must
 * happen before the first frame because start-up runs by then. Start-up reads the texts when its
 * object awakes, and a frame later loads progress, makes the managers and opens the Loading scene.
 * Results are read from the log and from the static game data.
 */
using System.Collections.Generic;
using Engine.Assets;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Game.Audio;
using Game.Core;
using Game.Services;
using Game.Tables;
using GameTests.Tables;
using Xunit;

namespace GameTests.Core;

public sealed class StartUpTests
{
    private sealed class FakeMedals : IMedalsManager { }

    private sealed class FakeLevel : ILevelScript
    {
        public int Pauses;
        public void PauseGame() { Pauses++; Data.pause = true; }
    }

    /// <summary>A host with the three scenes in build order; the start-up scene is built at once.</summary>
    private static HeadlessHost Boot(string? globals = null, MemoryKeyValueStore? store = null)
    {
        // A test that needs a prepared save passes its own store; otherwise the empty one from the
        // reset is used. Globals are replaced only when given, so null keeps the built-in text.
        var host = new HeadlessHost();
        var fresh = TestGame.ResetProcess();
        UserData.Store = store ?? fresh;
        if (globals is not null) Resources.Register(ContentTexts.GlobalsPath, globals);
        SceneManager.Register("StartUp", static () => new SceneObject("StartUp").AddComponent<StartUpCode>());
        SceneManager.Register("Loading", static () => new SceneObject("LoaderMarker"));
        SceneManager.Register("Game", static () => { });
        return host;
    }

    [Fact]
    public void StartUpRunsInTheOrderOfItsStepsWithItsLogLines()
    {
        using var cap = new LogCapture();
        var host = Boot(TestGame.GlobalsWith(("TargetFrameRate", "30")));
        int frameRateWhileReading = 0;
        // This hook is called during start-up before the globals' frame rate applies, which lets
        // it record the rate in force at that moment.
        PlatformHook.ApplicationAddress = () => { frameRateWhileReading = Time.TargetFrameRate; return "app/"; };
        MissionsHook.LoadMissionProgress = p => Log.Info("hook: missions " + p);
        AudioHook.CreateManager = () => { Log.Info("hook: audio, input manager " + (Scripts.inputManager is null ? "not yet" : "made")); return new AudioManager(); };
        MedalsHook.CreateManager = () => { Log.Info("hook: medals"); return new FakeMedals(); };
        LocalizationHook.Init = () => Log.Info("hook: languages");

        host.Start();
        // Start-up first sets 60 and then takes the 30 from the globals, so the hook sees 60 and
        // the end value is 30.
        Assert.Equal(60, frameRateWhileReading);
        Assert.Equal(30, Time.TargetFrameRate);
        Assert.Equal("StartUp", SceneManager.ActiveScene.Name);
        host.RunFrames(1);

        // Loading fails because the store is empty, so the mission progress passed on is the
        // default, Dynamic. The audio manager is made before the input manager, which its hook
        // line proves.
        var expected = new List<string>
        {
            "[StartUpCode] Awake() called.", "LoadText", "LoadText", "Text Loading Complete", "CopyFromGlobalsToData",
            "[StartUpCode] Initialize() called.", "[UserData] Loading: failed.", "hook: missions Dynamic",
            "[Scripts] Initialize()", "hook: audio, input manager not yet", "hook: medals", "hook: languages",
        };
        var seen = new List<string>();
        // Other log lines are dropped, so new messages elsewhere do not break the comparison of
        // the order.
        foreach (var (_, message) in cap.Lines)
            if (message.StartsWith("[StartUpCode]") || message.StartsWith("hook:") || message.StartsWith("[Scripts]") ||
                message == "LoadText" || message == "Text Loading Complete" || message == "CopyFromGlobalsToData" ||
                message == "[UserData] Loading: failed.")
                seen.Add(message);
        Assert.Equal(expected, seen);

        Assert.Equal("Loading", SceneManager.ActiveScene.Name);
        // The start-up object must outlive the change to the Loading scene.
        Assert.NotNull(SceneObject.Find("StartUp"));
        Assert.True(SceneObject.Find("StartUp")!.GetComponent<StartUpCode>()!.Initialized);
        Assert.IsType<AudioManager>(Scripts.audioManager);
        Assert.IsType<FakeMedals>(Scripts.medalsManager);
        Assert.NotNull(Scripts.inputManager);
        Assert.NotNull(Scripts.cheatManager);
        // The medal progression is the globals' own table object, not a copy, so a change to one
        // shows in the other.
        Assert.Same(Data.Globals["MedalProgression"].d, GameData.medalProgression);
        Assert.NotEqual("", ((MemoryKeyValueStore)UserData.Store).GetString("Save"));
        Assert.Equal("app/", Data.basePath);
    }

    [Fact]
    public void ASecondStartUpObjectRemovesItselfAndChangesNothing()
    {
        var host = Boot();
        host.Start();
        host.RunFrames(2);
        var input = Scripts.inputManager;
        GameData.cash = 55;
        // Set by hand to show how far the second object gets: it sets the rate back to 60 as it
        // awakes, then gives way before it reads texts or initializes.
        Time.TargetFrameRate = 30;
        using var cap = new LogCapture();

        SceneManager.LoadScene("StartUp");
        host.RunFrames(3);

        Assert.True(cap.Contains("[StartUpCode] Awake() called."));
        Assert.False(cap.Contains("LoadText"));
        Assert.False(cap.Contains("[StartUpCode] Initialize() called."));
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Same(input, Scripts.inputManager);
        Assert.Equal(55, GameData.cash);
        // The object still found is the first one, since the second never initialized.
        Assert.True(SceneObject.Find("StartUp")!.GetComponent<StartUpCode>()!.Initialized);
    }

    /// <summary>
    /// With LoadUserData off, start-up must neither read nor overwrite the save, yet still go on to
    /// the Loading scene.
    /// </summary>
    [Fact]
    public void WithoutLoadUserDataNoProgressIsRead()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("Save", "anything");
        var host = Boot(TestGame.GlobalsWith(("LoadUserData", "false")), store);
        bool missionsCalled = false;
        MissionsHook.LoadMissionProgress = _ => missionsCalled = true;
        using var cap = new LogCapture();
        host.RunFrames(2);

        Assert.False(missionsCalled);
        Assert.False(cap.Contains("[UserData]"));
        Assert.Equal("anything", store.GetString("Save"));
        Assert.Equal(0, GameData.cash);
        Assert.Equal("Loading", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void SavedProgressIsLoadedBeforeAnyManagerExists()
    {
        // Writes a save as an earlier session would, then boots with that same store, so the
        // values have to come back through it.
        TestGame.Fresh();
        GameData.cash = 4321;
        GameData.missionProgress = "Stored";
        UserData.Save();
        var store = (MemoryKeyValueStore)UserData.Store;

        var host = Boot(null, store);
        string? progress = null;
        // The -1 tells a hook that never ran from one that ran before the cash was loaded.
        int cashWhenAudioMade = -1;
        MissionsHook.LoadMissionProgress = p => progress = p;
        AudioHook.CreateManager = () => { cashWhenAudioMade = GameData.cash; return null; };
        host.RunFrames(1);

        Assert.Equal("Stored", progress);
        Assert.Equal(4321, cashWhenAudioMade);
    }

    /// <summary>
    /// The first line is well formed but gives an int key a fraction, which fails when the globals
    /// are copied. The second lacks its closing bracket, which fails while the text is read.
    /// </summary>
    [Theory]
    [InlineData("Cash 1.5\n", "[Data] Globals key Cash: Got uninitialized int")]
    [InlineData("Broken [#a:1\n", "a built-in text is faulty: Globals.txt line {last}: Did not read ]")]
    public void AFaultyBuiltInTextStopsStartUpAndLeavesTheSaveAlone(string addedLine, string logged)
    {
        var store = new MemoryKeyValueStore();
        store.SetString("Save", "the player's progress");
        var host = Boot(TestGame.Globals + addedLine, store);
        using var cap = new LogCapture();
        host.RunFrames(3);

        Assert.True(cap.Contains("[StartUpCode] Start-up stopped: "));
        // The added line comes after the final line break of the globals. If those have 3 lines,
        // the split gives 4 parts, and 4 is the number of the added line.
        int last = TestGame.Globals.Split('\n').Length;
        Assert.True(cap.Contains(logged.Replace("{last}", last.ToString())));
        Assert.True(host.QuitRequested);
        // A stopped start-up must not write, or defaults would replace the player's progress.
        Assert.Equal("the player's progress", store.GetString("Save"));
        Assert.Equal("StartUp", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void AGlobalsTextWithoutMedalProgressionStopsAtTheStartStep()
    {
        // A null value takes the key out of the globals text.
        var host = Boot(TestGame.GlobalsWith(("MedalProgression", null), ("SaveList", "[VersionNumber,Cash]")));
        using var cap = new LogCapture();
        host.RunFrames(2);
        Assert.True(cap.Contains("[StartUpCode] Start-up stopped: the globals are faulty: The globals lack the required key MedalProgression"));
        Assert.True(host.QuitRequested);
    }

    /// <summary>
    /// Each of the first three steps leaves one condition unmet: the scene is not Level, no mission
    /// is running, or the game runs in the development environment. None of them may pause.
    /// </summary>
    [Fact]
    public void LosingFocusPausesOnlyAMissionInProgress()
    {
        var host = Boot();
        host.RunFrames(2);
        var level = new FakeLevel();
        Scripts.levelScript = level;
        bool inProgress = false;
        MissionsHook.MissionInProgress = () => inProgress;

        Data.scene = "Menu";
        inProgress = true;
        host.NotifyFocus(false);
        Assert.Equal(0, level.Pauses);

        Data.scene = "Level";
        inProgress = false;
        host.NotifyFocus(false);
        Assert.Equal(0, level.Pauses);

        inProgress = true;
        PlatformHook.IsDevelopmentEnvironment = () => true;
        host.NotifyFocus(false);
        Assert.Equal(0, level.Pauses);

        PlatformHook.IsDevelopmentEnvironment = () => false;
        host.NotifyFocus(false);
        // Getting the focus back must not pause again, so the count stays at 1.
        host.NotifyFocus(true);
        Assert.Equal(1, level.Pauses);
    }

    [Fact]
    public void OnlyResumesAfterTheFirstPauseNoticeAskForAnAdvertisement()
    {
        var host = Boot();
        new SceneObject("Ads").AddComponent<AdvertisingSample>();
        host.RunFrames(2);
        Assert.NotNull(Scripts.advertising);
        using var cap = new LogCapture();

        // A resume with no pause before it must ask for nothing, and neither may the pause itself.
        // The resume that follows a pause makes the request.
        host.NotifyPause(false);
        Assert.False(cap.Contains("[AdvertisingSample] Interstitial requested"));
        host.NotifyPause(true);
        Assert.False(cap.Contains("[AdvertisingSample] Interstitial requested"));
        host.NotifyPause(false);
        Assert.True(cap.Contains("[AdvertisingSample] Interstitial requested"));
    }
}
