namespace Game.Combat.Weapons;

/// <summary>The hero's "Magnum"; its class name is its key in the "Weapons" table.</summary>
public sealed class Magnum : Weapon
{
}
