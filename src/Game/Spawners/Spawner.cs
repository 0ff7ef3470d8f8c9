using System;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scenes;
using Engine.Timing;
using Game.Characters;
using Game.Core;
using Game.Tables;

namespace Game.Spawners;

/// <summary>
/// A point that creates enemies, vehicles or pick-ups while the hero is within its range: one every interval
/// while the mission lets it, until its amount is spent. Placed in the level with the name of a "Spawners" entry,
/// or made at run time where something died (then it starts in range and active). Every spawner waits while the
/// enemies on the streets fill the roaming cap and its extra room, and spawns on the first frame with room.
/// </summary>
public sealed class Spawner : Behaviour
{
    public bool spawnerActive;
    public string spawner = "None";
    public SpawnerData spawnerData = new();
    public TargetData targetData = new();
    public bool dynamic;

    private Action? _rangeCheck;

    /// <summary>A run-time spawner: active at once and in range (it never measures).</summary>
    public void Initialize(SpawnerData aData, bool aActive)
    {
        spawnerData = aData;
        spawnerActive = aActive;
        spawner = aData.entry;
        dynamic = true;
        aData.inRange = true;
    }

    protected override void Start()
    {
        if (dynamic || spawner == "None") return;
        var data = SpawnerManager.ReadData(spawner);
        if (data is null)
        {
            Log.Error("[Spawner] No such spawner (" + spawner + ") in SharedData.txt.");
            spawnerActive = false;
            return;
        }
        spawnerData = data;
        SpawnerManager.Register(SceneObject);
        // The mission switches the others on as it starts; one that starts after that (its content was made in
        // the same frame the mission began) joins the running mission at once.
        spawnerActive = spawner == "BigBoss" || MissionsHook.MissionInProgress();
        _rangeCheck ??= UpdateIsInRange;
        InvokeRepeating(_rangeCheck, Rand.Value, Rand.Value + 1f);
    }

    public void UpdateIsInRange()
    {
        if (!spawnerActive) return;
        TargetManager.GetTargetData(SceneObject, targetData);
        spawnerData.inRange = targetData.target && targetData.distance <= spawnerData.range;
    }

    protected override void Update()
    {
        var d = spawnerData;
        if (Data.pause || !spawnerActive || !d.inRange || d.amount <= 0) return;
        d.intervalTimer -= Time.DeltaTime;
        if (d.intervalTimer > 0f) return;
        var enemies = GameModel.EnemiesList;
        if (enemies is not null && enemies.Count >= EnemySpawner.MaxListCount + EnemySpawner.MaxListCountAdditional) return;
        d.intervalTimer = d.interval;
        bool ok = SpawnerManager.Spawn(SceneObject, d);
        if (d.unlimitedAmount || !ok) return;
        d.amount--;
        if (d.amount <= 0) Destroy();
    }

    /// <summary>Leaves the list of spawners and goes.</summary>
    public void Destroy()
    {
        SpawnerManager.Unregister(SceneObject);
        spawnerActive = false;
        EngineObject.Destroy(SceneObject);
    }
}
