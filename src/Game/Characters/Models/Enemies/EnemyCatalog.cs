/*
 * Builds the fixed table of enemy models once, when the class is first initialised, and looks
 * models up in it by prefab name. Rows start from one of two shared base builds and override only
 * the proportions that differ. The clip code reads the resulting family, grip, build and reach to
 * pick and shape a model's animations, so a number changed here also changes movement. Static
 * fields initialise in textual order, so the base builds and the shared skin colour must stay
 * above the table that reads them.
 */
using Engine.Mathx;

namespace Game.Characters.Models.Enemies;

/// <summary>
/// The fifteen enemy models: four soldiers, eight zombies and three bosses, each with its own colours and
/// proportions (the fittings each adds are in <see cref="EnemyOutfits"/>). Look colours: shirt (jacket),
/// trousers, skin, hair, shoes, hands.
/// </summary>
public static class EnemyCatalog
{
    /// <summary>
    /// Bosses start from this build too. A `with` expression copies it, so one row's overrides
    /// don't reach the others.
    /// </summary>
    private static readonly HumanoidBuild Soldier = new() { Visor = false, ChestStrap = false, Sleeves = true };
    /// <summary>
    /// The hunch also feeds the death clips, which bend the spine back to lie flat: 18 gives a
    /// final spine key of -18 degrees for the forward fall and -7.2 for the other three.
    /// </summary>
    private static readonly HumanoidBuild Zombie = new() { Visor = false, ChestStrap = false, BareShins = true, Hunch = 18f };

    /// <summary>
    /// Passed as both skin and hands, so bare hands match the face; zombie rows with their own skin
    /// tone repeat that colour instead.
    /// </summary>
    private static readonly Color32 ZombieSkin = C(128, 150, 112);

    /// <summary>
    /// Prefab names must stay unique, since lookup stops at the first match and animator
    /// controllers are cached by that name. Proportions can switch behaviour: among zombies without
    /// a club, shoulders above 1.3 select the two-handed smash over claws, which only the 1.45 row
    /// reaches. Scale lengthens the stride by its square root, so 1.8 stretches a 1.3 s walk cycle
    /// to about 1.74 s. Reach is in degrees, and the standing pose uses 45% of it: 75 becomes
    /// 33.75.
    /// </summary>
    public static readonly EnemyModel[] All =
    {
        new("EnemySuit", EnemyFamily.Soldier, WeaponGrip.Pistol,
            new("EnemySuit", C(34, 36, 44), C(30, 32, 38), C(214, 170, 136), C(26, 22, 20), C(14, 14, 16), C(214, 170, 136)), Soldier),
        new("EnemySwat", EnemyFamily.Soldier, WeaponGrip.Rifle,
            new("EnemySwat", C(30, 40, 72), C(26, 34, 60), C(200, 156, 124), C(30, 26, 22), C(16, 16, 18), C(20, 20, 24)),
            Soldier with { Bulk = 1.08f }),
        new("EnemySoldier", EnemyFamily.Soldier, WeaponGrip.Rifle,
            new("EnemySoldier", C(88, 98, 56), C(76, 84, 50), C(190, 146, 112), C(40, 32, 24), C(62, 46, 30), C(190, 146, 112)),
            Soldier with { Bulk = 1.04f }),
        new("EnemyArmored", EnemyFamily.Soldier, WeaponGrip.Shotgun,
            new("EnemyArmored", C(78, 82, 88), C(70, 74, 80), C(196, 152, 120), C(30, 30, 30), C(34, 34, 36), C(46, 48, 52)),
            Soldier with { Bulk = 1.3f, Shoulders = 1.18f, Hair = false }),

        new("EnemyZombie", EnemyFamily.Zombie, WeaponGrip.None,
            new("EnemyZombie", C(112, 96, 78), C(60, 70, 88), ZombieSkin, C(46, 40, 34), C(52, 44, 38), ZombieSkin), Zombie, Reach: 75f),
        new("EnemySpikyZombie", EnemyFamily.Zombie, WeaponGrip.None,
            new("EnemySpikyZombie", C(72, 62, 70), C(54, 50, 46), C(116, 138, 108), C(30, 28, 26), C(40, 36, 32), C(116, 138, 108)),
            Zombie with { Hair = false, Hunch = 26f }, Reach: 40f),
        new("EnemyExplodingZombie", EnemyFamily.Zombie, WeaponGrip.None,
            new("EnemyExplodingZombie", C(150, 142, 110), C(84, 70, 56), C(150, 164, 100), C(70, 60, 40), C(50, 42, 34), C(150, 164, 100)),
            Zombie with { Bulk = 1.12f, Hunch = 8f }, Reach: 25f),
        new("EnemyGiantZombie", EnemyFamily.Zombie, WeaponGrip.None,
            new("EnemyGiantZombie", C(92, 84, 64), C(58, 54, 48), C(108, 128, 100), C(36, 32, 28), C(44, 38, 32), C(108, 128, 100)),
            Zombie with { Scale = 1.8f, Bulk = 1.15f, Shoulders = 1.1f, Hunch = 22f }, Reach: 35f),
        new("EnemyZombieWClub", EnemyFamily.Zombie, WeaponGrip.Club,
            new("EnemyZombieWClub", C(132, 46, 42), C(66, 60, 52), ZombieSkin, C(60, 44, 30), C(50, 40, 32), ZombieSkin), Zombie, Reach: 60f),
        new("EnemyMuscleZombie", EnemyFamily.Zombie, WeaponGrip.None,
            new("EnemyMuscleZombie", C(120, 142, 104), C(64, 58, 70), C(120, 142, 104), C(30, 28, 26), C(40, 36, 34), C(120, 142, 104)),
            Zombie with { Shoulders = 1.45f, Bulk = 1.4f, Hips = 0.95f, Hunch = 14f, Hair = false }, Reach: 15f),
        new("EnemyDemonZombie", EnemyFamily.Zombie, WeaponGrip.None,
            new("EnemyDemonZombie", C(32, 28, 28), C(44, 30, 30), C(172, 42, 32), C(22, 16, 14), C(24, 20, 18), C(172, 42, 32)),
            Zombie with { Hair = false, Hunch = 14f, Bulk = 1.05f }, Reach: 50f),
        new("EnemyAlienZombie", EnemyFamily.Zombie, WeaponGrip.None,
            new("EnemyAlienZombie", C(168, 178, 186), C(150, 158, 166), C(214, 224, 204), C(200, 200, 200), C(120, 126, 132), C(214, 224, 204)),
            Zombie with { Hair = false, Head = 1.6f, Bulk = 0.8f, Shoulders = 0.9f, Hunch = 10f }, Reach: 65f),

        new("EnemyKatie", EnemyFamily.Boss, WeaponGrip.TwoPistols,
            new("EnemyKatie", C(196, 22, 34), C(150, 16, 26), C(234, 192, 162), C(24, 18, 16), C(20, 16, 16), C(22, 20, 22)),
            Soldier with { Scale = 1.15f, Shoulders = 0.84f, Hips = 1.1f, Bulk = 0.84f, Sleeves = false }),
        new("EnemyJuggernaut", EnemyFamily.Boss, WeaponGrip.Minigun,
            new("EnemyJuggernaut", C(60, 64, 70), C(52, 56, 62), C(180, 140, 110), C(30, 30, 30), C(28, 28, 30), C(40, 42, 46)),
            Soldier with { Scale = 1.45f, Shoulders = 1.3f, Bulk = 1.5f, Hips = 1.15f, Hair = false }),
        new("EnemyBigBoss", EnemyFamily.Boss, WeaponGrip.Rocket,
            new("EnemyBigBoss", C(44, 32, 52), C(34, 28, 40), C(206, 160, 126), C(160, 158, 154), C(18, 16, 18), C(206, 160, 126)),
            Soldier with { Scale = 1.3f, Shoulders = 1.12f, Bulk = 1.25f, Hips = 1.1f }),
    };

    /// <summary>The model of a prefab name, or null.</summary>
    public static EnemyModel? Find(string prefab)
    {
        // The match is exact and case-sensitive, so "EnemySuit" is found but the template name
        // "EnemySuit_Prefab" is not.
        foreach (var m in All)
            if (m.Prefab == prefab) return m;
        // An unknown name is an ordinary result rather than an error, so callers must handle null.
        return null;
    }

    /// <summary>
    /// Lets rows use plain integers; keep channels within 0 to 255, because an unchecked cast keeps
    /// only the low eight bits and 300 would become 44.
    /// </summary>
    private static Color32 C(int r, int g, int b) => new((byte)r, (byte)g, (byte)b);
}
