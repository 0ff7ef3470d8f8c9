/*
 * Ties the settings pages' scene objects, found by name, to the values they show and change. Awake
 * gives each row a read and a step delegate; a step stores the value, passes it on to the engine
 * or game, and in many rows raises a dirty flag that OnDisable turns into a save. OnButton,
 * ShowTab and the shoulder buttons lead to ShowPage, which switches the page and refreshes the
 * rows. Rebinding runs from StartCapture through Capture, once per frame, to Finish; as long as
 * pCaptureRow is set, Update and OnButton leave other input alone.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Audio;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Cameras;
using Game.Core;
using Game.Localization;
using Game.Settings;
using Game.Tables;

namespace Game.Interface.Panels;

/// <summary>
/// The settings a desktop player expects, on four pages: sound (master, effects and music volume, sound on or
/// off), controls (mouse sensitivity, invert X and Y, the pad's dead zone, camera shake and field-of-view kick
/// down to nothing), keys (every rebindable control on the keyboard and on the pad, by pressing the new key)
/// and display (window or full screen, frame cap, vertical sync, quality). Changes apply at once; they are
/// written when the panel closes. While a key is awaited, Escape (or the pad's Back) cancels, a fixed key is
/// refused, a key another control uses is taken with a warning, and unplugging the pad gives up waiting.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    /// <summary>
    /// These names are also keys: "Page" and "SettingsTab" plus the name find the scene objects,
    /// and Defaults switches on them. Their order is the order in which the shoulder buttons turn
    /// the pages.
    /// </summary>
    public static readonly string[] Pages = { "Sound", "Controls", "Keys", "Display" };

    /// <summary>
    /// Built once, because Capture goes through the whole list in each frame it waits.
    /// </summary>
    private static readonly Key[] CapturableKeys = BuildKeys();
    private static readonly MouseButton[] CapturableMouse = { MouseButton.Left, MouseButton.Right, MouseButton.Middle, MouseButton.Side, MouseButton.Extra };
    private static readonly PadButton[] CapturablePad = BuildPadButtons();

    /// <summary>
    /// Holds just the rows Bind found in the scene, under their object names; OnButton uses it to
    /// turn a button name into a row.
    /// </summary>
    private readonly Dictionary<string, SettingRow> pRows = new(StringComparer.Ordinal);
    /// <summary>
    /// One entry per rebindable control, even if its line or captions are missing; those texts are
    /// then null and are skipped when written.
    /// </summary>
    private readonly List<(Rebinding.Row Row, Text? Key, Text? Pad)> pBindings = new();
    private Text? pStatus;
    /// <summary>
    /// Kept while the panel is disabled, so it opens again on the page last shown.
    /// </summary>
    private string pPage = "Sound";
    /// <summary>
    /// Two flags for two stores: pProgressDirty leads to UserData.Save, pPlayerDirty to
    /// PlayerSettings.Save. A new setting must raise the one whose store holds it.
    /// </summary>
    private bool pProgressDirty, pPlayerDirty;

    /// <summary>
    /// Doubles as the capture state: non-null means a key or button is awaited for this control.
    /// </summary>
    private Rebinding.Row? pCaptureRow;
    private bool pCaptureKeyboard;
    /// <summary>
    /// The frame in which the capture began. Capture skips that frame, so the press that chose the
    /// cell is not taken as the new binding.
    /// </summary>
    private int pCaptureFrame;
    /// <summary>
    /// Set when pad button B has just been bound, so that the back action from the same button does
    /// not close the panel.
    /// </summary>
    private bool pSwallowBack;

    public bool Capturing => pCaptureRow is not null;
    public string Page => pPage;

    /// <summary>
    /// Leaves out Escape, which has to stay free to cancel a capture. If several keys go down in
    /// one frame, the one that comes first in this list wins.
    /// </summary>
    private static Key[] BuildKeys()
    {
        var keys = new List<Key>();
        foreach (var k in Enum.GetValues<Key>())
            if (k != Key.None && k != Key.Escape) keys.Add(k);
        return keys.ToArray();
    }

    /// <summary>
    /// Leaves out Back, which cancels a capture, and Guide, so neither can be bound from this
    /// panel.
    /// </summary>
    private static PadButton[] BuildPadButtons()
    {
        var buttons = new List<PadButton>();
        foreach (var b in Enum.GetValues<PadButton>())
            if (b != PadButton.Back && b != PadButton.Guide) buttons.Add(b);
        return buttons.ToArray();
    }

    protected override void Awake()
    {
        pStatus = Transform.FindDeep("Status")?.SceneObject.GetComponent<Text>();
        // The tab component is added here and given its page name, so that selecting a tab can
        // call ShowTab. A tab missing from the scene is passed over.
        foreach (var page in Pages)
            if (Transform.FindDeep("SettingsTab" + page)?.SceneObject.AddComponent<SettingsTab>() is { } tab)
            {
                tab.panel = this;
                tab.page = page;
            }
        Bind("MasterVolume", () => Percent(PlayerSettings.MasterVolume), d =>
        {
            // StepValue rounds to the step's grid, then clamps. From 0.84 one step up gives 0.94,
            // which is 9.4 steps, rounded to 9, so 0.9; from 1 a step up gives 1.1 and is clamped
            // back to 1.
            PlayerSettings.MasterVolume = StepValue(PlayerSettings.MasterVolume, d, 0.1f, 0f, 1f);
            AudioListener.Volume = PlayerSettings.MasterVolume;
            pPlayerDirty = true;
        });
        Bind("EffectsVolume", () => Percent(Data.sfxVolume), d =>
        {
            Data.sfxVolume = StepValue(Data.sfxVolume, d, 0.1f, 0f, 1f);
            Scripts.audioManager?.ApplyVolumes();
            pProgressDirty = true;
        });
        Bind("MusicVolume", () => Percent(Data.musicVolume), d =>
        {
            Data.musicVolume = StepValue(Data.musicVolume, d, 0.1f, 0f, 1f);
            Scripts.audioManager?.ApplyVolumes();
            pProgressDirty = true;
        });
        // The row shows "on" when the game is not muted, hence the negation. With two states, left
        // and right both just toggle.
        Bind("SoundOn", () => OnOff(!Data.muteAllSound), _ => Scripts.audioManager?.ToggleMuteAll(), true);
        Bind("MouseSensitivity", () => GameData.mouseSensitivity.ToString("0.0", CultureInfo.InvariantCulture), d =>
        {
            // The lower limit of 0.2 keeps the mouse from being stepped down to no movement; at 3
            // a further step up gives 3.1 and is clamped to 3.
            GameData.mouseSensitivity = StepValue(GameData.mouseSensitivity, d, 0.1f, 0.2f, 3f);
            pProgressDirty = true;
        });
        Bind("InvertX", () => OnOff(Input.Settings.InvertX), _ => Input.Settings.InvertX = !Input.Settings.InvertX, true);
        // The value shown combines two flags: inverted means that exactly one of them is set, so
        // two set flags show "off". Flipping one flag is enough to flip the result.
        Bind("InvertY", () => OnOff(Input.Settings.InvertY != GameData.invertMouse), _ => Input.Settings.InvertY = !Input.Settings.InvertY, true);
        Bind("PadDeadZone", () => Percent(PlayerSettings.PadDeadZone), d =>
        {
            PlayerSettings.PadDeadZone = StepValue(PlayerSettings.PadDeadZone, d, 0.05f, PlayerSettings.MinDeadZone, PlayerSettings.MaxDeadZone);
            PlayerSettings.ApplyDeadZone();
            pPlayerDirty = true;
        });
        Bind("CameraShake", () => Percent(PlayerSettings.ShakeStrength), d =>
        {
            PlayerSettings.ShakeStrength = StepValue(PlayerSettings.ShakeStrength, d, 0.1f, 0f, 1f);
            CameraComfort.ShakeScale = PlayerSettings.ShakeStrength;
            pPlayerDirty = true;
        });
        Bind("FovKick", () => Percent(PlayerSettings.FovKickStrength), d =>
        {
            PlayerSettings.FovKickStrength = StepValue(PlayerSettings.FovKickStrength, d, 0.1f, 0f, 1f);
            CameraComfort.FovKickScale = PlayerSettings.FovKickStrength;
            pPlayerDirty = true;
        });
        // The text is read from Display, not from a stored setting, so it can also follow changes
        // made outside the panel; Update refreshes the row for those.
        Bind("WindowMode", () => VLocalization.Get(Display.FullScreen ? "FullScreenText" : "WindowText"),
            _ => DisplayHook.SetFullScreen(!Display.FullScreen), true);
        Bind("FrameCap", () => FrameCapText(PlayerSettings.EffectiveFrameCap), d =>
        {
            var caps = PlayerSettings.FrameCaps;
            int i = Array.IndexOf(caps, PlayerSettings.EffectiveFrameCap);
            // Wraps at both ends; adding the length keeps the index from going negative. From
            // index 0 a step of -1 gives length - 1, the last cap. A cap that is not in the list
            // counts as index 1.
            PlayerSettings.FrameCap = caps[((i < 0 ? 1 : i) + d + caps.Length) % caps.Length];
            // Any cap of zero or less goes to the engine as -1, which FrameCapText shows as no
            // limit.
            Time.TargetFrameRate = PlayerSettings.FrameCap > 0 ? PlayerSettings.FrameCap : -1;
            pPlayerDirty = true;
        }, true);
        Bind("VSync", () => OnOff(PlayerSettings.VSync), _ =>
        {
            PlayerSettings.VSync = !PlayerSettings.VSync;
            Display.VSync = PlayerSettings.VSync;
            pPlayerDirty = true;
        }, true);
        Bind("Quality", () => VLocalization.Get("Quality" + Data.quality + "Text"), d =>
        {
            string[] levels = { "Fastest", "Simple", "Fantastic" };
            int i = Array.IndexOf(levels, Data.quality);
            // Wraps like the frame cap: from "Fantastic" a step up gives (2 + 1 + 3) % 3 = 0,
            // "Fastest". An unknown quality counts as "Simple", so a step up from it gives
            // "Fantastic".
            Data.quality = levels[((i < 0 ? 1 : i) + d + levels.Length) % levels.Length];
            Options.SetVisuals();
            CameraManager.SetCullingDistances(Data.quality);
            CameraManager.SetPostProcessingEffects(Data.quality == "Fantastic");
            pProgressDirty = true;
        }, true);
        // Captions are looked up once by the control's name, so the scene has to keep the pattern
        // "Bind", "Key" and "Pad" plus that name.
        foreach (var row in Rebinding.Rows)
        {
            var line = Transform.FindDeep("Bind" + row.Name);
            pBindings.Add((row, line?.Find("Key" + row.Name + "/Caption")?.SceneObject.GetComponent<Text>(),
                line?.Find("Pad" + row.Name + "/Caption")?.SceneObject.GetComponent<Text>()));
        }
    }

    /// <summary>
    /// Joins a row in the scene to its delegates. A missing row is logged and left out of pRows, so
    /// the remaining rows still work and later lookups of that name find nothing.
    /// </summary>
    private void Bind(string aName, Func<string> aRead, Action<int> aStep, bool stepsOnSubmit = false)
    {
        var row = Transform.FindDeep(aName)?.SceneObject.GetComponent<SettingRow>();
        if (row is null)
        {
            Log.Warning("[SettingsPanel] The panel has no row " + aName + ".");
            return;
        }
        row.read = aRead;
        row.step = aStep;
        row.stepsOnSubmit = stepsOnSubmit;
        pRows[aName] = row;
    }

    protected override void OnEnable()
    {
        // Also refreshes the values, since they may have changed while the panel was closed, and
        // moves the selection to the page's first line.
        ShowPage(pPage, select: true);
        SetStatus("");
    }

    protected override void OnDisable()
    {
        // Comes first so that closing during a capture gives navigation events back to the event
        // system; otherwise the keys and pad could no longer move the selection elsewhere.
        EndCapture();
        // Saving waits until here, so that stepping a slider ten times writes once and not ten
        // times. The flags are cleared afterwards, so closing without a change writes nothing.
        if (pProgressDirty) UserData.Save();
        if (pPlayerDirty) PlayerSettings.Save();
        pProgressDirty = pPlayerDirty = false;
    }

    /// <summary>Shows the current values again (after the mute key changed them from outside).</summary>
    public void ResetPanel()
    {
        // Refreshes the rows of all pages, hidden ones included, so switching pages cannot bring
        // up an old value.
        foreach (var row in pRows.Values) row.Refresh();
        RefreshBindings();
    }

    /// <summary>
    /// Starts at -1 so that a change count of zero or more differs from it and the first Update
    /// refreshes the window mode.
    /// </summary>
    private int pShownDisplayChanges = -1;

    protected override void Update()
    {
        // F11 or the desktop changed the window while the panel is up: show the new mode.
        if (Display.Changes != pShownDisplayChanges)
        {
            pShownDisplayChanges = Display.Changes;
            if (pRows.TryGetValue("WindowMode", out var mode)) mode.Refresh();
        }
        // A capture has the frame to itself; otherwise a shoulder button pressed as the new
        // binding would also turn the page.
        if (Capturing)
        {
            Capture();
            return;
        }
        for (int pad = 0; pad < Input.MaxPads; pad++)
        {
            if (Input.GetPadButtonDown(pad, PadButton.LeftShoulder)) TurnPage(-1);
            else if (Input.GetPadButtonDown(pad, PadButton.RightShoulder)) TurnPage(1);
        }
    }

    public void OnButton(string aName)
    {
        // Clicks are dropped during a capture, as a mouse button may be the very binding that is
        // awaited.
        if (Capturing) return;
        if (aName.StartsWith("SettingsTab", StringComparison.Ordinal))
        {
            ShowPage(aName["SettingsTab".Length..], select: false);
            UiSounds.Play(UiSounds.Select);
            return;
        }
        if (aName == "SettingsDefaultsButton")
        {
            Defaults();
            return;
        }
        // The last four letters are cut off to get the row: "MasterVolumeLess" gives
        // "MasterVolume", stepped by -1. If no such row exists, the name goes on to the checks
        // below.
        if (aName.EndsWith("Less", StringComparison.Ordinal) && pRows.TryGetValue(aName[..^4], out var less)) { less.Step(-1); return; }
        if (aName.EndsWith("More", StringComparison.Ordinal) && pRows.TryGetValue(aName[..^4], out var more)) { more.Step(1); return; }
        if (pRows.TryGetValue(aName, out var row))
        {
            // A click on the line itself moves on switches and choices only; a slider is left as
            // it is and needs its own buttons or a left or right move.
            if (row.stepsOnSubmit) row.Step(1);
            return;
        }
        // The three-letter prefix picks the keyboard or the pad, and the rest must be the name of
        // a rebindable control. Any other name is ignored.
        if (aName.StartsWith("Key", StringComparison.Ordinal) && Rebinding.Find(aName[3..]) is { } keyRow) StartCapture(keyRow, true);
        else if (aName.StartsWith("Pad", StringComparison.Ordinal) && Rebinding.Find(aName[3..]) is { } padRow) StartCapture(padRow, false);
    }

    /// <summary>The back key while the panel is shown: true when the panel used it (a capture cancelled, or the
    /// release of a pad button just bound); false lets the panel close.</summary>
    public bool OnBack()
    {
        if (Capturing)
        {
            EndCapture();
            SetStatus(VLocalization.Get("SettingsCancelledText"));
            UiSounds.Play(UiSounds.Back);
            return true;
        }
        // Uses up one back press and clears the flag, so the next one closes the panel.
        if (!pSwallowBack) return false;
        pSwallowBack = false;
        return true;
    }

    // ---- pages ----------------------------------------------------------------------------------------

    /// <summary>Shows a page from its tab, keeping the tab selected.</summary>
    public void ShowTab(string aPage)
    {
        // Selecting the tab of the page already shown does nothing, and during a capture the page
        // stays, so the awaited cell remains in view.
        if (aPage == pPage || Capturing) return;
        ShowPage(aPage, select: false);
    }

    private void TurnPage(int direction)
    {
        int i = Array.IndexOf(Pages, pPage);
        // Wraps round: from "Sound" a turn of -1 gives (0 - 1 + 4) % 4 = 3, "Display".
        ShowPage(Pages[(i + direction + Pages.Length) % Pages.Length], select: true);
        UiSounds.Play(UiSounds.Toggle);
    }

    private void ShowPage(string aPage, bool select)
    {
        // An unknown name leaves the current page and pPage as they are, so pPage holds a name
        // from Pages at all times.
        if (Array.IndexOf(Pages, aPage) < 0) return;
        pPage = aPage;
        foreach (var page in Pages)
        {
            Transform.FindDeep("Page" + page)?.SceneObject.SetActive(page == aPage);
            var tab = Transform.FindDeep("SettingsTab" + page)?.SceneObject.GetComponent<Layout.ButtonLook>();
            if (tab is not null) tab.normalFace = page == aPage ? Layout.Look.AccentDark : Layout.Look.Glass;
        }
        ResetPanel();
        var ui = Scripts.interfaceScript as InterfaceScript;
        var first = FirstOfPage(aPage);
        if (ui is null || first is null) return;
        // With select the selection jumps to the first line. Without it the selection stays, on a
        // tab for instance, and only the event system's FirstSelected is changed.
        if (select) ui.SetSelectedObject(first);
        else if (ui.eventSystem is { } events) events.FirstSelected = first;
    }

    /// <summary>The first line of the page shown.</summary>
    public SceneObject? FirstLine() => FirstOfPage(pPage);

    /// <summary>
    /// Takes the first button that can be reached by navigation and is interactable. Returns null
    /// if the page is missing or has no such button, and ShowPage then leaves the selection alone.
    /// </summary>
    private SceneObject? FirstOfPage(string aPage)
    {
        var page = Transform.FindDeep("Page" + aPage)?.SceneObject;
        if (page is null) return null;
        var buttons = new List<Button>();
        page.GetComponentsInChildren(buttons);
        foreach (var b in buttons)
            if (b.Navigation != NavigationMode.None && b.IsInteractable) return b.SceneObject;
        return null;
    }

    // ---- defaults -------------------------------------------------------------------------------------

    /// <summary>The shown page back to the shipped values.</summary>
    private void Defaults()
    {
        // The shipped values are read into a dictionary of their own, so the current settings
        // change only where the page's case assigns them.
        var shipped = ShippedGlobals();
        switch (pPage)
        {
            case "Sound":
                PlayerSettings.MasterVolume = 1f;
                AudioListener.Volume = 1f;
                Data.sfxVolume = Shipped(shipped, "SFXVolume", 1f);
                Data.musicVolume = Shipped(shipped, "MusicVolume", 0.8f);
                Scripts.audioManager?.ApplyVolumes();
                // ToggleMuteAll only flips the state, so it must be called only when muted;
                // otherwise the defaults would silence the game.
                if (Data.muteAllSound) Scripts.audioManager?.ToggleMuteAll();
                break;
            case "Controls":
                GameData.mouseSensitivity = Shipped(shipped, "MouseSensitivity", 1f);
                Input.Settings.InvertX = false;
                Input.Settings.InvertY = false;
                // Both invert flags have to be cleared, because the row shows their difference.
                GameData.invertMouse = false;
                PlayerSettings.PadDeadZone = ControlDefinition.DefaultDeadZone;
                PlayerSettings.ShakeStrength = PlayerSettings.FovKickStrength = 1f;
                PlayerSettings.ApplyDeadZone();
                CameraComfort.Reset();
                break;
            case "Keys":
                Rebinding.ResetAll();
                break;
            case "Display":
                PlayerSettings.FrameCap = -1;
                PlayerSettings.VSync = false;
                Display.VSync = false;
                // Read after FrameCap has been set, so that the effective cap follows from the new
                // value.
                Time.TargetFrameRate = PlayerSettings.EffectiveFrameCap;
                DisplayHook.SetFullScreen(false);
                // If the shipped table has no "Quality" or it is not a string, the current quality
                // stays; the calls below apply whichever results.
                if (shipped.TryGetValue("Quality", out var q) && q.type == DicEntry.EntryType.STRING) Data.quality = q.s;
                Options.SetVisuals();
                CameraManager.SetCullingDistances(Data.quality);
                CameraManager.SetPostProcessingEffects(Data.quality == "Fantastic");
                break;
        }
        // Both flags are raised whatever the page, as a page can hold values of both stores.
        pProgressDirty = pPlayerDirty = true;
        ResetPanel();
        SetStatus(VLocalization.Get("SettingsDefaultsDoneText"));
        UiSounds.Play(UiSounds.Select);
    }

    private static OrderedDictionary<string, DicEntry> ShippedGlobals()
    {
        var globals = Data.NewDictionary();
        // A file that cannot be read or parsed is only logged. The dictionary then holds whatever
        // was loaded up to that point, and Shipped fills the gaps with its fallbacks. Other
        // exceptions pass through to the caller.
        try { TextLoader.LoadText(ContentTexts.Read(ContentTexts.GlobalsPath), globals, ContentTexts.NameOf(ContentTexts.GlobalsPath)); }
        catch (Exception e) when (e is DataError or System.IO.IOException or UnauthorizedAccessException)
        {
            Log.Warning("[SettingsPanel] The shipped globals could not be read for the defaults: " + e.Message);
        }
        return globals;
    }

    /// <summary>
    /// Only an entry of type FLOAT counts; a missing key or a value of another type, a whole number
    /// included, gives the fallback.
    /// </summary>
    private static float Shipped(OrderedDictionary<string, DicEntry> globals, string aKey, float fallback) =>
        globals.TryGetValue(aKey, out var e) && e.type == DicEntry.EntryType.FLOAT ? e.f : fallback;

    // ---- rebinding ------------------------------------------------------------------------------------

    private void StartCapture(Rebinding.Row row, bool keyboard)
    {
        // Refusals come before any state is set, so a refused cell leaves no capture to undo.
        if ((keyboard && row.KeyFixed) || (!keyboard && Rebinding.PadIsStick(row)))
        {
            SetStatus(VLocalization.Get("SettingsFixedText"));
            UiSounds.Play(UiSounds.Unavailable);
            return;
        }
        // Without a pad no button press could end the wait, so it is not begun.
        if (!keyboard && Input.ConnectedPadCount == 0)
        {
            SetStatus(VLocalization.Get("SettingsNoPadText"));
            UiSounds.Play(UiSounds.Unavailable);
            return;
        }
        pCaptureRow = row;
        pCaptureKeyboard = keyboard;
        pCaptureFrame = Time.FrameCount;
        // Stops arrow keys or the pad from moving the selection while they are being pressed as a
        // binding. EndCapture must run on every way out to turn this on again.
        if ((Scripts.interfaceScript as InterfaceScript)?.eventSystem is { } events) events.SendNavigationEvents = false;
        Caption(row, keyboard)?.SetChars("...");
        SetStatus(VLocalization.Get(keyboard ? "SettingsPressKeyText" : "SettingsPressPadText") + " " + VLocalization.Get("Control" + row.Name + "Text"));
        UiSounds.Play(UiSounds.Select);
    }

    private void Capture()
    {
        if (pCaptureRow is not { } row || Time.FrameCount == pCaptureFrame) return;
        if (!pCaptureKeyboard)
        {
            // Checked in each waiting frame, since the pad can go after the capture has begun. The
            // old binding stays, and EndCapture puts its caption back.
            if (Input.ConnectedPadCount == 0)
            {
                Log.Info("[SettingsPanel] The pad was unplugged while waiting for a button; " + row.Name + " keeps its binding.");
                EndCapture();
                SetStatus(VLocalization.Get("SettingsPadGoneText"));
                UiSounds.Play(UiSounds.Unavailable);
                return;
            }
            for (int pad = 0; pad < Input.MaxPads; pad++)
                foreach (var b in CapturablePad)
                    if (Input.GetPadButtonDown(pad, b))
                    {
                        // Set before Finish so that it is in place when the back action of this
                        // press arrives. Binding any other pad button clears it.
                        pSwallowBack = b == PadButton.B;
                        Finish(row, new BindingSource(BindingSourceKind.PadButton, (int)b));
                        return;
                    }
            return;
        }
        // Keys are checked before mouse buttons, so a key wins if both go down in one frame.
        // Escape is not in the list and reaches the panel through OnBack.
        foreach (var key in CapturableKeys)
            if (Input.GetKeyDown(key))
            {
                Finish(row, BindingSource.ForKey(key));
                return;
            }
        foreach (var button in CapturableMouse)
            if (Input.GetMouseButtonDown(button))
            {
                Finish(row, new BindingSource(BindingSourceKind.MouseButton, (int)button));
                return;
            }
    }

    private void Finish(Rebinding.Row row, BindingSource source)
    {
        // Ends the capture before assigning, so that a refusal leaves the old caption in place of
        // the dots. The row comes in as a parameter because pCaptureRow is null from here on.
        EndCapture();
        string name = ControlNames.SourceText(source);
        if (!Rebinding.Assign(row, source, out var refusal, out var conflict))
        {
            SetStatus(name + ": " + VLocalization.Get(refusal == "Fixed" ? "SettingsFixedText" : "SettingsNotBoundText"));
            UiSounds.Play(UiSounds.Unavailable);
            return;
        }
        RefreshBindings();
        // A conflict does not undo the assignment: the new binding stands, and the status names
        // the other control that uses the same source.
        if (conflict is { } other)
        {
            SetStatus(name + " " + VLocalization.Get("SettingsAlsoUsedText") + " " + VLocalization.Get("Control" + other.Name + "Text"));
            UiSounds.Play(UiSounds.Warning);
        }
        else
        {
            SetStatus(VLocalization.Get("Control" + row.Name + "Text") + ": " + name);
            UiSounds.Play(UiSounds.Equip);
        }
    }

    private void EndCapture()
    {
        // The caption is worked out again from the current binding, which replaces the "..." after
        // a cancel. This must happen before pCaptureRow is cleared.
        if (pCaptureRow is { } row) Caption(row, pCaptureKeyboard)?.SetChars(CellText(row, pCaptureKeyboard));
        pCaptureRow = null;
        // Runs even if no capture was active, so OnDisable can call this method without checking.
        if ((Scripts.interfaceScript as InterfaceScript)?.eventSystem is { } events) events.SendNavigationEvents = true;
    }

    private Text? Caption(Rebinding.Row row, bool keyboard)
    {
        foreach (var b in pBindings)
            if (b.Row.Name == row.Name) return keyboard ? b.Key : b.Pad;
        return null;
    }

    private void RefreshBindings()
    {
        foreach (var (row, key, pad) in pBindings)
        {
            if (key is not null) key.Value = CellText(row, true);
            if (pad is not null) pad.Value = CellText(row, false);
        }
    }

    /// <summary>
    /// Fixed cells are decided first, since they show a set text and not a binding. Otherwise the
    /// bound source is named, or "-" stands for none.
    /// </summary>
    private static string CellText(Rebinding.Row row, bool keyboard)
    {
        if (keyboard && row.KeyFixed) return "P / Esc";
        if (!keyboard && Rebinding.PadIsStick(row)) return row.PadFixed ?? VLocalization.Get("LeftStickText");
        var source = keyboard ? Rebinding.KeyOf(row) : Rebinding.PadOf(row);
        return source is { } s ? ControlNames.SourceText(s) : "-";
    }

    // ---- texts ----------------------------------------------------------------------------------------

    private void SetStatus(string aText)
    {
        if (pStatus is not null) pStatus.Value = aText;
    }

    /// <summary>One step up or down, on the step's grid, within the range.</summary>
    private static float StepValue(float value, int direction, float step, float min, float max) =>
        Math.Clamp(MathF.Round((value + direction * step) / step) * step, min, max);

    /// <summary>
    /// Rounding hides the small errors of float steps, so a share just below 0.7 still reads "70%".
    /// </summary>
    private static string Percent(float share) => MathF.Round(share * 100f).ToString(CultureInfo.InvariantCulture) + "%";

    private static string OnOff(bool on) => VLocalization.Get(on ? "OnText" : "OffText");

    private static string FrameCapText(int cap) => cap > 0 ? cap.ToString(CultureInfo.InvariantCulture) : VLocalization.Get("NoLimitText");
}
