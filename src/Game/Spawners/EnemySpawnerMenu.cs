using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Engine.Timing;
using Game.Characters;

namespace Game.Spawners;

/// <summary>
/// The menu's background squad: 5 s after the menu shows, suited soldiers appear one a frame around the first of
/// its points, each on a free spot of its own, until the squad is full. They belong to the menu: they stand under
/// this object and are gone (out of every list) when the menu's objects are switched off for a level.
/// </summary>
public sealed class EnemySpawnerMenu : Behaviour
{
    public const string SoldierType = "EnemySuit";
    public const float Grace = 5f, SquadRadius = 9f;

    public static int MaxListCount = 15;

    public Transform[] _positionsZombie = Array.Empty<Transform>();
    public int _spawnTries;

    private readonly List<SceneObject> _squad = new();
    private float _enabledAt;
    private float _retryAt;

    public static void SetDefaultEnemies() => MaxListCount = 15;

    /// <summary>The squad under the menu's objects, gathering round <paramref name="aPoint"/>.</summary>
    public static EnemySpawnerMenu Build(SceneObject aMenuObjects, Vector3 aPoint)
    {
        var o = new SceneObject(nameof(EnemySpawnerMenu), aMenuObjects.Transform);
        var point = new SceneObject("MenuSquadPoint", o.Transform);
        point.Transform.Position = aPoint;
        var menu = o.AddComponent<EnemySpawnerMenu>();
        menu._positionsZombie = new[] { point.Transform };
        return menu;
    }

    /// <summary>The soldiers standing now.</summary>
    public int SquadCount => _squad.Count;

    protected override void OnEnable()
    {
        _enabledAt = Time.TimeSinceLevelLoad;
        _retryAt = 0f;
    }

    protected override void OnDisable()
    {
        foreach (var s in _squad)
        {
            if (s == null) continue;
            GameModel.RemoveEnemy(s.Transform);
            EngineObject.Destroy(s);
        }
        _squad.Clear();
    }

    protected override void Update()
    {
        float now = Time.TimeSinceLevelLoad;
        if (now - _enabledAt <= Grace || now < _retryAt || _positionsZombie.Length == 0 || _positionsZombie[0] == null) return;
        _squad.RemoveAll(static s => s == null);
        var enemies = GameModel.EnemiesList;
        var stickmen = GameModel.TeamListEnemyStickmen;
        if (enemies is null || stickmen is null || enemies.Count >= MaxListCount || stickmen.Count >= MaxListCount) return;
        Spawn(_positionsZombie[0]);
    }

    private void Spawn(Transform aPoint)
    {
        // A place of its own in a loose ring round the point, facing out over the square.
        Vector3 spot = aPoint.Position;
        bool found = false;
        for (_spawnTries = 0; _spawnTries < 12 && !found; _spawnTries++)
        {
            float a = Rand.Range(0f, MathF.Tau), r = Rand.Range(2f, SquadRadius);
            found = EnemySpawner.Standable(aPoint.Position + new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r), out spot);
        }
        if (!found) { _retryAt = Time.TimeSinceLevelLoad + 1f; return; }
        var away = spot - aPoint.Position;
        away.Y = 0f;
        var spawn = new SpawnData
        {
            sceneObject = SceneObject,
            position = spot,
            rotation = away.LengthSquared() > 1e-6f ? Angles.LookRotation(Vector3.Normalize(away)) : aPoint.Rotation,
        };
        if (!CharacterManager.AddCharacterEnemiesList(SoldierType, CharacterManager.CONTROLLER.AI, spawn, " " + aPoint.SceneObject.Name)
            || CharacterManager.LastCreated is not { } soldier || soldier == null)
        {
            _retryAt = Time.TimeSinceLevelLoad + 1f;
            return;
        }
        soldier.Transform.SetParent(Transform, true);
        _squad.Add(soldier);
        _spawnTries = 0;
        GameModel.EnemyIndex++;
    }
}
