using Engine.Scenes;

namespace Game.Combat.Weapons;

/// <summary>Puts the hero's weapons behind <see cref="WeaponsHook"/>: his weapon list is a
/// <see cref="HeroArmory"/> set up with his first weapon; equipping, firing, switching and dropping go to it.</summary>
public static class WeaponHooks
{
    public static void Install()
    {
        WeaponsHook.EquipWeapon = Equip;
        WeaponsHook.UpdateWeapon = Update;
        WeaponsHook.SwitchWeapon = Switch;
        WeaponsHook.DestroyWeapons = DropAll;
    }

    /// <summary>The first call sets the list up with the kind as his first weapon; later calls give the kind and
    /// put it in hand.</summary>
    private static void Equip(SceneObject aHero, string aKind)
    {
        var armory = aHero.GetComponent<HeroArmory>();
        if (armory is null) aHero.AddComponent<HeroArmory>().SetUp(aKind);
        else armory.Equip(aKind);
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
