namespace Game.Combat;

/// <summary>The jet fighter's missile; flies as <see cref="Missile"/> does.</summary>
public sealed class F22Missile : Missile
{
}
