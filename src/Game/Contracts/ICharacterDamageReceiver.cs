namespace Game.Contracts;

/// <summary>What the character base offers to projectiles and area damage: the hero, enemies and bosses
/// take damage through it. <see cref="CharacterType"/> is the character's data type ("EnemyZombie" bleeds
/// differently).</summary>
public interface ICharacterDamageReceiver
{
    string CharacterType { get; }
    void Damage(ProjectileData aProjectileData, HitData aHitData, bool byTovrik);
}
