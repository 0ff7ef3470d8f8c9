namespace Game.Characters;

/// <summary>The sides that fight each other.</summary>
public enum Teams
{
    EnemyStickmen = 0,
    Zombies = 1,
    Tovrik = 2,
}
