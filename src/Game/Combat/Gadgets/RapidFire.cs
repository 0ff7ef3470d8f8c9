using Game.Combat.Weapons;

namespace Game.Combat.Gadgets;

/// <summary>The hero's weapons count time four times as fast.</summary>
public sealed class RapidFire : Gadget
{
    public override void InitializeSpecific(CharacterData aCharacterData, Weapon[] aWeapons) => WeaponManager.rapidFire = true;

    public override void SetGadgetActive(bool aState)
    {
        base.SetGadgetActive(aState);
        WeaponManager.rapidFire = aState;
    }
}
