namespace Game.Showcase;

/// <summary>Which local axis of a <see cref="ShowcaseFlyer"/> points ahead: up for projectile bodies, forward for a plane.</summary>
public enum FlyerNose
{
    Up,
    Forward,
}
