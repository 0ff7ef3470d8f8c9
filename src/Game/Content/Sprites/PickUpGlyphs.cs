/*
 * Builds the pick-up pictures from basic shapes, in fixed coordinates of the 64-unit design box.
 * Each public method adds its shapes to the glyph it is given and keeps no state; IconsPainter
 * calls them by sprite name. Shapes are added from back to front, so the order of calls within a
 * method matters. Where one method serves several pictures, the colour, count or shape is a
 * parameter.
 */
using Engine.Mathx;
using static Game.Content.Sprites.Glyph;
using static Game.Content.Sprites.Palette;

namespace Game.Content.Sprites;

/// <summary>What the pick-ups hand out, for their pop-up notices: health, explosives, weapons, gadgets, outfits,
/// cash, valuables, a cold drink, scores.</summary>
public static class PickUpGlyphs
{
    public static void MedKit(Glyph g)
    {
        // The handle comes first and reaches down to y 18, past the top of the case at 14, so the
        // two join.
        g.Body(Box(24f, 8f, 16f, 10f, 3f).Outline(4f), Light);
        g.Body(Box(6f, 14f, 52f, 40f, 6f), White, Light);
        g.Detail(Box(27f, 20f, 10f, 28f, 1.5f), Red);
        g.Detail(Box(18f, 29f, 28f, 10f, 1.5f), Red);
    }

    /// <summary>
    /// The fuse starts at 36, 14 on top of the raised middle stick and curves over to 48, 7, where
    /// the spark sits.
    /// </summary>
    public static void Dynamite(Glyph g)
    {
        g.Body(Arc(44f, 14f, 8f, 2.2f, 180f, 300f), Light);
        for (int i = 0; i < 3; i++)
        {
            float x = 14f + i * 12f;
            // Sticks are 11 wide and 12 apart, which leaves a one-unit gap, and the middle one
            // stands 4 units higher.
            g.Body(Box(x, 18f + (i == 1 ? -4f : 0f), 11f, 38f, 3f), Shade(Red, 0.15f), Shade(Red, -0.2f));
        }
        g.Mark(Box(10f, 30f, 44f, 8f), Rgb(60, 40, 30));
        g.Detail(Star(48f, 8f, 6f, 2.5f, 8), Yellow);
    }

    public static void AmmoCrate(Glyph g)
    {
        var crate = Rgb(140, 150, 90);
        g.Body(Box(6f, 18f, 52f, 36f, 3f), Shade(crate, 0.15f), Shade(crate, -0.2f));
        g.Body(Box(4f, 14f, 56f, 8f, 2f), Shade(crate, 0.25f));
        g.Detail(Box(26f, 16f, 12f, 4f, 1f), Dark);
        // Three bullets 7 wide with gaps of 1.5 span 20 to 44, centred on the crate.
        SymbolGlyphs.Bullet(g, 20f, 26f, 7f, 22f);
        SymbolGlyphs.Bullet(g, 28.5f, 26f, 7f, 22f);
        SymbolGlyphs.Bullet(g, 37f, 26f, 7f, 22f);
    }

    public static void Gear(Glyph g)
    {
        g.Body(Star(32f, 32f, 26f, 20f, 10, 1.5f), Shade(Steel, 0.3f), Shade(Steel, -0.2f));
        g.Detail(Disc(32f, 32f, 13f), Gunmetal);
        SymbolGlyphs.Lightning(g, 32f, 32f, 0.55f, Yellow);
    }

    public static void Shirt(Glyph g, Color cloth, Color trim)
    {
        g.Body(Rounded(2f, 22f, 8f, 42f, 8f, 58f, 18f, 52f, 30f, 46f, 26f, 46f, 58f, 18f, 58f, 18f, 26f, 12f, 30f, 6f, 18f), cloth, Shade(cloth, -0.2f));
        // Angles from 20 to 160 follow the lower side of the circle, since y grows downwards, so
        // the collar hangs below the neck.
        g.Detail(Arc(32f, 8f, 8f, 3f, 20f, 160f), Shade(cloth, -0.4f));
        // The trim spans exactly the torso, x 18 to 46.
        g.Mark(Box(18f, 36f, 28f, 5f), trim);
    }

    /// <summary>
    /// Stacks coins upwards from y 50 in steps of 7, each added after the one below it. Four coins
    /// sit at 50, 43, 36 and 29. Up to seven fit; the eighth would rise above the box.
    /// </summary>
    public static void CoinStack(Glyph g, int coins)
    {
        for (int i = 0; i < coins; i++)
        {
            float y = 50f - i * 7f;
            g.Body(Oval(32f, y, 20f, 7f), Shade(Gold, 0.1f), Shade(Gold, -0.25f));
            g.Detail(Oval(32f, y - 1f, 16f, 4.5f), Shade(Gold, 0.35f));
        }
        // Lands on the face of the top coin: with 4 coins, 49 - 21 = 28, the same as 29 - 1 in the
        // loop.
        SymbolGlyphs.Dollar(g, 32f, 49f - (coins - 1) * 7f, 6f, Shade(Gold, -0.5f), 1.4f);
    }

    public static void CashBundle(Glyph g)
    {
        // The lowest note goes first and each next one sits 10 units higher, leaving a 10-unit
        // strip of the one below in view.
        SymbolGlyphs.Banknote(g, 8f, 30f, 48f, 24f);
        SymbolGlyphs.Banknote(g, 8f, 20f, 48f, 24f);
        SymbolGlyphs.Banknote(g, 8f, 10f, 48f, 24f);
        g.Detail(Box(14f, 10f, 5f, 24f), Rgb(240, 230, 200));
    }

    public static void Briefcase(Glyph g)
    {
        var leather = Rgb(120, 78, 48);
        g.Body(Box(22f, 10f, 20f, 12f, 4f).Outline(4f), Shade(leather, -0.2f));
        g.Body(Box(4f, 18f, 56f, 38f, 5f), Shade(leather, 0.15f), Shade(leather, -0.2f));
        g.Mark(Box(4f, 30f, 56f, 3f), Shade(leather, -0.45f));
        g.Detail(Box(28f, 27f, 8f, 8f, 1.5f), Gold);
        SymbolGlyphs.Banknote(g, 38f, 40f, 22f, 12f, -2f);
    }

    /// <summary>
    /// Only 1 is treated specially; any other count draws the pile of three, two at the base and
    /// one on top.
    /// </summary>
    public static void Bar(Glyph g, Color metal, int bars)
    {
        if (bars == 1) OneBar(g, metal, 14f, 24f, 1.2f);
        else
        {
            // The base bars span 3 to 33 and 31 to 61, and the top one rests at y 36, where they
            // begin.
            OneBar(g, metal, 3f, 36f, 1f);
            OneBar(g, metal, 31f, 36f, 1f);
            OneBar(g, metal, 17f, 20f, 1f);
        }
    }

    /// <summary>
    /// x and y are the upper left corner of the bar's bounding box, and s scales from there. At 1.2
    /// a bar is 36 by 19.2, so starting at x 14 centres it on 32.
    /// </summary>
    private static void OneBar(Glyph g, Color metal, float x, float y, float s)
    {
        float w = 30f * s, h = 16f * s;
        g.Body(Rounded(1.5f, x, y + h, x + 4f * s, y, x + w - 4f * s, y, x + w, y + h), Shade(metal, 0.3f), Shade(metal, -0.25f));
        g.Detail(Rounded(1f, x + 7f * s, y + 4f * s, x + w - 7f * s, y + 4f * s, x + w - 6f * s, y + 9f * s, x + 6f * s, y + 9f * s), Shade(metal, 0.5f));
    }

    /// <summary>
    /// Round gives a flat-topped stone of five corners, otherwise a four-cornered kite. Both add
    /// lighter and darker facets of the same colour and share the sparkle at the end.
    /// </summary>
    public static void Gem(Glyph g, Color c, bool round)
    {
        if (round)
        {
            g.Body(Rounded(1f, 12f, 24f, 22f, 10f, 42f, 10f, 52f, 24f, 32f, 56f), Shade(c, 0.2f), Shade(c, -0.25f));
            g.Detail(Poly(20f, 24f, 44f, 24f, 32f, 52f), Shade(c, -0.15f));
            g.Detail(Poly(22f, 12f, 42f, 12f, 44f, 22f, 20f, 22f), Shade(c, 0.35f));
        }
        else
        {
            g.Body(Rounded(1f, 32f, 6f, 54f, 30f, 32f, 58f, 10f, 30f), Shade(c, 0.2f), Shade(c, -0.25f));
            g.Detail(Poly(32f, 12f, 46f, 30f, 32f, 30f), Shade(c, 0.4f));
            g.Detail(Poly(32f, 30f, 46f, 30f, 32f, 52f), Shade(c, -0.2f));
        }
        g.Detail(Star(24f, 20f, 4f, 1.2f, 4), White);
    }

    public static void Can(Glyph g)
    {
        var tin = Rgb(80, 150, 230);
        g.Body(Box(18f, 8f, 28f, 50f, 5f), Shade(tin, 0.2f), Shade(tin, -0.2f));
        g.Mark(Box(18f, 8f, 28f, 5f), Light);
        g.Mark(Box(18f, 53f, 28f, 5f), Light);
        // The translucent shine runs from y 13 to 53, exactly between the two rims.
        g.Mark(Box(22f, 13f, 4f, 40f), Rgb(255, 255, 255, 0.35f));
        g.Detail(Star(34f, 32f, 8f, 3.5f, 6), White);
        g.Detail(Disc(40f, 20f, 1.5f), White);
        g.Detail(Disc(26f, 44f, 1.2f), White);
    }

    public static void Headshot(Glyph g)
    {
        SymbolGlyphs.Skull(g, 32f, 32f, 1.45f, White);
        // The sight is centred 2 units above the skull's centre, and its ticks at the top, left
        // and right cross the ring; there is none at the bottom.
        g.Detail(Ring(32f, 30f, 20f, 2.5f), Red);
        g.Detail(Line(32f, 4f, 32f, 16f, 2.5f), Red);
        g.Detail(Line(4f, 30f, 16f, 30f, 2.5f), Red);
        g.Detail(Line(48f, 30f, 60f, 30f, 2.5f), Red);
    }
}
