namespace Game.Characters;

/// <summary>The enemy type names; each is an entry of the "Characters" table.</summary>
public enum EnemyTypes
{
    EnemyZombie = 0,
    EnemySuit = 1,
    EnemySwat = 2,
    EnemySoldier = 3,
    EnemyArmored = 4,
    EnemySpikyZombie = 5,
    EnemyExplodingZombie = 6,
    EnemyGiantZombie = 7,
    EnemyZombieWClub = 8,
    EnemyMuscleZombie = 9,
    EnemyDemonZombie = 10,
    EnemyAlienZombie = 11,
    EnemyKatie = 12,
    EnemyJuggernaut = 13,
    EnemyBigBoss = 14,
}
