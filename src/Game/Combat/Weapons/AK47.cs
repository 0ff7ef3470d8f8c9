namespace Game.Combat.Weapons;

/// <summary>The hero's "AK47"; its class name is its key in the "Weapons" table.</summary>
public sealed class AK47 : Weapon
{
}
