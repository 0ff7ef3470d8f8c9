using Game.Combat.Weapons;

namespace Game.Combat.Gadgets;

/// <summary>A lucky charm with a sound and no rule; it has no place among the gadgets and is never granted.</summary>
public sealed class RabbitsFoot : Gadget
{
    public override void InitializeSpecific(CharacterData aCharacterData, Weapon[] aWeapons) => Play("Interface/GadgetRabbitsFoot");
}
