namespace Game.Characters.Models;

/// <summary>How a character holds what it carries; chooses the arms of the aim and fire clips.</summary>
public enum WeaponGrip
{
    /// <summary>Bare hands: zombies claw and swing.</summary>
    None,
    Pistol,
    TwoPistols,
    Rifle,
    Shotgun,
    /// <summary>A heavy gun carried at the hip in the left hand.</summary>
    Minigun,
    /// <summary>A launcher carried at the hip in the left hand.</summary>
    Rocket,
    /// <summary>A launcher on the right shoulder, the left hand steadying it (the hero's rocket launcher).</summary>
    ShoulderRocket,
    /// <summary>A club in the right hand: overhead swings.</summary>
    Club,
}
