namespace Game.Combat;

/// <summary>A bullet: straight flight, pooled.</summary>
public sealed class DefaultBullet : Projectile
{
}
