using System;

namespace Engine.Rendering;

/// <summary>Small textures made in code: the soft round spot of particles and blob shadows.</summary>
public static class ProceduralTextures
{
    private static Texture? _softDot, _shadowDot;

    /// <summary>A white disc whose alpha fades to zero at the rim (particles).</summary>
    public static Texture SoftDot => _softDot ??= Radial("soft dot", 64, 1.6f);

    /// <summary>A black disc that fades out (blob shadows): darker core, long soft edge.</summary>
    public static Texture ShadowDot => _shadowDot ??= Radial("shadow dot", 64, 1.2f, 0);

    /// <summary>A square texture with alpha = (1 - r)^power from the centre (r = 1 at the edge).</summary>
    public static Texture Radial(string name, int size, float power, byte rgb = 255)
    {
        var px = new byte[size * size * 4];
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float a = r >= 1f ? 0f : MathF.Pow(1f - r, power);
            int i = (y * size + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = rgb;
            px[i + 3] = (byte)(a * 255f + 0.5f);
        }
        return Texture.FromPixels(name, size, size, px, TextureFilter.Bilinear, false);
    }

    internal static void Reset()
    {
        _softDot = null;
        _shadowDot = null;
    }
}
