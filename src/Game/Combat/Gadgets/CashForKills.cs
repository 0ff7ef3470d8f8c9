using Game.Combat.Weapons;

namespace Game.Combat.Gadgets;

/// <summary>Every enemy kill also pays its score in cash (the mission's scoring asks whether it is owned).</summary>
public sealed class CashForKills : Gadget
{
    public override void InitializeSpecific(CharacterData aCharacterData, Weapon[] aWeapons) => Play("Interface/GadgetPainKiller");
}
