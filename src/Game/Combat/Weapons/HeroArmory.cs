using Engine.Scenes;
using Game.Characters;
using Game.Tables;

namespace Game.Combat.Weapons;

/// <summary>The hero's owned weapons, one per slot in <see cref="HeroWeapon"/> order, and the one in hand.
/// Receiving a kind he already owns adds its ammunition instead of a second weapon.</summary>
public sealed class HeroArmory : Behaviour
{
    public readonly Weapon?[] weapons = new Weapon?[WeaponManager.HeroWeaponCount];
    public const string SwitchSound = "Characters/Tovrik/TovrikSwitchWeapon";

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

    /// <summary>The nearest owned weapon below the one in hand; none at the first slot. Falling back to the
    /// weapon in hand still counts as a switch (the sound plays).</summary>
    public bool Previous()
    {
        if (currentSlot <= 0) return false;
        int chosen = currentSlot;
        for (int i = currentSlot - 1; i >= 0; i--)
            if (weapons[i] is not null) { chosen = i; break; }
        SwitchTo(chosen);
        return true;
    }

    /// <summary>The nearest owned weapon above the one in hand; none at the last slot. On phones it wraps
    /// round to the first slot instead.</summary>
    public bool Next()
    {
        if (currentSlot < 0) return false;
        int last = weapons.Length - 1;
        int chosen = currentSlot;
        if (GameData.mobile)
        {
            for (int step = 1; step <= last; step++)
            {
                int i = (currentSlot + step) % weapons.Length;
                if (weapons[i] is not null) { chosen = i; break; }
            }
        }
        else
        {
            if (currentSlot == last) return false;
            for (int i = currentSlot + 1; i <= last; i++)
                if (weapons[i] is not null) { chosen = i; break; }
        }
        SwitchTo(chosen);
        return true;
    }

    private void SwitchTo(int aSlot)
    {
        Select(aSlot);
        CharacterSounds.Play(SwitchSound);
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
