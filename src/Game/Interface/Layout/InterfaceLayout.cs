using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Engine.UI;
using Game.Interface.Panels;
using Game.Interface.Tweens;
using static Game.Interface.Layout.Look;

namespace Game.Interface.Layout;

/// <summary>
/// Builds the interface root of the game scene: the canvas "Interface" with every panel as a direct child, in
/// draw order (the HUD at the bottom, then the letterbox, the menu pages, the pause and result panels, the
/// achievement pop-up, and the fades over everything), and the <see cref="InterfaceScript"/> on it last, so it
/// wakes with its panels in place.
/// </summary>
public static class InterfaceLayout
{
    public static InterfaceScript? Build() => Build(true);

    /// <summary>The root with every panel; without <paramref name="withController"/> the panels stay as built (a
    /// layout check looks at them).</summary>
    public static InterfaceScript? Build(bool withController)
    {
        // The pictures the panels are built with; the controller makes the atlases again as it wakes.
        Localization.AtlasManager.Initialize();
        var root = RectTransform.Create("Interface", null);
        root.SceneObject.AddComponent<Canvas>().SortOrder = 10;
        var t = root.Transform;

        HudLayout.Build(t);
        Overlay(t);
        MenuLayout.Build(t);
        PagesLayout.Build(t);
        SettingsLayout.Build(t);
        Panel("PreloaderPanel", t);
        PlayLayout.Build(t);
        ResultsLayout.Build(t);
        AchievementPopup(t);
        Fades(t);
        return withController ? root.SceneObject.AddComponent<InterfaceScript>() : null;
    }

    /// <summary>The cinematic letterbox: bars that slide in over the top and bottom, and slide away again.</summary>
    private static void Overlay(Transform root)
    {
        var overlay = Panel("OverlayPanel", root);
        Bars(overlay.Transform, "BarsIn", 110f, 0f);
        Bars(overlay.Transform, "BarsOut", 0f, 110f);
        overlay.SceneObject.AddComponent<OverlayPanel>();
    }

    private static void Bars(Transform parent, string name, float fromOffset, float toOffset)
    {
        var set = Fill(name, parent);
        for (int side = 0; side < 2; side++)
        {
            bool top = side == 0;
            var bar = Box(top ? "Top" : "Bottom", set.Transform, top ? Look.Top : Look.Bottom, new Vector2(0f, 110f), Vector2.Zero);
            bar.AnchorMin = new Vector2(0f, top ? 1f : 0f);
            bar.AnchorMax = new Vector2(1f, top ? 1f : 0f);
            Paint(bar, Color.Black);
            var slide = bar.SceneObject.AddComponent<VTweenPosition>();
            slide.relativeToObject = true;
            float sign = top ? 1f : -1f;
            slide.from = new Vector3(0f, sign * fromOffset, 0f);
            slide.to = new Vector3(0f, sign * toOffset, 0f);
            slide.duration = 0.45f;
            slide.animationCurve = EaseOut;
        }
    }

    /// <summary>The medal pop-up at the top of the screen: picture, "Achievement unlocked", name, description and
    /// progress; it drops in when shown.</summary>
    private static void AchievementPopup(Transform root)
    {
        var holder = Panel("AchievementPanel", root);
        var popup = GlassPane("Popup", holder.Transform, Look.Top, new Vector2(560f, 116f), new Vector2(0f, -22f));
        Slide(popup.SceneObject, new Vector2(0f, 160f), 0.45f);
        Icon(Box("Icon", popup.Transform, Look.Left, new Vector2(92f, 92f), new Vector2(12f, 0f)), null, "");
        Label(Box("AchievementUnlockedText", popup.Transform, TopLeft, new Vector2(430f, 26f), new Vector2(118f, -8f)),
            "AchievementUnlockedText", 18f, Accent, TextAnchor.MiddleLeft, true);
        var header = Box("Header", popup.Transform, TopLeft, new Vector2(430f, 32f), new Vector2(118f, -34f));
        Words(Fill("HeaderText", header.Transform), 26f, Paper, TextAnchor.MiddleLeft, true);
        var description = Box("Description", popup.Transform, TopLeft, new Vector2(260f, 42f), new Vector2(118f, -66f));
        var words = Words(Fill("DescriptionText", description.Transform), 16f, PaperDim, TextAnchor.UpperLeft);
        words.LineSpacing = 1.15f;
        Words(Box("Progress", popup.Transform, BottomRight, new Vector2(170f, 28f), new Vector2(-14f, 10f)), 18f, Paper, TextAnchor.LowerRight, true).Wrap = false;
        popup.SceneObject.SetActive(false);
    }

    /// <summary>The six covers of the fade panel: black in and out for the menu, the game and the quit, and a
    /// white flash for the menu's camera moves.</summary>
    private static void Fades(Transform root)
    {
        var fades = Fill("FadePanel", root);
        Cover(fades.Transform, "FadeInMenu", Color.Black, 1f, 0f, 1.2f);
        Cover(fades.Transform, "FadeOutMenu", Color.Black, 0f, 1f, 1.8f);
        Cover(fades.Transform, "FadeInGame", Color.Black, 1f, 0f, 1.5f);
        Cover(fades.Transform, "FadeOutGame", Color.Black, 0f, 1f, 0.8f);
        Cover(fades.Transform, "FadeOut", Color.Black, 0f, 1f, 0.8f);
        Cover(fades.Transform, "FadeWhiteFlash", Color.White, 0.75f, 0f, 0.6f);
    }

    private static void Cover(Transform parent, string name, Color colour, float from, float to, float duration)
    {
        var cover = Fill(name, parent);
        Paint(cover, new Color(colour.R, colour.G, colour.B, from));
        var tween = cover.SceneObject.AddComponent<VTweenAlpha>();
        tween.from = from;
        tween.to = to;
        tween.duration = duration;
        cover.SceneObject.SetActive(false);
    }
}
