using Game.Combat.Weapons;

namespace Game.Combat.Gadgets;

/// <summary>An extra life: the next lethal hit lifts the hero away at full health instead, and uses the pigeon up.</summary>
public sealed class Pigeon : Gadget
{
    public override void InitializeSpecific(CharacterData aCharacterData, Weapon[] aWeapons) => Play("Interface/GadgetHolyPigeon");
}
