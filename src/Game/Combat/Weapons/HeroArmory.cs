using Engine.Scenes;
using Game.Characters;

namespace Game.Combat.Weapons;

/// <summary>The hero's owned weapons, one per slot in <see cref="HeroWeapon"/> order, and the one in hand.
/// Receiving a kind he already owns adds its ammunition instead of a second weapon.</summary>
public sealed class HeroArmory : Behaviour
{
    public readonly Weapon?[] weapons = new Weapon?[WeaponManager.HeroWeaponCount];
    public int currentSlot = -1;

    public Weapon? Current => currentSlot >= 0 ? weapons[currentSlot] : null;

    /// <summary>Gives the hero the kind and puts it in his hand; an unknown kind is logged and changes nothing.</summary>
    public void Equip(string aKind)
    {
        int slot = WeaponManager.HeroSlot(aKind);
        if (slot < 0)
        {
            WeaponManager.Create(aKind);
            return;
        }
        var character = SceneObject.GetComponent<Character>();
        if (weapons[slot] is { } owned) owned.ResetWeapon(false);
        else
        {
            var weapon = WeaponManager.Create(aKind)!;
            weapon.Initialize(character?.characterData ?? new CharacterData(), SceneObject, character?.animator);
            weapon.SetWeaponActive(false);
            weapons[slot] = weapon;
        }
        Select(slot);
    }

    /// <summary>Puts the weapon of a filled slot in hand and hides the others.</summary>
    public void Select(int aSlot)
    {
        if (aSlot < 0 || aSlot >= weapons.Length || weapons[aSlot] is null) return;
        if (currentSlot >= 0 && currentSlot != aSlot) weapons[currentSlot]?.SetWeaponActive(false);
        currentSlot = aSlot;
        weapons[aSlot]!.SetWeaponActive(true);
    }

    /// <summary>One frame of the weapon in hand, aimed at what the hero aims at; true when a shot left.</summary>
    public bool Fire(bool aFire)
    {
        var weapon = Current;
        if (weapon is null) return false;
        var character = SceneObject.GetComponent<Character>();
        return weapon.Update(aFire, character?.hitData, true);
    }

    /// <summary>Every weapon is dropped and forgotten (the hero died).</summary>
    public void DropAll()
    {
        for (int i = 0; i < weapons.Length; i++)
        {
            weapons[i]?.Destroy();
            weapons[i] = null;
        }
        currentSlot = -1;
    }
}
