using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Engine.UI;
using Game.Interface.Tweens;
using Game.Localization;

namespace Game.Interface.Layout;

/// <summary>
/// The interface's house style and its small builders: white and orange on dark glass, as the title screen
/// has it, headings in the bold face, panels laid out in the 1280 x 720 reference frame of the canvas.
/// Every text that the player reads is filled from a localization key.
/// </summary>
public static class Look
{
    public static readonly Color Ink = new(0.06f, 0.07f, 0.09f);
    public static readonly Color Accent = new(0.96f, 0.62f, 0.12f);
    public static readonly Color AccentDark = new(0.55f, 0.33f, 0.04f);
    public static readonly Color Paper = new(0.95f, 0.94f, 0.9f);
    public static readonly Color PaperDim = new(0.95f, 0.94f, 0.9f, 0.68f);
    public static readonly Color Glass = new(0.02f, 0.03f, 0.05f, 0.72f);
    public static readonly Color GlassDeep = new(0.02f, 0.025f, 0.04f, 0.9f);
    public static readonly Color GlassLight = new(1f, 1f, 1f, 0.07f);
    public static readonly Color Hover = new(0.42f, 0.28f, 0.1f, 0.85f);
    public static readonly Color Good = new(0.45f, 0.85f, 0.35f);
    public static readonly Color Bad = new(0.95f, 0.3f, 0.25f);
    public static readonly Color Locked = new(0.5f, 0.52f, 0.56f);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    private static bool _boldLooked;
    private static string? _bold;

    /// <summary>The system's bold sans face for headings (the regular face when there is none).</summary>
    public static string? BoldFont
    {
        get
        {
            if (!_boldLooked)
            {
                _boldLooked = true;
                _bold = SystemFonts.FindSansBold();
            }
            return _bold;
        }
    }

    /// <summary>A root canvas; higher sort orders draw over lower ones.</summary>
    public static RectTransform Canvas(string name, int sortOrder = 0)
    {
        var rect = RectTransform.Create(name, null);
        rect.SceneObject.AddComponent<Engine.UI.Canvas>().SortOrder = sortOrder;
        return rect;
    }

    /// <summary>An element at <paramref name="anchor"/> of its parent (fractions, 0,0 lower left), pivoted there.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect;
    }

    /// <summary>An element filling its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0f)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        rect.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return rect;
    }

    /// <summary>An element filling its parent less a margin at the sides and another at top and bottom.</summary>
    public static RectTransform Inset(string name, Transform parent, float sides, float ends)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        rect.SizeDelta = new Vector2(-2f * sides, -2f * ends);
        return rect;
    }

    /// <summary>A full-screen panel, hidden until the interface shows it.</summary>
    public static RectTransform Panel(string name, Transform parent)
    {
        var rect = Fill(name, parent);
        rect.SceneObject.SetActive(false);
        return rect;
    }

    public static Image Paint(RectTransform rect, Color color, bool catchesPointer = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A dark glass pane with an orange rule along its top edge.</summary>
    public static RectTransform GlassPane(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var pane = Box(name, parent, anchor, size, offset);
        Paint(pane, Glass);
        var rule = Box("Rule", pane.Transform, Top, new Vector2(size.X, 3f), Vector2.Zero);
        rule.AnchorMin = new Vector2(0f, 1f);
        rule.AnchorMax = new Vector2(1f, 1f);
        rule.SizeDelta = new Vector2(0f, 3f);
        Paint(rule, Accent);
        return pane;
    }

    /// <summary>A text filled from a localization key.</summary>
    public static Text Label(RectTransform rect, string key, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = Words(rect, size, color, alignment, bold);
        rect.SceneObject.AddComponent<VLocalize>().SetKey(key);
        return text;
    }

    /// <summary>A text the code fills (numbers, names, composed lines).</summary>
    public static Text Words(RectTransform rect, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        if (bold) text.FontPath = BoldFont;
        return text;
    }

    /// <summary>A panel's heading at its top left with the orange rule under it.</summary>
    public static Text Heading(Transform panel, string key, Vector2 offset, float width = 700f)
    {
        var title = Box("Header", panel, TopLeft, new Vector2(width, 64f), offset);
        var text = Label(title, key, 52f, Paper, TextAnchor.MiddleLeft, true);
        Paint(Box("Rule", panel, TopLeft, new Vector2(320f, 3f), offset + new Vector2(2f, -70f)), Accent);
        return text;
    }

    /// <summary>A yes/no question over a dimmed screen; "No" is where the keys start.</summary>
    public static RectTransform Question(Transform root, string panelName, string questionKey, string yesName, string noName, string? noteKey = null)
    {
        var panel = Panel(panelName, root);
        Paint(Fill("Shade", panel.Transform), new Color(0f, 0f, 0f, 0.45f), true);
        var pane = GlassPane("Pane", panel.Transform, Centre, new Vector2(600f, 240f), Vector2.Zero);
        Label(Box("Question", pane.Transform, Top, new Vector2(540f, 56f), new Vector2(0f, -22f)), questionKey, 32f, Paper, TextAnchor.MiddleCenter, true);
        if (noteKey is not null) Label(Box("Note", pane.Transform, Top, new Vector2(540f, 30f), new Vector2(0f, -80f)), noteKey, 18f, PaperDim);
        Button(yesName, pane.Transform, Bottom, new Vector2(220f, 54f), new Vector2(-125f, 28f), "YesText");
        Button(noName, pane.Transform, Bottom, new Vector2(220f, 54f), new Vector2(125f, 28f), "NoText");
        return panel;
    }

    /// <summary>A picture from an atlas; none when the atlas is missing.</summary>
    public static Image Icon(RectTransform rect, Atlas? atlas, string sprite, Color? tint = null)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = atlas?.Get(sprite);
        image.Color = tint ?? Color.White;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A button named <paramref name="name"/> with a localized caption in the house style: glass that
    /// turns orange while selected or under the pointer. Primary buttons start orange-rimmed.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, string key,
        float fontSize = 28f, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = Box(name, parent, anchor, size, offset);
        var face = Paint(rect, Glass, true);
        var caption = Label(Inset("Caption", rect.Transform, 14f, 0f), key, fontSize, Paper, alignment, true);
        return Dress(rect, face, caption);
    }

    /// <summary>A button around pictures and texts already under <paramref name="rect"/> (cards, icons).</summary>
    public static Button Dress(RectTransform rect, Image face, Text? caption)
    {
        var button = rect.SceneObject.AddComponent<Button>();
        button.Colors = Steady;
        var look = rect.SceneObject.AddComponent<ButtonLook>();
        look.face = face;
        look.caption = caption;
        return button;
    }

    /// <summary>A bounce each time the object shows (or the tween is restarted): from a larger scale back to 1.</summary>
    public static VTweenScale Pop(SceneObject anObject, float from = 1.25f, float duration = 0.25f, float delay = 0f)
    {
        var tween = anObject.AddComponent<VTweenScale>();
        tween.from = new Vector3(from, from, 1f);
        tween.to = Vector3.One;
        tween.duration = duration;
        tween.startDelay = delay;
        return tween;
    }

    /// <summary>The object and everything under it fade between two alphas each time it shows (through a canvas
    /// group, so each element keeps its own alpha).</summary>
    public static VTweenAlpha Fade(SceneObject anObject, float from, float to, float duration, float delay = 0f)
    {
        if (anObject.GetComponent<CanvasGroup>() is null) anObject.AddComponent<CanvasGroup>().BlocksRaycasts = true;
        var tween = anObject.AddComponent<VTweenAlpha>();
        tween.from = from;
        tween.to = to;
        tween.duration = duration;
        tween.startDelay = delay;
        tween.includeChildren = true;
        return tween;
    }

    /// <summary>The object slides in from an offset to where it was placed each time it shows.</summary>
    public static VTweenPosition Slide(SceneObject anObject, Vector2 fromOffset, float duration, float delay = 0f)
    {
        var tween = anObject.AddComponent<VTweenPosition>();
        tween.relativeToObject = true;
        tween.from = new Vector3(fromOffset, 0f);
        tween.to = Vector3.Zero;
        tween.duration = duration;
        tween.startDelay = delay;
        tween.animationCurve = EaseOut;
        return tween;
    }

    /// <summary>Fast at first, settling gently.</summary>
    public static Engine.Mathx.AnimationCurve EaseOut => new(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>A bar: a dark track with a "BarFill" child that grows from the left (its x scale is the share).</summary>
    public static RectTransform Bar(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Color fill)
    {
        var bar = Box(name, parent, anchor, size, offset);
        Paint(bar, new Color(0f, 0f, 0f, 0.55f));
        var inner = Fill("BarFill", bar.Transform, 3f);
        inner.Pivot = new Vector2(0f, 0.5f);
        inner.AnchoredPosition = new Vector2(3f, 0f);
        Paint(inner, fill);
        return bar;
    }

    /// <summary>No tint by state: <see cref="ButtonLook"/> recolours the face and the caption itself.</summary>
    public static ColorBlock Steady
    {
        get
        {
            var colors = ColorBlock.Default;
            colors.Normal = colors.Highlighted = colors.Selected = colors.Disabled = Color.White;
            colors.Pressed = new Color(0.85f, 0.85f, 0.85f);
            return colors;
        }
    }
}
