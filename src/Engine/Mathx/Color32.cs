using System;
using System.Globalization;

namespace Engine.Mathx;

/// <summary>A colour with 8-bit channels (red, green, blue, alpha), as meshes and textures store it.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte R, G, B, A;

    public Color32(byte r, byte g, byte b, byte a = 255)
    {
        R = r; G = g; B = b; A = a;
    }

    public static Color32 White => new(255, 255, 255);
    public static Color32 Black => new(0, 0, 0);
    public static Color32 Clear => new(0, 0, 0, 0);

    /// <summary>Interpolates every channel (rounded); t is clamped to [0, 1].</summary>
    public static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        t = MathUtil.Clamp01(t);
        return new Color32(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));
    }

    private static byte Mix(byte a, byte b, float t) => (byte)(a + (b - a) * t + 0.5f);

    /// <summary>Channel-wise product as if both were in [0, 1] (white leaves a colour unchanged).</summary>
    public static Color32 Multiply(Color32 a, Color32 b) =>
        new(Mul(a.R, b.R), Mul(a.G, b.G), Mul(a.B, b.B), Mul(a.A, b.A));

    private static byte Mul(byte a, byte b) => (byte)((a * b + 127) / 255);

    public readonly Color ToColor() => Color.From8Bit(R, G, B, A);

    public static implicit operator Color(Color32 c) => c.ToColor();

    public readonly bool Equals(Color32 other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override readonly bool Equals(object? obj) => obj is Color32 other && Equals(other);
    public override readonly int GetHashCode() => R | G << 8 | B << 16 | A << 24;
    public static bool operator ==(Color32 a, Color32 b) => a.Equals(b);
    public static bool operator !=(Color32 a, Color32 b) => !a.Equals(b);

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({R}, {G}, {B}, {A})");
}
