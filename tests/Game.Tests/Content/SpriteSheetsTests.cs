/*
 * Checks the sprite sheets that painter classes draw in code, from single pixels up to the lookups
 * made by the game. SpriteSheets.Register has to run before a sheet is loaded by its path or the
 * atlases are initialized. The tests follow that order under a headless host and shut the host
 * down at the end. Other tests ask the painters directly for names, pixels or a built sheet,
 * without going through the registered resources. The last test feeds a small made-up table to the
 * content check and compares the sprites it reports as missing.
 */
using System;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Hosting;
using Engine.UI;
using Game.Content.Check;
using Game.Content.Sprites;
using Game.Localization;
using Game.Tables;
using Xunit;

namespace GameTests.Content;

/// <summary>The code-drawn sprite sheets: they build headless under their paths, every sprite is drawn (and
/// drawn differently from the others), the neutral fallback comes first, and the names the game looks up are
/// there.</summary>
public sealed class SpriteSheetsTests
{
    /// <summary>Share of a sprite's pixels that are painted (alpha over a tenth), and whether all painted pixels
    /// are grey.</summary>
    private static (float Covered, bool Grey) Measure(PixelCanvas c)
    {
        // With nothing painted the result is a share of 0 and grey true, so a caller who wants a
        // grey picture must also ask for a share above 0.
        int painted = 0;
        bool grey = true;
        for (int y = 0; y < c.Height; y++)
        for (int x = 0; x < c.Width; x++)
        {
            var p = c.GetPixel(x, y);
            if (p.A <= 0.1f) continue;
            painted++;
            // Neighbouring channels may differ by up to 0.06 to allow for rounding and blending. A
            // pixel of 0.50, 0.46, 0.42 still counts as grey; 0.50, 0.40, 0.40 does not.
            if (MathF.Abs(p.R - p.G) > 0.06f || MathF.Abs(p.G - p.B) > 0.06f) grey = false;
        }
        // The cast comes before the division, since dividing two whole numbers would give 0 for
        // every partly painted sprite.
        return (painted / (float)(c.Width * c.Height), grey);
    }

    [Fact]
    public void EverySheetBuildsHeadlessWithDistinctDrawnSpritesAndANeutralFirst()
    {
        var host = new HeadlessHost(new HostOptions());
        SpriteSheets.Register();
        // Equal counts, together with a painter found for each path below, tie the list of paths
        // to the list of painters.
        Assert.Equal(AtlasManager.SheetPaths.Length, SpriteSheets.Painters.Length);
        foreach (string path in AtlasManager.SheetPaths)
        {
            var painter = SpriteSheets.PainterOf(path);
            Assert.NotNull(painter);
            var sheet = Resources.Load<SpriteSheet>(path);
            Assert.NotNull(sheet);
            Assert.Equal(painter!.Names.Count, sheet!.Count);
            // The neutral picture must have index 0, which is also how the loop below tells it
            // from the others.
            Assert.Equal(SpriteSheets.Neutral, sheet[0].Name);

            var names = new HashSet<string>(StringComparer.Ordinal);
            // Maps the hash of each picture to the sprite that first had it, so a failure can name
            // both twins. It starts empty for each sheet, because only sprites of the same sheet
            // must differ.
            var looks = new Dictionary<string, string>(StringComparer.Ordinal);
            for (int i = 0; i < sheet.Count; i++)
            {
                var sprite = sheet[i];
                Assert.True(names.Add(sprite.Name), path + " has two sprites named " + sprite.Name);
                Assert.Equal(painter.CellSize, sprite.Rect.Width);
                Assert.Equal(painter.CellSize, sprite.Rect.Height);

                // The picture is drawn afresh by the painter, not read back from the sheet's
                // texture.
                var pixels = painter.Draw(sprite.Name);
                var (covered, grey) = Measure(pixels);
                if (i == 0)
                {
                    // The fallback shows wherever a name is missing: small and colourless.
                    Assert.True(covered is > 0f and < 0.15f && grey, path + " neutral covers " + covered + ", grey " + grey);
                }
                else
                {
                    // The lower limit of 2 percent catches sprites left blank or nearly so.
                    Assert.True(covered > 0.02f, path + ":" + sprite.Name + " covers only " + covered);
                }
                // A name the painter does not know would fall back to the neutral picture: every picture differs.
                string hash = Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(pixels.ToRgba()));
                Assert.False(looks.TryGetValue(hash, out string? twin), path + ":" + sprite.Name + " looks exactly like " + twin);
                looks[hash] = sprite.Name;
            }

            // Headless, the texture still uploads (to the stand-in backend) and every sprite shares it.
            Assert.True(sheet.Texture.IsValid);
            // Comparing the last sprite with the sheet shows that the texture is shared to the end
            // and not made per sprite.
            Assert.Equal(sheet.Texture, sheet[sheet.Count - 1].Texture);
        }
        host.Shutdown();
    }

    /// <summary>
    /// Numbers start at 1, as in the names themselves: Range("Medal", 10) gives Medal1 to Medal10.
    /// </summary>
    private static string[] Range(string aPrefix, int aCount)
    {
        var names = new string[aCount];
        for (int i = 0; i < aCount; i++) names[i] = aPrefix + (i + 1);
        return names;
    }

    /// <summary>The names the game's interface, HUD and minimap ask for, per sheet.</summary>
    public static TheoryData<string, string[]> RequiredNames => new()
    {
        { SpriteSheets.Interface, new[] { "Hit1", "Hit2", "Hit3", "DoubleKill", "TripleKill", "MultiKill", "UltraKill", "GodLikeKill" } },
        { SpriteSheets.Targets, new[]
        {
            "Tovrik", "Traffic", "Tank", "MammothTank", "Helicopter", "Apache", "F22", "Turret", "MissileTurret", "ArmyTruck",
            "ArmyTruckCloth", "Limousine", "SwatVan", "Van", "Hind",
            "EnemySuit", "EnemyZombie", "Enemy", "EnemySwat", "EnemySpikyZombie", "EnemyJuggernaut", "EnemyExplodingZombie",
            "Building", "EnemySoldier", "Unit", "EnemyGiantZombie", "RedBarrel", "EnemyKatie", "EnemyArmored", "EnemyZombieWClub",
            "EnemyMuscleZombie", "EnemyDemonZombie", "EnemyAlienZombie", "EnemyBigBoss",
        } },
        { SpriteSheets.Crosshairs, new[]
        {
            "Default", "Enemies", "On", "Off", "DesertEagle", "Magnum", "Remington", "AK47", "Rpg",
            "Tank", "MammothTank", "Helicopter", "Apache", "F22", "Turret", "MissileTurret", "Car",
        } },
        { SpriteSheets.Icons, new[] { "DesertEagle", "Magnum", "Remington", "AK47", "Rpg", "Grenade", "Infinity", "TimeFreeze", "Pigeon", "Magnet", "CashForKills", "RapidFire" } },
        { SpriteSheets.Achievements, [.. Range("Medal", 10), "MedalLocked"] },
        { SpriteSheets.ShopItems, Range("ShopItem", 15) },
        { SpriteSheets.MinimapIcons, new[] { "MinimapIconTarget", "MinimapIconEnemy", "MinimapIconVehicle", "MinimapIconHiddenPackage", "MinimapIconNorth" } },
        { SpriteSheets.Options, new[]
        {
            "SoundOn", "SoundOff", "QualityFastest", "QualitySimple", "QualityFantastic", "FullscreenOn", "FullscreenOff",
            "InvertMouseOn", "InvertMouseOff", "CameraNormal", "CameraReverse",
        } },
    };

    [Fact]
    public void SheetsPaintedAheadOnWorkerThreadsMatchSheetsPaintedWhenLoaded()
    {
        var ahead = new SheetPainter[] { new IconsPainter(), new InterfacePainter(), new TargetsPainter() };
        // All three painters are started before any is built, and nothing here waits for them, so
        // Build has to cope with painting that is still going on.
        foreach (var painter in ahead) painter.PaintAhead();
        var onDemand = new SheetPainter[] { new IconsPainter(), new InterfacePainter(), new TargetsPainter() };
        for (int p = 0; p < ahead.Length; p++)
        {
            var a = ahead[p].Build();
            var b = onDemand[p].Build();
            // A second Build must hand back the same sheet and not paint another.
            Assert.Same(a, ahead[p].Build());
            // Both ways must agree on count, size, names and rectangles, since a sprite is found
            // by its name and cut out by its rectangle.
            Assert.Equal(b.Count, a.Count);
            Assert.Equal(b.Size, a.Size);
            for (int i = 0; i < a.Count; i++)
            {
                Assert.Equal(b[i].Name, a[i].Name);
                Assert.Equal(b[i].Rect, a[i].Rect);
            }
        }
    }

    [Theory]
    [MemberData(nameof(RequiredNames))]
    public void SheetsHoldEveryNameTheGameLooksUp(string aSheet, string[] aNames)
    {
        var painter = SpriteSheets.PainterOf(aSheet)!;
        // Missing names are collected first, so that one failure lists them all instead of
        // stopping at the first.
        var missing = new List<string>();
        foreach (string name in aNames) if (!Contains(painter.Names, name)) missing.Add(name);
        Assert.Empty(missing);
    }

    private static bool Contains(IReadOnlyList<string> aList, string aName)
    {
        // Names must match exactly, including upper and lower case.
        foreach (string s in aList) if (s == aName) return true;
        return false;
    }

    [Fact]
    public void AtlasesMadeAfterRegistrationGiveNamedSpritesAndTheNeutralForUnknownNames()
    {
        var host = new HeadlessHost(new HostOptions());
        SpriteSheets.Register();
        // Comes after Register because the atlases take their sheets from the registered paths.
        AtlasManager.Initialize();
        Assert.Equal("Rpg", AtlasManager.tovrik2IconsAtlas!.Get("Rpg")!.Name);
        Assert.Equal("Hit2", AtlasManager.tovrik2InterfaceAtlas!.Get("Hit2")!.Name);
        Assert.Equal("MinimapIconNorth", AtlasManager.tovrik2MinimapIconsAtlas!.Get("MinimapIconNorth")!.Name);
        // No sheet has a Spaceship, and the atlas answers with the neutral sprite instead of null,
        // so callers always have something to draw.
        Assert.Equal(SpriteSheets.Neutral, AtlasManager.tovrik2TargetsAtlas!.Get("Spaceship")!.Name);
        Assert.Equal(SpriteSheets.Neutral, AtlasManager.tovrik2CrosshairsAtlas!.Get("")!.Name);
        host.Shutdown();
    }

    [Fact]
    public void ContentCheckReportsSpritesTheTablesNameButNoSheetHolds()
    {
        // Each table mixes names that have a sprite with one that has none: Spaceship, Hovercraft,
        // Medal11 and ShopItem16, the last two just past the 10 medals and 15 shop items.
        // TrafficTaxi must not be reported, although the names required above hold only Traffic.
        const string text =
            "Missions_Begin\n    Mission1 [#target:EnemySuit]\n    Mission2 [#target:Spaceship]\nMissions_End\n" +
            "Vehicles_Begin\n    TrafficTaxi [#type:Car]\n    Hovercraft [#type:Car]\n    Tank [#type:Tank]\nVehicles_End\n" +
            "Medals_Begin\n    Medal10 [#Data:1]\n    Medal11 [#Data:1]\nMedals_End\n" +
            "ShopItems_Begin\n    ShopItem15 [#CashPrice:1]\n    ShopItem16 [#CashPrice:1]\nShopItems_End\n";
        var shared = new OrderedDictionary<string, DicEntry>();
        TextLoader.LoadText(text, shared, "fixture");
        var host = new HeadlessHost(new HostOptions());
        ContentRegistry.RegisterAll();
        // Without the targets sheet the check reports the sheet once, not each sprite in it.
        Resources.Register(SpriteSheets.Targets, "not a sheet");

        var missing = new List<string>();
        ContentCheck.Run(shared, missing);
        // The check reports other kinds of resources as well; only lines under the sprite folder
        // matter here.
        var sprites = missing.FindAll(static m => m.StartsWith(SpriteSheets.Folder, StringComparison.Ordinal));
        // Order counts in this comparison. Spaceship and Hovercraft are absent because their whole
        // sheet is reported in their place.
        Assert.Equal(new[]
        {
            "Sprites/Tovrik2Targets (code)",
            "Sprites/Tovrik2Achievements:Medal11 (Medals Medal11)",
            "Sprites/Tovrik2ShopItems:ShopItem16 (ShopItems ShopItem16)",
        }, sprites);

        // Registering again puts the real targets sheet back, and the list is emptied because Run
        // adds to what it is given.
        SpriteSheets.Register();
        missing.Clear();
        ContentCheck.Run(shared, missing);
        sprites = missing.FindAll(static m => m.StartsWith(SpriteSheets.Folder, StringComparison.Ordinal));
        // With the sheet present its single line gives way to one for each missing name, with the
        // table and row that ask for it; the other two lines stay as they were.
        Assert.Equal(new[]
        {
            "Sprites/Tovrik2Targets:Spaceship (Missions Mission2)",
            "Sprites/Tovrik2Targets:Hovercraft (Vehicles Hovercraft)",
            "Sprites/Tovrik2Achievements:Medal11 (Medals Medal11)",
            "Sprites/Tovrik2ShopItems:ShopItem16 (ShopItems ShopItem16)",
        }, sprites);
        host.Shutdown();
    }
}
