namespace Game.Characters.Models.Enemies;

/// <summary>How an enemy holds what it carries; chooses the arms of the aim and fire clips.</summary>
public enum EnemyGrip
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
    /// <summary>A club in the right hand: overhead swings.</summary>
    Club,
}
