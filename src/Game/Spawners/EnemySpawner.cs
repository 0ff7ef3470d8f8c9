using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Game.Characters;
using Game.Tables;

namespace Game.Spawners;

/// <summary>
/// Keeps the open level populated: while fewer enemies roam than the cap, one is created each frame at a spawn
/// point well ahead of the hero and out of his sight (more than 70 units from him, more than 110 from the point
/// 70 ahead of him, near the point 170 ahead), and enemies left far behind are removed. Points come from the
/// spawn zone nearest the hero. A point is used only while it still qualifies and has a free spot of open ground
/// (not inside a building, not in the air, not on another figure), so spawns spread and none is deleted by the
/// next sweep while the hero stands still. Spawning starts 5 s after the spawner is switched on.
/// </summary>
public sealed class EnemySpawner : Behaviour
{
    public static EnemyTypes[]? EnemyTypesToSpawn;
    public static int MaxListCount = 15;
    public static int MaxListCountDefault = 15;
    public static int MaxListCountAdditional = 15;
    public static int PointForwardEmpty = 70;
    public static int PointForwardSpawn = 170;

    /// <summary>The most roaming enemies an area may ask for.</summary>
    public const int MaxListCountLimit = 100;

    public const float Grace = 5f, MinDistance = 70f, EmptyClearance = 110f;
    public const int MaxTries = 25;

    /// <summary>How far inside the sweep's reach a new spawn must stand: on foot the hero can walk this far away
    /// between two sweeps; a car drives toward its spawns.</summary>
    public const float KeepMarginOnFoot = 20f, KeepMarginDriving = 5f;

    /// <summary>How far from its point a spawn may stand (spreading spawns at one point), and how far it walks
    /// toward the hero once it appears.</summary>
    public const float Spread = 3.5f, WalkOutMin = 6f, WalkOutMax = 14f;

    /// <summary>Enemies the sweeps removed since start-up (the bench counts them).</summary>
    public static int Removed;

    public Transform[] _positions = Array.Empty<Transform>();
    public Transform? _pointToSpawn;
    public int _spawnTries;
    public float _maxDistance = 170f;
    public float _maxDistanceAddRemove = 20f;
    public SpawnZone[] _spawnZones = Array.Empty<SpawnZone>();
    public SpawnZone? ActiveSpawnZone;

    private static readonly List<EnemySpawner> Instances = new();
    private readonly Dictionary<Transform, string> _names = new();
    private float _enabledAt;
    private float _retryAt;
    private Action? _zone, _sweep, _point;

    /// <summary>What blocks a spot: buildings, props, vehicles, the ground's structures, other figures.</summary>
    public const int SpotBlockers = (1 << Layers.Default) | (1 << Layers.Buildings) | (1 << Layers.Destructibles)
        | (1 << Layers.Vehicles) | (1 << Layers.Enemies) | (1 << Layers.Tovrik);

    public const int GroundMask = (1 << Layers.Default) | (1 << Layers.Buildings) | (1 << Layers.Destructibles) | (1 << Layers.Vehicles);

    public static void SetDefaultEnemies()
    {
        EnemyTypesToSpawn = null;
        MaxListCount = MaxListCountDefault;
    }

    /// <summary>Switches every roaming spawner of the scene (the mission's start and end).</summary>
    public static void SetAllEnabled(bool aState)
    {
        for (int i = Instances.Count - 1; i >= 0; i--)
        {
            if (Instances[i] == null) { Instances.RemoveAt(i); continue; }
            Instances[i].Enabled = aState;
        }
    }

    protected override void Awake() => Instances.Add(this);

    protected override void OnDestroy() => Instances.Remove(this);

    protected override void OnEnable()
    {
        _zone ??= UpdateActiveSpawnZone;
        _sweep ??= RemoveFarAwayEnemies;
        _point ??= GeneratePoint;
        InvokeRepeating(_zone, 0f, 3.25f);
        InvokeRepeating(_sweep, 0f, 2.22f);
        InvokeRepeating(_point, 0f, 2.28f);
        if (_spawnZones.Length > 0 && _spawnZones[0] != null) _positions = _spawnZones[0].GetSpawnPoints();
        GameModel.CleanEnemiesList();
        _enabledAt = Time.TimeSinceLevelLoad;
        _retryAt = 0f;
    }

    // Repeating calls outlive a disabled behaviour; a switched-off spawner stops them.
    protected override void OnDisable() => CancelInvoke();

    protected override void Update()
    {
        if (Data.pause) return;
        float now = Time.TimeSinceLevelLoad;
        if (now - _enabledAt <= Grace || now < _retryAt) return;
        var enemies = GameModel.EnemiesList;
        var stickmen = GameModel.TeamListEnemyStickmen;
        if (enemies is null || stickmen is null) return;
        if (enemies.Count < MaxListCount && stickmen.Count < MaxListCount) SpawnEnemy();
    }

    /// <summary>The hero on foot (while his object is active) or the vehicle he drives; none without either.</summary>
    private static Transform? HeroTransform(out bool driving)
    {
        driving = false;
        if (GameModel.TovrikCar is { } car && car != null && car.SceneObject.IsAlive) { driving = true; return car; }
        var t = GameModel.PlayerTransform;
        return t != null && t.SceneObject.IsAlive && t.SceneObject.ActiveInHierarchy ? t : null;
    }

    private static Vector3 Heading(Transform t)
    {
        var f = t.Forward;
        f.Y = 0f;
        return f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitZ;
    }

    public void SpawnEnemy()
    {
        if (GameModel.TovrikInputController == null) return;
        var hero = HeroTransform(out bool driving);
        if (hero is null) return;
        // The hero moves on: a point is checked again before it is used, and another drawn (25 draws a frame) when
        // it no longer qualifies.
        if (_pointToSpawn == null || !Qualifies(_pointToSpawn.Position, hero.Position, Heading(hero), driving))
        {
            GeneratePoint();
            if (_pointToSpawn == null || !Qualifies(_pointToSpawn.Position, hero.Position, Heading(hero), driving)) return;
        }
        var point = _pointToSpawn!;
        if (!FindSpot(point.Position, out var spot))
        {
            // Taken (a figure stands there) or blocked: try another point next frame.
            GeneratePoint();
            return;
        }
        var toHero = hero.Position - spot;
        toHero.Y = 0f;
        var facing = toHero.LengthSquared() > 1e-6f ? Vector3.Normalize(toHero) : Heading(point);
        var spawn = new SpawnData
        {
            sceneObject = SceneObject,
            position = spot,
            rotation = Angles.LookRotation(facing),
            offset = facing * Rand.Range(WalkOutMin, WalkOutMax),
        };
        if (!CharacterManager.AddCharacterEnemiesList(ChooseType(), CharacterManager.CONTROLLER.AI, spawn, NameOf(point)))
            _retryAt = Time.TimeSinceLevelLoad + 1f;
        _spawnTries = 0;
        GeneratePoint();
        GameModel.EnemyIndex++;
    }

    private static string ChooseType()
    {
        var types = EnemyTypesToSpawn;
        return types is { Length: > 0 } ? EnemyTypeNames.Of(types[Rand.Range(0, types.Length)]) : EnemyTypeNames.Of(EnemyTypes.EnemyZombie);
    }

    private string NameOf(Transform aPoint)
    {
        if (!_names.TryGetValue(aPoint, out var name))
        {
            name = " " + aPoint.SceneObject.Name;
            _names.Add(aPoint, name);
        }
        return name;
    }

    /// <summary>Draws up to 25 points of the active zone for one that qualifies; without one the previous point
    /// stays chosen (each spawn checks it again).</summary>
    public void GeneratePoint()
    {
        _spawnTries = 0;
        var hero = HeroTransform(out bool driving);
        if (hero is null || _positions.Length == 0) return;
        var h = hero.Position;
        var f = Heading(hero);
        while (_spawnTries < MaxTries)
        {
            _spawnTries++;
            var p = _positions[Rand.Range(0, _positions.Length)];
            if (p == null) continue;
            if (!Qualifies(p.Position, h, f, driving)) continue;
            _pointToSpawn = p;
            return;
        }
    }

    /// <summary>Ahead and out of sight: more than 70 from the hero, more than 110 from the point 70 ahead, within 170
    /// (102 driving) of the point 170 ahead, and inside the sweep's reach with room to spare, so it survives.</summary>
    public bool Qualifies(Vector3 p, Vector3 h, Vector3 f, bool driving)
    {
        float d0 = Vector3.Distance(p, h);
        float d1 = Vector3.Distance(p, h + f * PointForwardEmpty);
        float d2 = Vector3.Distance(p, h + f * PointForwardSpawn);
        float limit = driving ? _maxDistance * 0.6f : _maxDistance;
        float keep = _maxDistance + _maxDistanceAddRemove - (driving ? KeepMarginDriving : KeepMarginOnFoot);
        if (!(d1 > EmptyClearance && d2 < limit && d0 > MinDistance && d0 <= keep)) return false;
        // The sweep behind a car removes what is near the point 170 behind it.
        return !driving || Vector3.Distance(p, h - f * PointForwardSpawn) >= 120f + KeepMarginDriving;
    }

    /// <summary>A free spot of open ground at the point or within <see cref="Spread"/> of it.</summary>
    public static bool FindSpot(Vector3 aPoint, out Vector3 aSpot)
    {
        for (int i = 0; i < 6; i++)
        {
            var c = aPoint;
            if (i > 0)
            {
                var r = Rand.InsideUnitCircle * Spread;
                c += new Vector3(r.X, 0f, r.Y);
            }
            if (Standable(c, out aSpot)) return true;
        }
        aSpot = aPoint;
        return false;
    }

    /// <summary>Open ground under the point (not a roof, not the air, not water) with room for a standing figure.</summary>
    public static bool Standable(Vector3 aPoint, out Vector3 aFeet)
    {
        aFeet = aPoint;
        if (!Physics.Raycast(aPoint + new Vector3(0f, 2.5f, 0f), -Vector3.UnitY, out var ground, 4f, GroundMask)) return false;
        if (ground.Collider is null || ground.Collider.IsTrigger || ground.SceneObject!.Layer != Layers.Default) return false;
        aFeet = ground.Point + new Vector3(0f, 0.02f, 0f);
        return !Game.Characters.Enemies.FigureSpace.Blocked(aFeet, 0.32f, SpotBlockers);
    }

    /// <summary>The first of the zones strictly nearest to the hero.</summary>
    public SpawnZone? GetClosestSpawnZone()
    {
        if (_spawnZones.Length == 0) return null;
        var hero = HeroTransform(out _);
        var chosen = _spawnZones[0];
        if (hero is null) return chosen;
        float best = 1000000f;
        foreach (var zone in _spawnZones)
        {
            if (zone == null) continue;
            float d = Vector3.Distance(zone.Transform.Position, hero.Position);
            if (d < best) { best = d; chosen = zone; }
        }
        return chosen;
    }

    public void UpdateActiveSpawnZone()
    {
        ActiveSpawnZone = GetClosestSpawnZone();
        if (ActiveSpawnZone != null) _positions = ActiveSpawnZone.GetSpawnPoints();
    }

    /// <summary>Removes (no kill, no drops) enemies far behind: beyond 190 units on foot; driving, also those near
    /// the point 170 units behind the vehicle.</summary>
    public void RemoveFarAwayEnemies()
    {
        var list = GameModel.EnemiesList;
        var hero = HeroTransform(out bool driving);
        if (list is null || hero is null) return;
        var h = hero.Position;
        var behind = h - Heading(hero) * PointForwardSpawn;
        float far = _maxDistance + _maxDistanceAddRemove;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            var e = list[i];
            if (e == null || !e.SceneObject.IsAlive) continue;
            var p = e.Position;
            bool remove = Vector3.Distance(p, h) > far || (driving && Vector3.Distance(p, behind) < 120f);
            if (!remove) continue;
            GameModel.RemoveEnemy(e);
            EngineObject.Destroy(e.SceneObject);
            Removed++;
        }
        GameModel.CleanEnemiesList();
    }
}
