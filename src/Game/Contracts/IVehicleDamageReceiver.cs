namespace Game.Contracts;

/// <summary>What a vehicle offers to projectiles and area damage; <see cref="Impact"/> is its
/// vehicle data's impact effect name.</summary>
public interface IVehicleDamageReceiver
{
    string Impact { get; }
    void Damage(ProjectileData aProjectileData, HitData aHitData, bool byTovrik);
}
