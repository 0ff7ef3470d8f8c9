using System.Numerics;

namespace Engine.UI;

/// <summary>A picture drawn by content code: RGBA bytes (4 per pixel, rows top to bottom) with a name, to be packed
/// into a sprite sheet.</summary>
public sealed class SpriteImage
{
    public SpriteImage(string name, int width, int height, byte[] rgba)
    {
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>Fraction of the picture (y up) the sprite turns about; the centre by default.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Left, bottom, right and top border in pixels for sliced images.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Why the picture cannot be packed, or null when it can.</summary>
    public string? Problem =>
        Width <= 0 || Height <= 0 ? "its size is " + Width + "x" + Height
        : Rgba is null || Rgba.Length < Width * Height * 4 ? "it has " + (Rgba?.Length ?? 0) + " bytes for " + Width + "x" + Height + " pixels"
        : null;
}
