/*
 * Builds screen elements in layers, keeping no state between calls. Canvas makes a parentless
 * root, Box and Fill place an element under a parent, and Image and Label add something visible to
 * an element already placed. Button combines these into a clickable face with a caption.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Engine.UI;
using Game.Localization;

namespace Game.Scenes;

/// <summary>Small builders for the flow's screens: canvases, boxes, localized labels and buttons.</summary>
public static class UiKit
{
    public static readonly Color Ink = new(0.06f, 0.07f, 0.09f);
    public static readonly Color Accent = new(0.96f, 0.62f, 0.12f);
    public static readonly Color Paper = new(0.95f, 0.94f, 0.9f);

    public static RectTransform Canvas(string name, int sortOrder = 0)
    {
        var rect = RectTransform.Create(name, null);
        rect.SceneObject.AddComponent<Canvas>().SortOrder = sortOrder;
        return rect;
    }

    /// <summary>An element at <paramref name="anchor"/> of its parent (fractions, 0,0 lower left), pivoted there.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var rect = RectTransform.Create(name, parent);
        // Equal anchors pin the element to one point, so the size is absolute and the offset runs
        // from that point. Anchor (1, 0) with offset (-20, 10) puts its lower right corner 20 left
        // of and 10 above the parent's.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect;
    }

    /// <summary>An element filling its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    public static Image Image(RectTransform rect, Color color)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A text element filled from a localization key.</summary>
    public static Text Label(RectTransform rect, string key, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        // Keeps the text from taking pointer hits meant for a button beneath it.
        text.RaycastTarget = false;
        // The wording comes from the key through this component; the text itself is not set here.
        rect.SceneObject.AddComponent<VLocalize>().SetKey(key);
        return text;
    }

    /// <summary>A button named <paramref name="name"/> with a localized caption.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, string key,
        Color face, Color caption, float fontSize = 30f)
    {
        var rect = Box(name, parent, anchor, size, offset);
        Image(rect, face);
        var button = rect.SceneObject.AddComponent<Button>();
        // The caption is a child filling the face, so it follows the button's size. No click
        // handler is attached; the caller wires that up.
        Label(Fill("Caption", rect.Transform), key, fontSize, caption);
        return button;
    }
}
