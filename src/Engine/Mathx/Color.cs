/*
 * Holds a colour as four floats and does channel-wise arithmetic on it without clamping, so
 * intermediate results may leave [0, 1]. Range is enforced only on the way to 8 bits, where
 * ToColor32 passes each channel through ToByte. Lerp limits t and leaves the mixing to
 * LerpUnclamped. Each operator returns a new value, and the Vector4 conversions copy channels in
 * R, G, B, A order.
 */
using System;
using System.Globalization;
using System.Numerics;

namespace Engine.Mathx;

/// <summary>A colour with float channels, normally in [0, 1] (red, green, blue, alpha). Channels are not
/// clamped, so colours can be scaled and added freely; conversion to <see cref="Color32"/> clamps.</summary>
public struct Color : IEquatable<Color>
{
    public float R, G, B, A;

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r; G = g; B = b; A = a;
    }

    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    /// <summary>
    /// Green and blue are 235/255 and 4/255, so this converts to (255, 235, 4), not to pure (1, 1,
    /// 0).
    /// </summary>
    public static Color Yellow => new(1f, 0.92156863f, 0.015686275f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>From 8-bit channels (0..255).</summary>
    public static Color From8Bit(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Interpolates every channel; t is clamped to [0, 1].</summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, MathUtil.Clamp01(t));

    /// <summary>
    /// A t outside [0, 1] extrapolates: from 0.2 to 0.6 at t = 1.5 gives 0.8.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>The same colour with another alpha.</summary>
    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>Rounded and clamped to 8-bit channels.</summary>
    public readonly Color32 ToColor32() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// Adding 0.5 before the truncating cast rounds to nearest: 0.5 becomes 128.0, then 128. The
    /// bounds are tested before the cast because a float outside byte range has no dependable cast
    /// result; NaN gives 0.
    /// </summary>
    private static byte ToByte(float channel)
    {
        float v = channel * 255f + 0.5f;
        return v <= 0f || float.IsNaN(v) ? (byte)0 : v >= 255f ? (byte)255 : (byte)v;
    }

    /// <summary>
    /// The arithmetic operators treat alpha like the other channels: White * 0.5f has alpha 0.5.
    /// Use WithAlpha afterwards to keep opacity.
    /// </summary>
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public static Color operator *(Color a, float s) => new(a.R * s, a.G * s, a.B * s, a.A * s);
    public static Color operator *(float s, Color a) => a * s;
    /// <summary>
    /// Dividing by zero doesn't throw; it yields infinities or NaN.
    /// </summary>
    public static Color operator /(Color a, float s) => new(a.R / s, a.G / s, a.B / s, a.A / s);

    public static implicit operator Vector4(Color c) => new(c.R, c.G, c.B, c.A);
    public static implicit operator Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    public static explicit operator Color32(Color c) => c.ToColor32();

    /// <summary>
    /// Exact comparison without tolerance, so colours differing only by float rounding are unequal.
    /// </summary>
    public readonly bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
