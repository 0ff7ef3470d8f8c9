using Game.Combat.Weapons;

namespace Game.Combat.Gadgets;

/// <summary>Pick-ups within reach fly to the hero.</summary>
public sealed class Magnet : Gadget
{
    /// <summary>While on, pick-ups within reach fly to the hero (the pick-ups read it).</summary>
    public static bool pulling;

    public override void InitializeSpecific(CharacterData aCharacterData, Weapon[] aWeapons)
    {
        pulling = true;
        Play("Interface/GadgetCashMagnet");
    }

    public override void SetGadgetActive(bool aState)
    {
        base.SetGadgetActive(aState);
        pulling = aState;
    }
}
