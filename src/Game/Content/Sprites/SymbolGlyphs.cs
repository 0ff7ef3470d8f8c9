/*
 * Builds symbols that several sheets share, each from a few simple shapes added to the glyph the
 * caller passes in. The methods keep no state, so the result depends on the arguments and the
 * glyph alone. Most take a centre and either a scale s, with 1 as the natural size, or a radius;
 * Banknote, Bullet and Numeral take a top left corner instead. The y axis points down, so angles
 * run clockwise from the right. Coin and Banknote get their sign from Dollar, and the other
 * methods work alone.
 */
using System;
using Engine.Mathx;
using static Game.Content.Sprites.Glyph;
using static Game.Content.Sprites.Palette;

namespace Game.Content.Sprites;

/// <summary>Small symbols shared by several sheets: infinity, clock, money, stars, skull, check and cross, lock,
/// heart, package, trophy, arrows, shield, speaker.</summary>
public static class SymbolGlyphs
{
    /// <summary>The neutral fallback: a faint rounded square with a dot, harmless wherever it shows.</summary>
    public static void Neutral(Glyph g)
    {
        // A setting of the glyph rather than of one shape, so it comes before both bodies. No
        // other method here changes it; the rest draw with the outline width the caller's glyph
        // already has.
        g.OutlineWidth = 0f;
        g.Body(Box(18f, 18f, 28f, 28f, 7f).Outline(3f), Rgb(150, 154, 160, 0.75f));
        g.Body(Disc(32f, 32f, 3f), Rgb(150, 154, 160, 0.75f));
    }

    /// <summary>
    /// Traces a figure of eight lying on its side as 40 short straight lines. It reaches a to each
    /// side of the centre and, with the 1.25 stretch, about 0.44 a up and down: for a = 24 that is
    /// x 8 to 56 and roughly 10.6 above and below cy, before the line's thickness.
    /// </summary>
    public static void Infinity(Glyph g, Color c, float cx = 32f, float cy = 32f, float a = 24f, float thickness = 7f)
    {
        const int steps = 40;
        float px = 0f, py = 0f;
        for (int i = 0; i <= steps; i++)
        {
            // One full turn in steps of 9 degrees. Both i = 0 and i = 40 give the point (cx + a,
            // cy), which closes the loop, and at a quarter and three quarters of the turn the
            // cosine is zero and the path crosses the centre.
            float t = i * 2f * MathF.PI / steps;
            float s = MathF.Sin(t), k = 1f + s * s;
            float x = cx + a * MathF.Cos(t) / k, y = cy + a * 1.25f * s * MathF.Cos(t) / k;
            // The first pass only sets the starting point; a line drawn then would come from (0,
            // 0).
            if (i > 0) g.Body(Line(px, py, x, y, thickness), c);
            px = x; py = y;
        }
    }

    /// <summary>
    /// The ticks and rim are inset by fixed amounts, not by shares of r, so r has to be well above
    /// 7 or the long ticks would cross the centre.
    /// </summary>
    public static void Clock(Glyph g, float cx, float cy, float r, Color face, Color rim)
    {
        g.Body(Disc(cx, cy, r), face);
        g.Body(Ring(cx, cy, r - 1.5f, 3f), rim);
        for (int i = 0; i < 12; i++)
        {
            // Every third tick (12, 3, 6 and 9 o'clock) starts at r - 7 and the others at r - 5.5,
            // and all end at r - 4, so the quarter marks are 3 long and the rest 1.5.
            float a = i * MathF.PI / 6f, inner = i % 3 == 0 ? r - 7f : r - 5.5f;
            g.Detail(Line(cx + MathF.Cos(a) * inner, cy + MathF.Sin(a) * inner, cx + MathF.Cos(a) * (r - 4f), cy + MathF.Sin(a) * (r - 4f), 1.3f), Dark);
        }
        g.Detail(Line(cx, cy, cx, cy - r * 0.6f, 2.4f), Dark);
        // The shorter hand, about 0.49 r long against 0.6 r, points right and slightly down, so
        // the clock shows about four.
        g.Detail(Line(cx, cy, cx + r * 0.45f, cy + r * 0.2f, 2.4f), Dark);
        g.Detail(Disc(cx, cy, 2.2f), Red);
    }

    /// <summary>A dollar sign drawn with two arcs and a bar.</summary>
    public static void Dollar(Glyph g, float cx, float cy, float size, Color c, float thickness = 3.5f)
    {
        // The two arcs are centred r above and r below cy, so they meet at cy and form an S 4r
        // tall. That is 0.96 of size, and the bar sticks out a little at both ends: size 20 gives
        // r 4.8, an S of 19.2 and a bar of 20.
        float r = size * 0.24f;
        g.Detail(Line(cx, cy - size * 0.5f, cx, cy + size * 0.5f, thickness * 0.8f), c);
        // Runs from the bottom (90) through left and top to the upper right (330). The lower arc
        // is the same curve turned half round, from its top (270) through right and bottom to the
        // lower left (510, the same as 150).
        g.Detail(Arc(cx, cy - r, r, thickness, 90f, 330f), c);
        g.Detail(Arc(cx, cy + r, r, thickness, 270f, 510f), c);
    }

    /// <summary>
    /// The sign scales with r but the inner ring stays 3 units in from the radius, so r must be
    /// more than 3. For r = 16 the ring has radius 13 and the sign is 20.8 tall.
    /// </summary>
    public static void Coin(Glyph g, float cx, float cy, float r)
    {
        g.Body(Disc(cx, cy, r), Shade(Gold, 0.3f), Shade(Gold, -0.2f));
        g.Detail(Ring(cx, cy, r - 3f, 1.5f), Shade(Gold, -0.35f));
        Dollar(g, cx, cy, r * 1.3f, Shade(Gold, -0.5f), r * 0.22f);
    }

    /// <summary>
    /// The tilt lowers the left edge only, so the middle of the note moves by half of it. With tilt
    /// 4 the left corners drop by 4 and the oval and the sign by 2, which keeps them centred.
    /// </summary>
    public static void Banknote(Glyph g, float x, float y, float w, float h, float tilt = 0f)
    {
        var c = Rgb(136, 206, 118);
        g.Body(Rounded(2f, x, y + tilt, x + w, y, x + w, y + h, x, y + h + tilt), Shade(c, 0.2f), Shade(c, -0.15f));
        g.Detail(Oval(x + w / 2f, y + h / 2f + tilt / 2f, h * 0.32f, h * 0.36f), Shade(c, 0.45f));
        Dollar(g, x + w / 2f, y + h / 2f + tilt / 2f, h * 0.56f, Shade(c, -0.55f), 2.6f);
    }

    public static void StarShape(Glyph g, float cx, float cy, float r, Color c) =>
        g.Body(Star(cx, cy, r, r * 0.45f, 5, r * 0.06f), Shade(c, 0.25f), Shade(c, -0.15f));

    public static void Skull(Glyph g, float cx, float cy, float s, Color bone)
    {
        g.Body(Box(cx - 7f * s, cy + 4f * s, 14f * s, 9f * s, 2.5f * s), bone);
        g.Body(Disc(cx, cy - 1f * s, 12f * s), bone);
        g.Detail(Oval(cx - 5f * s, cy + 0f * s, 3.6f * s, 4.2f * s), Dark);
        g.Detail(Oval(cx + 5f * s, cy + 0f * s, 3.6f * s, 4.2f * s), Dark);
        g.Detail(Poly(cx, cy + 4f * s, cx - 2f * s, cy + 8f * s, cx + 2f * s, cy + 8f * s), Dark);
        // Three tooth gaps at -3.5, 0 and 3.5 times s, ending level with the bottom of the jaw at
        // cy + 13 s.
        for (int i = -1; i <= 1; i++) g.Detail(Line(cx + i * 3.5f * s, cy + 10f * s, cx + i * 3.5f * s, cy + 13f * s, 1.4f * s), Dark);
    }

    public static void Check(Glyph g, Color c, float s = 1f, float cx = 32f, float cy = 32f) =>
        g.Body(Rounded(1f, cx - 20f * s, cy + 0f, cx - 12f * s, cy - 8f * s, cx - 5f * s, cy - 1f * s, cx + 13f * s, cy - 19f * s,
            cx + 21f * s, cy - 11f * s, cx - 5f * s, cy + 15f * s), c);

    public static void Cross(Glyph g, Color c, float s = 1f, float cx = 32f, float cy = 32f)
    {
        g.Body(Line(cx - 15f * s, cy - 15f * s, cx + 15f * s, cy + 15f * s, 9f * s), c);
        g.Body(Line(cx + 15f * s, cy - 15f * s, cx - 15f * s, cy + 15f * s, 9f * s), c);
    }

    /// <summary>
    /// The point (cx, cy) is the middle of the body's top edge, not of the whole lock: the shackle
    /// rises to about 13 s above it and the body hangs 22 s below. The shackle's legs go 2 s into
    /// the body so that no gap shows.
    /// </summary>
    public static void Lock(Glyph g, float cx, float cy, float s, Color body)
    {
        g.Body(Arc(cx, cy - 4f * s, 9f * s, 5f * s, 180f, 360f), Light);
        g.Body(Line(cx - 9f * s, cy - 4f * s, cx - 9f * s, cy + 2f * s, 5f * s), Light);
        g.Body(Line(cx + 9f * s, cy - 4f * s, cx + 9f * s, cy + 2f * s, 5f * s), Light);
        g.Body(Box(cx - 15f * s, cy, 30f * s, 22f * s, 3f * s), Shade(body, 0.2f), Shade(body, -0.2f));
        g.Detail(Disc(cx, cy + 9f * s, 3.2f * s), Dark);
        g.Detail(Line(cx, cy + 9f * s, cx, cy + 16f * s, 2.6f * s), Dark);
    }

    public static void Heart(Glyph g, float cx, float cy, float s, Color c)
    {
        // The lower point and the notch come from this four-cornered shape, the lobes from the two
        // discs. Each disc is centred 9 s off the middle with radius 9.5 s, so they overlap
        // slightly and leave no slit.
        g.Body(Rounded(2f * s, cx - 17f * s, cy - 2f * s, cx, cy + 18f * s, cx + 17f * s, cy - 2f * s, cx, cy - 6f * s), c);
        g.Body(Disc(cx - 9f * s, cy - 7f * s, 9.5f * s), c);
        g.Body(Disc(cx + 9f * s, cy - 7f * s, 9.5f * s), c);
        g.Detail(Oval(cx - 10f * s, cy - 10f * s, 3f * s, 2.2f * s), Shade(c, 0.5f));
    }

    public static void Package(Glyph g, float cx, float cy, float s)
    {
        var card = Rgb(206, 156, 96);
        // The top and the two side faces share the corner (cx, cy), which makes the box look seen
        // from above one edge. A change to a shared corner has to be made in each face.
        g.Body(Rounded(1.5f * s, cx, cy - 16f * s, cx + 18f * s, cy - 8f * s, cx, cy, cx - 18f * s, cy - 8f * s), Shade(card, 0.3f));
        g.Body(Rounded(1.5f * s, cx - 18f * s, cy - 8f * s, cx, cy, cx, cy + 20f * s, cx - 18f * s, cy + 11f * s), card);
        g.Body(Rounded(1.5f * s, cx + 18f * s, cy - 8f * s, cx, cy, cx, cy + 20f * s, cx + 18f * s, cy + 11f * s), Shade(card, -0.2f));
        // The tape joins the midpoints of two opposite edges of the top face, then the next line
        // takes it from (9, -4) times s down the right face.
        g.Detail(Line(cx - 9f * s, cy - 12f * s, cx + 9f * s, cy - 4f * s, 3f * s), Yellow);
        g.Detail(Line(cx + 9f * s, cy - 4f * s, cx + 9f * s, cy + 15f * s, 3f * s), Yellow);
        g.Detail(Line(cx, cy, cx, cy + 20f * s, 1f * s), Shade(card, -0.5f));
    }

    public static void Trophy(Glyph g, float cx, float cy, float s)
    {
        g.Body(Arc(cx - 13f * s, cy - 8f * s, 6f * s, 3.5f * s, 90f, 270f), Gold);
        g.Body(Arc(cx + 13f * s, cy - 8f * s, 6f * s, 3.5f * s, -90f, 90f), Gold);
        g.Body(Box(cx - 10f * s, cy + 14f * s, 20f * s, 6f * s, 1.5f * s), Shade(Gold, -0.2f));
        // The stem runs 2 s into the cup above and 1 s into the base below, so the three parts
        // join without gaps.
        g.Body(Box(cx - 3f * s, cy + 4f * s, 6f * s, 11f * s), Shade(Gold, -0.1f));
        g.Body(Rounded(3f * s, cx - 13f * s, cy - 17f * s, cx + 13f * s, cy - 17f * s, cx + 10f * s, cy + 0f, cx, cy + 6f * s, cx - 10f * s, cy + 0f), Shade(Gold, 0.3f), Shade(Gold, -0.15f));
        g.Detail(Star(cx, cy - 7f * s, 5f * s, 2.2f * s, 5), White);
    }

    /// <summary>A thick arrow pointing at <paramref name="degrees"/> (0 = right, 90 = down).</summary>
    public static void Arrow(Glyph g, float cx, float cy, float s, float degrees, Color c)
    {
        // The outline as x, y pairs for an arrow pointing right around the origin: the tip at 18,
        // the head 34 wide, the shaft 14 wide. The loop below reads two values at a time, so the
        // count must stay even.
        float[] xy = { 18f, 0f, -2f, -17f, -2f, -7f, -17f, -7f, -17f, 7f, -2f, 7f, -2f, 17f };
        float a = degrees * MathF.PI / 180f, cs = MathF.Cos(a), sn = MathF.Sin(a);
        var pts = new float[xy.Length];
        for (int i = 0; i < xy.Length; i += 2)
        {
            // Turn first, then scale and move. At 90 degrees the tip (18, 0) becomes (0, 18),
            // which is below the centre because y points down.
            pts[i] = cx + (xy[i] * cs - xy[i + 1] * sn) * s;
            pts[i + 1] = cy + (xy[i] * sn + xy[i + 1] * cs) * s;
        }
        g.Body(Rounded(1.5f * s, pts), Shade(c, 0.2f), Shade(c, -0.15f));
    }

    public static void Shield(Glyph g, float cx, float cy, float s, Color c)
    {
        g.Body(Rounded(2f * s, cx - 18f * s, cy - 18f * s, cx, cy - 23f * s, cx + 18f * s, cy - 18f * s, cx + 16f * s, cy + 4f * s, cx, cy + 22f * s, cx - 16f * s, cy + 4f * s),
            Shade(c, 0.25f), Shade(c, -0.2f));
        // Darkens the right half with faint black, using the outline's own right-hand corners. If
        // the outline changes, these points must follow.
        g.Mark(Poly(cx, cy - 23f * s, cx + 18f * s, cy - 18f * s, cx + 16f * s, cy + 4f * s, cx, cy + 22f * s), Rgb(0, 0, 0, 0.18f));
    }

    public static void Speaker(Glyph g, float cx, float cy)
    {
        g.Body(Rounded(1.5f, cx - 16f, cy - 7f, cx - 7f, cy - 7f, cx + 3f, cy - 16f, cx + 3f, cy + 16f, cx - 7f, cy + 7f, cx - 16f, cy + 7f), White);
        g.Detail(Box(cx - 13f, cy - 4f, 5f, 8f, 1f), Steel);
    }

    public static void Lightning(Glyph g, float cx, float cy, float s, Color c) =>
        g.Body(Rounded(1f * s, cx + 4f * s, cy - 22f * s, cx - 12f * s, cy + 3f * s, cx - 1f * s, cy + 3f * s, cx - 5f * s, cy + 22f * s,
            cx + 12f * s, cy - 4f * s, cx + 1f * s, cy - 4f * s), Shade(c, 0.3f), Shade(c, -0.1f));

    public static void Bullet(Glyph g, float x, float y, float w, float h)
    {
        // The case starts at 0.38 h and the tip ends at 0.4 h, a small overlap that hides the
        // joint. With y 6 and h 36 the case begins at 19.7 and the tip ends at 20.4.
        g.Body(Box(x, y + h * 0.38f, w, h * 0.62f, w * 0.12f), Shade(Brass, 0.2f), Shade(Brass, -0.2f));
        g.Body(Rounded(w * 0.08f, x, y + h * 0.4f, x + w * 0.1f, y + h * 0.12f, x + w * 0.5f, y, x + w * 0.9f, y + h * 0.12f, x + w, y + h * 0.4f), Rgb(206, 118, 76));
        g.Detail(Line(x + w * 0.12f, y + h * 0.88f, x + w * 0.88f, y + h * 0.88f, 1.2f), Shade(Brass, -0.45f));
    }

    /// <summary>A seven-segment numeral (0..9) in a box of height <paramref name="h"/>.</summary>
    public static void Numeral(Glyph g, int digit, float x, float y, float h, float thickness, Color c)
    {
        // Segments a..g: top, upper right, lower right, bottom, lower left, upper left, middle.
        int[] masks = { 0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F };
        // Each mask has one bit per segment, the lowest for the top one. A digit outside 0..9 is
        // clamped, so 12 shows as 9 and -1 as 0. For 2 the mask 0x5B sets bits 1, 2, 8, 16 and 64:
        // top, upper right, bottom, lower left and middle.
        int m = masks[Math.Clamp(digit, 0, 9)];
        float w = h * 0.55f, mid = y + h / 2f, b = y + h;
        if ((m & 1) != 0) g.Detail(Line(x, y, x + w, y, thickness), c);
        if ((m & 2) != 0) g.Detail(Line(x + w, y, x + w, mid, thickness), c);
        if ((m & 4) != 0) g.Detail(Line(x + w, mid, x + w, b, thickness), c);
        if ((m & 8) != 0) g.Detail(Line(x, b, x + w, b, thickness), c);
        if ((m & 16) != 0) g.Detail(Line(x, mid, x, b, thickness), c);
        if ((m & 32) != 0) g.Detail(Line(x, y, x, mid, thickness), c);
        if ((m & 64) != 0) g.Detail(Line(x, mid, x + w, mid, thickness), c);
    }
}
