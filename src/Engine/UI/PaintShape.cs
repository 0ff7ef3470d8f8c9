using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A flat shape for <see cref="PixelCanvas"/>, given by its signed distance (negative inside, in the shape's own
/// units): circles, rings, ellipses, thick lines and arcs with round ends, rounded rectangles and polygons. A
/// shape can be grown by a distance, which is how outlines are drawn (the grown shape in a dark colour under the
/// shape itself).
/// </summary>
public readonly struct PaintShape
{
    private PaintShape(PaintShapeKind kind, Vector2 a, Vector2 b, float radius, float width, float start, float end, Vector2[]? points)
    {
        Kind = kind; A = a; B = b; Radius = radius; Width = width; Start = start; End = end; Points = points;
    }

    public PaintShapeKind Kind { get; }

    /// <summary>Centre, or a line's first end.</summary>
    public Vector2 A { get; }

    /// <summary>A line's second end, an ellipse's radii, a rectangle's half size.</summary>
    public Vector2 B { get; }

    public float Radius { get; }

    /// <summary>Half the thickness of rings, lines and arcs.</summary>
    public float Width { get; }

    /// <summary>Arc angles in degrees, counter-clockwise from +x with y down (so clockwise on screen).</summary>
    public float Start { get; }
    public float End { get; }

    public Vector2[]? Points { get; }

    public static PaintShape Circle(Vector2 centre, float radius) => new(PaintShapeKind.Circle, centre, default, radius, 0f, 0f, 0f, null);

    /// <summary>A circle's rim of the given thickness.</summary>
    public static PaintShape Ring(Vector2 centre, float radius, float thickness) =>
        new(PaintShapeKind.Ring, centre, default, radius, thickness * 0.5f, 0f, 0f, null);

    public static PaintShape Ellipse(Vector2 centre, Vector2 radii) => new(PaintShapeKind.Ellipse, centre, radii, 0f, 0f, 0f, 0f, null);

    /// <summary>A line of the given thickness with round ends.</summary>
    public static PaintShape Line(Vector2 from, Vector2 to, float thickness) =>
        new(PaintShapeKind.Line, from, to, 0f, thickness * 0.5f, 0f, 0f, null);

    /// <summary>Part of a circle's rim from <paramref name="startDegrees"/> to <paramref name="endDegrees"/>
    /// (clockwise on screen, 0 = right), with round ends.</summary>
    public static PaintShape Arc(Vector2 centre, float radius, float thickness, float startDegrees, float endDegrees) =>
        new(PaintShapeKind.Arc, centre, default, radius, thickness * 0.5f, startDegrees, endDegrees, null);

    /// <summary>A rectangle (left, top, width, height; y down) with rounded corners.</summary>
    public static PaintShape RoundedRect(float x, float y, float width, float height, float cornerRadius)
    {
        var half = new Vector2(width * 0.5f, height * 0.5f);
        float r = Math.Clamp(cornerRadius, 0f, Math.Min(half.X, half.Y));
        return new(PaintShapeKind.RoundedRect, new Vector2(x, y) + half, half, r, 0f, 0f, 0f, null);
    }

    public static PaintShape Rect(float x, float y, float width, float height) => RoundedRect(x, y, width, height, 0f);

    /// <summary>A closed polygon (either winding; self-crossing ones fill by the even-odd rule), its corners
    /// rounded by <paramref name="rounding"/> (which also grows it by that much).</summary>
    public static PaintShape Polygon(Vector2[] points, float rounding = 0f)
    {
        if (points is null || points.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        return new(PaintShapeKind.Polygon, default, default, rounding, 0f, 0f, 0f, points);
    }

    /// <summary>The same shape grown outward by <paramref name="distance"/> (shrunk when negative).</summary>
    public PaintShape Grown(float distance) =>
        new(Kind, A, B, Radius, Width, Start, End, Points) { Growth = Growth + distance, Stroke = Stroke, Softness = Softness };

    /// <summary>Only the shape's outline, <paramref name="thickness"/> wide, centred on it.</summary>
    public PaintShape Outline(float thickness) =>
        new(Kind, A, B, Radius, Width, Start, End, Points) { Growth = Growth, Stroke = thickness * 0.5f, Softness = Softness };

    /// <summary>The same shape with an edge that fades over <paramref name="width"/> (half inside, half outside)
    /// instead of over one pixel: glows and vignettes.</summary>
    public PaintShape Feathered(float width) =>
        new(Kind, A, B, Radius, Width, Start, End, Points) { Growth = Growth, Stroke = Stroke, Softness = Math.Max(0f, width) };

    /// <summary>Width of the edge's fade in the shape's units; 0 for a crisp edge.</summary>
    public float Softness { get; private init; }

    /// <summary>How far the shape is grown beyond its outline.</summary>
    public float Growth { get; private init; }

    /// <summary>Half the thickness of the outline when only the outline is drawn; 0 for the whole shape.</summary>
    public float Stroke { get; private init; }

    /// <summary>Signed distance from <paramref name="p"/> to the outline: negative inside.</summary>
    public float Distance(Vector2 p)
    {
        float d = RawDistance(p);
        if (Stroke > 0f) d = MathF.Abs(d) - Stroke;
        return d - Growth;
    }

    private float RawDistance(Vector2 p)
    {
        switch (Kind)
        {
            case PaintShapeKind.Circle:
                return Vector2.Distance(p, A) - Radius;
            case PaintShapeKind.Ring:
                return MathF.Abs(Vector2.Distance(p, A) - Radius) - Width;
            case PaintShapeKind.Ellipse:
            {
                // Distance in the stretched space, scaled back by the smaller radius: exact for circles and close
                // enough near the rim of moderate ellipses, which is all edge smoothing needs.
                var q = (p - A) / B;
                return (q.Length() - 1f) * MathF.Min(B.X, B.Y);
            }
            case PaintShapeKind.Line:
                return SegmentDistance(p, A, B) - Width;
            case PaintShapeKind.Arc:
                return ArcDistance(p) - Width;
            case PaintShapeKind.RoundedRect:
            {
                var q = Vector2.Abs(p - A) - B + new Vector2(Radius);
                return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - Radius;
            }
            default:
                return PolygonDistance(p, Points!) - Radius;
        }
    }

    private float ArcDistance(Vector2 p)
    {
        var d = p - A;
        float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        float span = End - Start;
        float from = Start;
        if (span < 0f) { from = End; span = -span; }
        float rel = ((angle - from) % 360f + 360f) % 360f;
        if (span >= 360f || rel <= span) return MathF.Abs(d.Length() - Radius);
        return MathF.Min(Vector2.Distance(p, PointAt(Start)), Vector2.Distance(p, PointAt(End)));
    }

    private Vector2 PointAt(float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        return A + new Vector2(MathF.Cos(r), MathF.Sin(r)) * Radius;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static float PolygonDistance(Vector2 p, Vector2[] pts)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[j];
            var b = pts[i];
            best = MathF.Min(best, SegmentDistance(p, a, b));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) inside = !inside;
        }
        return inside ? -best : best;
    }

    /// <summary>A box (left, top, right, bottom) holding every point closer than the outline plus
    /// <paramref name="margin"/>.</summary>
    public Vector4 Bounds(float margin)
    {
        float g = Growth + Stroke + Softness * 0.5f + margin;
        switch (Kind)
        {
            case PaintShapeKind.Circle:
                return Box(A, Radius + g);
            case PaintShapeKind.Ring:
            case PaintShapeKind.Arc:
                return Box(A, Radius + Width + g);
            case PaintShapeKind.Ellipse:
                // The stretched distance can undershoot by the radius ratio, so widen by it.
                float ratio = MathF.Max(B.X, B.Y) / MathF.Max(1e-4f, MathF.Min(B.X, B.Y));
                return new Vector4(A.X - B.X - g * ratio, A.Y - B.Y - g * ratio, A.X + B.X + g * ratio, A.Y + B.Y + g * ratio);
            case PaintShapeKind.Line:
                float w = Width + g;
                return new Vector4(MathF.Min(A.X, B.X) - w, MathF.Min(A.Y, B.Y) - w, MathF.Max(A.X, B.X) + w, MathF.Max(A.Y, B.Y) + w);
            case PaintShapeKind.RoundedRect:
                return new Vector4(A.X - B.X - g, A.Y - B.Y - g, A.X + B.X + g, A.Y + B.Y + g);
            default:
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                foreach (var pt in Points!)
                {
                    min = Vector2.Min(min, pt);
                    max = Vector2.Max(max, pt);
                }
                float r = Radius + g;
                return new Vector4(min.X - r, min.Y - r, max.X + r, max.Y + r);
        }
    }

    private static Vector4 Box(Vector2 c, float r) => new(c.X - r, c.Y - r, c.X + r, c.Y + r);
}
