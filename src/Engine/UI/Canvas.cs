using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The root of a tree of UI elements, drawn over the cameras (or into a render target). Elements are drawn in
/// hierarchy order, depth first, so children cover their parents and later siblings cover earlier ones.
/// Several root canvases draw by <see cref="SortOrder"/>; a canvas inside another is part of its parent.
/// </summary>
public sealed class Canvas : Behaviour
{
    private readonly List<Graphic> _drawList = new();
    private RectTransform? _rect;
    private float _scale = 1f;
    private Vector2 _size;
    private int _pixelWidth, _pixelHeight;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size the layout was designed for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 scales by width, 1 by height (the default), values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>Root canvases draw lowest first.</summary>
    public int SortOrder { get; set; }

    /// <summary>When set, the canvas draws into this picture (its size is the canvas's pixel size) instead of
    /// the window, and takes no pointer input.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Wipe a render target with <see cref="ClearColor"/> before drawing (opaque).</summary>
    public bool ClearTarget { get; set; } = true;

    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>Pixels per canvas unit, as of the last layout pass.</summary>
    public float Scale => _scale;

    /// <summary>The canvas size in canvas units (the reference resolution when the aspect matches).</summary>
    public Vector2 Size => _size;

    public int PixelWidth => _pixelWidth;
    public int PixelHeight => _pixelHeight;

    public RectTransform RectTransform => _rect ??= RectTransform.Ensure(SceneObject);

    /// <summary>True when no canvas above it in the hierarchy is enabled.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c is not null && c.IsActiveAndEnabled) return false;
            }
            return true;
        }
    }

    /// <summary>The graphics of the last layout pass in draw order.</summary>
    public IReadOnlyList<Graphic> DrawOrder => _drawList;

    internal List<Graphic> DrawList => _drawList;

    /// <summary>Pixels per unit for a screen: by height, by width, or a blend in log space (so a half-way match
    /// of a screen twice as wide and as tall as the reference gives 2, not an average of ratios).</summary>
    public static float ComputeScale(CanvasScaleMode mode, float constant, Vector2 reference, float match, int width, int height)
    {
        if (mode == CanvasScaleMode.ConstantPixelSize) return constant > 0f ? constant : 1f;
        if (reference.X <= 0f || reference.Y <= 0f || width <= 0 || height <= 0) return 1f;
        float logW = MathF.Log2(width / reference.X), logH = MathF.Log2(height / reference.Y);
        float m = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }

    protected internal override void Awake() => _rect ??= RectTransform.Ensure(SceneObject);

    protected internal override void OnEnable() => UiRegistry.Canvases.Add(this);

    protected internal override void OnDisable() => UiRegistry.Canvases.Remove(this);

    /// <summary>Lays out every element for a target of the given pixel size and collects the draw order.</summary>
    internal void Layout(int pixelWidth, int pixelHeight)
    {
        _pixelWidth = pixelWidth;
        _pixelHeight = pixelHeight;
        _scale = ComputeScale(ScaleMode, ScaleFactor, ReferenceResolution, MatchWidthOrHeight, pixelWidth, pixelHeight);
        _size = new Vector2(pixelWidth / _scale, pixelHeight / _scale);
        _drawList.Clear();

        // Canvas units (y up, origin lower left) to pixels (y down, origin upper left).
        var toScreen = new Matrix3x2(_scale, 0f, 0f, -_scale, 0f, pixelHeight);
        var root = RectTransform;
        root.LayoutRoot(_size, toScreen);
        Visit(SceneObject, root, 1f, true, true, true);
    }

    private void Visit(SceneObject o, RectTransform frame, float alpha, bool interactable, bool blocks, bool isRoot)
    {
        var comps = o.Components;
        RectTransform? rt = null;
        LayoutGroup? layout = null;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RectTransform r when rt is null && r.IsAlive:
                    rt = r;
                    break;
                case CanvasGroup g when g.IsActiveAndEnabled:
                    alpha *= Math.Clamp(g.Alpha, 0f, 1f);
                    interactable &= g.Interactable;
                    blocks &= g.BlocksRaycasts;
                    break;
                case LayoutGroup l when l.IsActiveAndEnabled:
                    layout = l;
                    break;
            }
        }

        if (rt is not null)
        {
            if (!isRoot) rt.Layout(frame.Rect, frame.LocalToScreen);
            rt.LayoutStamp = UiRegistry.LayoutStamp;
            rt.Alpha = alpha;
            rt.GroupInteractable = interactable;
            rt.BlocksRaycasts = blocks;
            rt.LaidOutBy = this;
            frame = rt;
        }

        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.IsActiveAndEnabled) _drawList.Add(g);

        if (layout is not null && rt is not null) layout.Arrange(rt);

        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveInHierarchy && child.IsAlive) Visit(child, frame, alpha, interactable, blocks, false);
        }
    }
}
