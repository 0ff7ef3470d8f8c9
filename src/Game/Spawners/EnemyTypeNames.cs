using System;
using Game.Characters;

namespace Game.Spawners;

/// <summary>The type name of each enemy type, made once (an enum's name is a new string each time it is asked).</summary>
public static class EnemyTypeNames
{
    private static readonly string[] Names = Enum.GetNames<EnemyTypes>();
    private static readonly EnemyTypes[] Values = Enum.GetValues<EnemyTypes>();

    public static string Of(EnemyTypes aType)
    {
        for (int i = 0; i < Values.Length; i++) if (Values[i] == aType) return Names[i];
        return aType.ToString();
    }
}
