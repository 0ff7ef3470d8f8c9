using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Triangles of an image in its own frame (y up): positions in canvas units, texture coordinates from a uv
/// rectangle (v from the top, so the rectangle's top edge takes <c>uv.Y</c>). Colours are left for the caller.
/// Each function returns the number of vertices written (a multiple of three).
/// </summary>
public static class ImageGeometry
{
    /// <summary>Room enough for the largest shape (a sliced image: nine quads).</summary>
    public const int MaxVertices = 54;

    public static int Simple(Span<Vertex2D> dst, RectF rect, RectF uv)
    {
        int n = 0;
        Quad(dst, ref n, rect.X, rect.Y, rect.XMax, rect.YMax, uv.X, uv.YMax, uv.XMax, uv.Y);
        return n;
    }

    /// <summary>Nine quads: the border (left, bottom, right, top, in texture pixels, drawn one canvas unit per
    /// pixel) keeps its size; borders wider than the rectangle shrink in proportion.</summary>
    public static int Sliced(Span<Vertex2D> dst, RectF rect, RectF uv, Vector4 border, Vector2 textureSize)
    {
        float l = border.X, b = border.Y, r = border.Z, t = border.W;
        if (l + r > rect.Width && l + r > 0f) { float k = rect.Width / (l + r); l *= k; r *= k; }
        if (b + t > rect.Height && b + t > 0f) { float k = rect.Height / (b + t); b *= k; t *= k; }
        float tw = textureSize.X > 0f ? textureSize.X : 1f, th = textureSize.Y > 0f ? textureSize.Y : 1f;

        Span<float> xs = stackalloc float[] { rect.X, rect.X + l, rect.XMax - r, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + b, rect.YMax - t, rect.YMax };
        Span<float> us = stackalloc float[] { uv.X, uv.X + border.X / tw, uv.XMax - border.Z / tw, uv.XMax };
        Span<float> vs = stackalloc float[] { uv.YMax, uv.YMax - border.Y / th, uv.Y + border.W / th, uv.Y };
        int n = 0;
        for (int j = 0; j < 3; j++)
        {
            if (ys[j + 1] <= ys[j]) continue;
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i]) continue;
                Quad(dst, ref n, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1]);
            }
        }
        return n;
    }

    /// <summary>The shown part of a filled image. <paramref name="origin"/>: horizontal 0 left, 1 right; vertical
    /// 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public static int Filled(Span<Vertex2D> dst, RectF rect, RectF uv, FillMethod method, int origin, float amount, bool clockwise)
    {
        amount = Math.Clamp(float.IsNaN(amount) ? 0f : amount, 0f, 1f);
        if (amount <= 0f) return 0;
        int n = 0;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                float x0 = 0f, x1 = amount;
                if (origin == 1) { x0 = 1f - amount; x1 = 1f; }
                Quad(dst, ref n, Lerp(rect.X, rect.XMax, x0), rect.Y, Lerp(rect.X, rect.XMax, x1), rect.YMax,
                    Lerp(uv.X, uv.XMax, x0), uv.YMax, Lerp(uv.X, uv.XMax, x1), uv.Y);
                return n;
            }
            case FillMethod.Vertical:
            {
                float y0 = 0f, y1 = amount;
                if (origin == 1) { y0 = 1f - amount; y1 = 1f; }
                Quad(dst, ref n, rect.X, Lerp(rect.Y, rect.YMax, y0), rect.XMax, Lerp(rect.Y, rect.YMax, y1),
                    uv.X, Lerp(uv.YMax, uv.Y, y0), uv.XMax, Lerp(uv.YMax, uv.Y, y1));
                return n;
            }
            default:
                return Radial(dst, rect, uv, origin, amount, clockwise);
        }
    }

    private static int Radial(Span<Vertex2D> dst, RectF rect, RectF uv, int origin, float amount, bool clockwise)
    {
        int n = 0;
        if (amount >= 1f)
        {
            Quad(dst, ref n, rect.X, rect.Y, rect.XMax, rect.YMax, uv.X, uv.YMax, uv.XMax, uv.Y);
            return n;
        }
        // Angles in degrees, counter-clockwise from +x in the image's own frame (y up).
        float start = (origin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = amount * 360f * (clockwise ? -1f : 1f);
        float end = start + sweep;
        var centre = Point(rect, uv, 0.5f, 0.5f);
        var previous = Edge(rect, uv, start);
        // The corners of the square (45 + 90k degrees) crossed on the way become fan points.
        if (!clockwise)
        {
            for (float c = MathF.Floor((start - 45f) / 90f) * 90f + 135f; c < end; c += 90f)
                Fan(dst, ref n, centre, ref previous, Edge(rect, uv, c));
        }
        else
        {
            for (float c = MathF.Ceiling((start - 45f) / 90f) * 90f - 45f; c > end; c -= 90f)
                Fan(dst, ref n, centre, ref previous, Edge(rect, uv, c));
        }
        Fan(dst, ref n, centre, ref previous, Edge(rect, uv, end));
        return n;
    }

    /// <summary>The ellipse inscribed in the rectangle as a fan of <paramref name="segments"/> triangles (at least
    /// 3), the texture mapped as on the whole rectangle, so a square picture shows as a disc.</summary>
    public static int Ellipse(Span<Vertex2D> dst, RectF rect, RectF uv, int segments)
    {
        segments = Math.Max(3, segments);
        int n = 0;
        var centre = Point(rect, uv, 0.5f, 0.5f);
        var previous = Point(rect, uv, 1f, 0.5f);
        for (int i = 1; i <= segments; i++)
        {
            float a = i * (MathF.PI * 2f / segments);
            Fan(dst, ref n, centre, ref previous, Point(rect, uv, 0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
        }
        return n;
    }

    private static void Fan(Span<Vertex2D> dst, ref int n, in Vertex2D centre, ref Vertex2D previous, Vertex2D next)
    {
        dst[n++] = centre;
        dst[n++] = previous;
        dst[n++] = next;
        previous = next;
    }

    /// <summary>The point where a ray from the centre at <paramref name="degrees"/> leaves the rectangle.</summary>
    private static Vertex2D Edge(RectF rect, RectF uv, float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        float m = MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return Point(rect, uv, 0.5f + 0.5f * dx / m, 0.5f + 0.5f * dy / m);
    }

    private static Vertex2D Point(RectF rect, RectF uv, float tx, float ty) => new(
        new Vector2(Lerp(rect.X, rect.XMax, tx), Lerp(rect.Y, rect.YMax, ty)),
        new Vector2(Lerp(uv.X, uv.XMax, tx), Lerp(uv.YMax, uv.Y, ty)),
        default);

    private static void Quad(Span<Vertex2D> dst, ref int n, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        var bl = new Vertex2D(new Vector2(x0, y0), new Vector2(u0, v0), default);
        var tl = new Vertex2D(new Vector2(x0, y1), new Vector2(u0, v1), default);
        var tr = new Vertex2D(new Vector2(x1, y1), new Vector2(u1, v1), default);
        var br = new Vertex2D(new Vector2(x1, y0), new Vector2(u1, v0), default);
        dst[n++] = bl; dst[n++] = tl; dst[n++] = tr;
        dst[n++] = bl; dst[n++] = tr; dst[n++] = br;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
