using System;
using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A sprite (or plain colour when there is none) over the element's rectangle: simple, sliced by the sprite's
/// border, or filled (horizontal, vertical or a 360-degree sweep) by <see cref="FillAmount"/>.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>0..1 of the image shown when <see cref="Type"/> is filled.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Where the fill starts; see <see cref="ImageGeometry.Filled"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Shrinks the drawn sprite to its own aspect ratio inside the rectangle (placed by the pivot).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the element to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        var rt = RectTransform;
        rt.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
        rt.AnchorMax = rt.AnchorMin;
    }

    internal override void Draw(UiDrawContext context)
    {
        var color = DrawColor;
        if (color.A <= 0f) return;
        var rt = RectTransform;
        var rect = rt.Rect;
        var sprite = Sprite;
        var texture = sprite is not null && sprite.Texture.IsValid ? sprite.Texture : context.Backend.WhiteTexture;
        var uv = sprite is not null ? sprite.UvRect : new RectF(0f, 0f, 1f, 1f);
        if (PreserveAspect && sprite is not null && Type != ImageType.Sliced) rect = FitAspect(rect, sprite, rt.Pivot);

        var vertices = context.Vertices(ImageGeometry.MaxVertices);
        var span = vertices.AsSpan();
        int n = Type switch
        {
            ImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero =>
                ImageGeometry.Sliced(span, rect, uv, sprite.Border, new Vector2(sprite.Texture.Width, sprite.Texture.Height)),
            ImageType.Filled => ImageGeometry.Filled(span, rect, uv, FillMethod, FillOrigin, FillAmount, FillClockwise),
            _ => ImageGeometry.Simple(span, rect, uv),
        };
        if (n == 0) return;
        Finish(span[..n], rt, rect, color, ActiveEffect);
        context.Backend.DrawTriangles2D(texture, span[..n]);
    }

    /// <summary>Colours the vertices (a gradient by height in the rectangle) and moves them to pixels.</summary>
    internal static void Finish(Span<Vertex2D> vertices, RectTransform rt, RectF rect, Color color, Gradient? gradient)
    {
        var toScreen = rt.LocalToScreen;
        var flat = color.ToColor32();
        for (int i = 0; i < vertices.Length; i++)
        {
            ref var v = ref vertices[i];
            if (gradient is null) v.Color = flat;
            else
            {
                float t = rect.Height != 0f ? (v.Position.Y - rect.Y) / rect.Height : 0f;
                v.Color = (color * Color.Lerp(gradient.Bottom, gradient.Top, t)).ToColor32();
            }
            v.Position = Vector2.Transform(v.Position, toScreen);
        }
    }

    private static RectF FitAspect(RectF rect, Sprite sprite, Vector2 pivot)
    {
        if (sprite.Height <= 0f || rect.Height <= 0f) return rect;
        float spriteRatio = sprite.Width / sprite.Height, rectRatio = rect.Width / rect.Height;
        if (spriteRatio > rectRatio)
        {
            float h = rect.Width / spriteRatio;
            return new RectF(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
        }
        float w = rect.Height * spriteRatio;
        return new RectF(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
    }
}
