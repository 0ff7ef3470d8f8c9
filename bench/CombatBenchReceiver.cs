using Engine.Scenes;
using Game.Combat;

namespace Bench;

/// <summary>A destructible that only counts its hits and shows no impact.</summary>
public sealed class CombatBenchReceiver : Behaviour, IDestructibleDamageReceiver
{
    public int hits;
    public string Impact => "None";
    public void Damage(ProjectileData aProjectileData, HitData aHitData) => hits++;
}
