/*
 * Boots the game's scenes on a headless host and lets a test play them through a device it
 * controls. The constructor resets process-wide state, adds the systems, registers the texts,
 * starts the host and runs it until the title menu is found, so a test begins on that menu. From
 * there the input helpers change the device and run frames, while Seconds and Until only let
 * frames pass. The queries for shown panels and the selected object are static: they read the
 * engine's current scene state, not a particular stage, so a second stage in one test takes over
 * what they report.
 */
using System;
using System.Numerics;
using System.Text;
using Engine.Audio;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Backends;
using Engine.Scenes;
using Engine.UI;
using Game.Content.Sounds;
using Game.Content.Sprites;
using Game.Core;
using Game.Interface;
using Game.Localization;
using Game.Missions;
using Game.Scenes;
using Game.Settings;
using Game.Tables;
using GameTests.Tables;

namespace GameTests.Interface;

/// <summary>
/// The shipping game's scenes run headless as the program runs them, with the canvas, the input layer and a
/// device the test drives like hardware (keys, mouse, a pad), until the title menu shows. The shared text gets
/// small "Missions", "ShopItems", "Medals" and "PickUps" tables where the shipped one has none yet.
/// </summary>
internal sealed class InterfaceStage
{
    public readonly HeadlessHost Host;
    public readonly NullInputDevice Device = new();
    public readonly MemoryKeyValueStore Store;

    /// <summary>
    /// Passes null for the settings store, so player settings and input choices are not read from a
    /// file.
    /// </summary>
    public InterfaceStage(int unlockedMissions = 2, params (string Key, string? Value)[] globals)
        : this(null, unlockedMissions, globals) { }

    public readonly HeadlessRenderBackend Backend = new();

    /// <summary>With <paramref name="settings"/> the player's settings and input choices live in that store (a
    /// file), as in the desktop game; otherwise in memory.</summary>
    public InterfaceStage(Engine.Storage.SettingsStore? settings, int unlockedMissions = 2, params (string Key, string? Value)[] globals)
    {
        // One frame is 1/30 s, and Seconds and Until convert with the same 30; change them
        // together or every wait in the tests changes length.
        Host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = 1.0 / 30.0 });
        // The resets run before any system or scene exists, because settings, missions and scene
        // data are static and would carry over from the previous stage.
        Store = TestGame.ResetProcess();
        VLocalization.Reset();
        PlayerSettings.Reset();
        if (settings is not null)
        {
            // The store has to be set before Load, which reads from it.
            PlayerSettings.Store = new SettingsKeyValueStore(settings);
            PlayerSettings.Load();
        }
        MissionManager.Clear();
        // Links are collected instead of opened, each ended by a line break, so a test can compare
        // the whole text and also see that nothing was added.
        Links.Opener = url => OpenedLinks.Append(url).Append('\n');
        Data.scene = "Menu";
        Data.controllerUseDetected = false;
        Host.AddSystem(new AudioSystem());
        SoundBank.Register();
        SpriteSheets.Register();
        Host.AddSystem(new RenderSystem(Backend));
        Host.AddSystem(new UiSystem());
        Host.AddSystem(new InputSystem(Device, store: settings is null ? null : new SettingsInputStore(settings)));
        // Three fixed entries come first and the caller's follow from index 3: one extra global
        // such as Cash gives an array of four with Cash last.
        var changes = new (string, string?)[globals.Length + 3];
        changes[0] = ("Preloader", "false");
        changes[1] = ("Splash", "false");
        changes[2] = ("UnlockedMissions", unlockedMissions.ToString(System.Globalization.CultureInfo.InvariantCulture));
        globals.CopyTo(changes, 3);
        // Both texts are registered before the host starts, so the scenes find these versions when
        // they load.
        Engine.Assets.Resources.Register(ContentTexts.GlobalsPath, TestGame.GlobalsWith(changes));
        Engine.Assets.Resources.Register(ContentTexts.SharedPath, SharedWithTables());
        GameScenes.Register();
        // Capturing begins before Start so that the exception below can quote what was logged
        // while the menu failed to appear.
        using var log = new Engine.Logging.LogCapture();
        Host.Start();
        // The limit is 200 frames, about 6.7 s of game time; both the interface script and its
        // menu panel must be there.
        if (!Host.RunUntil(() => Ui is not null && Find("Interface/MenuPanel") is not null, 200))
            throw new InvalidOperationException("The title menu did not show (scene " + SceneManager.ActiveScene.Name + "):\n" +
                                                string.Join("\n", System.Linq.Enumerable.Select(log.Lines, static l => l.Message)));
        Seconds(0.2f);
    }

    public readonly StringBuilder OpenedLinks = new();

    public InterfaceScript? Ui => Scripts.interfaceScript as InterfaceScript;

    public static SceneObject? Find(string path) => SceneObject.Find(path);

    /// <summary>
    /// Gives "-" when there is no event system or no selection, so a failed comparison shows a
    /// readable value.
    /// </summary>
    public static string Selected => EventSystem.Current?.CurrentSelection?.Name ?? "-";

    /// <summary>
    /// A panel counts as shown when its path under Interface can be found, so a misspelt path reads
    /// as hidden.
    /// </summary>
    public static bool Shown(string panel) => Find("Interface/" + panel) is not null;

    /// <summary>
    /// Rounds up and runs at least one frame: 0 s gives 1 frame, 0.1 s gives 3.
    /// </summary>
    public void Seconds(float seconds) => Host.RunFrames(Math.Max(1, (int)MathF.Ceiling(seconds * 30f)));

    /// <summary>Runs until the condition holds (at most the given seconds); false when it never did.</summary>
    public bool Until(Func<bool> condition, float seconds) => Host.RunUntil(condition, (int)MathF.Ceiling(seconds * 30f));

    // ---- the three ways to play ---------------------------------------------------------------------

    public void Key(Key key)
    {
        // The key is down for exactly one frame; the two frames after the release let the menus
        // react before the caller looks.
        Device.SetKey(key, true);
        Host.RunFrames(1);
        Device.SetKey(key, false);
        Host.RunFrames(2);
    }

    public void Pad(PadButton button)
    {
        // The pad is plugged in on first use, with a frame of its own so the input layer knows it
        // before the button goes down.
        if (!Input.IsPadConnected(0))
        {
            Device.ConnectPad(0, "Test Pad");
            Host.RunFrames(1);
        }
        Device.SetPadButton(0, button, true);
        Host.RunFrames(1);
        Device.SetPadButton(0, button, false);
        Host.RunFrames(2);
    }

    /// <summary>Moves the pointer onto the object's middle and clicks there.</summary>
    public void Click(string name)
    {
        var target = Find(name) ?? throw new InvalidOperationException(name + " is not shown.");
        var rect = target.GetComponent<RectTransform>()!;
        MouseTo(rect.ScreenCenter);
        Device.SetMouseButton(Engine.Inputs.MouseButton.Left, true);
        Host.RunFrames(1);
        Device.SetMouseButton(Engine.Inputs.MouseButton.Left, false);
        Host.RunFrames(2);
    }

    public void MouseTo(Vector2 pixel)
    {
        // The device takes a movement, not a position: from (100, 50) to (400, 300) it is moved by
        // (300, 250). The frame afterwards brings Input.MousePosition up to date for the next
        // call.
        Device.MoveMouse(pixel - Input.MousePosition);
        Host.RunFrames(1);
    }

    public void MouseButton(Engine.Inputs.MouseButton button)
    {
        // Clicks wherever the pointer already is; Click moves it first.
        Device.SetMouseButton(button, true);
        Host.RunFrames(1);
        Device.SetMouseButton(button, false);
        Host.RunFrames(2);
    }

    // ---- the data ---------------------------------------------------------------------------------

    private static string SharedWithTables()
    {
        // Each table is added only if its begin marker is missing, so a table already in the
        // shared text is used as it is.
        var text = new StringBuilder(TestGame.Shared);
        if (!TestGame.Shared.Contains("Missions_Begin", StringComparison.Ordinal))
        {
            text.Append("\nMissions_Begin\n");
            for (int n = 1; n <= 12; n++)
                text.Append("    Mission").Append(n).Append(" [#target:EnemySuit,#targetAmount:5,#targetTime:120000,#targetScore:2000,#ambientStyle:Level1]\n");
            text.Append("Missions_End\n");
        }
        if (!TestGame.Shared.Contains("ShopItems_Begin", StringComparison.Ordinal))
        {
            text.Append("\nShopItems_Begin\n");
            // Prices rise by 1000 per item: ShopItem1 costs 1000 and ShopItem15 costs 15000.
            for (int n = 1; n <= 15; n++) text.Append("    ShopItem").Append(n).Append(" [#CashPrice:").Append(n * 1000).Append("]\n");
            text.Append("ShopItems_End\n");
        }
        if (!TestGame.Shared.Contains("Medals_Begin", StringComparison.Ordinal))
        {
            text.Append("\nMedals_Begin\n");
            for (int n = 1; n <= 10; n++) text.Append("    Medal").Append(n).Append(" [#Data:").Append(n * 10).Append("]\n");
            text.Append("Medals_End\n");
        }
        if (!TestGame.Shared.Contains("PickUps_Begin", StringComparison.Ordinal))
        {
            // The raw string drops the indentation of its closing quotes, so the markers start at
            // the left edge and the rows keep four spaces, as in the tables above.
            text.Append("""

                PickUps_Begin
                    CashSmall     [#value:50,#sound:Interface/PickUpCash]
                    Score         [#value:0,#sound:None]
                    OneKill       [#value:10,#sound:Interface/Kill]
                    DoubleKill    [#value:50,#sound:Interface/KillStreak]
                    TripleKill    [#value:100,#sound:Interface/KillStreak]
                    MultiKill     [#value:250,#sound:Interface/KillStreak]
                    UltraKill     [#value:1000,#sound:Interface/KillStreak]
                    GodLikeKill   [#value:5000,#sound:Interface/KillStreak]
                    Weapon        [#value:250,#sound:Interface/PickUpWeapon]
                    HealthSmall   [#value:0,#sound:Interface/PickUpHealth]
                PickUps_End

                """);
        }
        return text.ToString();
    }
}
