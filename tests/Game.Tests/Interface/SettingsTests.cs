/*
 * Works the settings panel by key, pad and mouse and checks that each value reaches the part of
 * the game that uses it, survives a restart and copes with bad stored data. ToPage opens a page
 * with its first line selected, so the arrow presses after it count from the top, and Cell starts
 * the wait for a new key or pad button. A restart is played by building a second InterfaceStage on
 * the same file: its constructor resets the static settings, so what is found afterwards was
 * loaded. One test skips the stage and loads PlayerSettings from a memory store.
 */
using System;
using System.IO;
using Engine.Audio;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Storage;
using Engine.UI;
using Game.Cameras;
using Game.Core;
using Game.Missions;
using Game.Settings;
using Game.Tables;
using Xunit;

namespace GameTests.Interface;

/// <summary>The settings panel as a desktop player uses it: values that reach the game at once and survive a
/// restart, rebinding by pressing the new key, and what goes wrong on the way.</summary>
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets a folder of its own and
    /// no saved settings leak into the next. The path is only built here; nothing is created yet.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrik-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that never use the file leave no folder behind, and deleting a missing one would
        // throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Each call opens a new store on the same path, which is how a second run of the game meets
    /// the first one's file.
    /// </summary>
    private SettingsStore Store() => new(Path.Combine(_folder, "settings.json"));

    /// <summary>From the title to the settings page named, with the first line of it selected.</summary>
    private static void ToPage(InterfaceStage s, string page)
    {
        // With the panel already open only the tab changes. The steps below start from the title
        // menu and would move within the panel instead.
        if (InterfaceStage.Shown("SettingsPanel"))
        {
            s.Ui!.settingsPanelScript!.OnButton("SettingsTab" + page);
            // The tab is switched by a direct call, so the selection is set by hand; otherwise the
            // callers' steps down would start from an unknown line.
            s.Ui.SetSelectedObject(s.Ui.settingsPanelScript.FirstLine());
            return;
        }
        s.Key(Key.Down);
        s.Key(Key.Down);
        s.Key(Key.Down);
        Assert.Equal("SettingsButton", InterfaceStage.Selected);
        s.Key(Key.Enter);
        Assert.True(s.Until(() => InterfaceStage.Shown("SettingsPanel"), 3f));
        // The panel opens on the sound page with its first line selected, whichever page is wanted
        // afterwards.
        Assert.Equal("MasterVolume", InterfaceStage.Selected);
        s.Ui!.settingsPanelScript!.OnButton("SettingsTab" + page);
        s.Ui.SetSelectedObject(s.Ui.settingsPanelScript.FirstLine());
    }

    /// <summary>
    /// Works only while the settings panel is shown; otherwise Find returns null and the read
    /// throws.
    /// </summary>
    private static string Status => InterfaceStage.Find("Interface/SettingsPanel/Status")!.GetComponent<Text>()!.Value;

    private static void Cell(InterfaceStage s, string name)
    {
        // Dropping the first three letters leaves the action for either device: "KeyJump" gives
        // BindJump/KeyJump and "PadJump" gives BindJump/PadJump. Enter on the cell then starts
        // waiting for the new input.
        s.Ui!.SetSelectedObject(InterfaceStage.Find("Interface/SettingsPanel/PageKeys/Bind" + name[3..] + "/" + name));
        s.Key(Key.Enter);
    }

    [Fact]
    public void ValuesStepWithTheArrowsAndReachTheMixTheCameraAndThePad()
    {
        var s = new InterfaceStage();
        var theme = Scripts.audioManager!.GetMusic("MainTheme")!;
        // Read before anything is changed, as the base for the expected volume below.
        float themeVolume = theme.Volume;
        ToPage(s, "Sound");
        s.Key(Key.Left);                                  // master volume 90 %
        // Compared to three decimals because the values are floats reached in steps.
        Assert.Equal(0.9f, AudioListener.Volume, 3);
        s.Key(Key.Down);
        s.Key(Key.Down);
        s.Key(Key.Left);                                  // music volume 70 %
        Assert.Equal(0.7f, Data.musicVolume, 3);
        // The music setting goes from 0.8 to 0.7, so the track already playing has to drop to 0.7
        // / 0.8, or 87.5 %, of its earlier volume.
        Assert.Equal(themeVolume * 0.7f / 0.8f, theme.Volume, 3);
        Assert.Equal("MusicVolume", InterfaceStage.Selected);    // left and right step the line, never leave it

        ToPage(s, "Controls");
        for (int i = 0; i < 12; i++) s.Key(Key.Left);    // shake down to nothing, and no further
        s.Key(Key.Down);
        s.Key(Key.Down);
        s.Key(Key.Down);
        s.Key(Key.Right);                                 // dead zone up one step
        // The line's own arrows, for the mouse.
        s.Click("Interface/SettingsPanel/PageControls/FovKick/FovKickLess");
        // One click on the line's own arrow lowers the strength by a tenth, and the camera's scale
        // has to follow without a restart.
        Assert.Equal(0.9f, PlayerSettings.FovKickStrength, 3);
        Assert.Equal(0.9f, CameraComfort.FovKickScale, 3);
        Assert.Equal(0.25f, PlayerSettings.PadDeadZone, 3);
        // The pad's dead zone reaches the stick control as well as the stored setting.
        Assert.Equal(0.25f, Input.GetControl("Horizontal")!.DeadZone, 3);
        Assert.Equal(0.05f, Input.GetControl("Fire1 Joystick Trigger")!.DeadZone, 3); // the triggers keep theirs
    }

    [Fact]
    public void SettingsAndARebindingSurviveARestartOfTheGame()
    {
        var s = new InterfaceStage(Store());
        ToPage(s, "Display");
        s.Key(Key.Down);
        s.Key(Key.Right);                                 // frame cap 60 -> 120
        s.Key(Key.Down);
        s.Key(Key.Enter);                                 // vertical sync on
        ToPage(s, "Controls");
        s.Key(Key.Down);
        s.Key(Key.Enter);                                 // invert left and right
        ToPage(s, "Keys");
        Cell(s, "KeyJump");
        // The cell is waiting, so this press is taken as the new binding.
        s.Key(Key.J);
        Assert.Equal("J", InterfaceStage.Find("Interface/SettingsPanel/PageKeys/BindJump/KeyJump/Caption")!.GetComponent<Text>()!.Value);
        // Held with SetKey, because InterfaceStage.Key has already released the key when it
        // returns and GetButton would read false.
        s.Device.SetKey(Key.J, true);
        s.Host.RunFrames(1);
        Assert.True(Input.GetButton("Jump"));             // at once
        s.Device.SetKey(Key.J, false);
        s.Key(Key.Escape);                                // closing the panel writes the settings
        Assert.True(InterfaceStage.Shown("MenuPanel"));

        var again = new InterfaceStage(Store());          // a new process on the same settings file
        // The second stage's constructor has reset the static settings, so these values can only
        // have come back through the file.
        Assert.Equal(120, PlayerSettings.FrameCap);
        Assert.True(PlayerSettings.VSync);
        Assert.True(Engine.Hosting.Display.VSync);
        Assert.True(Input.Settings.InvertX);
        again.Device.SetKey(Key.J, true);
        again.Host.RunFrames(1);
        Assert.True(Input.GetButton("Jump"));
        again.Device.SetKey(Key.J, false);
        // The saved progress's own keys are untouched by the settings: no new key in its list.
        Assert.DoesNotContain("FrameCap", string.Join(",", Data.saveList));
    }

    [Fact]
    public void AFixedKeyIsRefusedEscapeCancelsAndAConflictIsToldButKept()
    {
        var s = new InterfaceStage();
        ToPage(s, "Keys");
        Cell(s, "KeyJump");
        // P is refused: the status says it is fixed and Jump keeps both of its sources.
        s.Key(Key.P);
        Assert.Contains("fixed", Status);
        Assert.Equal("Key.Space Pad.A", Input.GetControl("Jump")!.SourcesText());

        Cell(s, "KeyJump");
        s.Key(Key.Escape);                                // cancels the wait, not the panel
        Assert.True(InterfaceStage.Shown("SettingsPanel"));
        Assert.Equal("Key.Space Pad.A", Input.GetControl("Jump")!.SourcesText());
        // Navigation has to be on again after a cancel, or the arrows and Enter would no longer
        // work the panel.
        Assert.True(s.Ui!.eventSystem!.SendNavigationEvents);

        Cell(s, "KeyJump");
        // E already belongs to Use. The new binding is accepted, the status names the other
        // action, and both controls keep E.
        s.Key(Key.E);
        Assert.Equal("Key.E Pad.A", Input.GetControl("Jump")!.SourcesText());
        Assert.Contains("Enter or leave a vehicle", Status);
        Assert.Equal("Key.E Pad.X", Input.GetControl("Use")!.SourcesText());

        // Restores the key and leaves the pad button as it was, undoing the conflict made above.
        s.Ui.OnButton("SettingsDefaultsButton");
        Assert.Equal("Key.Space Pad.A", Input.GetControl("Jump")!.SourcesText());
    }

    [Fact]
    public void APadButtonIsBoundFromThePadAndUnpluggingThePadGivesUpWaiting()
    {
        var s = new InterfaceStage();
        ToPage(s, "Keys");
        Cell(s, "PadJump");
        Assert.Contains("pad first", Status);           // no pad yet: nothing to wait for

        s.Device.ConnectPad(0, "Test Pad");
        // One frame for the input layer to notice the pad before the cell is tried again.
        s.Host.RunFrames(1);
        Cell(s, "PadJump");
        s.Pad(PadButton.Y);
        Assert.Equal("Key.Space Pad.Y", Input.GetControl("Jump")!.SourcesText());

        Cell(s, "PadJump");
        s.Device.DisconnectPad(0);
        // The pad goes away while the cell waits. The wait has to end by itself, with the earlier
        // binding to Y kept.
        s.Host.RunFrames(2);
        Assert.Contains("unplugged", Status);
        Assert.False(s.Ui!.settingsPanelScript!.Capturing);
        Assert.Equal("Key.Space Pad.Y", Input.GetControl("Jump")!.SourcesText());
        // Escape only cancels while a cell is waiting, so the panel closing here also shows that
        // no wait was left over.
        s.Key(Key.Escape);
        Assert.True(InterfaceStage.Shown("MenuPanel")); // the panel can always be left
    }

    [Fact]
    public void TheWindowResizedOrMadeFullScreenMidPanelKeepsThePanelUsable()
    {
        var s = new InterfaceStage();
        ToPage(s, "Display");
        s.Backend.ScreenWidth = 800;
        s.Backend.ScreenHeight = 600;
        s.Host.RunFrames(2);
        var back = InterfaceStage.Find("Interface/SettingsPanel/SettingsBackButton")!.GetComponent<RectTransform>()!.ScreenRect;
        // All four edges of the back button must lie inside the new 800 by 600 screen, so the
        // mouse can still reach it.
        Assert.True(back.X >= 0 && back.Y >= 0 && back.XMax <= 800 && back.YMax <= 600);

        // Set on the display and not through the panel, so both the panel's text and the stored
        // choice have to follow a change from outside.
        Engine.Hosting.Display.FullScreen = true;          // as F11 does
        s.Host.RunFrames(2);
        Assert.Equal("Full screen", InterfaceStage.Find("Interface/SettingsPanel/PageDisplay/WindowMode/Value")!.GetComponent<Text>()!.Value);
        Assert.True(PlayerSettings.FullScreen);             // and it is kept as the player's choice
        s.Click("Interface/SettingsPanel/SettingsBackButton");
        Assert.True(InterfaceStage.Shown("MenuPanel"));
    }

    /// <summary>
    /// The first file is valid JSON: 0.4 is kept, while the cap of 75 and the dead zone "lots" are
    /// rejected one by one. The second is cut off, so nothing in it is used and the volume is the
    /// default 1, although 0.4 can be seen in the text.
    /// </summary>
    [Theory]
    [InlineData("values out of range", "{\"settings.masterVolume\":{\"t\":\"s\",\"v\":\"0.4\"},\"settings.frameCap\":{\"t\":\"s\",\"v\":\"75\"},\"settings.padDeadZone\":{\"t\":\"s\",\"v\":\"lots\"}}", 0.4f)]
    [InlineData("cut off in the editor", "{\"settings.masterVolume\":{\"t\":\"s\",\"v\":\"0.4\"},", 1f)]
    public void TheGameStartsOnASettingsFileEditedByHand(string why, string content, float volume)
    {
        // The file is written before the stage is built, because the constructor loads the
        // settings.
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "settings.json"), content);
        var s = new InterfaceStage(Store(), 1, ("SkipGetReady", "true"));
        Assert.True(InterfaceStage.Shown("MenuPanel"), why + ": the title menu shows");
        Assert.Equal(volume, PlayerSettings.MasterVolume);
        // -1 is expected in both cases: 75 is not an allowed cap, and the cut-off file supplies
        // none.
        Assert.Equal(-1, PlayerSettings.FrameCap);
        // What could not be read is still on disk: the file itself, or a copy kept aside.
        Assert.Contains(Directory.GetFiles(_folder), f => File.ReadAllText(f) == content);
        s.Key(Key.Enter);
        Assert.True(s.Until(() => MissionManager.missionInProgress, 10f), why + ": a mission starts");
    }

    [Fact]
    public void BadStoredSettingsAreReportedAndFallBackWithoutLosingTheRest()
    {
        // Four values for four outcomes: "loud" is no number and gives the default 1, "2" is too
        // large and is brought down to MaxDeadZone, "75" is not an offered cap and gives -1, and
        // "0.25" is valid and must load despite the others.
        var store = new MemoryKeyValueStore();
        store.SetString("settings.masterVolume", "loud");
        store.SetString("settings.padDeadZone", "2");
        store.SetString("settings.frameCap", "75");
        store.SetString("settings.shakeStrength", "0.25");
        PlayerSettings.Store = store;
        // Opened before Load so that the three reports are caught.
        using var log = new Engine.Logging.LogCapture();
        PlayerSettings.Load();
        Assert.Equal(1f, PlayerSettings.MasterVolume);
        Assert.Equal(PlayerSettings.MaxDeadZone, PlayerSettings.PadDeadZone);
        Assert.Equal(-1, PlayerSettings.FrameCap);
        Assert.Equal(0.25f, PlayerSettings.ShakeStrength);
        Assert.True(log.Contains("settings.masterVolume is 'loud', not a number"));
        Assert.True(log.Contains("settings.padDeadZone 2 is outside"));
        Assert.True(log.Contains("settings.frameCap 75 is not one of"));
        // PlayerSettings is static, so the bad values and this store are cleared for the tests
        // that follow.
        PlayerSettings.Reset();
    }
}
