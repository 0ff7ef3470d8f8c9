using System;
using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Engine.Timing;
using Game.Core;
using Game.Pooling;
using Game.Tables;

namespace Game.Characters.Enemies;

/// <summary>
/// The demon's fireballs: every 3 to 8 seconds, while the hero is more than 20 units away and in its sight, it
/// throws one from its launch point at him. Close by it fights with its claws instead. A dead demon throws no more.
/// </summary>
public sealed class EnemyFireballShooter : Behaviour
{
    public const float MinRange = 20f;

    public float _timeBetweenShotsMin = 3f;
    public float _timeBetweenShotsMax = 8f;
    public float _timeBetweenShots = 3f;

    /// <summary>The fireball's template (a path under the templates folder).</summary>
    public string _ballPrefab = Models.Enemies.EnemyTemplates.FireballPath;

    /// <summary>Where the ball leaves (the throwing hand).</summary>
    public Transform? _ballPos;

    public float _timer;
    public EnemyMelee? _enemyMelee;

    private Action? _action;
    private Action? _normal, _broken;

    /// <summary>Balls thrown so far (all shooters).</summary>
    public static int Thrown;

    protected override void Start()
    {
        _enemyMelee = GetComponent<EnemyMelee>();
        StartNormal();
        _timeBetweenShots = Rand.Range(0.1f, 1.6f);
    }

    public void StartNormal() => _action = _normal ??= Normal;

    public void StartBroken() => _action = _broken ??= Broken;

    public void NextTimer() => _timeBetweenShots = Rand.Range(_timeBetweenShotsMin, _timeBetweenShotsMax);

    protected override void Update()
    {
        if (Data.pause) return;
        _action?.Invoke();
    }

    private void Broken() { }

    private void Normal()
    {
        if (_enemyMelee == null || _enemyMelee.characterData.playerDead)
        {
            StartBroken();
            return;
        }
        if (!MissionsHook.MissionInProgress()) return;
        _timer += Time.DeltaTime;
        if (_timer <= _timeBetweenShots) return;
        var hero = Tovrik.Instance;
        if (hero is null || !hero.IsAlive)
        {
            NextTimer();
            return;
        }
        var heroAt = hero.Transform.Position;
        if (Vector3.Distance(heroAt, Transform.Position) <= MinRange) return;
        if (_enemyMelee.EnemyInput is not { targetInSight: true }) return;
        Throw(heroAt + Vector3.UnitY);
        _timer = 0f;
        NextTimer();
    }

    /// <summary>A ball from the launch point toward <paramref name="aTarget"/>.</summary>
    public void Throw(Vector3 aTarget)
    {
        var from = _ballPos != null ? _ballPos.Position : Transform.Position + Vector3.UnitY * 1.6f;
        var ball = Loader.LoadSceneObject(_ballPrefab);
        if (ball is null) return;
        ball.Transform.Position = from;
        var fireball = ball.GetComponent<EnemyFireball>() ?? ball.AddComponent<EnemyFireball>();
        var to = aTarget - from;
        var direction = to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) : Transform.Forward;
        ball.Transform.Rotation = Angles.LookRotation(direction);
        fireball.Launch(direction);
        Thrown++;
    }
}
