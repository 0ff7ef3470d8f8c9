using System.Collections.Generic;
using Engine.Logging;
using Engine.Scenes;
using Game.Audio;
using Game.Tables;

namespace Game.Combat.Weapons;

/// <summary>
/// The hero's weapon list: one slot per kind of <see cref="WeaponManager.availableWeapons"/> (copied when he is set
/// up, so its order is the slot order), each holding his weapon of that kind or a blank weapon of type "None", and
/// the slot in hand. Receiving a kind he owns adds its ammunition and leaves the hand alone; a new kind goes in hand.
/// </summary>
public sealed class HeroArmory : Behaviour
{
    public const string SwitchSound = "Characters/Tovrik/TovrikSwitchWeapon";

    public List<string> availableWeapons = new();
    public Weapon[] weapons = System.Array.Empty<Weapon>();
    public int amountOfWeapons;
    public int currentSlot = -1;

    private bool[] pFilled = System.Array.Empty<bool>();

    /// <summary>The armory set up last (the hero's in play), for the rounds overlay; none once it is gone.</summary>
    public static HeroArmory? Active { get; private set; }

    /// <summary>Whoever carries the armory, while he is alive.</summary>
    public IWeaponHolder? LivingHolder => GetComponent<IWeaponHolder>() is { } h && !h.HolderData.playerDead ? h : null;

    /// <summary>The weapon in hand; none while the hand holds a blank slot.</summary>
    public Weapon? Current => currentSlot >= 0 && currentSlot < weapons.Length && weapons[currentSlot].initialized ? weapons[currentSlot] : null;

    /// <summary>The kind in hand; the first kind while nothing is.</summary>
    public WeaponManager.WEAPONS currentWeapon =>
        currentSlot >= 0 && currentSlot < availableWeapons.Count && WeaponManager.TryKind(availableWeapons[currentSlot], out var w) ? w : 0;

    /// <summary>The slots of this game's kinds, all blank, and the first weapon in hand.</summary>
    public void SetUp(string aFirstKind)
    {
        Active = this;
        if (WeaponManager.availableWeapons.Count == 0) WeaponManager.Initialize();
        availableWeapons = new List<string>(WeaponManager.availableWeapons);
        weapons = new Weapon[availableWeapons.Count];
        pFilled = new bool[availableWeapons.Count];
        for (int i = 0; i < weapons.Length; i++) weapons[i] = new Weapon();
        currentSlot = -1;
        amountOfWeapons = 0;
        if (aFirstKind.Length > 0 && aFirstKind != "None") AddWeapon(aFirstKind, false);
    }

    public int SlotOf(string aKind) => availableWeapons.IndexOf(aKind);

    public void AddWeapon(WeaponManager.WEAPONS aWeapon) => AddWeapon(aWeapon.ToString(), true);

    /// <summary>A blank slot gets the new weapon, which goes in hand with the switch sound; an owned kind gains one
    /// "Ammo" worth of rounds and the hand stays. A kind that is not among this game's kinds is logged and ignored.</summary>
    public void AddWeapon(string aKind, bool aSound = true)
    {
        int slot = SlotOf(aKind);
        if (slot < 0)
        {
            // An unknown kind says so through the factory; a known one simply is not sold in this game.
            if (WeaponManager.Create(aKind) is not null)
                Log.Warning("[Tovrik] " + aKind + " is not among this game's weapons (" + string.Join(", ", availableWeapons) + "); nothing is added.");
            return;
        }
        if (weapons[slot].initialized)
        {
            weapons[slot].ResetWeapon(false);
            return;
        }
        var weapon = WeaponManager.Create(aKind);
        if (weapon is null) return;
        var holder = SceneObject.GetComponent<IWeaponHolder>();
        try
        {
            weapon.Initialize(holder?.HolderData ?? new CharacterData(), SceneObject, holder?.HolderAnimator);
        }
        catch (DataError)
        {
            // The weapon logged which entry or key is missing; the slot stays blank.
            return;
        }
        Current?.SetWeaponActive(false);
        weapons[slot] = weapon;
        CountWeapons();
        currentSlot = slot;
        weapon.SetWeaponActive(true);
        if (aSound) CharacterSounds.Play(SwitchSound);
    }

    /// <summary>Gives the kind (rounds when owned) and puts it in hand: the debug keys and the showcases.</summary>
    public void Equip(string aKind)
    {
        AddWeapon(aKind, false);
        int slot = SlotOf(aKind);
        if (slot >= 0 && weapons[slot].initialized && slot != currentSlot) SwitchTo(slot, false);
    }

    /// <summary>Drops the weapon in hand, blanks the kind's slot and takes the nearest filled slot at or below it.</summary>
    public void RemoveWeapon(WeaponManager.WEAPONS aWeapon)
    {
        int slot = SlotOf(aWeapon.ToString());
        if (slot < 0) return;
        Current?.Destroy();
        weapons[slot] = new Weapon();
        CountWeapons();
        currentSlot = WeaponSlots.AfterRemoving(pFilled, slot);
        Current?.SetWeaponActive(true);
        CharacterSounds.Play(SwitchSound);
    }

    /// <summary>How many slots hold a weapon.</summary>
    public int CountWeapons()
    {
        amountOfWeapons = 0;
        for (int i = 0; i < weapons.Length; i++)
        {
            pFilled[i] = weapons[i].type != "None";
            if (pFilled[i]) amountOfWeapons++;
        }
        return amountOfWeapons;
    }

    /// <summary>The nearest owned weapon below the one in hand; none at the first slot. Falling back to the
    /// weapon in hand still counts as a switch (the sound plays).</summary>
    public bool Previous()
    {
        if (currentSlot < 0) return false;
        int chosen = WeaponSlots.Previous(pFilled, currentSlot);
        if (chosen < 0) return false;
        SwitchTo(chosen, true);
        return true;
    }

    /// <summary>The nearest owned weapon above the one in hand; none at the last slot. On phones it wraps
    /// round to the first slot instead.</summary>
    public bool Next()
    {
        if (currentSlot < 0) return false;
        int chosen = WeaponSlots.Next(pFilled, currentSlot, GameData.mobile);
        if (chosen < 0) return false;
        SwitchTo(chosen, true);
        return true;
    }

    private void SwitchTo(int aSlot, bool aSound)
    {
        if (aSlot != currentSlot) Current?.SetWeaponActive(false);
        currentSlot = aSlot;
        Current?.SetWeaponActive(true);
        if (aSound) CharacterSounds.Play(SwitchSound);
    }

    /// <summary>One frame of the weapon in hand, aimed at what the hero aims at; true when a shot left. A weapon
    /// that fails with no rounds left is removed and the hand falls back to a lower slot.</summary>
    public bool Fire(bool aFire)
    {
        var weapon = Current;
        if (weapon is null) return false;
        if (weapon.Update(aFire, SceneObject.GetComponent<IWeaponHolder>()?.Aim, true)) return true;
        if (weapon.ammo == 0 && !weapon.unlimitedAmmo) RemoveWeapon(currentWeapon);
        return false;
    }

    /// <summary>Every weapon is dropped and every slot blank (the hero died).</summary>
    public void DropAll()
    {
        for (int i = 0; i < weapons.Length; i++)
        {
            if (weapons[i].initialized) weapons[i].Destroy();
            weapons[i] = new Weapon();
        }
        if (pFilled.Length == weapons.Length) CountWeapons();
        currentSlot = -1;
    }

    protected override void OnDestroy()
    {
        if (Active == this) Active = null;
    }
}
