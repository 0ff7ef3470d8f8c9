/*
 * Draws aiming marks around the centre (32, 32) of the design box, one per sprite name. Paint
 * picks the mark by name and builds it from shared helpers: Dot, Cross, Chevron and Corners, plus
 * single rings, arcs and lines. The marks are made of outlined bodies, so they get a dark rim and
 * later parts cover earlier ones.
 */
using System.Collections.Generic;
using Engine.Mathx;
using static Game.Content.Sprites.Glyph;
using static Game.Content.Sprites.Palette;

namespace Game.Content.Sprites;

/// <summary>"Tovrik2Crosshairs": aiming marks, white with a dark rim: dots, crosses, circles, chevrons and
/// brackets, one per weapon and vehicle, plus the general ones ("Default", over "Enemies", "On", "Off").</summary>
public sealed class CrosshairsPainter : SheetPainter
{
    private static readonly string[] SpriteNames =
    {
        SpriteSheets.Neutral, "Default", "Enemies", "On", "Off",
        "DesertEagle", "Magnum", "Remington", "AK47", "Rpg",
        "Tank", "MammothTank", "Helicopter", "Apache", "F22", "Turret", "MissileTurret", "Car",
    };

    public override string Path => SpriteSheets.Crosshairs;
    public override int CellSize => 64;
    public override IReadOnlyList<string> Names => SpriteNames;

    protected override void Paint(string aName, Glyph g)
    {
        // Many strokes here are only 1.5 to 3 units thick, and the default outline of 3 would
        // swamp them. Glyph reads the width when it renders, so this one setting covers the whole
        // mark.
        g.OutlineWidth = 1.8f;
        switch (aName)
        {
            case "Default": Cross(g, White, 6f, 14f, 3f); Dot(g, White, 2f); break;
            case "Enemies": Cross(g, Red, 6f, 14f, 3f); g.Body(Ring(32f, 32f, 9f, 2.5f), Red); Dot(g, Red, 2f); break;
            // The cross starts at 14, outside the ring's radius of 12, so its arms point outwards
            // from the circle.
            case "On": g.Body(Ring(32f, 32f, 12f, 3f), Green); Cross(g, Green, 14f, 24f, 3f); Dot(g, Green, 2.5f); break;
            case "Off":
                // A dashed ring: eight arcs of 22 degrees, one every 45, leave gaps of 23. The
                // first runs from 8 to 30 degrees, the next from 53 to 75.
                for (int i = 0; i < 8; i++) g.Body(Arc(32f, 32f, 12f, 2.5f, i * 45f + 8f, i * 45f + 30f), Rgb(200, 204, 210, 0.7f));
                break;
            case "DesertEagle": Dot(g, White, 2.5f); Cross(g, White, 5f, 11f, 2.5f); break;
            case "Magnum": g.Body(Ring(32f, 32f, 8f, 2.5f), White); Dot(g, Red, 2.2f); break;
            case "Remington":
                // Four arcs of 50 degrees leave 40-degree gaps centred on the axes, for example
                // from 70 to 110 around straight down.
                for (int i = 0; i < 4; i++) g.Body(Arc(32f, 32f, 17f, 3f, i * 90f + 20f, i * 90f + 70f), White);
                Dot(g, White, 2f);
                break;
            case "AK47":
                Cross(g, White, 5f, 16f, 2.5f);
                // Range ticks 6 units wide at y 40, 44, 48 and 52. The lower arm of the cross ends
                // at 48, so the last tick hangs free below it.
                for (int i = 0; i < 4; i++) g.Body(Line(32f - 3f, 32f + 8f + i * 4f, 32f + 3f, 32f + 8f + i * 4f, 1.5f), White);
                g.Body(Disc(32f, 32f, 1.6f), Red);
                break;
            case "Rpg":
                // Turned by 90 and 270 degrees, the two chevrons point right and left, both
                // towards the orange diamond in the middle.
                Chevron(g, 18f, 32f, 8f, 90f);
                Chevron(g, 46f, 32f, 8f, 270f);
                g.Body(Rounded(0.5f, 32f, 28f, 36f, 32f, 32f, 36f, 28f, 32f), Orange);
                break;
            case "Tank":
                // This ring is centred on y 28 instead of 32, which leaves room for the ticks
                // below. The orange triangle's tip at (32, 28) marks the ring's centre, so move
                // them together.
                g.Body(Ring(32f, 28f, 14f, 2.5f), White);
                g.Body(Line(32f, 10f, 32f, 20f, 2.5f), White);
                // Ticks at x 26, 30, 34 and 38 end at y 54 and start at y 48 or 50 in turn, which
                // makes them alternate long and short.
                for (int i = 0; i < 4; i++) g.Body(Line(26f + i * 4f, 48f + (i % 2) * 2f, 26f + i * 4f, 54f, 1.8f), White);
                g.Body(Rounded(0.5f, 28f, 34f, 36f, 34f, 32f, 28f), Orange);
                break;
            case "MammothTank":
                g.Body(Ring(32f, 32f, 18f, 2.5f), White);
                g.Body(Ring(32f, 32f, 10f, 2f), White);
                Chevron(g, 32f, 32f, 4f, 0f);
                break;
            case "Helicopter": Corners(g, 14f, 5f, White); Dot(g, White, 2.2f); break;
            case "Apache":
                Corners(g, 16f, 6f, White);
                g.Body(Line(8f, 32f, 22f, 32f, 2.5f), White);
                g.Body(Line(42f, 32f, 56f, 32f, 2.5f), White);
                Dot(g, Yellow, 2.5f);
                break;
            case "F22":
                // A flight-path marker: a ring with wings and a fin.
                g.Body(Ring(32f, 32f, 7f, 2.5f), Green);
                // The wings and the fin start 7 units from the centre, on the ring's radius; a new
                // radius needs new ends here.
                g.Body(Line(12f, 32f, 25f, 32f, 2.5f), Green);
                g.Body(Line(39f, 32f, 52f, 32f, 2.5f), Green);
                g.Body(Line(32f, 25f, 32f, 17f, 2.5f), Green);
                Chevron(g, 32f, 48f, 5f, 0f, Green);
                break;
            // The gap of 4 is smaller than the ring's radius of 6, so the arms run through the
            // ring.
            case "Turret": Cross(g, White, 4f, 26f, 2f); g.Body(Ring(32f, 32f, 6f, 2f), White); break;
            case "MissileTurret":
                g.Body(Rounded(0.5f, 32f, 14f, 50f, 32f, 32f, 50f, 14f, 32f).Outline(2.5f), White);
                Corners(g, 22f, 6f, Red);
                Dot(g, White, 2f);
                break;
            case "Car": Chevron(g, 32f, 34f, 7f, 0f); break;
            // Catches names without a case, the neutral one included, so an unknown name still
            // gives a visible dot.
            default: Dot(g, White, 2.5f); break;
        }
    }

    private static float Cos(float degrees) => System.MathF.Cos(degrees * System.MathF.PI / 180f);
    private static float Sin(float degrees) => System.MathF.Sin(degrees * System.MathF.PI / 180f);

    private static void Dot(Glyph g, Color c, float r) => g.Body(Disc(32f, 32f, r), c);

    /// <summary>
    /// Both gap and reach are measured from the centre, so an arm is reach minus gap long. With gap
    /// 6 and reach 14 the left arm runs from x 18 to x 26. Reach must stay larger than gap.
    /// </summary>
    private static void Cross(Glyph g, Color c, float gap, float reach, float thickness)
    {
        g.Body(Line(32f - reach, 32f, 32f - gap, 32f, thickness), c);
        g.Body(Line(32f + gap, 32f, 32f + reach, 32f, thickness), c);
        g.Body(Line(32f, 32f - reach, 32f, 32f - gap, thickness), c);
        g.Body(Line(32f, 32f + gap, 32f, 32f + reach, thickness), c);
    }

    /// <summary>A chevron whose point faces <paramref name="degrees"/> turned from pointing up (0 = up).</summary>
    private static void Chevron(Glyph g, float cx, float cy, float s, float degrees, Color? color = null)
    {
        // White cannot be a default argument because it is not a compile-time constant, so null
        // stands for it.
        var c = color ?? White;
        // Angle 0 means right in the maths but up for the caller, hence the 90 degrees taken off;
        // y grows downwards, so larger angles turn clockwise.
        float a = (degrees - 90f) * System.MathF.PI / 180f;
        float fx = System.MathF.Cos(a), fy = System.MathF.Sin(a), sx = -fy, sy = fx;
        // The tip lies half of s ahead of the centre, the tails half of s behind it and a full s
        // to the sides. At (32, 32) with s 4 and 0 degrees the tip is (32, 30) and the tails are
        // (36, 34) and (28, 34).
        float tipX = cx + fx * s * 0.5f, tipY = cy + fy * s * 0.5f;
        g.Body(Line(tipX, tipY, cx - fx * s * 0.5f + sx * s, cy - fy * s * 0.5f + sy * s, 2.5f), c);
        g.Body(Line(tipX, tipY, cx - fx * s * 0.5f - sx * s, cy - fy * s * 0.5f - sy * s, 2.5f), c);
    }

    private static void Corners(Glyph g, float half, float arm, Color c)
    {
        for (int i = 0; i < 4; i++)
        {
            // Walks top left, top right, bottom left, bottom right. The arms subtract the sign, so
            // they run back towards the middle: half 14 and arm 5 put the first corner at (18, 18)
            // with arms to (23, 18) and (18, 23).
            float sx = i % 2 == 0 ? -1f : 1f, sy = i < 2 ? -1f : 1f;
            float x = 32f + sx * half, y = 32f + sy * half;
            g.Body(Line(x, y, x - sx * arm, y, 2.5f), c);
            g.Body(Line(x, y, x, y - sy * arm, 2.5f), c);
        }
    }
}
