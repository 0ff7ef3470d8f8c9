namespace Engine.Rendering;

/// <summary>Sampling of a texture: blocky (pixel art, sprites meant crisp) or smooth.</summary>
public enum TextureFilter
{
    Point,
    Bilinear,
}
