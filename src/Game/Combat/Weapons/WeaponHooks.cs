using Engine.Scenes;
using Game.Characters;

namespace Game.Combat.Weapons;

/// <summary>Puts the hero's weapons behind <see cref="WeaponsHook"/>: equipping, firing and dropping go to the
/// hero's <see cref="HeroArmory"/>.</summary>
public static class WeaponHooks
{
    public static void Install()
    {
        WeaponsHook.EquipWeapon = Equip;
        WeaponsHook.UpdateWeapon = Update;
        WeaponsHook.SwitchWeapon = Switch;
        WeaponsHook.DestroyWeapons = DropAll;
    }

    private static void Equip(SceneObject aHero, string aKind)
    {
        var armory = aHero.GetComponent<HeroArmory>() ?? aHero.AddComponent<HeroArmory>();
        armory.Equip(aKind);
    }

    private static void Update(SceneObject aHero, bool aFire) => aHero.GetComponent<HeroArmory>()?.Fire(aFire);

    private static void Switch(SceneObject aHero, int aStep)
    {
        var armory = aHero.GetComponent<HeroArmory>();
        if (armory is null) return;
        if (aStep < 0) armory.Previous();
        else armory.Next();
    }

    private static void DropAll(SceneObject aHero) => aHero.GetComponent<HeroArmory>()?.DropAll();
}
