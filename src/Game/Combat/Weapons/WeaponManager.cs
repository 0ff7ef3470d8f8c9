using System.Collections.Generic;
using Engine.Logging;
using Game.Tables;

namespace Game.Combat.Weapons;

/// <summary>Which weapon kinds the hero may own this game, whether rapid fire is on, and making a weapon
/// object from its kind name.</summary>
public static class WeaponManager
{
    public const string Table = "Weapons";
    public const string ShopItemMagnum = "ShopItem12";

    /// <summary>The hero's weapon kinds in his slot order.</summary>
    public enum WEAPONS
    {
        DesertEagle = 0,
        Magnum = 1,
        Remington = 2,
        AK47 = 3,
        Rpg = 4,
    }

    private static readonly string[] KindNames = { "DesertEagle", "Magnum", "Remington", "AK47", "Rpg" };

    public static readonly List<string> availableWeapons = new();

    /// <summary>While on, the hero's weapons count time four times as fast.</summary>
    public static bool rapidFire;

    /// <summary>Mission set-up: rapid fire off; every hero kind in slot order, with only one of the two pistols
    /// (the Magnum when it was bought, else the Desert Eagle).</summary>
    public static void Initialize()
    {
        rapidFire = false;
        availableWeapons.Clear();
        availableWeapons.AddRange(KindNames);
        availableWeapons.Remove(GameData.boughtShopItems.Contains(ShopItemMagnum) ? "DesertEagle" : "Magnum");
    }

    /// <summary>The hero's kind of that name; false for a name that is none of his.</summary>
    public static bool TryKind(string aKind, out WEAPONS aWeapon)
    {
        int i = System.Array.IndexOf(KindNames, aKind);
        aWeapon = (WEAPONS)System.Math.Max(0, i);
        return i >= 0;
    }

    /// <summary>A new, uninitialised weapon of the kind; an unknown name is logged and gives none.</summary>
    public static Weapon? Create(string aKind)
    {
        switch (aKind)
        {
            case "DesertEagle": return new DesertEagle();
            case "Magnum": return new Magnum();
            case "Remington": return new Remington();
            case "AK47": return new AK47();
            case "Rpg": return new Rpg();
            case "EnemyWeapon": return new EnemyWeapon();
            default:
                Log.Warning("[WeaponManager] Unknown weapon kind " + aKind + "; nothing is equipped");
                return null;
        }
    }
}
