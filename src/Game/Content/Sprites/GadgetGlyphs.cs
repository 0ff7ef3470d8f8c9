/*
 * Draws pick-up icons, one public method per gadget, by adding parts to the Glyph the caller
 * passes in. Nothing is painted here: Glyph.Render does that later, with bodies first and details
 * and marks over them. Within those groups the call order decides what covers what, and
 * SymbolGlyphs supplies shared shapes such as the clock, banknotes and bullets.
 */
using static Game.Content.Sprites.Glyph;
using static Game.Content.Sprites.Palette;

namespace Game.Content.Sprites;

/// <summary>The gadgets a pick-up hands out: time freeze, pigeon, magnet, cash for kills, rapid fire.</summary>
public static class GadgetGlyphs
{
    public static void TimeFreeze(Glyph g)
    {
        g.Body(Box(28f, 6f, 8f, 6f, 1.5f), Light);
        g.Body(Line(14f, 16f, 19f, 11f, 5f), Light);
        g.Body(Line(50f, 16f, 45f, 11f, 5f), Light);
        SymbolGlyphs.Clock(g, 32f, 35f, 22f, Rgb(214, 240, 252), Cyan);
        // Frost on the face: a small snowflake.
        for (int i = 0; i < 3; i++)
        {
            // Three lines through (44, 46) at 0, 60 and 120 degrees, each reaching 5 units both
            // ways, make the six arms.
            float a = i * System.MathF.PI / 3f, dx = System.MathF.Cos(a) * 5f, dy = System.MathF.Sin(a) * 5f;
            g.Detail(Line(44f - dx, 46f - dy, 44f + dx, 46f + dy, 1.4f), Blue);
        }
    }

    public static void Pigeon(Glyph g)
    {
        var feather = Rgb(186, 192, 206);
        // Tail and legs come before the belly so that it covers their inner ends: the legs start
        // at y 48, while the belly reaches down to y 50.
        g.Body(Rounded(1f, 8f, 30f, 20f, 34f, 18f, 42f, 6f, 40f), Shade(feather, -0.15f));
        g.Body(Line(30f, 48f, 27f, 56f, 2f), Orange);
        g.Body(Line(37f, 48f, 37f, 56f, 2f), Orange);
        g.Body(Oval(31f, 38f, 17f, 12f), White, Light);
        g.Body(Disc(47f, 24f, 8.5f), Light);
        g.Body(Rounded(1f, 54f, 22f, 61f, 25f, 54f, 28f), Orange);
        g.Detail(Rounded(2f, 20f, 32f, 38f, 30f, 44f, 38f, 28f, 44f), feather);
        g.Detail(Line(24f, 36f, 38f, 35f, 1.2f), Shade(feather, -0.35f));
        g.Detail(Arc(45f, 30f, 6f, 3f, 40f, 150f), Rgb(120, 190, 160));
        g.Detail(Disc(49f, 22f, 2f), Dark);
    }

    public static void Magnet(Glyph g)
    {
        // The half ring from 0 to 180 degrees is the lower bend. Its 12-unit band around radius 15
        // spans x 11 to 23 and 41 to 53, exactly the widths of the two arms below; change these
        // numbers together.
        g.Body(Arc(32f, 32f, 15f, 12f, 0f, 180f), Red);
        g.Body(Box(11f, 12f, 12f, 21f, 1f), Red);
        g.Body(Box(41f, 12f, 12f, 21f, 1f), Red);
        // The pole tips are details, so they cover the red arms and rise 2.5 units above them
        // without an outline.
        g.Detail(Box(11f, 9.5f, 12f, 8f, 1f), White);
        g.Detail(Box(41f, 9.5f, 12f, 8f, 1f), White);
        g.Mark(Arc(32f, 32f, 19f, 2f, 20f, 160f), Shade(Red, 0.4f));
        g.Detail(Line(17f, 4f, 17f, 6f, 2f), Yellow);
        g.Detail(Line(47f, 4f, 47f, 6f, 2f), Yellow);
        g.Detail(Line(24f, 3f, 26f, 6f, 2f), Yellow);
        g.Detail(Line(40f, 3f, 38f, 6f, 2f), Yellow);
    }

    public static void CashForKills(Glyph g)
    {
        SymbolGlyphs.Banknote(g, 6f, 14f, 42f, 24f, -3f);
        SymbolGlyphs.Banknote(g, 10f, 22f, 42f, 24f, 2f);
        // Added last so that the skull lies over both notes.
        SymbolGlyphs.Skull(g, 46f, 44f, 0.75f, White);
    }

    public static void RapidFire(Glyph g)
    {
        SymbolGlyphs.Bullet(g, 20f, 12f, 10f, 40f);
        SymbolGlyphs.Bullet(g, 33f, 12f, 10f, 40f);
        SymbolGlyphs.Bullet(g, 46f, 12f, 10f, 40f);
        g.Body(Line(4f, 22f, 14f, 22f, 3f), Yellow);
        // The middle streak starts 2 units further left than the others.
        g.Body(Line(2f, 32f, 14f, 32f, 3f), Orange);
        g.Body(Line(4f, 42f, 14f, 42f, 3f), Yellow);
    }
}
