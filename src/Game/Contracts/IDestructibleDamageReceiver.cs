namespace Game.Contracts;

/// <summary>What a destructible prop or building offers to projectiles and area damage; <see cref="Impact"/>
/// is its destructible data's impact effect name. Destructibles give no credit, so they get no hero flag.</summary>
public interface IDestructibleDamageReceiver
{
    string Impact { get; }
    void Damage(ProjectileData aProjectileData, HitData aHitData);
}
