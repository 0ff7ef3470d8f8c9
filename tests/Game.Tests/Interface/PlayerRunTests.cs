/*
 * Plays whole runs through the interface and checks after each step which panel is shown, what is
 * selected and whether the world is held. The nested Player turns one script of presses into keys,
 * pad buttons or clicks on an InterfaceStage, so the tests that take a Way make the same
 * assertions for each device. Waiting is done with Until, since scenes, the get-ready and the
 * results take a varying number of frames. Where a mission has to be played, an autopilot
 * component drives the virtual controls and is removed, with those controls released, before the
 * test moves on.
 */
using System;
using Engine.Inputs;
using Engine.Logging;
using Engine.Timing;
using Game.Core;
using Game.Missions;
using Game.Tables;
using Xunit;

namespace GameTests.Interface;

/// <summary>
/// A player goes through the game with the keyboard alone, the pad alone and the mouse alone: title, mission
/// select, a mission with its get-ready, the pause with the settings, the results, on to the next mission,
/// and giving a mission up back to the title. Each way of playing gets the same run.
/// </summary>
public sealed class PlayerRunTests
{
    public enum Way { Keyboard, Pad, Mouse }

    /// <summary>The three ways of doing each step.</summary>
    private sealed class Player
    {
        private readonly InterfaceStage _s;
        private readonly Way _way;

        public Player(InterfaceStage s, Way way)
        {
            _s = s;
            _way = way;
        }

        /// <summary>Presses a button that the keys or the pad reach by moving the selection.</summary>
        public void Press(string path, params MoveDirection[] moves)
        {
            // The mouse clicks the path directly and ignores the moves; the other two ways walk
            // the moves and use the path only to check where they ended.
            if (_way == Way.Mouse)
            {
                _s.Click(path);
                return;
            }
            foreach (var m in moves) Move(m);
            // Takes the part after the last slash: "Interface/PausePanel/Pane/SettingsButton"
            // gives "SettingsButton". Without a slash LastIndexOf returns -1 and the whole path is
            // kept.
            string name = path[(path.LastIndexOf('/') + 1)..];
            // Checked before confirming, so a changed menu order fails here by name and does not
            // press the wrong button.
            Assert.Equal(name, InterfaceStage.Selected);
            Confirm();
        }

        public void Move(MoveDirection m)
        {
            // The last arm of each switch stands for Right. Press returns early for the mouse, so
            // only the keyboard and the pad come here from it.
            if (_way == Way.Keyboard)
                _s.Key(m switch { MoveDirection.Up => Key.Up, MoveDirection.Down => Key.Down, MoveDirection.Left => Key.Left, _ => Key.Right });
            else
                _s.Pad(m switch { MoveDirection.Up => PadButton.DPadUp, MoveDirection.Down => PadButton.DPadDown, MoveDirection.Left => PadButton.DPadLeft, _ => PadButton.DPadRight });
        }

        public void Confirm()
        {
            // For the mouse this clicks at the current pointer position, without aiming.
            if (_way == Way.Pad) _s.Pad(PadButton.A);
            else if (_way == Way.Keyboard) _s.Key(Key.Enter);
            else _s.MouseButton(Engine.Inputs.MouseButton.Left);
        }

        /// <summary>
        /// Each device has its own pause control: Start on the pad, Escape on the keyboard, the
        /// middle button on the mouse.
        /// </summary>
        public void Pause()
        {
            if (_way == Way.Pad) _s.Pad(PadButton.Start);
            else if (_way == Way.Keyboard) _s.Key(Key.Escape);
            else _s.MouseButton(Engine.Inputs.MouseButton.Middle);
        }
    }

    public enum MoveDirection { Up, Down, Left, Right }

    [Theory]
    [InlineData(Way.Keyboard)]
    [InlineData(Way.Pad)]
    [InlineData(Way.Mouse)]
    public void TitleToAMissionThroughPauseAndSettingsToResultsAndOnToTheNextMission(Way way)
    {
        var s = new InterfaceStage(unlockedMissions: 2);
        var p = new Player(s, way);
        using var log = new LogCapture();
        Assert.Equal("PlayButton", InterfaceStage.Selected);

        p.Press("Interface/MenuPanel/PlayButton");
        Assert.True(s.Until(() => InterfaceStage.Shown("MissionSelectPanel"), 3f));
        // Nine frames for the panel to settle before the selection is read and confirmed.
        s.Seconds(0.3f);
        Assert.Equal("1", InterfaceStage.Selected);   // the mission to play next
        // No moves are given because the wanted mission is already selected; that also holds for
        // the play button before it.
        p.Press("Interface/MissionSelectPanel/MissionList/1");
        Assert.True(s.Until(() => Data.scene == "Level" && InterfaceStage.Shown("GamePanel"), 4f));
        Assert.True(log.Contains("[InterfaceScript] StartGame called. Mission: 1"));

        // The get-ready plays and starts the mission by itself.
        Assert.True(s.Until(() => MissionManager.missionInProgress, 10f));
        // The mission counts as in progress before the game panel's opening sequence is over, so
        // both are awaited before pausing.
        Assert.True(s.Until(() => s.Ui!.gamePanelScript!.gamePanelSequenceInProgress == false, 5f));

        p.Pause();
        Assert.True(Data.pause && Time.WorldPaused);
        Assert.Equal("PauseResumeButton", InterfaceStage.Selected);
        // Two steps down from the resume button lead to the settings button, so a new entry
        // between them has to be matched here and in the two steps up below.
        p.Press("Interface/PausePanel/Pane/SettingsButton", MoveDirection.Down, MoveDirection.Down);
        Assert.True(s.Until(() => InterfaceStage.Shown("SettingsPanel"), 1f)); // at once, though the world is held
        // Each device leaves the settings in its own way: a click on the back button, B on the
        // pad, Escape on the keyboard.
        if (way == Way.Mouse) s.Click("Interface/SettingsPanel/SettingsBackButton");
        else if (way == Way.Pad) s.Pad(PadButton.B);
        else s.Key(Key.Escape);
        // Leaving the settings returns to the pause and to the button that opened them; it must
        // not resume the game.
        Assert.True(InterfaceStage.Shown("PausePanel"));
        Assert.Equal("SettingsButton", InterfaceStage.Selected);
        p.Press("Interface/PausePanel/Pane/PauseResumeButton", MoveDirection.Up, MoveDirection.Up);
        Assert.False(Data.pause || Time.WorldPaused);
        Assert.True(InterfaceStage.Shown("GamePanel"));
        Assert.True(MissionManager.missionInProgress);

        // The autopilot plays a while; then the mission is won at once (a whole win is played by the autopilot in a
        // test of its own), and the results follow with the way on selected.
        var pilot = new Engine.Scenes.SceneObject("Autopilot").AddComponent<Game.Missions.Testing.MissionAutopilot>();
        s.Seconds(2f);
        Assert.True(MissionManager.missionInProgress);
        // The autopilot goes first and the controls are released second; the other way round it
        // could press them again.
        Engine.Scenes.EngineObject.Destroy(pilot.SceneObject);
        Engine.Inputs.VirtualInput.ReleaseAll();
        MissionManager.missionData.score = 1234;
        MissionManager.CompleteMission();
        // CompleteMission moves on to the next mission number at once, before the results appear.
        Assert.Equal(2, GameData.mission);
        Assert.True(s.Until(() => InterfaceStage.Shown("ResultsPanel/ContinueButton"), 15f));
        Assert.Equal("ContinueButton", InterfaceStage.Selected);
        // The world stands still behind the results, and the next mission must find the time scale
        // back at 1.
        Assert.Equal(0f, Time.TimeScale);
        p.Press("Interface/ResultsPanel/ContinueButton");
        Assert.True(s.Until(() => log.Contains("[InterfaceScript] StartGame called. Mission: 2"), 4f));
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(log.Contains("[UserData] Saved string:"));
    }

    [Fact]
    public void AMissionWonInPlayEndsOnTheResultsWithItsScoreTimeAndTheWayOnSelected()
    {
        var s = new InterfaceStage(unlockedMissions: 1, ("SkipGetReady", "true"));
        s.Key(Key.Enter);
        Assert.True(s.Until(() => MissionManager.missionInProgress, 10f));
        var pilot = new Engine.Scenes.SceneObject("Autopilot").AddComponent<Game.Missions.Testing.MissionAutopilot>();
        // Kept in a local so that the checks after the win read the run that was just played.
        var m = MissionManager.missionData;
        try
        {
            // targetTime is in milliseconds and the limit is three times it: 120000 gives 360 s,
            // or 10,800 frames. The wait ends when the mission ends in any way.
            Assert.True(s.Until(() => !MissionManager.missionInProgress, 3f * m.targetTime / 1000f), "the autopilot did not finish mission 1");
        }
        finally
        {
            // The virtual controls outlive the stage: nothing the autopilot held may reach another test.
            Engine.Scenes.EngineObject.Destroy(pilot.SceneObject);
            Engine.Inputs.VirtualInput.ReleaseAll();
        }
        // Tells a win from a failure, since the wait above only shows that the mission is over.
        Assert.True(m.completed);
        Assert.True(s.Until(() => InterfaceStage.Shown("ResultsPanel/ContinueButton"), 15f));
        Assert.Equal("ContinueButton", InterfaceStage.Selected);
        // The expected texts come from the formatter in Game.Interface.Hud, so this checks which
        // values are shown, not how numbers are written.
        Assert.Equal(Game.Interface.Hud.HudFormat.Grouped(m.score),
            InterfaceStage.Find("Interface/ResultsPanel/Score/ScoreValue")!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal(Game.Interface.Hud.HudFormat.Time(m.time),
            InterfaceStage.Find("Interface/ResultsPanel/Time/Value")!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.True(GameData.highscore >= m.score);
        // The run began with one mission unlocked, so winning it has to open the second.
        Assert.Equal(2, GameData.unlockedMissions);
    }

    [Theory]
    [InlineData(Way.Keyboard)]
    [InlineData(Way.Pad)]
    [InlineData(Way.Mouse)]
    public void GivingUpAMissionFromThePauseLeadsBackToTheTitle(Way way)
    {
        var s = new InterfaceStage(unlockedMissions: 1);
        var p = new Player(s, way);
        p.Press("Interface/MenuPanel/PlayButton"); // one mission unlocked: straight into it
        Assert.True(s.Until(() => MissionManager.missionInProgress, 15f));
        Assert.True(s.Until(() => !s.Ui!.gamePanelScript!.gamePanelSequenceInProgress, 5f));

        p.Pause();
        // Four steps down from the resume button reach the quit button.
        p.Press("Interface/PausePanel/Pane/PauseQuitButton", MoveDirection.Down, MoveDirection.Down, MoveDirection.Down, MoveDirection.Down);
        Assert.True(InterfaceStage.Shown("ConfirmationPanel"));
        // No is selected first, so a repeated confirm does not give up the mission; one step left
        // reaches Yes.
        Assert.Equal("ConfirmationNoButton", InterfaceStage.Selected);
        p.Press("Interface/ConfirmationPanel/Pane/ConfirmationYesButton", MoveDirection.Left);
        // The mission ends as soon as Yes is pressed, while the change back to the title takes
        // some more time.
        Assert.False(MissionManager.missionInProgress);
        Assert.True(s.Until(() => Data.scene == "Menu" && InterfaceStage.Shown("MenuPanel"), 4f));
        Assert.Equal("PlayButton", InterfaceStage.Selected);
        Assert.False(Data.pause || Time.WorldPaused);
    }

    [Fact]
    public void EscapeFiveTimesFromPlayLeavesTheGamePausedAndFromTheTitleAsksBeforeQuitting()
    {
        var s = new InterfaceStage(unlockedMissions: 1);
        s.Key(Key.Enter);
        Assert.True(s.Until(() => MissionManager.missionInProgress && !s.Ui!.gamePanelScript!.gamePanelSequenceInProgress, 20f));
        var states = new System.Collections.Generic.List<bool>();
        // Odd presses pause and even presses resume, so after five the game is paused with the
        // mission still running.
        for (int i = 0; i < 5; i++)
        {
            s.Key(Key.Escape);
            states.Add(Data.pause);
        }
        Assert.Equal(new[] { true, false, true, false, true }, states);
        Assert.True(InterfaceStage.Shown("PausePanel"));
        Assert.True(MissionManager.missionInProgress);

        // A second stage resets the shared state, and from here the static queries describe it and
        // no longer the first.
        var t = new InterfaceStage();
        var shown = new System.Collections.Generic.List<string>();
        for (int i = 0; i < 5; i++)
        {
            t.Key(Key.Escape);
            shown.Add(InterfaceStage.Shown("QuitGamePanel") ? "ask" : InterfaceStage.Shown("MenuPanel") ? "title" : "-");
        }
        Assert.Equal(new[] { "ask", "title", "ask", "title", "ask" }, shown);
        // Escape on the question closes it and never confirms it, so five presses do not request a
        // quit.
        Assert.False(t.Host.QuitRequested);
        Assert.Equal("QuitGameNoButton", InterfaceStage.Selected);
    }
}
