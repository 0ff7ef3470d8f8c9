/*
 * Builds the settings panel: a row of tabs, one page box per entry of SettingsPanel.Pages, a
 * status line and two buttons. The pages lie on top of each other in the same place, and only the
 * first starts active. The page called Keys is filled by Bindings from Rebinding.Rows; the others
 * get one ValueRow for each name in the local Rows table. Setting and control names also form the
 * object names and localization keys, so renaming one reaches beyond this class.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game.Interface.Panels;
using Game.Settings;
using static Game.Interface.Layout.Look;

namespace Game.Interface.Layout;

/// <summary>The settings panel: four page tabs, the page's lines (a value with "&lt;" and "&gt;" on each, or a
/// control with its keyboard and pad cells), a status line for what just happened, and defaults and back.</summary>
public static class SettingsLayout
{
    /// <summary>
    /// The steps run from top to top. Value rows of 46 stepping by 54 leave 8 between them, and
    /// binding lines of 32 stepping by 35 leave 3.
    /// </summary>
    public const float RowHeight = 46f, RowStep = 54f, BindStep = 35f;

    /// <summary>
    /// Read with the index of SettingsPanel.Pages, so the sets must stand in the same order as the
    /// pages. The empty set holds the place of a page without value rows; dropping it would shift
    /// the last set onto the wrong page.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { "MasterVolume", "EffectsVolume", "MusicVolume", "SoundOn" },
        new[] { "MouseSensitivity", "InvertX", "InvertY", "PadDeadZone", "CameraShake", "FovKick" },
        System.Array.Empty<string>(),
        new[] { "WindowMode", "FrameCap", "VSync", "Quality" },
    };

    public static void Build(Transform root)
    {
        var panel = Panel("SettingsPanel", root);
        Paint(Fill("Shade", panel.Transform), new Engine.Mathx.Color(0.02f, 0.03f, 0.05f, 0.55f), true);
        Heading(panel.Transform, "SettingsText", new Vector2(64f, -34f));
        var pages = SettingsPanel.Pages;
        for (int i = 0; i < pages.Length; i++)
        {
            Button("SettingsTab" + pages[i], panel.Transform, TopLeft, new Vector2(210f, 42f), new Vector2(64f + i * 222f, -112f),
                "SettingsTab" + pages[i] + "Text", 22f);
            var page = Box("Page" + pages[i], panel.Transform, TopLeft, new Vector2(1152f, 420f), new Vector2(64f, -184f));
            // Chosen by the page's name and not its index, so this page never reads its entry in
            // Rows.
            if (pages[i] == "Keys") Bindings(page.Transform);
            else
                for (int r = 0; r < Rows[i].Length; r++) ValueRow(page.Transform, Rows[i][r], r);
            page.SceneObject.SetActive(i == 0);
        }
        Words(Box("Status", panel.Transform, Bottom, new Vector2(760f, 30f), new Vector2(0f, 88f)), 19f, Accent, TextAnchor.MiddleCenter, true);
        Button("SettingsBackButton", panel.Transform, BottomLeft, new Vector2(220f, 52f), new Vector2(64f, 24f), "BackText", 24f);
        Button("SettingsDefaultsButton", panel.Transform, BottomRight, new Vector2(240f, 52f), new Vector2(-64f, 24f), "DefaultsText", 22f);
        panel.SceneObject.AddComponent<SettingsPanel>();
    }

    /// <summary>A line that steps a value: selected, left and right step it; its arrows step it for the mouse.</summary>
    private static void ValueRow(Transform page, string name, int index)
    {
        // The vertical offset is negative because rows go down from the page's top. The sixth row
        // starts at -5 * 54 = -270 and ends at -316, within the page's 420.
        var row = Box(name, page, TopLeft, new Vector2(820f, RowHeight), new Vector2(0f, -index * RowStep));
        var face = Paint(row, Glass, true);
        var label = Label(Box("Label", row.Transform, Look.Left, new Vector2(420f, RowHeight), new Vector2(20f, 0f)),
            "Setting" + name + "Text", 22f, Paper, TextAnchor.MiddleLeft, true);
        // Value and arrows are measured from the right edge: the More arrow takes 16 to 60, the
        // value 70 to 270 and the Less arrow 280 to 324. Widening the value means moving the Less
        // arrow too.
        var value = Words(Box("Value", row.Transform, Look.Right, new Vector2(200f, RowHeight), new Vector2(-70f, 0f)), 22f, Paper, TextAnchor.MiddleCenter, true);
        Arrow(row.Transform, name + "Less", "ArrowLeft", new Vector2(-280f, 0f));
        Arrow(row.Transform, name + "More", "ArrowRight", new Vector2(-16f, 0f));
        Dress(row, face, label);
        // Must follow Dress, as the "!" expects the ButtonLook to be present. The value goes in as
        // a detail because the label already serves as the caption.
        row.SceneObject.GetComponent<ButtonLook>()!.details = new[] { value };
        var setting = row.SceneObject.AddComponent<SettingRow>();
        setting.valueText = value;
    }

    private static void Arrow(Transform row, string name, string sprite, Vector2 offset)
    {
        var rect = Box(name, row, Look.Right, new Vector2(44f, 38f), offset);
        var face = Paint(rect, GlassLight, true);
        Icon(Fill("Icon", rect.Transform, 8f), Localization.AtlasManager.tovrik2InterfaceAtlas, sprite);
        var button = Dress(rect, face, null);
        // Mouse only: the keys and the pad step the value with left and right on the line itself.
        button.Navigation = NavigationMode.None;
    }

    /// <summary>One line per rebindable control with its keyboard cell and its pad cell.</summary>
    private static void Bindings(Transform page)
    {
        // The positive 24 lifts the headings above the page's top edge, where the first line
        // begins. Their x offsets of 390 and 680 match those of the cells below and must move with
        // them.
        Label(Box("KeyboardHeading", page, TopLeft, new Vector2(270f, 22f), new Vector2(390f, 24f)), "KeyboardText", 16f, PaperDim, TextAnchor.MiddleLeft, true);
        Label(Box("PadHeading", page, TopLeft, new Vector2(270f, 22f), new Vector2(680f, 24f)), "PadText", 16f, PaperDim, TextAnchor.MiddleLeft, true);
        var rows = Rebinding.Rows;
        for (int i = 0; i < rows.Length; i++)
        {
            string name = rows[i].Name;
            // Twelve lines end at 11 * 35 + 32 = 417, just inside the page's 420; more controls
            // than that need a smaller step.
            var line = Box("Bind" + name, page, TopLeft, new Vector2(960f, 32f), new Vector2(0f, -i * BindStep));
            // Even lines are light and odd ones dark, so the eye can follow a control across to
            // its two cells.
            Paint(line, i % 2 == 0 ? GlassLight : new Engine.Mathx.Color(0f, 0f, 0f, 0.2f));
            Label(Box("Label", line.Transform, Look.Left, new Vector2(360f, 32f), new Vector2(16f, 0f)), "Control" + name + "Text", 19f, Paper, TextAnchor.MiddleLeft);
            Cell(line.Transform, "Key" + name, new Vector2(390f, 0f));
            Cell(line.Transform, "Pad" + name, new Vector2(680f, 0f));
        }
    }

    /// <summary>
    /// One cell for a key or a pad button. The prefix Key or Pad in its name tells the two cells of
    /// a control apart, and the caption has no key, as it depends on the current binding.
    /// </summary>
    private static void Cell(Transform line, string name, Vector2 offset)
    {
        var rect = Box(name, line, Look.Left, new Vector2(270f, 30f), offset);
        var face = Paint(rect, Glass, true);
        var caption = Words(Fill("Caption", rect.Transform, 4f), 18f, Paper, TextAnchor.MiddleCenter, true);
        Dress(rect, face, caption);
    }
}
