using System;
using Engine.Logging;
using Engine.Scenes;
using Game.Characters;

namespace Game.Spawners;

/// <summary>An area of the level that, when its object becomes active, says which enemy types roam and how many
/// may live at once (kept between 0 and <see cref="EnemySpawner.MaxListCountLimit"/>).</summary>
public sealed class SetAreaSpawnEnemies : Behaviour
{
    public EnemyTypes[] _enemyTypesToSpawn = Array.Empty<EnemyTypes>();
    public int MaxListCount = 15;

    protected override void OnEnable()
    {
        EnemySpawner.EnemyTypesToSpawn = _enemyTypesToSpawn;
        int cap = Math.Clamp(MaxListCount, 0, EnemySpawner.MaxListCountLimit);
        if (cap != MaxListCount)
            Log.Warning("[SetAreaSpawnEnemies] " + SceneObject.Name + " asks for " + MaxListCount + " roaming enemies; " + cap + " roam.");
        EnemySpawner.MaxListCount = cap;
    }
}
