namespace Game.Characters.Bosses;

/// <summary>
/// How one boss fights, as its arena lays it out: the boss's spawner entry and character type, the spawner entry
/// of the minions its "SpawnEnemies" dummies let loose, each stage's health threshold in percent and its dummies'
/// behaviours in order, and how wide the arena is.
/// </summary>
public sealed record BossFight(string Boss, string Type, string Minions, int[] Thresholds, string[][] Stages, float Radius)
{
    /// <summary>The slow juggernaut plants himself and sprays the minigun, calls soldiers and jumps only at the end.</summary>
    public static readonly BossFight Juggernaut = new("Juggernaut", "EnemyJuggernaut", "BossMinionsSoldier", new[] { 60, 25, 0 },
        new[]
        {
            new[] { "Move", "Attack", "Move", "Attack", "SpawnEnemies", "Wait", "StageSwitch" },
            new[] { "Move", "Attack", "Taunt", "SpawnEnemies", "Move", "Attack", "StageSwitch" },
            new[] { "Attack", "Move", "Attack", "Jump", "Attack", "StageSwitch" },
        }, 11f);

    /// <summary>Quick Katie leaps from place to place between short bursts of her two pistols.</summary>
    public static readonly BossFight Katie = new("Katie", "EnemyKatie", "BossMinionsSuit", new[] { 65, 30, 0 },
        new[]
        {
            new[] { "Jump", "Attack", "Move", "Move", "Attack", "Taunt", "StageSwitch" },
            new[] { "SpawnEnemies", "Jump", "Attack", "Jump", "Attack", "Move", "StageSwitch" },
            new[] { "Jump", "Attack", "Jump", "Attack", "Move", "Attack", "StageSwitch" },
        }, 13f);

    /// <summary>The big boss keeps his distance, calls his men in suits often and fires rockets.</summary>
    public static readonly BossFight BigBoss = new("BigBoss", "EnemyBigBoss", "BossMinionsSuit", new[] { 70, 40, 0 },
        new[]
        {
            new[] { "Move", "Attack", "SpawnEnemies", "Wait", "Attack", "StageSwitch" },
            new[] { "Taunt", "Move", "Attack", "Move", "Attack", "StageSwitch" },
            new[] { "SpawnEnemies", "Attack", "Move", "Attack", "Taunt", "Attack", "StageSwitch" },
        }, 12f);

    public static readonly BossFight[] All = { Juggernaut, Katie, BigBoss };

    /// <summary>The fight of a boss's spawner entry ("Katie") or type ("EnemyKatie"), or none.</summary>
    public static BossFight? Of(string aName)
    {
        foreach (var f in All)
            if (f.Boss == aName || f.Type == aName) return f;
        return null;
    }
}
