/*
 * Draws the shop's sheet: one picture per item number, plus the neutral one, chosen by sprite
 * name. SpriteSheets keeps an instance among its painters and hands its inherited Build to the
 * resources, and the base class works from the path, cell size, names and insets overridden here.
 * Paint maps a name to drawing calls on the glyph it is given, either to the shared symbol,
 * weapon, vehicle and pick-up glyphs or to the private methods below. Coordinates are on a square
 * of about 64 units centred on (32, 32), not in pixels of the 128 cell, which is why the same Tank
 * also serves the 64-pixel targets sheet.
 */
using System.Collections.Generic;
using static Game.Content.Sprites.Glyph;
using static Game.Content.Sprites.Palette;

namespace Game.Content.Sprites;

/// <summary>"Tovrik2ShopItems": one picture per shop item ("ShopItem1".."ShopItem15"): jet-pack, unlimited
/// ammunition, unlimited grenades, god mode, vehicle generator, outfits, parking, three extras, double cash and
/// the four weapons.</summary>
public sealed class ShopItemsPainter : SheetPainter
{
    /// <summary>
    /// Sizes the name list only. A further item needs this raised and a matching case in Paint, or
    /// its name falls through to the neutral picture.
    /// </summary>
    public const int ItemCount = 15;

    private static readonly string[] SpriteNames = MakeNames();

    public override string Path => SpriteSheets.ShopItems;
    public override int CellSize => 128;
    public override IReadOnlyList<string> Names => SpriteNames;

    private static string[] MakeNames()
    {
        // One slot more than the items, for the neutral sprite at index 0. With 15 items that is
        // 16 names, and index i holds "ShopItem" + i, so an item's number is also its index.
        var names = new string[ItemCount + 1];
        names[0] = SpriteSheets.Neutral;
        for (int i = 1; i <= ItemCount; i++) names[i] = "ShopItem" + i;
        return names;
    }

    protected override float InsetOf(string aName) => 2f;

    /// <summary>
    /// "None" has no case of its own and reaches the neutral picture through the default, as does a
    /// misspelt name. Only the passed glyph is drawn into and no field is written, which matters
    /// because sheets may be painted on worker threads.
    /// </summary>
    protected override void Paint(string aName, Glyph g)
    {
        switch (aName)
        {
            case "ShopItem1": JetPack(g); break;
            case "ShopItem2":
                // Three bullets 11 wide at a pitch of 13 leave gaps of 2 and fill x 14 to 51. They
                // end at y 42, just above the infinity sign centred on y 50.
                SymbolGlyphs.Bullet(g, 14f, 6f, 11f, 36f);
                SymbolGlyphs.Bullet(g, 27f, 6f, 11f, 36f);
                SymbolGlyphs.Bullet(g, 40f, 6f, 11f, 36f);
                SymbolGlyphs.Infinity(g, Yellow, 32f, 50f, 16f, 5f);
                break;
            case "ShopItem3":
                WeaponGlyphs.Grenade(g);
                SymbolGlyphs.Infinity(g, Yellow, 44f, 54f, 12f, 4.5f);
                break;
            case "ShopItem4":
                SymbolGlyphs.Shield(g, 32f, 32f, 1.2f, Gold);
                g.Detail(Star(32f, 30f, 12f, 5f, 5, 0.5f), White);
                break;
            case "ShopItem5": VehicleGenerator(g); break;
            case "ShopItem6":
                PickUpGlyphs.Shirt(g, Rgb(80, 130, 210), White);
                g.Detail(Star(32f, 24f, 7f, 3f, 5), White);
                break;
            case "ShopItem7": Parking(g); break;
            case "ShopItem8": Shades(g); break;
            case "ShopItem9":
                SymbolGlyphs.Coin(g, 24f, 36f, 16f);
                SymbolGlyphs.Coin(g, 36f, 28f, 16f);
                // The badge reads "x2". Two crossed lines make the x because Numeral draws digits
                // only, and the 2 is 10 high and so 5.5 wide, which puts the pair across x 41.5 to
                // 53 inside the disc.
                g.Body(Disc(48f, 50f, 11f), Green);
                g.Detail(Line(41.5f, 47f, 45f, 52f, 2f), White);
                g.Detail(Line(45f, 47f, 41.5f, 52f, 2f), White);
                SymbolGlyphs.Numeral(g, 2, 47.5f, 45f, 10f, 2.2f, White);
                break;
            case "ShopItem10": Cap(g); break;
            case "ShopItem11": SymbolGlyphs.Trophy(g, 32f, 30f, 1.35f); break;
            case "ShopItem12": WeaponGlyphs.Revolver(g); break;
            case "ShopItem13": WeaponGlyphs.Shotgun(g); break;
            case "ShopItem14": WeaponGlyphs.Rifle(g); break;
            case "ShopItem15": WeaponGlyphs.RocketLauncher(g); break;
            default: SymbolGlyphs.Neutral(g); break;
        }
    }

    /// <summary>
    /// Two equal tanks 24 units apart, each with its flame, nozzle and red band, joined by the
    /// steel block. Move a part of one side and its twin must move too: the left tank starts at x
    /// 12, the right at x 36. The flames begin at y 46 while the nozzles reach y 48, so no gap
    /// opens between them.
    /// </summary>
    private static void JetPack(Glyph g)
    {
        g.Under(Rounded(2f, 16f, 46f, 24f, 46f, 20f, 62f), Rgb(255, 160, 40, 0.9f));
        g.Under(Rounded(2f, 40f, 46f, 48f, 46f, 44f, 62f), Rgb(255, 160, 40, 0.9f));
        g.Under(Rounded(1f, 18f, 46f, 22f, 46f, 20f, 56f), Yellow);
        g.Under(Rounded(1f, 42f, 46f, 46f, 46f, 44f, 56f), Yellow);
        g.Body(Box(12f, 10f, 16f, 34f, 7f), White, Light);
        g.Body(Box(36f, 10f, 16f, 34f, 7f), White, Light);
        g.Body(Box(26f, 16f, 12f, 22f, 2f), Steel);
        g.Body(Rounded(1f, 14f, 42f, 26f, 42f, 24f, 48f, 16f, 48f), Gunmetal);
        g.Body(Rounded(1f, 38f, 42f, 50f, 42f, 48f, 48f, 40f, 48f), Gunmetal);
        g.Mark(Box(12f, 20f, 16f, 4f), Red);
        g.Mark(Box(36f, 20f, 16f, 4f), Red);
    }

    private static void VehicleGenerator(Glyph g)
    {
        VehicleGlyphs.Tank(g);
        g.Body(Box(38f, 2f, 24f, 22f, 4f), White, Light);
        g.Detail(Box(41f, 4.5f, 18f, 15f, 2f), Rgb(234, 236, 240));
        // The 7 is 11 high and about 6 wide, so it covers x 46.5 to 52.6 and sits near the middle
        // of the inner panel, which runs from x 41 to 59.
        SymbolGlyphs.Numeral(g, 7, 46.5f, 6.5f, 11f, 2.6f, Dark);
    }

    private static void Parking(Glyph g)
    {
        g.Body(Box(29f, 36f, 6f, 26f, 1f), Steel);
        g.Body(Box(12f, 4f, 40f, 36f, 6f), Rgb(60, 120, 220), Rgb(40, 90, 180));
        g.Detail(Box(15f, 7f, 34f, 30f, 4f).Outline(1.5f), White);
        g.Detail(Line(26f, 12f, 26f, 32f, 5f), White);
        // The bowl of the P: from 270 degrees (top) through 360 (right) to 450 (bottom), since
        // angles grow clockwise with y pointing down. With radius 6 around (31, 18) it ends at y
        // 12 and y 24, where the two short lines below join it to the stem.
        g.Detail(Arc(31f, 18f, 6f, 5f, 270f, 450f), White);
        g.Detail(Line(26f, 12f, 31f, 12f, 5f), White);
        g.Detail(Line(26f, 24f, 31f, 24f, 5f), White);
    }

    private static void Shades(Glyph g)
    {
        g.Body(Line(6f, 26f, 58f, 26f, 4f), Gold);
        g.Body(Rounded(2f, 8f, 24f, 30f, 24f, 28f, 38f, 12f, 38f), Gold);
        g.Body(Rounded(2f, 34f, 24f, 56f, 24f, 52f, 38f, 36f, 38f), Gold);
        // Each lens repeats its frame's outline about 2.5 units further in, which leaves the gold
        // rim. The frames mirror each other about x 32, but the cyan glints do not: both sit at
        // the left of their lens, as if lit from one side.
        g.Detail(Rounded(1.5f, 10.5f, 26.5f, 27.5f, 26.5f, 26f, 35.5f, 13.5f, 35.5f), Dark);
        g.Detail(Rounded(1.5f, 36.5f, 26.5f, 53.5f, 26.5f, 50.5f, 35.5f, 38f, 35.5f), Dark);
        g.Detail(Line(13f, 28f, 19f, 28f, 2f), Cyan);
        g.Detail(Line(39f, 28f, 45f, 28f, 2f), Cyan);
    }

    private static void Cap(Glyph g)
    {
        // Peak, crown and button take their tones from this one colour, so changing it recolours
        // the whole cap except the star.
        var c = Red;
        g.Body(Rounded(2f, 30f, 42f, 60f, 40f, 58f, 46f, 30f, 48f), Shade(c, -0.25f));
        g.Body(Rounded(4f, 6f, 46f, 8f, 28f, 20f, 16f, 34f, 16f, 44f, 26f, 46f, 44f), c, Shade(c, -0.15f));
        g.Detail(Disc(26f, 17f, 2f), Shade(c, -0.4f));
        g.Detail(Star(26f, 33f, 7f, 3f, 5), White);
    }
}
