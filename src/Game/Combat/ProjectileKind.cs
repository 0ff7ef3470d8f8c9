namespace Game.Combat;

/// <summary>The behaviours projectile kinds are flown by.</summary>
public enum ProjectileKind
{
    None,
    DefaultBullet,
    Missile,
    F22Missile,
    Rocket,
    ApacheRocket,
    Shell,
    Bomb,
    Grenade,
}
