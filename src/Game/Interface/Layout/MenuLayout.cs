/*
 * Builds four panels under the root it is given: the title menu, the quick options, the splash and
 * the question before quitting. Build is the single way in and runs one private method per panel.
 * Each method makes its boxes, texts and buttons with the static helpers of Look, placing them by
 * an anchor, a size and an offset. The menu and the options also receive a panel script once their
 * children are in place, while the splash and the quit question get none here.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Engine.UI;
using Game.Interface.Panels;
using static Game.Interface.Layout.Look;

namespace Game.Interface.Layout;

/// <summary>The title menu (a column of buttons on dark glass at the left, over the city), the strip of quick
/// options, the splash and the question before the game closes.</summary>
public static class MenuLayout
{
    /// <summary>
    /// Paired by index with MenuKeys: the button at i takes the caption key at i. An entry added,
    /// removed or moved here needs the same change there, or captions shift to the wrong buttons,
    /// and a shorter MenuKeys would throw in Menu.
    /// </summary>
    public static readonly string[] MenuButtons =
    {
        "PlayButton", "ShopButton", "AchievementsButton", "SettingsButton", "HelpButton", "CreditsButton", "QuitApplicationButton",
    };

    private static readonly string[] MenuKeys = { "PlayText", "ShopText", "AchievementsText", "SettingsText", "HelpText", "CreditsText", "QuitGameText" };

    public static void Build(Transform root)
    {
        Menu(root);
        Options(root);
        Splash(root);
        QuitGame(root);
    }

    private static void Menu(Transform root)
    {
        var menu = Panel("MenuPanel", root);
        var shade = Box("Shade", menu.Transform, Look.Left, new Vector2(540f, 0f), Vector2.Zero);
        // Box was given a height of 0, so the height comes from these anchors, which run from the
        // bottom to the top of the panel's left side. Only the 540 width is fixed. The edge strip
        // below does the same along the right side of the shade.
        shade.AnchorMin = new Vector2(0f, 0f);
        shade.AnchorMax = new Vector2(0f, 1f);
        Paint(shade, Glass);
        var edge = Box("Edge", shade.Transform, Look.Right, new Vector2(3f, 0f), Vector2.Zero);
        edge.AnchorMin = new Vector2(1f, 0f);
        edge.AnchorMax = new Vector2(1f, 1f);
        Paint(edge, Accent);

        var title = Label(Box("Title", menu.Transform, Look.Left, new Vector2(480f, 110f), new Vector2(64f, 238f)), "GameTitleText", 96f, Paper, TextAnchor.MiddleLeft, true);
        title.CharacterSpacing = 0.12f;
        Label(Box("Subtitle", menu.Transform, Look.Left, new Vector2(460f, 36f), new Vector2(68f, 172f)), "GameSubtitleText", 23f, Accent, TextAnchor.MiddleLeft);
        Paint(Box("Rule", menu.Transform, Look.Left, new Vector2(400f, 3f), new Vector2(68f, 146f)), Accent);

        for (int i = 0; i < MenuButtons.Length; i++)
        {
            // Buttons are 50 high and step down by 60, leaving gaps of 10. The first sits at 82
            // and the seventh at 82 - 6 * 60 = -278, so another button would land at -338, closer
            // to the hint at the bottom.
            Button(MenuButtons[i], menu.Transform, Look.Left, new Vector2(340f, 50f), new Vector2(68f, 82f - i * 60f),
                MenuKeys[i], 26f, TextAnchor.MiddleLeft);
        }
        Label(Box("Hint", menu.Transform, BottomLeft, new Vector2(480f, 28f), new Vector2(68f, 18f)), "MenuHintText", 17f, PaperDim, TextAnchor.MiddleLeft);

        var links = Box("Links", menu.Transform, BottomRight, new Vector2(460f, 44f), new Vector2(-24f, 18f));
        Button("MoreGamesButton", links.Transform, BottomRight, new Vector2(220f, 44f), new Vector2(-236f, 0f), "MoreGamesText", 18f);
        Button("BrandingButton", links.Transform, BottomRight, new Vector2(220f, 44f), Vector2.Zero, "WebsiteText", 18f);
        menu.SceneObject.AddComponent<MenuPanel>();
    }

    /// <summary>Three square toggles at the lower right: sound, effects quality, full screen.</summary>
    private static void Options(Transform root)
    {
        var options = Panel("OptionsPanel", root);
        string[] names = { "AudioToggleButton", "EffectsQualityToggleButton", "FullscreenToggleButton" };
        for (int i = 0; i < names.Length; i++)
        {
            // Offsets count back from the right edge so that the last name ends up outermost: i =
            // 0 gives -164, i = 1 gives -94 and i = 2 gives -24. With squares of 60 that leaves
            // gaps of 10.
            var rect = Box(names[i], options.Transform, BottomRight, new Vector2(60f, 60f), new Vector2(-24f - (2 - i) * 70f, 78f));
            var face = Paint(rect, Glass, true);
            Icon(Fill("Icon", rect.Transform, 8f), Localization.AtlasManager.tovrik2OptionsAtlas, "SoundOn");
            // There is no caption to hand over, as the toggle shows only its icon.
            Dress(rect, face, null);
        }
        options.SceneObject.AddComponent<OptionsPanel>();
    }

    private static void Splash(Transform root)
    {
        var splash = Panel("SplashPanel", root);
        var backdrop = Paint(Fill("Backdrop", splash.Transform), Color.White);
        var gradient = backdrop.SceneObject.AddComponent<Gradient>();
        gradient.Top = new Color(0.13f, 0.16f, 0.22f);
        gradient.Bottom = new Color(0.03f, 0.035f, 0.05f);
        var title = Label(Box("Title", splash.Transform, Centre, new Vector2(900f, 130f), new Vector2(0f, 40f)), "GameTitleText", 120f, Paper, TextAnchor.MiddleCenter, true);
        title.CharacterSpacing = 0.16f;
        Fade(title.SceneObject, 0f, 1f, 0.8f);
        var line = Label(Box("Subtitle", splash.Transform, Centre, new Vector2(900f, 40f), new Vector2(0f, -50f)), "GameSubtitleText", 26f, Accent);
        Fade(line.SceneObject, 0f, 1f, 0.8f, 0.5f);
        Button("SplashButton", splash.Transform, BottomRight, new Vector2(220f, 44f), new Vector2(-24f, 18f), "AboutText", 18f);
        Label(Box("Skip", splash.Transform, BottomLeft, new Vector2(500f, 28f), new Vector2(24f, 26f)), "SplashSkipText", 17f, PaperDim, TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Uses the same Question helper as the confirmation in PlayLayout, but passes no key for a
    /// note under the question.
    /// </summary>
    private static void QuitGame(Transform root) =>
        Question(root, "QuitGamePanel", "QuitGameQuestionText", "QuitGameYesButton", "QuitGameNoButton");
}
