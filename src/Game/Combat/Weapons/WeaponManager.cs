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
    public const int HeroWeaponCount = 5;

    public static readonly List<string> availableWeapons = new();

    /// <summary>While on, the hero's weapons count time four times as fast.</summary>
    public static bool rapidFire;

    /// <summary>Mission set-up: rapid fire off; every hero kind in slot order, with only one of the two pistols
    /// (the Magnum when it was bought, else the Desert Eagle).</summary>
    public static void Initialize()
    {
        rapidFire = false;
        availableWeapons.Clear();
        for (int i = 0; i < HeroWeaponCount; i++) availableWeapons.Add(((HeroWeapon)i).ToString());
        availableWeapons.Remove(GameData.boughtShopItems.Contains(ShopItemMagnum) ? "DesertEagle" : "Magnum");
    }

    /// <summary>The hero's slot of a kind name, or -1 when it is none of his.</summary>
    public static int HeroSlot(string aKind) => aKind switch
    {
        "DesertEagle" => 0,
        "Magnum" => 1,
        "Remington" => 2,
        "AK47" => 3,
        "Rpg" => 4,
        _ => -1,
    };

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
