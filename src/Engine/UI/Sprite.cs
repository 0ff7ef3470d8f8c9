using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A picture inside a texture: the texture, a pixel rectangle in it (top-left origin), a pivot (fraction of the
/// rectangle, y up) and a border in pixels (left, bottom, right, top) that stays unstretched in sliced images.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, TextureHandle texture, RectF rect, Vector2? pivot = null, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
    }

    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite Whole(string name, TextureHandle texture) =>
        new(name, texture, new RectF(0f, 0f, texture.Width, texture.Height));

    public string Name { get; }

    public TextureHandle Texture { get; }

    public RectF Rect { get; }

    public Vector2 Pivot { get; }

    /// <summary>Left, bottom, right and top border widths in pixels.</summary>
    public Vector4 Border { get; }

    public float Width => Rect.Width;

    public float Height => Rect.Height;

    /// <summary>The rectangle in texture coordinates (0..1, v from the top).</summary>
    public RectF UvRect
    {
        get
        {
            float w = Texture.Width > 0 ? Texture.Width : 1f, h = Texture.Height > 0 ? Texture.Height : 1f;
            return new RectF(Rect.X / w, Rect.Y / h, Rect.Width / w, Rect.Height / h);
        }
    }

    public override string ToString() => Name;
}
