using System;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A whole texture (or a part of it, <see cref="UvRect"/>) over the element's rectangle: pictures made in
/// code, or a camera's render target such as the minimap.</summary>
public sealed class RawImage : Graphic
{
    public TextureHandle Texture { get; set; }

    /// <summary>When set, its picture is shown instead of <see cref="Texture"/> (a camera's target: the minimap).</summary>
    public RenderTexture? RenderTexture { get; set; }

    /// <summary>The part shown, in texture coordinates (0..1, v from the top).</summary>
    public RectF UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Drawn as the ellipse inscribed in the rectangle (a round minimap) instead of the rectangle.</summary>
    public bool Round { get; set; }

    /// <summary>Triangles of the round shape.</summary>
    public const int RoundSegments = 72;

    internal override void Draw(UiDrawContext context)
    {
        var color = DrawColor;
        if (color.A <= 0f) return;
        var texture = RenderTexture is not null ? context.Backend.GetRenderTargetTexture(RenderTexture.GetTarget()) : Texture;
        if (!texture.IsValid) texture = context.Backend.WhiteTexture;
        var rt = RectTransform;
        var rect = rt.Rect;
        var vertices = context.Vertices(RoundSegments * 3);
        int n = Round ? ImageGeometry.Ellipse(vertices, rect, UvRect, RoundSegments) : ImageGeometry.Simple(vertices, rect, UvRect);
        Image.Finish(vertices.AsSpan(0, n), rt, rect, color, ActiveEffect);
        context.Backend.DrawTriangles2D(texture, vertices.AsSpan(0, n));
    }
}
