/*
 * Plays the game through InterfaceStage, with key presses, pad changes and direct button calls,
 * and checks what the interface controller does to the pause, sound, saving, input and camera.
 * Most tests begin with InPlay, which gives a stage with a mission already running; the others
 * start from the title to set something up first or to see the get-ready. Time moves only when a
 * test asks for it through Seconds or Until. The outcome is read from static state such as Data,
 * GameData and MissionManager, and from panels looked up by name.
 */
using Engine.Inputs;
using Engine.Scenes;
using Engine.Timing;
using Game.Characters;
using Game.Core;
using Game.Missions;
using Game.Tables;
using Xunit;

namespace GameTests.Interface;

/// <summary>The controller's rules around play: the pause and its music, a pad unplugged or the window closed
/// mid-mission, the back key on the dialogs, the sound toggle, the cinematic shots and the medal pop-up.</summary>
public sealed class FlowRulesTests
{
    /// <summary>
    /// Enter on the title starts the mission, and SkipGetReady cuts the introduction, so ten
    /// seconds are ample. The extra 0.2 seconds let the first frames of play pass before a test
    /// acts.
    /// </summary>
    private static InterfaceStage InPlay()
    {
        var s = new InterfaceStage(1, ("SkipGetReady", "true"));
        s.Key(Key.Enter);
        Assert.True(s.Until(() => MissionManager.missionInProgress, 10f));
        s.Seconds(0.2f);
        return s;
    }

    [Fact]
    public void ResumingGivesTheMusicBackAtThePlayersVolumeNotAFixedOne()
    {
        var s = InPlay();
        // Half volume tells a proper restore from one that always returns to full: the music must
        // drop below 0.5 in the pause and come back to 0.5.
        Data.musicVolume = 0.5f;
        Scripts.audioManager!.ApplyVolumes();
        var music = Scripts.audioManager.GetMusic("GameMusic")!;
        float playing = music.Volume;
        Assert.Equal(0.5f, playing, 3);
        s.Key(Key.Escape);
        Assert.True(Data.pause);
        Assert.True(music.Volume < playing);
        s.Key(Key.Escape);
        Assert.False(Data.pause);
        Assert.Equal(playing, music.Volume, 3);
    }

    [Fact]
    public void APadUnpluggedMidMissionPausesTheGameAndTheKeyboardPlaysOn()
    {
        var s = new InterfaceStage(1, ("SkipGetReady", "true"));
        s.Device.ConnectPad(0, "Test pad");
        s.Key(Key.Enter);
        Assert.True(s.Until(() => MissionManager.missionInProgress, 10f));
        s.Seconds(1f);
        Assert.False(Data.pause);
        s.Device.DisconnectPad(0);
        // The pause need not come in the very frame the pad goes, so up to two seconds are
        // allowed.
        Assert.True(s.Until(() => Data.pause, 2f), "the game pauses");
        Assert.True(InterfaceStage.Shown("PausePanel"));
        Assert.True(MissionManager.missionInProgress, "the mission waits, nothing is lost");
        s.Key(Key.Escape);
        Assert.False(Data.pause);
        // Plugging a pad in does not pause.
        s.Device.ConnectPad(0, "Test pad");
        s.Seconds(1.5f);
        Assert.False(Data.pause);
    }

    [Fact]
    public void ClosingTheWindowMidMissionSavesWhatWasEarnedAndTheNextStartHasIt()
    {
        var s = InPlay();
        GameData.cash += 250;
        int cash = GameData.cash;
        // Shutting the host down ends the running mission and writes the save, with no pause or
        // quit button involved.
        s.Host.Shutdown();
        Assert.False(MissionManager.missionInProgress);
        string saved = s.Store.GetString("Save");
        // Clearing the cash first proves that the figure checked next was read from the store and
        // not left over in memory. Loading must also leave the saved text as it was.
        GameData.cash = 0;
        UserData.Load();
        Assert.Equal(cash, GameData.cash);
        Assert.Equal(saved, s.Store.GetString("Save"));
    }

    [Fact]
    public void EscapeOnAQuestionAnswersNo()
    {
        var s = InPlay();
        s.Key(Key.Escape);
        s.Ui!.OnButton("PauseQuitButton");
        Assert.True(InterfaceStage.Shown("ConfirmationPanel"));
        s.Key(Key.Escape);
        Assert.True(InterfaceStage.Shown("PausePanel"));
        Assert.True(MissionManager.missionInProgress);
        // The selection has to return to a button of the pause panel, or keys would have nothing
        // to act on.
        Assert.Equal("PauseResumeButton", InterfaceStage.Selected);
    }

    [Fact]
    public void TheSoundToggleMutesAllAndRestoresEachAsItWasSavingEachTime()
    {
        var s = new InterfaceStage();
        // One setting is on and the other off, so a restore that simply switched both on, or both
        // off, would fail.
        Data.sfx = true;
        Data.music = false;
        int saves = s.Store.SaveCount;
        s.Ui!.OnButton("AudioToggleButton");
        Assert.True(Data.muteAllSound && !Data.sfx && !Data.music);
        s.Ui.OnButton("AudioToggleButton");
        Assert.False(Data.muteAllSound);
        Assert.True(Data.sfx);
        Assert.False(Data.music);
        // Two presses, two saves: muting and unmuting each write the settings once.
        Assert.Equal(saves + 2, s.Store.SaveCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACinematicShotIgnoresASecondTriggerAndGivesInputBackOnlyWhileTheMissionRuns(bool missionEndsDuringShot)
    {
        var s = InPlay();
        // A shot is triggered by name and the matching object is that name plus "Camera_Dummy", so
        // both are made before the triggers.
        var dummy = new SceneObject("KatieCamera_Dummy");
        new SceneObject("BigBossCamera_Dummy");
        // Remembered before the shot, because the shot replaces the active camera setting. Had the
        // second trigger been accepted, it would have stored the shot's own setting as the one to
        // go back to.
        string setting = Game.Cameras.CameraManager.activeCameraData!.settings;
        s.Ui!.Trigger("Katie");
        Assert.True(s.Ui.cinematicInProgress);
        Assert.Equal(0.1f, Time.TimeScale);
        Assert.False(Data.pausingAllowed);
        Assert.False(Tovrik.Instance!.allowInput);
        Assert.NotNull(InterfaceStage.Find("Interface/OverlayPanel/BarsIn"));
        s.Ui.Trigger("BigBoss");
        Assert.Equal(setting, s.Ui.previousCameraSetting); // not "Cinematic"

        if (missionEndsDuringShot) MissionManager.CompleteMission();
        // At a time scale of 0.1 only about 0.3 seconds of world time pass here, so a shot timed
        // by the world would still be running.
        s.Seconds(3.2f); // real time, though the world runs at a tenth
        Assert.False(s.Ui.cinematicInProgress);
        Assert.Equal(1f, Time.TimeScale);
        // If the mission ended during the shot, pausing and the hero's input stay off; otherwise
        // both return. The time scale goes back to 1 in either case.
        Assert.Equal(!missionEndsDuringShot, Data.pausingAllowed);
        Assert.Equal(!missionEndsDuringShot, Tovrik.Instance!.allowInput);
    }

    [Fact]
    public void TheHudHostsTheMinimapAndTheBossStripAndTellsTheWorldsMarkersWhenItIsHidden()
    {
        var s = new InterfaceStage(1);
        s.Key(Key.Enter);
        // The get-ready card covers the HUD's objects: markers in the world hide with them.
        Assert.True(s.Until(() => s.Ui!.gamePanel!.ActiveSelf, 5f));
        s.Seconds(0.5f);
        // An active panel object is not enough: GamePanelShown stays false until the get-ready is
        // over.
        Assert.False(s.Ui!.GamePanelShown);
        Assert.True(s.Until(() => s.Ui.GamePanelShown, 15f));
        Assert.True(MissionManager.missionInProgress);
        Assert.True(s.Ui.GamePanelShown);
        Assert.NotNull(InterfaceStage.Find("Interface/GamePanel/HudObjects/Minimap"));
        var boss = InterfaceStage.Find("Interface/GamePanel/HudObjects/BossHealth")!;
        Assert.False(boss.GetComponent<Game.Characters.Bosses.BossHealthBar>()!.strip!.ActiveSelf); // no boss awake

        new SceneObject("KatieCamera_Dummy");
        s.Ui.Trigger("Katie");
        Assert.False(s.Ui.GamePanelShown);
        s.Seconds(3.2f);
        Assert.False(s.Ui.GamePanelShown); // the HUD comes back a moment after the bars
        // That makes 4.3 seconds from the trigger: the shot is over by 3.2, and the HUD is back
        // about a second later.
        s.Seconds(1.1f);
        Assert.True(s.Ui.GamePanelShown);
    }

    [Fact]
    public void TheMedalPopUpShowsItsMedalAndGoesAwayByItselfEvenInThePause()
    {
        var s = InPlay();
        s.Key(Key.Escape);
        // The number picks the text key, so 3 shows Medal3HeaderText. The game stays paused
        // through the wait below, so the pop-up's removal cannot depend on play going on.
        s.Ui!.DisplayAchievement(3);
        var popup = InterfaceStage.Find("Interface/AchievementPanel/Popup");
        Assert.NotNull(popup);
        Assert.Equal(Game.Localization.VLocalization.Get("Medal3HeaderText"),
            popup!.Transform.Find("Header/HeaderText")!.SceneObject.GetComponent<Engine.UI.Text>()!.Value);
        s.Seconds(4.3f);
        Assert.Null(InterfaceStage.Find("Interface/AchievementPanel/Popup"));
    }
}
