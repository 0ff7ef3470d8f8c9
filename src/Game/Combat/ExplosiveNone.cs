namespace Game.Combat;

/// <summary>The thrower of a character that carries no explosive (its entry has no ammunition).</summary>
public sealed class ExplosiveNone : Explosive
{
}
