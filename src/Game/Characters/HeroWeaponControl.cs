namespace Game.Characters;

/// <summary>The hero's hands on his weapons: he is armed with his first weapon, the switch buttons change the
/// weapon in hand, auto-aim turns him to the enemy in sight while he fires, and fire held shoots.</summary>
public sealed class HeroWeaponControl : HeroPart
{
    protected override void OnAttach() => WeaponsHook.EquipWeapon(SceneObject, hero!.characterData.weapon);

    public void Step(CharacterInputController aController)
    {
        if (hero is null) return;
        if (aController.previousPrimary) WeaponsHook.SwitchWeapon(SceneObject, -1);
        if (aController.nextPrimary) WeaponsHook.SwitchWeapon(SceneObject, 1);
        if (hero.characterData.autoAim && aController.primaryFire && !hero.vehicleData.isInVehicle) hero.aim.AutoAim();
        WeaponsHook.UpdateWeapon(SceneObject, aController.primaryFire);
    }
}
