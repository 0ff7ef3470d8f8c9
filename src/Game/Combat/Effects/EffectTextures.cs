using System;
using Engine.Rendering;

namespace Game.Combat.Effects;

/// <summary>
/// Particle pictures made in code, white so the particle colour tints them: a glow with a hot core (flashes,
/// flames), a lumpy puff (smoke and dust), a thin ring (shock waves seen from above), a jagged chip (debris)
/// and a small cartridge case (spent shells). Each is made once, on first use.
/// </summary>
public static class EffectTextures
{
    private const int Size = 64;
    private static Texture? _glow, _puff, _ring, _chip, _casing;

    public static Texture Glow => _glow ??= Make("effect glow", static (dx, dy) =>
    {
        float r = MathF.Sqrt(dx * dx + dy * dy);
        return r >= 1f ? 0f : MathF.Pow(1f - r, 2.2f) * 0.85f + MathF.Pow(1f - r, 8f) * 0.15f;
    });

    public static Texture Puff => _puff ??= Make("effect puff", static (dx, dy) =>
    {
        float r = MathF.Sqrt(dx * dx + dy * dy);
        // A few overlapping blobs break the perfect circle so a cloud of puffs reads as billowing smoke.
        float lumps = 0.55f + 0.45f * Noise(dx * 2.3f + 7.1f, dy * 2.3f + 3.7f);
        float edge = r >= 1f ? 0f : MathF.Pow(1f - r, 1.3f);
        return Math.Clamp(edge * lumps * 1.5f, 0f, 1f);
    });

    public static Texture Ring => _ring ??= Make("effect ring", static (dx, dy) =>
    {
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float d = (r - 0.82f) / 0.1f;
        float inner = r < 0.82f ? 0.25f * MathF.Pow(r / 0.82f, 3f) : 0f;
        return r >= 1f ? 0f : MathF.Max(MathF.Exp(-d * d), inner);
    });

    public static Texture Chip => _chip ??= Make("effect chip", static (dx, dy) =>
    {
        // An irregular five-sided chunk: the edge radius wobbles with the angle.
        float a = MathF.Atan2(dy, dx);
        float rim = 0.66f + 0.07f * MathF.Sin(a * 5f + 0.7f) + 0.06f * MathF.Sin(a * 3f + 2.1f) + 0.05f * MathF.Sin(a * 2f);
        float r = MathF.Sqrt(dx * dx + dy * dy);
        return Math.Clamp((rim - r) * 18f, 0f, 1f);
    });

    public static Texture Casing => _casing ??= Make("effect casing", static (dx, dy) =>
    {
        // A rounded bar three times as long as it is wide, lying along x.
        float x = MathF.Max(0f, MathF.Abs(dx) - 0.5f), y = MathF.Abs(dy);
        float d = MathF.Sqrt(x * x + y * y);
        return Math.Clamp((0.17f - d) * 30f, 0f, 1f);
    });

    private static Texture Make(string aName, Func<float, float, float> anAlpha)
    {
        var px = new byte[Size * Size * 4];
        float half = Size * 0.5f;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float a = anAlpha((x + 0.5f - half) / half, (y + 0.5f - half) / half);
            int i = (y * Size + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)(Math.Clamp(a, 0f, 1f) * 255f + 0.5f);
        }
        return Texture.FromPixels(aName, Size, Size, px, TextureFilter.Bilinear, false);
    }

    /// <summary>Smooth value noise in 0..1 from a hashed lattice.</summary>
    private static float Noise(float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(ix, iy), b = Hash(ix + 1, iy), c = Hash(ix, iy + 1), d = Hash(ix + 1, iy + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xffff) / 65535f;
    }
}
