using Game.Characters;
using Game.Combat.Weapons;
using Game.PickUps;

namespace Game.Combat.Gadgets;

/// <summary>Pick-ups within reach fly to the hero.</summary>
public sealed class Magnet : Gadget
{
    public override void InitializeSpecific(CharacterData aCharacterData, Weapon[] aWeapons)
    {
        PickUpManager.pickUpMagnetActive = true;
        Play("Interface/GadgetCashMagnet");
    }

    public override void SetGadgetActive(bool aState)
    {
        base.SetGadgetActive(aState);
        PickUpManager.pickUpMagnetActive = aState;
    }
}
