namespace Game.Combat.Weapons;

/// <summary>The hero's "Rpg"; its class name is its key in the "Weapons" table.</summary>
public sealed class Rpg : Weapon
{
}
