using Engine.Logging;
using Engine.Mathx;
using Game.Characters;
using Game.Combat;
using Game.Combat.Gadgets;
using Game.Combat.Weapons;
using Game.Core;

namespace Game.PickUps;

/// <summary>
/// What collecting a kind gives the hero: health, grenades, a weapon, a gadget or an outfit, then the HUD notice
/// (which pays out cash kinds, the bottle's medal and the package's medal, and adds scores). The hidden package
/// also marks the mission's package found.
/// </summary>
public static class PickUpRewards
{
    public const string GadgetBonus = "GadgetBonus";
    public const int HealthSmallAmount = 10;

    public static void Give(string aKind, PickUpData aData)
    {
        string notice = aKind;
        var hero = Tovrik.Instance;
        if (hero is not null && hero.IsAlive)
        {
            switch (aKind)
            {
                case "HealthBig": Heal(hero.characterData, hero.characterData.maxHealth); break;
                case "HealthSmall": Heal(hero.characterData, HealthSmallAmount); break;
                case "Explosive": Grenades(hero); break;
                case "Weapon": notice = Weapon(hero); break;
                case "Gadget": notice = Gadget(hero); break;
                case "HiddenPackage": MissionsHook.SetHiddenPackage(); break;
                default:
                    if (aKind.StartsWith("Skin", System.StringComparison.Ordinal)) hero.ChangeSkin(aKind[4..]);
                    break;
            }
        }
        Scripts.interfaceScript?.PickUp(notice, aData.value);
    }

    private static void Heal(CharacterData aData, float anAmount)
    {
        if (aData.playerDead) return;
        aData.health = System.MathF.Min(aData.maxHealth, aData.health + anAmount);
        aData.healthAsPercentage = aData.maxHealth > 0f ? aData.health / aData.maxHealth : 0f;
    }

    /// <summary>One throw's worth of the "Grenade" entry's ammunition (saturating).</summary>
    private static void Grenades(Tovrik aHero)
    {
        if (aHero.explosive is not { } explosive) return;
        var entry = CombatTables.Entry(CombatTables.Explosives, "Grenade");
        int ammo = entry is not null && entry.TryGetValue("ammo", out var a) && a.type == Game.Tables.DicEntry.EntryType.INT ? a.i : 0;
        long total = (long)explosive.explosiveData.ammo + ammo;
        explosive.explosiveData.ammo = (int)System.Math.Clamp(total, 0, int.MaxValue);
    }

    /// <summary>A weapon drawn from this game's kinds after the first (the pistol): a new one goes in hand, an owned
    /// one gains rounds. With no kind past the first the notice stays "Weapon".</summary>
    private static string Weapon(Tovrik aHero)
    {
        var kinds = aHero.availableWeapons;
        if (kinds.Count < 2) return "Weapon";
        string kind = kinds[Rand.Range(1, kinds.Count)];
        if (!WeaponManager.TryKind(kind, out var weapon)) return "Weapon";
        aHero.AddWeapon(weapon);
        return kind;
    }

    /// <summary>A gadget drawn from those the hero does not own; with all owned, the bonus notice.</summary>
    private static string Gadget(Tovrik aHero)
    {
        int missing = 0;
        for (int i = 0; i < GadgetManager.Names.Length; i++)
            if (!aHero.OwnsGadget(GadgetManager.Names[i])) missing++;
        if (missing == 0) return GadgetBonus;
        int pick = Rand.Range(0, missing);
        for (int i = 0; i < GadgetManager.Names.Length; i++)
        {
            if (aHero.OwnsGadget(GadgetManager.Names[i])) continue;
            if (pick-- > 0) continue;
            aHero.AddGadget((GadgetManager.GADGETS)i);
            return GadgetManager.Names[i];
        }
        Log.Warning("[PickUpManager] No gadget could be drawn.");
        return GadgetBonus;
    }
}
