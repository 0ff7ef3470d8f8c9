namespace Game.Combat;

/// <summary>Throws grenades.</summary>
public sealed class ExplosiveGrenade : Explosive
{
}
