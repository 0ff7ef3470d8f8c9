using System.Numerics;
using Engine.Animation;
using Engine.Mathx;
using Engine.Scenes;
using Engine.Timing;
using Game.Audio;
using Game.Combat;

namespace Game.Characters.Enemies;

/// <summary>
/// A zombie: shambles toward its target and, within reach, strikes it. The hero takes 2 a blow (he feels at most
/// one blow in 0.4 s); a soldier loses 60 health a second while the blows land. Blood and the attack sound come
/// at most four times a second, and only while a blow lands. The demon and the alien zombie feel only the hero's
/// damage.
/// </summary>
public sealed class EnemyMelee : EnemyCharacter
{
    /// <summary>How far a blow reaches (between the two figures' feet).</summary>
    public const float Reach = 2f;

    public const float HeroBlow = 2f;

    /// <summary>A soldier's loss per second of blows landing (one a frame at 60 frames per second).</summary>
    public const float SoldierDamagePerSecond = 60f;

    /// <summary>Seconds between the blood and sound of landing blows.</summary>
    public const float StrikeEffectInterval = 0.25f;

    public const string StrikeImpact = "EnemyHitLQ";

    public CharacterEnemyMeleeInput? _enemyMeleeInput;
    public PlayRandomSound? _playRandomSound;

    private float _nextStrikeEffect;
    private readonly HitData _strikeHit = new();

    protected override string SpineName => "EnemySuit Spine1";

    protected override EnemyInputController AddInput() => SceneObject.AddComponent<CharacterEnemyMeleeInput>();

    public override void InitializeSpecific()
    {
        Team = Teams.Zombies;
        base.InitializeSpecific();
    }

    protected override void InitializeKind()
    {
        _enemyMeleeInput = controller as CharacterEnemyMeleeInput;
        _playRandomSound = SceneObject.GetComponent<PlayRandomSound>();
        ZombieSounds.Prepare(_playRandomSound);
    }

    protected override void StandIdle() => animator?.Play("Idle1", 0);

    protected override void Act(EnemyInputController anInput)
    {
        if (!anInput.primaryFire) return;
        var target = anInput.targetData.sceneObject;
        if (target == null) return;
        var p = Transform.Position;
        var at = target.Transform.Position;
        if (Vector3.Distance(p, at) >= Reach) return;
        var hero = Tovrik.Instance;
        if (hero is not null && target == hero.SceneObject)
        {
            hero.DamageMelee(HeroBlow);
            StrikeEffects(at);
        }
        else if (target.GetComponent<Enemy>() is { } soldier)
        {
            soldier.DamageMelee(SoldierDamagePerSecond * Time.DeltaTime, false);
            StrikeEffects(at);
        }
        else if (target.GetComponent<Bosses.Boss>() is { IsAwake: true } boss)
        {
            boss.DamageMelee(SoldierDamagePerSecond * Time.DeltaTime);
            StrikeEffects(at);
        }
    }

    private void StrikeEffects(Vector3 aVictim)
    {
        float now = Time.TimeSinceLevelLoad;
        if (now < _nextStrikeEffect) return;
        _nextStrikeEffect = now + StrikeEffectInterval;
        _strikeHit.result = true;
        _strikeHit.position = aVictim + new Vector3(0f, 0.7f + Rand.Value, 0f);
        _strikeHit.direction = Vector3.UnitY;
        _strikeHit.sceneObject = null;
        ImpactManager.AddImpact(StrikeImpact, _strikeHit);
        _playRandomSound?.PlaySound();
    }

    public override bool Damage(ProjectileData aProjectileData, HitData aHitData, bool byTovrik)
    {
        if (!byTovrik && type is "EnemyAlienZombie" or "EnemyDemonZombie") return false;
        return base.Damage(aProjectileData, aHitData, byTovrik);
    }

    protected override float DeathPlayedFrom => 0f;

    protected override void AfterBehavioursGone() => SceneObject.AddComponent<CharacterAnimationEventCatcher>();
}
