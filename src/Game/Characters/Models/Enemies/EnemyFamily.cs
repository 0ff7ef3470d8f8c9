namespace Game.Characters.Models.Enemies;

/// <summary>Which class an enemy model serves: ranged soldiers, zombies or bosses.</summary>
public enum EnemyFamily { Soldier, Zombie, Boss }
