using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Flow;
using Game.Interface.Tweens;
using static Game.Interface.Layout.Look;

namespace Game.Scenes;

/// <summary>
/// The loading screen: a camera for the backdrop and a canvas "Loader" with the <see cref="LoaderScript"/>.
/// Under it "PreloaderPanel" with the title, "LoadingBar/Fill" (its x scale is the
/// progress), "LoadingBar/Text", and the fades "FadeIn" and "FadeOut" drawn over the panel, and the branding button.
/// </summary>
public static class LoadingScene
{
    public static void Build()
    {
        var cam = new SceneObject("Loading Camera").AddComponent<Camera>();
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Ink;
        cam.CullingMask = 0;

        var loader = Canvas("Loader");
        var panel = Fill("PreloaderPanel", loader.Transform);
        var backdrop = Paint(Fill("Backdrop", panel.Transform), Color.White);
        var gradient = backdrop.SceneObject.AddComponent<Gradient>();
        gradient.Top = new Color(0.13f, 0.16f, 0.22f);
        gradient.Bottom = new Color(0.03f, 0.035f, 0.05f);

        Label(Box("Title", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(900f, 120f), new Vector2(0f, 90f)),
            "GameTitleText", 104f, Paper);
        Label(Box("Subtitle", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(900f, 40f), new Vector2(0f, 10f)),
            "GameSubtitleText", 26f, Accent);
        Paint(Box("Rule", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(520f, 3f), new Vector2(0f, -22f)), Accent);

        var bar = Box("LoadingBar", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(620f, 26f), new Vector2(0f, -120f));
        Paint(bar, new Color(1f, 1f, 1f, 0.1f));
        var fill = Fill("Fill", bar.Transform);
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.SizeDelta = new Vector2(-8f, -8f);
        fill.AnchoredPosition = new Vector2(4f, 0f);
        Paint(fill, Accent);
        var fillGradient = fill.SceneObject.AddComponent<Gradient>();
        fillGradient.Top = new Color(1f, 0.76f, 0.3f);
        fillGradient.Bottom = new Color(0.9f, 0.45f, 0.05f);
        var text = Box("Text", bar.Transform, new Vector2(0.5f, 0f), new Vector2(620f, 36f), new Vector2(0f, -44f));
        text.Pivot = new Vector2(0.5f, 1f);
        var label = text.SceneObject.AddComponent<Text>();
        label.FontSize = 24f;
        label.Color = Paper;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;

        Fade(panel.Transform, "FadeIn", 1f, 0f);
        Fade(panel.Transform, "FadeOut", 0f, 1f);

        // After the panel, so it is drawn over it.
        Button(LoaderScript.BrandingButtonName, loader.Transform, new Vector2(1f, 0f), new Vector2(230f, 52f),
            new Vector2(-36f, 32f), "BrandingText", 22f);

        loader.SceneObject.AddComponent<LoaderScript>();
    }

    /// <summary>A black cover whose alpha runs from <paramref name="from"/> to <paramref name="to"/> in a second
    /// each time it is shown.</summary>
    private static void Fade(Transform parent, string name, float from, float to)
    {
        var cover = Fill(name, parent);
        Paint(cover, new Color(0f, 0f, 0f, from));
        var tween = cover.SceneObject.AddComponent<VTweenAlpha>();
        tween.from = from;
        tween.to = to;
        tween.duration = 1f;
        cover.SceneObject.SetActive(false);
    }
}
