using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scenes;
using Game.Characters;
using Game.Core;
using Game.Tables;

namespace Game.Spawners;

/// <summary>
/// Creates spawners, keeps the list of live ones, switches them with the mission and turns one spawn event into
/// a character, vehicle or pick-up at a place spread around the spawner. Run-time spawners hang under the holder
/// "Spawners". A name missing from "Spawners" is reported once and skipped, never a failure of the caller (a kill,
/// a wreck).
/// </summary>
public static class SpawnerManager
{
    public enum TYPES { Enemy = 0, Vehicle = 1, PickUp = 2 }

    public enum ROTATION { None = 0, Random = 1, SpawnerObject = 2, Offset = 3, InverseOffset = 4 }

    public const string TableName = "Spawners";
    public const string HolderName = "Spawners";

    /// <summary>The shortest interval between spawns; less (or not a number) would spawn every frame.</summary>
    public const float MinInterval = 0.1f;

    public static int spawnerCounter;
    public static List<SceneObject> spawners = new();
    public static SceneObject? spawnerHolder;

    private static readonly HashSet<string> pReported = new();
    private static readonly HashSet<string> pRefused = new();
    private static readonly List<Spawner> pFound = new();

    /// <summary>Puts the spawners behind <see cref="SpawnersHook"/> (start-up and the debug level).</summary>
    public static void InstallHooks()
    {
        SpawnersHook.AddSpawners = AddSpawners;
        SpawnersHook.DestroySpawners = DestroySpawners;
    }

    /// <summary>Mission set-up: counts the spawners placed in the level, makes the holder and switches every
    /// spawner off until the mission starts.</summary>
    public static void Initialize()
    {
        spawnerCounter = spawners.Count;
        spawnerHolder = SceneObject.Find(HolderName) ?? new SceneObject(HolderName);
        EnemySpawner.SetDefaultEnemies();
        SetSpawnersActive(false);
    }

    /// <summary>Switches every registered spawner, and the roaming spawner with them; switching on passes over
    /// spawners whose behaviour is off.</summary>
    public static void SetSpawnersActive(bool aState)
    {
        for (int i = spawners.Count - 1; i >= 0; i--)
        {
            var o = spawners[i];
            if (o == null) { spawners.RemoveAt(i); continue; }
            // A spawner whose behaviour is off waits for whoever owns it (a boss's minions for their dummy).
            if (o.GetComponent<Spawner>() is { } s && (s.Enabled || !aState)) s.spawnerActive = aState;
        }
        EnemySpawner.SetAllEnabled(aState);
    }

    public static void Register(SceneObject aSpawner)
    {
        if (!spawners.Contains(aSpawner)) spawners.Add(aSpawner);
    }

    public static void Unregister(SceneObject aSpawner) => spawners.Remove(aSpawner);

    /// <summary>A fresh record of the entry (its timer full, its interval at least <see cref="MinInterval"/>), or
    /// none when the table has no such entry.</summary>
    public static SpawnerData? ReadData(string anEntry)
    {
        if (!Data.Shared.TryGetValue(TableName, out var table) || table.type != DicEntry.EntryType.DICT
            || !table.d.TryGetValue(anEntry ?? "", out var row) || row.type != DicEntry.EntryType.DICT) return null;
        var data = GenericFunctionsScript.ParseDictionaryToClass(row.d, new SpawnerData { entry = anEntry! });
        data.entry = anEntry!;
        if (!(data.interval >= MinInterval))
        {
            if (pReported.Add("interval " + anEntry))
                Log.Warning("[SpawnerManager] The spawner " + anEntry + " has the interval " + data.interval + "; it spawns every " + MinInterval + " s.");
            data.interval = MinInterval;
        }
        data.intervalTimer = data.interval;
        return data;
    }

    /// <summary>A run-time spawner of the entry at the point, active and in range at once; none for "None" or a
    /// name the table lacks (reported once).</summary>
    public static SpawnerData? AddSpawner(string aType, Vector3 aPosition)
    {
        spawnerCounter++;
        if (aType == "None") return null;
        var data = ReadData(aType);
        if (data is null)
        {
            if (pReported.Add("entry " + aType)) Log.Error("[SpawnerManager] No such spawner (" + aType + ") in SharedData.txt; nothing is spawned there.");
            return null;
        }
        var o = new SceneObject("Spawner");
        o.Transform.Position = aPosition;
        o.AddComponent<Spawner>().Initialize(data, true);
        if (spawnerHolder == null) spawnerHolder = SceneObject.Find(HolderName) ?? new SceneObject(HolderName);
        o.Transform.SetParent(spawnerHolder.Transform, true);
        Register(o);
        return data;
    }

    /// <summary>The death spawners of a list at a point: one per name, or, when the list holds "Random", one drawn
    /// from the other names. The caller's list is left as it is.</summary>
    public static void AddSpawners(Vector3 aPosition, IReadOnlyList<string> aSpawners)
    {
        if (aSpawners is null || aSpawners.Count == 0) return;
        bool random = false;
        for (int i = 0; i < aSpawners.Count; i++) if (aSpawners[i] == "Random") random = true;
        if (random)
        {
            string chosen = GetRandomSpawnerFromList(aSpawners);
            if (chosen != "None") AddSpawner(chosen, aPosition);
            return;
        }
        for (int i = 0; i < aSpawners.Count; i++) AddSpawner(aSpawners[i], aPosition);
    }

    /// <summary>A name drawn uniformly from the list's names other than "Random", or "None" when there is none.</summary>
    public static string GetRandomSpawnerFromList(IReadOnlyList<string> aList) => GenericFunctionsScript.DrawFromList(aList, "Random");

    /// <summary>One spawn event; true when something was made (a refusal does not spend the amount).</summary>
    public static bool Spawn(SceneObject aSpawner, SpawnerData aData)
    {
        var spawn = new SpawnData { sceneObject = aSpawner };
        spawn.offset = GetOffset(aData.minMaxOffset);
        spawn.position = GetPosition(aSpawner, aData, spawn.offset);
        spawn.rotation = GetRotation(aSpawner, aData, spawn.offset);
        switch (aData.type)
        {
            case TYPES.Enemy:
                if (CharacterManager.KindOf(aData.subType) is null or "Tovrik")
                {
                    if (FirstRefusal(aData)) Log.Error("[SpawnerManager] The spawner " + aData.entry + " spawns nothing: the character " + aData.subType + " is not an enemy kind.");
                    return false;
                }
                // A figure stands on open ground near the chosen place, never inside a building or in the air;
                // a spot taken by a figure or a parked car is passing, and the spawner tries again: a warning.
                if (!EnemySpawner.FindSpot(spawn.position, out var feet))
                {
                    if (FirstRefusal(aData)) Log.Warning("[SpawnerManager] The spawner " + aData.entry + " spawns nothing: no open ground near " + spawn.position + ".");
                    return false;
                }
                spawn.position = feet;
                return CharacterManager.AddCharacterEnemiesList(aData.subType, CharacterManager.CONTROLLER.AI, spawn);
            case TYPES.Vehicle:
                return VehiclesHook.AddVehicle(aData.subType, spawn) is not null;
            case TYPES.PickUp:
                return PickUpsHook.AddPickUp(aData.subType, spawn.position, false) is not null;
            default:
                if (FirstRefusal(aData)) Log.Error("[SpawnerManager] The spawner " + aData.entry + " spawns nothing: the type " + (int)aData.type + " is no kind of spawn.");
                return false;
        }
    }

    /// <summary>True the first time a spawner entry is refused (so it is reported once); builds no string.</summary>
    private static bool FirstRefusal(SpawnerData aData) => pRefused.Add(aData.entry);

    /// <summary>A random point of the unit circle scaled by a random value between the two bounds, on the ground plane.</summary>
    public static Vector3 GetOffset(Vector2 aMinMaxOffset)
    {
        var c = Rand.InsideUnitCircle;
        float s = Rand.Range(aMinMaxOffset.X, aMinMaxOffset.Y);
        return new Vector3(c.X * s, 0f, c.Y * s);
    }

    /// <summary>Beside the spawner (up to x units left or right) and 0 to y whole units in front of it, when the
    /// spawner turns what it makes; otherwise the spawner's position plus the offset.</summary>
    public static Vector3 GetPosition(SceneObject aSpawner, SpawnerData aData, Vector3 anOffset)
    {
        var t = aSpawner.Transform;
        if (aData.rotation != ROTATION.SpawnerObject) return t.Position + anOffset;
        var m = aData.minMaxOffset;
        return t.Position + t.Right * Rand.Range(-m.X, m.X) + t.Forward * MathF.Truncate(Rand.Range(0f, m.Y));
    }

    /// <summary>How the made thing is turned. "Random" is a random heading (things stand upright); a zero offset
    /// gives no turn.</summary>
    public static Quaternion GetRotation(SceneObject aSpawner, SpawnerData aData, Vector3 anOffset)
    {
        switch (aData.rotation)
        {
            case ROTATION.Random: return Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rand.Range(0f, MathF.Tau));
            case ROTATION.SpawnerObject: return aSpawner.Transform.Rotation;
            case ROTATION.Offset: return Facing(anOffset);
            case ROTATION.InverseOffset: return Facing(-anOffset);
            default: return Quaternion.Identity;
        }
    }

    private static Quaternion Facing(Vector3 aDirection)
    {
        aDirection.Y = 0f;
        return aDirection.LengthSquared() > 1e-8f ? Angles.LookRotation(Vector3.Normalize(aDirection)) : Quaternion.Identity;
    }

    /// <summary>The spawn record of a thing already standing in the level, with <paramref name="aParent"/> as its origin.</summary>
    public static SpawnData GetExistingSpawnData(SceneObject aParent, SceneObject anObject) => new()
    {
        sceneObject = aParent,
        position = anObject.Transform.Position,
        rotation = anObject.Transform.Rotation,
        offset = Vector3.Zero,
    };

    /// <summary>Removes every spawner below the object (a wreck's).</summary>
    public static void DestroySpawners(SceneObject anObject, bool byTovrik)
    {
        if (anObject == null) return;
        pFound.Clear();
        anObject.GetComponentsInChildren(pFound, true);
        foreach (var s in pFound) s.Destroy();
        pFound.Clear();
    }

    public static void Reset()
    {
        spawnerCounter = 0;
        spawners = new List<SceneObject>();
        pReported.Clear();
        pRefused.Clear();
    }

    /// <summary>Level end: forgets the spawners and removes the holder with the run-time ones.</summary>
    public static void Destroy()
    {
        Reset();
        if (spawnerHolder != null) EngineObject.Destroy(spawnerHolder);
        spawnerHolder = null;
    }
}
