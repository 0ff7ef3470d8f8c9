using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A picture inside a texture: the texture, a pixel rectangle in it (top-left origin), a pivot (fraction of the
/// rectangle, y up) and a border in pixels (left, bottom, right, top) that stays unstretched in sliced images.
/// </summary>
public sealed class Sprite
{
    private readonly TextureHandle _texture;
    private readonly Texture? _source;

    public Sprite(string name, TextureHandle texture, RectF rect, Vector2? pivot = null, Vector4 border = default)
    {
        Name = name;
        _texture = texture;
        Rect = rect;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
    }

    private Sprite(string name, Texture source, RectF rect, Vector2? pivot, Vector4 border)
        : this(name, TextureHandle.None, rect, pivot, border)
    {
        _source = source;
    }

    /// <summary>A sprite in a texture that uploads itself on first use (and again for a new backend), so the
    /// sprite can be made before a window exists.</summary>
    public static Sprite InTexture(string name, Texture source, RectF rect, Vector2? pivot = null, Vector4 border = default) =>
        new(name, source, rect, pivot, border);

    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite Whole(string name, TextureHandle texture) =>
        new(name, texture, new RectF(0f, 0f, texture.Width, texture.Height));

    public string Name { get; }

    /// <summary>The backend's texture (uploading a code-drawn one the first time it is asked for).</summary>
    public TextureHandle Texture => _source is not null ? _source.GetHandle() : _texture;

    /// <summary>The pixels' owner for sprites made before a renderer, else null.</summary>
    public Texture? Source => _source;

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
            int tw = _source?.Width ?? _texture.Width, th = _source?.Height ?? _texture.Height;
            float w = tw > 0 ? tw : 1f, h = th > 0 ? th : 1f;
            return new RectF(Rect.X / w, Rect.Y / h, Rect.Width / w, Rect.Height / h);
        }
    }

    public override string ToString() => Name;
}
