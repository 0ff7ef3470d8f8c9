using System.Collections.Generic;

namespace Game.Content.Sprites;

/// <summary>"Tovrik2Icons": the weapons, the grenade, unlimited ammunition and the gadgets.</summary>
public sealed class IconsPainter : SheetPainter
{
    private static readonly string[] SpriteNames =
    {
        SpriteSheets.Neutral, "DesertEagle", "Magnum", "Remington", "AK47", "Rpg", "Grenade", "Infinity",
        "TimeFreeze", "Pigeon", "Magnet", "CashForKills", "RapidFire",
    };

    public override string Path => SpriteSheets.Icons;
    public override int CellSize => 64;
    public override IReadOnlyList<string> Names => SpriteNames;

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
            default: SymbolGlyphs.Neutral(g); break;
        }
    }
}
