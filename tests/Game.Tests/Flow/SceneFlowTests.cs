/*
 * Runs the game's registered scenes on a headless host at a sixtieth of a second a frame and
 * checks the start-up log, the loading time, the loading bar and the branding button. Each test
 * builds the host, registers a globals text with its own overrides and only then registers the
 * scenes, so the scenes start with those settings. It then runs frames until the scene or object
 * it waits for exists. Results come from captured log lines, objects found by path and static
 * state such as Scripts.
 */
using System.Collections.Generic;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Core;
using Game.Flow;
using Game.Scenes;
using Game.Tables;
using GameTests.Tables;
using Xunit;

namespace GameTests.Flow;

/// <summary>The game's own three scenes, run headless as the program runs them.</summary>
public sealed class SceneFlowTests
{
    /// <summary>
    /// The order matters, because the run's matching messages are compared with this list as a
    /// sequence. A message logged twice, or in another place, fails the test.
    /// </summary>
    private static readonly string[] FlowLines =
    {
        "[StartUpCode] Awake() called.", "[StartUpCode] Initialize() called.", "[Languages] Language set to: English (US)",
        "[LoaderScript] Awake called", "[LoaderScript] Start called", "[LoaderScript] LoadLevelSequence started",
        "[LoaderScript] WaitForLevelStreamed....", "[LoaderScript] LoadLevel...", "[InterfaceScript] Scene is : Menu",
    };

    [Theory]
    [InlineData(true, 3.9f, 4.3f)]
    [InlineData(false, 0f, 0.1f)]
    public void AHeadlessRunGoesFromStartUpThroughLoadingToGame(bool preloader, float minSeconds, float maxSeconds)
    {
        var host = FlowStage.Host(1.0 / 60.0);
        Engine.Assets.Resources.Register(ContentTexts.GlobalsPath, TestGame.GlobalsWith(("Preloader", preloader ? "true" : "false")));
        GameScenes.Register();
        using var cap = new LogCapture();
        // Minus one marks that Loading has not been seen yet. If it never is, the subtraction
        // below adds a second, which breaks the 0 to 0.1 range of the case without a preloader.
        float loadingSince = -1f;
        Assert.True(host.RunUntil(() =>
        {
            // The condition is asked again and again, so only the first sight of Loading sets the
            // time.
            if (loadingSince < 0f && SceneManager.ActiveScene.Name == "Loading") loadingSince = Time.TimeSinceStart;
            return SceneManager.ActiveScene.Name == "Game";
        }, 600));
        float loadingSeconds = Time.TimeSinceStart - loadingSince;
        host.RunFrames(2);

        var expected = new List<string>(FlowLines);
        // Without the preloader the three lines of the loading sequence drop out, leaving six of
        // the nine.
        if (!preloader) expected.RemoveAll(static l => l.Contains("Sequence") || l.Contains("Streamed") || l.Contains("LoadLevel..."));
        var seen = new List<string>();
        foreach (var (_, message) in cap.Lines)
            if (expected.Contains(message)) seen.Add(message);
        Assert.Equal(expected, seen);
        Assert.InRange(loadingSeconds, minSeconds, maxSeconds);
        Assert.False(cap.Contains("Could not find the key"));
        Assert.Same(Scripts.levelScript, SceneObject.Find("LevelScript")!.GetComponent<LevelScript>());
        Assert.NotNull(Scripts.interfaceScript);
        Assert.True(SceneObject.Find("StartUp")!.GetComponent<StartUpCode>()!.Initialized);
    }

    [Fact]
    public void TheLoadingBarStartsEmptyAndIsFullWithTheDoneText()
    {
        var host = FlowStage.Host(1.0 / 60.0);
        Engine.Assets.Resources.Register(ContentTexts.GlobalsPath, TestGame.GlobalsWith(("Preloader", "true")));
        GameScenes.Register();
        Assert.True(host.RunUntil(static () => SceneObject.Find("PreloaderPanel") is not null, 30));
        var fill = SceneObject.Find("Loader/PreloaderPanel/LoadingBar/Fill")!.Transform;
        var text = SceneObject.Find("Loader/PreloaderPanel/LoadingBar/Text")!.GetComponent<Text>()!;
        Assert.Equal(0f, fill.LocalScale.X);
        Assert.Equal("Loading...", text.Value);
        Assert.True(SceneObject.Find("Loader/PreloaderPanel/FadeIn") is not null);

        // 130 frames are about 2.2 seconds: the bar is full by then and the fade-in is gone. The
        // 60 frames after that reach the fade-out, still inside the roughly four seconds that
        // loading takes.
        host.RunFrames(60 * 2 + 10);
        Assert.Equal(1f, fill.LocalScale.X);
        Assert.Equal("Ready!", text.Value);
        Assert.Null(SceneObject.Find("Loader/PreloaderPanel/FadeIn"));
        host.RunFrames(60);
        Assert.NotNull(SceneObject.Find("Loader/PreloaderPanel/FadeOut"));
    }

    [Theory]
    [InlineData(true, "[LoaderScript] OpenURL called,  evaluate: window.open('https://tovrik.example.org/','_blank')")]
    [InlineData(false, "[LoaderScript] OpenURL called. Globals ClickLinks was false!")]
    public void TheBrandingButtonReportsItsLink(bool clickLinks, string logged)
    {
        var host = FlowStage.Host(1.0 / 60.0);
        Engine.Assets.Resources.Register(ContentTexts.GlobalsPath, TestGame.GlobalsWith(("Preloader", "true"),
            ("ClickLinks", clickLinks ? "true" : "false")));
        GameScenes.Register();
        Assert.True(host.RunUntil(static () => SceneObject.Find("Loader/BrandingButton") is not null, 30));
        host.RunFrames(2);
        // Capturing starts only now, so both lines must come from the press and not from loading.
        using var cap = new LogCapture();

        SceneObject.Find("Loader/BrandingButton")!.GetComponent<Button>()!.Press();

        Assert.True(cap.Contains("[LoaderScript] OnButton received: BrandingButton"));
        Assert.True(cap.Contains(logged));
    }
}
