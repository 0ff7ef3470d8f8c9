/*
 * Keeps the character data handed over at set-up and writes 1 to its bullet-time share on each
 * Update while the gadget is active.
 */
using Game.Combat.Weapons;

namespace Game.Combat.Gadgets;

/// <summary>While active the hero's bullet-time reserve stays full.</summary>
public sealed class TimeFreeze : Gadget
{
    private CharacterData? pData;

    public override void InitializeSpecific(CharacterData aCharacterData, Weapon[] aWeapons)
    {
        pData = aCharacterData;
        Play("Interface/GadgetBulletTime");
    }

    public override void Update()
    {
        if (gadgetActive && pData is not null) pData.bulletTimeAsPercentage = 1f;
    }
}
