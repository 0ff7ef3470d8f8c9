using Engine.Animation;

namespace Game.Contracts;

/// <summary>What a weapon needs of whoever carries it: his parameters (whether the computer plays him, his
/// weapon kind), the animator that shows the shots, and where he aims.</summary>
public interface IWeaponHolder
{
    CharacterData HolderData { get; }
    Animator? HolderAnimator { get; }

    /// <summary>What he aims at this frame; weapons fire at it.</summary>
    HitData Aim { get; }
}
