namespace Game.Combat.Weapons;

/// <summary>The hero's "DesertEagle"; its class name is its key in the "Weapons" table.</summary>
public sealed class DesertEagle : Weapon
{
}
