namespace Game.Characters;

/// <summary>The AI radii of a computer-driven character, from its "CharactersAIData" entry.</summary>
public sealed class CharacterEnemyData
{
    public float homeRadius = 50f;
    public float attackRadius = 10f;
    public float sourceAttackRadius = 10f;
}
