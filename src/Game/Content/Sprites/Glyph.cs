using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using Engine.UI;

namespace Game.Content.Sprites;

/// <summary>
/// One icon in the game's drawing style, in a 64 x 64 design box (y down): body parts get a shared dark outline
/// (all outlines go down before any body, so touching parts read as one shape), then the bodies in order, then
/// details on top without an outline. Light bodies with dark details and a few colour accents read on any
/// background.
/// </summary>
public sealed class Glyph
{
    public static readonly Color OutlineColor = new(0.07f, 0.08f, 0.1f, 0.92f);

    private readonly List<(PaintShape Shape, Color Top, Color Bottom, int Layer)> pParts = new();

    /// <summary>Outline thickness in design units.</summary>
    public float OutlineWidth = 3f;

    /// <summary>A part with the outline.</summary>
    public void Body(PaintShape aShape, Color aColor) => pParts.Add((aShape, aColor, aColor, 0));

    /// <summary>A part with the outline and a colour running from top to bottom.</summary>
    public void Body(PaintShape aShape, Color aTop, Color aBottom) => pParts.Add((aShape, aTop, aBottom, 0));

    /// <summary>A part drawn over the bodies with no outline of its own.</summary>
    public void Detail(PaintShape aShape, Color aColor) => pParts.Add((aShape, aColor, aColor, 1));

    /// <summary>A detail kept inside what is drawn already (stripes, shading).</summary>
    public void Mark(PaintShape aShape, Color aColor) => pParts.Add((aShape, aColor, aColor, 2));

    /// <summary>A part without outline, drawn before everything (glows, backdrops).</summary>
    public void Under(PaintShape aShape, Color aColor) => pParts.Add((aShape, aColor, aColor, -1));

    /// <summary>Clears what the backdrops drew so far under the shape (drawn in order with <see cref="Under"/>).</summary>
    public void UnderCut(PaintShape aShape) => pParts.Add((aShape, default, default, -2));

    public bool IsEmpty => pParts.Count == 0;

    public void Render(PixelCanvas aCanvas)
    {
        foreach (var p in pParts)
        {
            if (p.Layer == -1) aCanvas.Fill(p.Shape, p.Top, p.Bottom);
            else if (p.Layer == -2) aCanvas.Erase(p.Shape);
        }
        if (OutlineWidth > 0f)
            foreach (var p in pParts) if (p.Layer == 0) aCanvas.Fill(p.Shape.Grown(OutlineWidth), OutlineColor);
        // Bodies, details and marks keep their given order among themselves, so a later body covers an
        // earlier detail only when it is also a body.
        foreach (var p in pParts) if (p.Layer == 0) aCanvas.Fill(p.Shape, p.Top, p.Bottom);
        foreach (var p in pParts)
        {
            if (p.Layer == 1) aCanvas.Fill(p.Shape, p.Top, p.Bottom);
            else if (p.Layer == 2) aCanvas.FillAtop(p.Shape, p.Top);
        }
    }

    /// <summary>A polygon from x, y pairs.</summary>
    public static PaintShape Poly(params float[] xy) => Rounded(0f, xy);

    /// <summary>A polygon from x, y pairs with rounded corners.</summary>
    public static PaintShape Rounded(float aRounding, params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        return PaintShape.Polygon(pts, aRounding);
    }

    public static PaintShape Box(float x, float y, float w, float h, float r = 0f) => PaintShape.RoundedRect(x, y, w, h, r);

    public static PaintShape Disc(float x, float y, float r) => PaintShape.Circle(new Vector2(x, y), r);

    public static PaintShape Oval(float x, float y, float rx, float ry) => PaintShape.Ellipse(new Vector2(x, y), new Vector2(rx, ry));

    public static PaintShape Ring(float x, float y, float r, float thickness) => PaintShape.Ring(new Vector2(x, y), r, thickness);

    public static PaintShape Line(float x0, float y0, float x1, float y1, float thickness) =>
        PaintShape.Line(new Vector2(x0, y0), new Vector2(x1, y1), thickness);

    /// <summary>An arc; angles in degrees, 0 = right, 90 = down.</summary>
    public static PaintShape Arc(float x, float y, float r, float thickness, float from, float to) =>
        PaintShape.Arc(new Vector2(x, y), r, thickness, from, to);

    /// <summary>A polygon of <paramref name="points"/> corners around a centre (stars when
    /// <paramref name="inner"/> is smaller than <paramref name="outer"/>), the first pointing up.</summary>
    public static PaintShape Star(float x, float y, float outer, float inner, int points, float rounding = 0f)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = -System.MathF.PI / 2f + i * System.MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(x + System.MathF.Cos(a) * r, y + System.MathF.Sin(a) * r);
        }
        return PaintShape.Polygon(pts, rounding);
    }
}
