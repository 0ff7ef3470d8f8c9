using System.Numerics;
using Engine.Scenes;
using Game.Characters;
using Game.Core;
using Game.World;

namespace Game.Spawners;

/// <summary>
/// The enemies of the debug level (--level) until missions set levels up: the level counts as a mission in
/// progress, the roaming spawner covers the city with soldiers and zombies of every kind (half of each), and two
/// spawners placed in the city send squads when the hero comes near. Everything is switched on once the placed
/// spawners have started.
/// </summary>
public sealed class DebugLevelEnemies : Behaviour
{
    public const int RoamingCap = 20;

    /// <summary>Where the placed spawners stand: north-west of the plaza and south-east of it, both within their
    /// range of the hero's start.</summary>
    public static readonly (string Entry, Vector3 Near)[] Placed =
    {
        ("EnemySoldier", new Vector3(-30f, 0f, 40f)),
        ("EnemyZombie", new Vector3(80f, 0f, -25f)),
    };

    private static readonly EnemyTypes[] Mixed =
    {
        EnemyTypes.EnemySuit, EnemyTypes.EnemySwat, EnemyTypes.EnemySoldier, EnemyTypes.EnemyArmored,
        EnemyTypes.EnemySuit, EnemyTypes.EnemySwat, EnemyTypes.EnemySoldier, EnemyTypes.EnemyArmored,
        EnemyTypes.EnemyZombie, EnemyTypes.EnemySpikyZombie, EnemyTypes.EnemyExplodingZombie, EnemyTypes.EnemyGiantZombie,
        EnemyTypes.EnemyZombieWClub, EnemyTypes.EnemyMuscleZombie, EnemyTypes.EnemyDemonZombie, EnemyTypes.EnemyAlienZombie,
    };

    private bool _switchedOn;

    /// <summary>Builds the level's spawners over the city and marks the level as a mission in progress.</summary>
    public void Setup(CityLayout aLayout)
    {
        SpawnerManager.InstallHooks();
        MissionsHook.MissionInProgress = static () => true;
        SpawnerManager.Reset();
        CitySpawnZones.Build(aLayout);
        var open = CitySpawnZones.Plan(aLayout);
        foreach (var (entry, near) in Placed)
        {
            var o = new SceneObject("Spawner" + entry);
            o.Transform.Position = Nearest(open, near);
            o.AddComponent<Spawner>().spawner = entry;
        }
        var area = new SceneObject("SpawnAreaMixed");
        area.SetActive(false);
        var set = area.AddComponent<SetAreaSpawnEnemies>();
        set._enemyTypesToSpawn = Mixed;
        set.MaxListCount = RoamingCap;
        SpawnerManager.Initialize();
        area.SetActive(true);
    }

    protected override void Update()
    {
        if (_switchedOn) return;
        _switchedOn = true;
        SpawnerManager.SetSpawnersActive(true);
    }

    private static Vector3 Nearest(System.Collections.Generic.List<Vector3> aPoints, Vector3 aNear)
    {
        var best = aNear;
        float bestD = float.PositiveInfinity;
        foreach (var p in aPoints)
        {
            float d = Vector3.DistanceSquared(p, aNear);
            if (d < bestD) { bestD = d; best = p; }
        }
        return best;
    }
}
