/*
 * Builds the interface in a real window and measures its texts against their boxes, first at 1280
 * x 720 and then through a 1920 x 1080 render texture. The test starts the host, loads the
 * language, builds the layout, shows all objects and calls Check once per size. Check tries each
 * Text's current value plus the values Candidates lists for its path, with PathOf and Matches
 * linking element to list. Misfits of both passes gather in one list, asserted at the end. The
 * language must be loaded before Check, because Candidates reads VLocalization.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Rendering;
using Engine.Rendering.Backends;
using Engine.Scenes;
using Engine.UI;
using Game.Content.Sprites;
using Game.Interface.Layout;
using Game.Localization;
using Game.Settings;
using Game.Tables;
using GameTests.Tables;
using Xunit;
using Xunit.Abstractions;

namespace GameTests.Interface;

/// <summary>
/// Every text of the interface, in the window's real font, fits its box at 1280 x 720 and at 1920 x 1080: the
/// static labels as the language files give them, and the texts the code writes with their longest values
/// (every mission, shop item, medal, notice, comment and status line, the largest counters).
/// </summary>
public sealed class TextFitTests
{
    private readonly ITestOutputHelper _output;

    public TextFitTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void EveryTextFitsItsBoxAtBothResolutions()
    {
        // The desktop host needs a screen to open its window. Without DISPLAY a local run writes a
        // note and passes unchecked, while a CI run fails, so the check can't drop out there
        // unnoticed.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.False(IsCi(), "DISPLAY is not set; run the tests through ./test, which starts a virtual screen.");
            _output.WriteLine("Not checked: no DISPLAY. Run ./test to get a virtual screen.");
            return;
        }
        var host = new DesktopHost(new HostOptions { WindowWidth = 1280, WindowHeight = 720, WindowTitle = "Tovrik text fit" });
        try
        {
            // Game state and localization are static and may hold what an earlier test left, so
            // both are reset before Languages.Init loads the texts that the layout and the
            // candidates use.
            TestGame.Fresh();
            VLocalization.Reset();
            Languages.Init();
            // The backend is kept in a variable because Check hands it to UpdateLayout, so texts
            // are measured by the same backend that the render system draws with.
            var backend = new RaylibRenderBackend();
            host.AddSystem(new RenderSystem(backend));
            var ui = host.AddSystem(new UiSystem());
            host.AddSystem(new InputSystem(new NullInputDevice()));
            SpriteSheets.Register();
            host.Run(1);
            InterfaceLayout.Build(withController: false);
            var root = SceneObject.Find("Interface")!;
            // Panels that start hidden would otherwise go without a layout; the two frames after
            // this let the UI system work on the objects just shown.
            ShowAll(root);
            host.Run(2);
            var canvas = root.GetComponent<Canvas>()!;

            // Misfits are collected and not asserted one by one, so a single run reports the whole
            // list for both sizes.
            var overflows = new List<string>();
            Check(root, ui, backend, "1280x720", overflows);
            // Giving the canvas a larger target changes its size without opening a second window.
            // The frames that follow let the canvas take up the new size before anything is
            // measured.
            canvas.TargetTexture = new RenderTexture(1920, 1080, "fit check");
            host.Run(2);
            // Both sides grow by the same factor, 1920 / 1280 = 1080 / 720 = 1.5. If the canvas
            // had not followed its new target, the second pass would only repeat the first, and
            // this line stops that.
            Assert.Equal(1.5f, canvas.Scale);
            Check(root, ui, backend, "1920x1080", overflows);
            Assert.True(overflows.Count == 0, string.Join("\n", overflows));
        }
        finally
        {
            // Runs after a failed assertion too, so the window doesn't outlive the test.
            host.Close();
        }
    }

    /// <summary>
    /// An unset or empty CI variable, "false" and "0" count as a local run; any other value, such
    /// as "true" or "1", counts as CI. The comparison is case-sensitive, so "False" counts as CI.
    /// </summary>
    private static bool IsCi()
    {
        string? ci = Environment.GetEnvironmentVariable("CI");
        return !string.IsNullOrEmpty(ci) && ci != "false" && ci != "0";
    }

    /// <summary>Every object under the root shown, so every text is laid out.</summary>
    private static void ShowAll(SceneObject o)
    {
        // The object is activated before its children, and the recursion goes down through the
        // whole tree, because an active child under an inactive parent would still not be shown.
        o.SetActive(true);
        for (int i = 0; i < o.Transform.ChildCount; i++) ShowAll(o.Transform.GetChild(i).SceneObject);
    }

    /// <summary>
    /// Measures the texts under root at the canvas's present size and appends one line per misfit
    /// to overflows; size is only a label for that line. It overwrites the values of the elements
    /// as it goes.
    /// </summary>
    private static void Check(SceneObject root, UiSystem ui, IRenderBackend backend, string size, List<string> overflows)
    {
        var candidates = Candidates();
        var texts = new List<Text>();
        root.GetComponentsInChildren(texts, true);
        foreach (var text in texts)
        {
            string path = PathOf(text.SceneObject, root);
            // The text the element holds now is tried first, so a static label with no entry in
            // Candidates is still measured. The loop below doesn't stop at the first matching
            // pattern: an element that matches two patterns gets the values of both.
            var values = new List<string> { text.Value };
            foreach (var (pattern, list) in candidates)
                if (Matches(path, pattern)) values.AddRange(list);
            foreach (var value in values)
            {
                // The layout has to be redone after each new value, since the preferred size read
                // below belongs to the last layout.
                text.Value = value;
                text.UpdateLayout(backend, ui.Fonts);
                var rect = text.RectTransform.Rect;
                // One unit of slack absorbs rounding: in a box 200 wide, a text of 201 passes and
                // one of 201.5 is reported. Height is judged apart from width, so a text that
                // wraps to too many lines is caught even when its width fits.
                bool tooWide = text.PreferredWidth > rect.Width + 1f;
                bool tooTall = text.PreferredHeight > rect.Height + 1f;
                if (tooWide || tooTall)
                    overflows.Add(size + " " + path + ": \"" + value.Replace("\n", "\\n") + "\" needs " +
                                  text.PreferredWidth.ToString("0", CultureInfo.InvariantCulture) + " x " +
                                  text.PreferredHeight.ToString("0", CultureInfo.InvariantCulture) + " in " +
                                  rect.Width.ToString("0", CultureInfo.InvariantCulture) + " x " +
                                  rect.Height.ToString("0", CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>The path ends with the pattern; a "*" in it stands for any part of the path.</summary>
    private static bool Matches(string path, string pattern)
    {
        int star = pattern.IndexOf('*');
        if (star < 0) return path.EndsWith(pattern, StringComparison.Ordinal);
        string head = pattern[..star], tail = pattern[(star + 1)..];
        int at = path.IndexOf(head, StringComparison.Ordinal);
        return at >= 0 && path.EndsWith(tail, StringComparison.Ordinal) && path.Length - tail.Length >= at + head.Length;
    }

    /// <summary>
    /// Climbs from the object to the root and puts each parent's name in front, leaving out the
    /// root's own name. A Header under Notice directly below the root gives "Notice/Header", the
    /// form the patterns of Candidates are written in.
    /// </summary>
    private static string PathOf(SceneObject o, SceneObject root)
    {
        string path = o.Name;
        for (var t = o.Transform.Parent; t is not null && t.SceneObject != root; t = t.Parent) path = t.SceneObject.Name + "/" + path;
        return path;
    }

    /// <summary>The texts the code writes, by the end of the element's path ("*": any part), with their longest values.</summary>
    private static List<(string Suffix, List<string> Values)> Candidates()
    {
        var missionHeaders = new List<string>();
        var missionCards = new List<string>();
        var missionDescriptions = new List<string>();
        for (int n = 1; n <= 25; n++)
        {
            // The same header is needed in two forms: alone for the mission cards, and with the
            // mission word and number in front for the panels, as in "<MissionText> 3: <header>".
            string header = VLocalization.Get("Mission" + n + "HeaderText");
            missionCards.Add(header);
            missionHeaders.Add(VLocalization.Get("MissionText") + " " + n + ": " + header);
            missionDescriptions.Add(VLocalization.Get("Mission" + n + "DescriptionText"));
        }
        // The text for a locked mission is tried in the same description boxes as the 25 real
        // ones.
        missionDescriptions.Add(VLocalization.Get("MissionLockedDescriptionText"));
        var shopHeaders = new List<string>();
        var shopDescriptions = new List<string>();
        for (int n = 1; n <= 15; n++)
        {
            shopHeaders.Add(VLocalization.Get("ShopItem" + n + "HeaderText"));
            shopDescriptions.Add(VLocalization.Get("ShopItem" + n + "DescriptionText"));
        }
        var medalHeaders = new List<string>();
        var medalDescriptions = new List<string>();
        for (int n = 1; n <= 10; n++)
        {
            medalHeaders.Add(VLocalization.Get("Medal" + n + "HeaderText"));
            medalDescriptions.Add(VLocalization.Get("Medal" + n + "DescriptionText"));
        }
        var noticeHeaders = new List<string>();
        var noticeDescriptions = new List<string>();
        // Pick-up notices have no running number, so they are found by scanning the loaded keys
        // for the prefix "PickUp" and sorting them by ending. A new pick-up text with such a key
        // is covered with no change here. Descriptions are measured with a cash amount added
        // behind them.
        foreach (var pair in VLocalization.dictionary)
        {
            if (!pair.Key.StartsWith("PickUp", StringComparison.Ordinal)) continue;
            if (pair.Key.EndsWith("HeaderText", StringComparison.Ordinal)) noticeHeaders.Add(pair.Value);
            else if (pair.Key.EndsWith("DescriptionText", StringComparison.Ordinal)) noticeDescriptions.Add(pair.Value + " $ 10,000");
        }
        var vehicleHeaders = new List<string>();
        var vehicleDescriptions = new List<string>();
        // The vehicle names come from the shared data table, so a vehicle added there is measured
        // too; its key is the stem of both text keys.
        foreach (var (key, _) in Data.Shared["Vehicles"].d)
        {
            vehicleHeaders.Add(VLocalization.Get(key + "HeaderText"));
            vehicleDescriptions.Add(VLocalization.Get(key + "DescriptionText"));
        }
        var comments = new List<string>();
        var gameOver = new List<string>();
        for (int n = 1; n <= 5; n++)
        {
            comments.Add(VLocalization.Get("ResultsComment" + n + "Text"));
            gameOver.Add(VLocalization.Get("GameOverComment" + n + "Text"));
        }
        // Status lines are joined here from a message and a key or control name, so the sum is
        // measured and not the parts. Changing how the settings screen joins them means changing
        // these lines as well.
        var status = new List<string>
        {
            VLocalization.Get("SettingsPressKeyText") + " " + VLocalization.Get("ControlUseText"),
            VLocalization.Get("SettingsPressPadText") + " " + VLocalization.Get("ControlPreviousPrimaryWeaponText"),
            "Right Mouse " + VLocalization.Get("SettingsAlsoUsedText") + " " + VLocalization.Get("ControlUseText"),
            VLocalization.Get("SettingsPadGoneText"), VLocalization.Get("SettingsDefaultsDoneText"),
            "Backspace: " + VLocalization.Get("SettingsFixedText"),
        };
        // One list serves all value boxes on the settings pages, and the cells list below does the
        // same for the captions. Each such box is therefore tried with texts that belong to its
        // neighbours, which is stricter than its own content needs.
        var values = new List<string> { "100%", VLocalization.Get("FullScreenText"), VLocalization.Get("NoLimitText"), VLocalization.Get("QualityFantasticText"), "3.0" };
        var cells = new List<string> { "Right Mouse", "Middle Mouse", "D-Pad Right", "Page Down", "Caps Lock", "P / Esc", VLocalization.Get("LeftStickText") };
        var help = new List<string>();
        var helpKeyboard = new System.Text.StringBuilder();
        // The help box is filled with one line per rebinding row, each with the long key name
        // "Middle Mouse", and then three short lines. With 10 rows that makes 13 lines before any
        // wrapping, so this entry mainly tests the height.
        foreach (var row in Rebinding.Rows) helpKeyboard.Append(VLocalization.Get("Control" + row.Name + "Text")).Append(": Middle Mouse\n");
        helpKeyboard.Append("A\nB\nC");
        help.Add(helpKeyboard.ToString());
        // A pattern without "*" is a plain ending of the path, so "Notice/Header" also fits deeper
        // paths that end that way. Leading names such as "ResultsPanel/" are there to tell apart
        // elements that share a short ending like "Cash/Value".
        return new()
        {
            ("GamePanel/Mission/Header", missionHeaders),
            ("GamePanel/Mission/Description", missionDescriptions),
            ("MissionSelectPanel/Details/Header", missionHeaders),
            ("MissionSelectPanel/Details/Description", missionDescriptions),
            ("MissionSelectPanel/Details/Best", new() { "Best: 9,999,999   99:59" }),
            ("MissionButton/Header", missionCards),
            ("MissionButton/Timer", new() { "99:59" }),
            ("MissionButton/Number", new() { "25" }),
            ("MissionLockedButton/Number", new() { "25" }),
            ("MissionSelectPanel/Paging/PageText", new() { "10 / 10" }),
            ("ShopPanel/Information/Header", shopHeaders),
            ("ShopPanel/Information/Description", shopDescriptions),
            ("ShopPanel/Information/BuyButton/Caption", new() { VLocalization.Get("BuyText") + " $15,000" }),
            ("ShopPanel/Cash/Value", new() { "$99,999,999" }),
            ("Popup/Header/HeaderText", medalHeaders),
            ("Popup/Description/DescriptionText", medalDescriptions),
            ("Popup/Progress", new() { "100,000/100,000" }),
            ("AchievementsPanel/*/Progress", new() { "100,000/100,000" }),
            ("Notice/Header", noticeHeaders),
            ("Notice/Description", noticeDescriptions),
            ("ResultsPanel/Comment/Value", comments),
            ("GameOverPanel/Comment/Value", gameOver),
            ("ResultsPanel/Score/ScoreValue", new() { "9,999,999" }),
            ("ResultsPanel/Time/Value", new() { "99:59" }),
            ("ResultsPanel/Cash/Value", new() { "$99,999,999" }),
            ("ResultsPanel/Progress/BeatScore/Text", new() { VLocalization.Get("BeatScoreFailureText"), VLocalization.Get("BeatScoreSuccesText") }),
            ("GamePanel/Progress/BeatTime/Text", new() { VLocalization.Get("BeatTimeSuccesText") + ": 99:59" }),
            ("GamePanel/Progress/BeatScore/Text", new() { VLocalization.Get("BeatScoreText") + ": 9,999,999" }),
            ("SettingsPanel/Status", status),
            ("SettingsPanel/Page*/Value", values),
            ("SettingsPanel/Page*/Caption", cells),
            ("Keyboard/Text", help),
            ("HudObjects/Score/Value", new() { "99999999" }),
            ("HudObjects/Cash/Value", new() { "$99,999,999" }),
            ("MissionStrip/Time/Value", new() { "99:59" }),
            ("MissionStrip/Target/Value", new() { "x 25" }),
            ("KillStreak/Value", new() { "x99" }),
            ("Weapon/Value", new() { "999" }),
            ("Explosive/Value", new() { "99" }),
            ("HudObjects/Message/Header", vehicleHeaders),
            ("HudObjects/Message/Description", vehicleDescriptions),
            ("Vehicle/VehicleEnter/Key", new() { "Middle Mouse" }),
            ("Vehicle/VehicleExit/Key", new() { "Middle Mouse" }),
            ("CreditsPanel/Version", new() { VLocalization.Get("VersionText") + ": V10.10.10" }),
        };
    }
}
