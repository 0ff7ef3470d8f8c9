using Game.Audio;
using Game.Combat.Weapons;
using Game.Core;

namespace Game.Combat.Gadgets;

/// <summary>
/// A perk the hero keeps for the rest of the mission once gained (from the "Gadget" pick-up): a plain object made
/// by class name, kept in his gadget list and updated once a frame. Most switch on a flag other parts consult.
/// </summary>
public abstract class Gadget
{
    public string type = "Default";
    public bool gadgetActive;

    /// <summary>The mission clock, in milliseconds, when it was gained.</summary>
    public int activationTime;

    public void Initialize(CharacterData aCharacterData, Weapon[] aWeapons)
    {
        type = GetType().Name;
        activationTime = MissionsHook.MissionTime();
        gadgetActive = true;
        InitializeSpecific(aCharacterData, aWeapons);
    }

    public virtual void InitializeSpecific(CharacterData aCharacterData, Weapon[] aWeapons) { }

    public virtual void Update() { }

    public virtual void ResetGadget() { }

    public virtual void SetGadgetActive(bool aState) => gadgetActive = aState;

    /// <summary>The gadget is gone (used up, or the hero is rebuilt).</summary>
    public virtual void Destroy() => gadgetActive = false;

    /// <summary>A plain (not positional) sound at full volume.</summary>
    protected static void Play(string aSound) => CharacterSounds.Play(aSound);
}
