/*
 * Holds a rectangle as four floats and compares it field by field with no tolerance, so values
 * that differ by a rounding error are unequal.
 */
using System;

namespace Engine.Rendering;

/// <summary>A rectangle in pixels (or in 0..1 for viewports): top-left corner, width and height, y down.</summary>
public struct RectF : IEquatable<RectF>
{
    public float X, Y, Width, Height;

    public RectF(float x, float y, float width, float height)
    {
        X = x; Y = y; Width = width; Height = height;
    }

    public readonly float XMax => X + Width;
    public readonly float YMax => Y + Height;

    /// <summary>
    /// Left and top edges count as inside, right and bottom edges do not: with X 0 and Width 10, x
    /// = 0 is in and x = 10 is out.
    /// </summary>
    public readonly bool Contains(float x, float y) => x >= X && y >= Y && x < X + Width && y < Y + Height;

    public readonly bool Equals(RectF o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
    public override readonly bool Equals(object? obj) => obj is RectF o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public static bool operator ==(RectF a, RectF b) => a.Equals(b);
    public static bool operator !=(RectF a, RectF b) => !a.Equals(b);
    public override readonly string ToString() => "(" + X + ", " + Y + ", " + Width + " x " + Height + ")";
}
