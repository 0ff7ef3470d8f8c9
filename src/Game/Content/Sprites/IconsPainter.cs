/*
 * Turns each name in the list into one 64-pixel cell by picking a drawing routine for it. The base
 * class walks Names, gives Paint a new Glyph for each name and renders it once Paint returns, so
 * Paint only adds shapes and returns nothing. Most shapes come from the shared glyph helpers, and
 * this class sets their position, size and colours. Paint can run on a worker thread through
 * PaintAhead, so it should touch nothing but the glyph it is given.
 */
using System.Collections.Generic;

namespace Game.Content.Sprites;

/// <summary>"Tovrik2Icons": the weapons, the grenade, unlimited ammunition, the gadgets and what each pick-up
/// hands out (named as the pick-up).</summary>
public sealed class IconsPainter : SheetPainter
{
    /// <summary>
    /// The order here is the packing order, and the neutral entry must stay first as the fallback.
    /// A name added here without a case in Paint still gets a cell, showing the neutral picture,
    /// while a case whose name is missing here is never painted.
    /// </summary>
    private static readonly string[] SpriteNames =
    {
        SpriteSheets.Neutral, "DesertEagle", "Magnum", "Remington", "AK47", "Rpg", "Grenade", "Infinity",
        "TimeFreeze", "Pigeon", "Magnet", "CashForKills", "RapidFire",
        // What the pick-ups hand out, for their notices.
        "HealthSmall", "HealthBig", "Explosive", "Weapon", "Gadget", "GadgetBonus",
        "SkinBruce", "SkinArnold", "SkinTommy", "SkinSonny",
        "CashSmall", "CashMedium", "CashBig", "CashBriefcase", "Silver", "Gold", "Ruby", "Diamond",
        "ColdOne", "HiddenPackage", "Score", "OneKill", "Headshot",
    };

    public override string Path => SpriteSheets.Icons;
    public override int CellSize => 64;
    public override IReadOnlyList<string> Names => SpriteNames;

    /// <summary>
    /// With 2 units free on each side, the 64-unit design is scaled by 60/64 and moved in by 2, so
    /// it covers pixels 2 to 62 of the cell.
    /// </summary>
    protected override float InsetOf(string aName) => 2f;

    protected override void Paint(string aName, Glyph g)
    {
        switch (aName)
        {
            case "DesertEagle": WeaponGlyphs.Pistol(g); break;
            case "Magnum": WeaponGlyphs.Revolver(g); break;
            case "Remington": WeaponGlyphs.Shotgun(g); break;
            case "AK47": WeaponGlyphs.Rifle(g); break;
            case "Rpg": WeaponGlyphs.RocketLauncher(g); break;
            case "Grenade": WeaponGlyphs.Grenade(g); break;
            case "Infinity": SymbolGlyphs.Infinity(g, Palette.White); break;
            case "TimeFreeze": GadgetGlyphs.TimeFreeze(g); break;
            case "Pigeon": GadgetGlyphs.Pigeon(g); break;
            case "Magnet": GadgetGlyphs.Magnet(g); break;
            case "CashForKills": GadgetGlyphs.CashForKills(g); break;
            case "RapidFire": GadgetGlyphs.RapidFire(g); break;
            case "HealthSmall": SymbolGlyphs.Heart(g, 32f, 30f, 1.2f, Palette.Red); break;
            case "HealthBig": PickUpGlyphs.MedKit(g); break;
            case "Explosive": PickUpGlyphs.Dynamite(g); break;
            case "Weapon": PickUpGlyphs.AmmoCrate(g); break;
            case "Gadget": PickUpGlyphs.Gear(g); break;
            // The same gear as "Gadget" plus a green plus badge at the lower right. The disc
            // covers 40 to 60 on both axes, and the two strokes run 44 to 56 through its centre at
            // 50.
            case "GadgetBonus":
                PickUpGlyphs.Gear(g);
                g.Body(Glyph.Disc(50f, 50f, 10f), Palette.Green);
                g.Detail(Glyph.Line(50f, 44f, 50f, 56f, 3f), Palette.White);
                g.Detail(Glyph.Line(44f, 50f, 56f, 50f, 3f), Palette.White);
                break;
            case "SkinBruce": PickUpGlyphs.Shirt(g, Palette.Yellow, Palette.Dark); break;
            case "SkinArnold": PickUpGlyphs.Shirt(g, Palette.Olive, Palette.Rgb(90, 70, 50)); break;
            case "SkinTommy": PickUpGlyphs.Shirt(g, Palette.White, Palette.Rgb(80, 170, 220)); break;
            case "SkinSonny": PickUpGlyphs.Shirt(g, Palette.Rgb(236, 120, 170), Palette.Cyan); break;
            case "CashSmall": SymbolGlyphs.Coin(g, 32f, 32f, 20f); break;
            case "CashMedium": PickUpGlyphs.CoinStack(g, 4); break;
            case "CashBig": PickUpGlyphs.CashBundle(g); break;
            case "CashBriefcase": PickUpGlyphs.Briefcase(g); break;
            case "Silver": PickUpGlyphs.Bar(g, Palette.Rgb(200, 208, 220), 1); break;
            // The count picks the layout in Bar: 1 gives a single larger bar, as for silver, and 3
            // gives the pile.
            case "Gold": PickUpGlyphs.Bar(g, Palette.Gold, 3); break;
            case "Ruby": PickUpGlyphs.Gem(g, Palette.Rgb(220, 30, 70), true); break;
            case "Diamond": PickUpGlyphs.Gem(g, Palette.Cyan, false); break;
            case "ColdOne": PickUpGlyphs.Can(g); break;
            case "HiddenPackage": SymbolGlyphs.Package(g, 32f, 31f, 1.4f); break;
            case "Score": SymbolGlyphs.StarShape(g, 32f, 33f, 26f, Palette.Gold); break;
            case "OneKill": SymbolGlyphs.Skull(g, 32f, 30f, 1.6f, Palette.White); break;
            case "Headshot": PickUpGlyphs.Headshot(g); break;
            // The neutral entry has no case of its own and is drawn here.
            default: SymbolGlyphs.Neutral(g); break;
        }
    }
}
