namespace Game.Combat.Weapons;

/// <summary>The hero's "Remington"; its class name is its key in the "Weapons" table.</summary>
public sealed class Remington : Weapon
{
}
