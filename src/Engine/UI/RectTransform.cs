using System;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Where a canvas element sits inside its parent's rectangle. Canvas space is in reference units with y up.
/// The anchors (0..1 of the parent's rectangle) give a reference box; the element's size is that box's size
/// plus <see cref="SizeDelta"/>; its pivot lands at the box's point at <see cref="Pivot"/>, moved by
/// <see cref="AnchoredPosition"/>. The anchored position is the object's <see cref="Transform.LocalPosition"/>
/// (x, y), and the transform's local z rotation and local scale turn and scale the element about its pivot, so
/// tweens of the transform move UI directly.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    private RectF _rect;
    private Matrix3x2 _toScreen = Matrix3x2.Identity;
    private Vector2 _parentSize;

    internal int LayoutStamp = -1;
    internal float Alpha = 1f;
    internal bool GroupInteractable = true;
    internal bool BlocksRaycasts = true;
    internal Canvas? LaidOutBy;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle (0, 0 = lower left).</summary>
    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle (1, 1 = upper right).</summary>
    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }

    /// <summary>The point turned and scaled about, as a fraction of the element's own size (0.5, 0.5 = centre).</summary>
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }

    /// <summary>Size added to the anchors' box (the plain size when both anchors are the same point).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    /// <summary>Offset of the pivot from its anchor point: the transform's local position x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = Transform.LocalPosition;
            if (p.X != value.X || p.Y != value.Y) Transform.LocalPosition = new Vector3(value.X, value.Y, p.Z);
        }
    }

    /// <summary>The element's rectangle in its own frame (origin at the pivot, y up; X, Y is the lower-left
    /// corner), as of the last layout pass.</summary>
    public RectF Rect => _rect;

    /// <summary>Maps a point of the element's own frame to window (or render target) pixels, y down.</summary>
    public Matrix3x2 LocalToScreen => _toScreen;

    /// <summary>True when the last layout pass placed this element (it is under an active canvas).</summary>
    public bool IsLaidOut => LayoutStamp == UiRegistry.LayoutStamp && LayoutStamp >= 0;

    /// <summary>The canvas that laid this element out last.</summary>
    public Canvas? Canvas => LaidOutBy;

    /// <summary>Width in canvas units; setting it changes <see cref="SizeDelta"/> for the current anchors.</summary>
    public float Width
    {
        get => _rect.Width;
        set => _sizeDelta.X = value - (_anchorMax.X - _anchorMin.X) * _parentSize.X;
    }

    public float Height
    {
        get => _rect.Height;
        set => _sizeDelta.Y = value - (_anchorMax.Y - _anchorMin.Y) * _parentSize.Y;
    }

    /// <summary>Both anchors at one point of the parent (a fixed-size element).</summary>
    public void SetAnchor(Vector2 anchor)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
    }

    /// <summary>Fills the parent's rectangle exactly.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The bounding box of the element in pixels (y down), as of the last layout pass.</summary>
    public RectF ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new RectF(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>The centre of the element in pixels.</summary>
    public Vector2 ScreenCenter => Vector2.Transform(new Vector2(_rect.X + _rect.Width * 0.5f, _rect.Y + _rect.Height * 0.5f), _toScreen);

    /// <summary>Writes the four corners in pixels: lower left, upper left, upper right, lower right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        corners[0] = Vector2.Transform(new Vector2(_rect.X, _rect.Y), _toScreen);
        corners[1] = Vector2.Transform(new Vector2(_rect.X, _rect.YMax), _toScreen);
        corners[2] = Vector2.Transform(new Vector2(_rect.XMax, _rect.YMax), _toScreen);
        corners[3] = Vector2.Transform(new Vector2(_rect.XMax, _rect.Y), _toScreen);
    }

    /// <summary>True when a pixel position (y down) lies on the element, turned and scaled as drawn.</summary>
    public bool ContainsScreenPoint(Vector2 pixel)
    {
        if (!Matrix3x2.Invert(_toScreen, out var inverse)) return false;
        var p = Vector2.Transform(pixel, inverse);
        return p.X >= _rect.X && p.Y >= _rect.Y && p.X < _rect.XMax && p.Y < _rect.YMax;
    }

    /// <summary>Creates an object with a rectangle transform on the interface layer.</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.Interface };
        return o.AddComponent<RectTransform>();
    }

    /// <summary>The object's rectangle transform, added when it has none.</summary>
    public static RectTransform Ensure(SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();

    /// <summary>Lays the element out inside its parent's rectangle (given in the parent's own frame).</summary>
    internal void Layout(in RectF parentRect, in Matrix3x2 parentToScreen)
    {
        _parentSize = new Vector2(parentRect.Width, parentRect.Height);
        var parentMin = new Vector2(parentRect.X, parentRect.Y);
        var aMin = parentMin + _parentSize * _anchorMin;
        var aMax = parentMin + _parentSize * _anchorMax;
        var size = aMax - aMin + _sizeDelta;
        var pivotAt = aMin + (aMax - aMin) * _pivot + AnchoredPosition;
        _rect = new RectF(-size.X * _pivot.X, -size.Y * _pivot.Y, size.X, size.Y);

        var t = Transform;
        var scale = t.LocalScale;
        var x = Vector3.Transform(Vector3.UnitX, t.LocalRotation);
        float angle = MathF.Atan2(x.Y, x.X);
        var local = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (angle != 0f) local *= Matrix3x2.CreateRotation(angle);
        local.Translation = pivotAt;
        _toScreen = local * parentToScreen;
    }

    /// <summary>Lays out a canvas root: it covers the whole canvas (lower-left corner at its origin).</summary>
    internal void LayoutRoot(Vector2 canvasSize, in Matrix3x2 canvasToScreen)
    {
        _parentSize = canvasSize;
        _rect = new RectF(0f, 0f, canvasSize.X, canvasSize.Y);
        _toScreen = canvasToScreen;
    }

    protected internal override void OnAfterClone(Component source)
    {
        // Elements are placed by their layout, not by world positions: a clone keeps its template's local pose
        // wherever it was put in the hierarchy.
        var from = source.Transform;
        Transform.SetLocalPositionAndRotation(from.LocalPosition, from.LocalRotation);
        Transform.LocalScale = from.LocalScale;
    }
}
