/*
 * Draws the mission target sheet by turning each sprite name into one drawing call. SpriteSheets
 * keeps an instance among its painters and registers its inherited Build, and the base class takes
 * the path, 64-pixel cell, name list and insets from the overrides here. Paint sends people and
 * zombies to HeadGlyphs and vehicles to VehicleGlyphs, while the army roundel, the building and
 * the barrel are drawn by the private methods at the end. The name list and the switch must agree,
 * since a listed name without a case gets the neutral picture.
 */
using System.Collections.Generic;
using static Game.Content.Sprites.Glyph;
using static Game.Content.Sprites.Palette;

namespace Game.Content.Sprites;

/// <summary>"Tovrik2Targets": the player icon on foot and in each vehicle, and one picture per mission target:
/// character types, vehicles, the groups "Enemy", "Traffic" and "Unit", buildings and red barrels.</summary>
public sealed class TargetsPainter : SheetPainter
{
    /// <summary>
    /// Names are matched exactly, including case. The "Enemy" prefix carries meaning as well:
    /// InsetOf gives such a name no inset, so a new character sprite should start with it and a
    /// vehicle should not.
    /// </summary>
    private static readonly string[] SpriteNames =
    {
        SpriteSheets.Neutral, "Tovrik", "Traffic",
        "Tank", "MammothTank", "Helicopter", "Apache", "F22", "Turret", "MissileTurret",
        "ArmyTruck", "ArmyTruckCloth", "Limousine", "SwatVan", "Van", "Hind",
        "Enemy", "Unit", "Building", "RedBarrel",
        "EnemySuit", "EnemySwat", "EnemySoldier", "EnemyArmored",
        "EnemyZombie", "EnemySpikyZombie", "EnemyExplodingZombie", "EnemyGiantZombie", "EnemyZombieWClub",
        "EnemyMuscleZombie", "EnemyDemonZombie", "EnemyAlienZombie",
        "EnemyKatie", "EnemyJuggernaut", "EnemyBigBoss",
    };

    public override string Path => SpriteSheets.Targets;
    public override int CellSize => 64;
    public override IReadOnlyList<string> Names => SpriteNames;

    /// <summary>Vehicles, buildings and barrels stay inside the cell; heads and shoulders run off its bottom.</summary>
    protected override float InsetOf(string aName) => aName == "Tovrik" || aName.StartsWith("Enemy") ? 0f : 2.5f;

    /// <summary>
    /// The neutral name has no case and is served by the default. Several names differ from the
    /// method that draws them, such as "F22" (Jet), "Van" (PlainVan) and "Enemy" (AnyEnemy), so
    /// search by the string and not by the method name.
    /// </summary>
    protected override void Paint(string aName, Glyph g)
    {
        switch (aName)
        {
            case "Tovrik": HeadGlyphs.Tovrik(g); break;
            case "Traffic": VehicleGlyphs.Traffic(g); break;
            case "Tank": VehicleGlyphs.Tank(g); break;
            case "MammothTank": VehicleGlyphs.MammothTank(g); break;
            case "Helicopter": VehicleGlyphs.Helicopter(g); break;
            case "Apache": VehicleGlyphs.Apache(g); break;
            case "F22": VehicleGlyphs.Jet(g); break;
            case "Turret": VehicleGlyphs.Turret(g); break;
            case "MissileTurret": VehicleGlyphs.MissileTurret(g); break;
            case "ArmyTruck": VehicleGlyphs.ArmyTruck(g); break;
            case "ArmyTruckCloth": VehicleGlyphs.ArmyTruckCloth(g); break;
            case "Limousine": VehicleGlyphs.Limousine(g); break;
            case "SwatVan": VehicleGlyphs.SwatVan(g); break;
            case "Van": VehicleGlyphs.PlainVan(g); break;
            case "Hind": VehicleGlyphs.Hind(g); break;
            case "Enemy": HeadGlyphs.AnyEnemy(g); break;
            case "Unit": Unit(g); break;
            case "Building": Building(g); break;
            case "RedBarrel": RedBarrel(g); break;
            case "EnemySuit": HeadGlyphs.Suit(g); break;
            case "EnemySwat": HeadGlyphs.Swat(g); break;
            case "EnemySoldier": HeadGlyphs.Soldier(g); break;
            case "EnemyArmored": HeadGlyphs.Armored(g); break;
            case "EnemyZombie": HeadGlyphs.PlainZombie(g); break;
            case "EnemySpikyZombie": HeadGlyphs.SpikyZombie(g); break;
            case "EnemyExplodingZombie": HeadGlyphs.ExplodingZombie(g); break;
            case "EnemyGiantZombie": HeadGlyphs.GiantZombie(g); break;
            case "EnemyZombieWClub": HeadGlyphs.ZombieWithClub(g); break;
            case "EnemyMuscleZombie": HeadGlyphs.MuscleZombie(g); break;
            case "EnemyDemonZombie": HeadGlyphs.DemonZombie(g); break;
            case "EnemyAlienZombie": HeadGlyphs.AlienZombie(g); break;
            case "EnemyKatie": HeadGlyphs.Katie(g); break;
            case "EnemyJuggernaut": HeadGlyphs.Juggernaut(g); break;
            case "EnemyBigBoss": HeadGlyphs.BigBoss(g); break;
            default: SymbolGlyphs.Neutral(g); break;
        }
    }

    /// <summary>Any military unit: a star on an army roundel.</summary>
    private static void Unit(Glyph g)
    {
        g.Body(Disc(32f, 32f, 26f), Rgb(150, 164, 96), Rgb(110, 124, 70));
        // Radius 22 lies between the star's outer radius of 17 and the disc's 26, so the ring
        // frames the star without touching it.
        g.Detail(Ring(32f, 32f, 22f, 2f), Rgb(206, 214, 168));
        g.Detail(Star(32f, 33f, 17f, 7f, 5, 0.5f), White);
    }

    private static void Building(Glyph g)
    {
        var wall = Rgb(200, 208, 220);
        // Three blocks of different heights share a ground line at y 60 (26 + 34, 18 + 42, 8 +
        // 52). The middle one covers x 20 to 44 and overlaps each side block by 4, so keep top
        // plus height at 60 when changing one.
        g.Body(Box(8f, 26f, 16f, 34f, 1f), Shade(wall, -0.15f));
        g.Body(Box(40f, 18f, 16f, 42f, 1f), Shade(wall, -0.1f));
        g.Body(Box(20f, 8f, 24f, 52f, 1f), wall);
        g.Body(Line(32f, 2f, 32f, 8f, 2f), Light);
        // Six rows of three windows on the middle block. A window is lit when row plus column
        // divides by 3, which gives one lit window per row in a moving column: the first in row 0,
        // the third in row 1, the second in row 2, then again.
        for (int r = 0; r < 6; r++)
        for (int c = 0; c < 3; c++)
            g.Detail(Box(23f + c * 7f, 12f + r * 7.5f, 4f, 4.5f, 0.5f), (r + c) % 3 == 0 ? Yellow : Rgb(90, 130, 180));
        for (int r = 0; r < 4; r++)
        {
            // Side windows sit in the strips the middle block leaves free, x 8 to 20 on the left
            // and 44 to 56 on the right. The right block is taller, so its rows are 9 apart
            // instead of 7; only its second window is lit.
            g.Detail(Box(11f, 30f + r * 7f, 4f, 4f, 0.5f), Rgb(90, 130, 180));
            g.Detail(Box(48f, 22f + r * 9f, 4f, 5f, 0.5f), r == 1 ? Yellow : Rgb(90, 130, 180));
        }
        // Comes after the windows because its box, from y 52, overlaps the lower part of the
        // bottom middle window, which reaches y 54.
        g.Detail(Box(29f, 52f, 6f, 8f, 0.5f), Dark);
    }

    private static void RedBarrel(Glyph g)
    {
        g.Body(Box(16f, 8f, 32f, 50f, 5f), Shade(Red, 0.15f), Shade(Red, -0.2f));
        // The two hoops leave y 23 to 43 free between them, and the yellow warning triangle from y
        // 25 to 40 is sized to fit there.
        g.Mark(Box(16f, 20f, 32f, 3f), Shade(Red, -0.45f));
        g.Mark(Box(16f, 43f, 32f, 3f), Shade(Red, -0.45f));
        g.Mark(Box(20f, 8f, 5f, 50f), Shade(Red, 0.3f));
        g.Detail(Rounded(1f, 32f, 25f, 41f, 40f, 23f, 40f), Yellow);
        // The sign inside the triangle: a narrow wedge, a short bar across it at y 30 and a dot
        // beneath. All three lie around x 32, the triangle's middle, and have to move with it.
        g.Detail(Rounded(0.5f, 33.5f, 28f, 34f, 28f, 33.2f, 35f, 30.8f, 35f), Dark);
        g.Detail(Line(31f, 30f, 33f, 30f, 2.2f), Dark);
        g.Detail(Disc(32f, 37.5f, 1.2f), Dark);
    }
}
