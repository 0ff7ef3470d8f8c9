using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scenes;
using Engine.Timing;
using Game.Combat;
using Game.Combat.Weapons;
using Game.Core;
using Game.Tables;

namespace Game.Characters.Enemies;

/// <summary>
/// What soldiers and zombies share: the capsule and layer set-up, the AI input source, the movement sample that
/// says whether the figure really moves, turning toward what the AI looks at, hits with a flinch, and the death
/// (body left for 1.5 s, credit and drops only when the hero made the kill). Set-up is all or nothing: a missing
/// row, bone or model throws, and the character manager then removes what was begun.
/// </summary>
public abstract class EnemyCharacter : Character
{
    public const float EnemyCapsuleRadius = 0.25f, EnemyCapsuleHeight = 2f, EnemySlopeLimit = 45f;
    public static readonly Vector3 EnemyCapsuleCenter = new(0f, 1.07f, 0f);

    /// <summary>Seconds the body lies before it is removed.</summary>
    public const float BodyTime = 1.5f;

    /// <summary>Degrees per second the figure turns toward the heading its AI chose.</summary>
    public const float TurnRate = 720f;

    public const string MarkerChild = "Pyramid1FBX";

    private static readonly string[] HitBools = { "Hit1", "Hit2", "Hit3", "Hit4" };
    private static readonly string[] DeathBools = { "Death1", "Death2", "Death3", "Death4" };

    public string currentWeapon = "";
    public string previousWeapon = "";
    public Weapon? weapon;
    public SceneObject? HitBox;
    public Teams Team = Teams.EnemyStickmen;
    public Vector3 targetLocation;
    public SceneObject? spine;
    public Vector3 _oldPosition;
    public bool IsMoving;

    /// <summary>The AI source as its own kind.</summary>
    public EnemyInputController? EnemyInput => controller as EnemyInputController;

    private float _wantedYaw = float.NaN;
    private bool _reportedBadDamage;
    private Action? _sampleMovement;

    /// <summary>The name of the bone shots and sight start from.</summary>
    protected abstract string SpineName { get; }

    /// <summary>Adds this kind's AI source (not yet initialised).</summary>
    protected abstract EnemyInputController AddInput();

    public override void InitializeSpecific()
    {
        allowInput = true;
        characterData.AI = true;
        characterController.Center = EnemyCapsuleCenter;
        characterController.SlopeLimit = EnemySlopeLimit;
        characterController.Radius = EnemyCapsuleRadius;
        characterController.Height = EnemyCapsuleHeight;
        characterMotor.jumping.enabled = false;
        SceneObject.SetLayerRecursively(Layers.Enemies);
        // Where it walks after appearing: the spawner's offset from where it stands (none: it stays put).
        targetLocation = spawnData.position + spawnData.offset;

        spine = Transform.FindDeep(SpineName)?.SceneObject
                ?? throw new InvalidOperationException("the model " + SceneObject.Name + " has no bone \"" + SpineName + "\"");
        var input = AddInput();
        controller = input;
        input.Initialize();
        input.Enabled = false;
        input.hitData = hitData;
        BuildWeapon();
        InitializeKind();

        _oldPosition = Transform.Position;
        _sampleMovement ??= UpdateIsMovingVar;
        InvokeRepeating(_sampleMovement, 0f, 0.1f + Rand.Value * 0.1f);
    }

    /// <summary>The kind's own set-up after the common one.</summary>
    protected virtual void InitializeKind() { }

    /// <summary>Builds the weapon named by <see cref="currentWeapon"/> (none for an empty name); a row that is missing or
    /// a model that cannot fire is an error, and then nothing is built.</summary>
    protected void BuildWeapon()
    {
        weapon = MakeWeapon(currentWeapon);
        previousWeapon = currentWeapon;
    }

    private Weapon? MakeWeapon(string aRow)
    {
        if (string.IsNullOrEmpty(aRow)) return null;
        string old = characterData.weapon;
        characterData.weapon = aRow;
        var built = new EnemyWeapon();
        try
        {
            built.Initialize(characterData, SceneObject, animator);
            if (built.muzzleObject is null) throw new InvalidOperationException("the weapon " + aRow + " has no model that can fire");
        }
        catch
        {
            built.Destroy();
            characterData.weapon = old;
            throw;
        }
        return built;
    }

    public void UpdateIsMovingVar()
    {
        var p = Transform.Position;
        IsMoving = Vector3.Distance(_oldPosition, p) > 0.2f;
        _oldPosition = p;
    }

    /// <summary>Turns (over the next frames) to look at the point 90 % of the way to <paramref name="aPosition"/>, at
    /// the figure's own height. A point straight above or below keeps the heading.</summary>
    public void RotateToPosition(Vector3 aPosition)
    {
        var p = Transform.Position;
        var to = (aPosition - p) * 0.9f;
        to.Y = 0f;
        if (!(to.LengthSquared() > 1e-6f)) return;
        _wantedYaw = MathF.Atan2(to.X, to.Z) * Angles.Rad2Deg;
    }

    /// <summary>The heading (degrees about y) the figure turns toward, or not a number when it keeps its own.</summary>
    public float WantedYaw => _wantedYaw;

    protected override void Update()
    {
        var input = EnemyInput;
        if (characterData.playerDead || input is null) return;
        if (!allowInput || !MissionsHook.MissionInProgress())
        {
            // Between missions (the menu, get-ready, results) and with input off the figures stand: nothing reaches
            // the motor and nothing is fired (the AI's repeating calls go on while its source is switched off).
            input.Reset();
            characterMotor.inputMoveDirection = Vector3.Zero;
            if (animator is not null)
            {
                animator.SetFloat("Horizontal", 0f);
                animator.SetFloat("Vertical", 0f);
            }
            StandIdle();
            return;
        }
        bool paused = Data.pause;
        characterMotor.Enabled = !paused;
        input.Enabled = !paused;
        if (paused) return;
        input.Enabled = allowInput;

        if (currentWeapon != previousWeapon) RebuildWeapon();
        Turn(Time.DeltaTime);
        if (animator is not null)
        {
            animator.SetFloat("Horizontal", IsMoving ? input.horAxis : 0f);
            animator.SetFloat("Vertical", IsMoving ? input.verAxis : 0f);
        }
        Act(input);
    }

    /// <summary>What the kind does with its input this frame (fire, strike).</summary>
    protected abstract void Act(EnemyInputController anInput);

    /// <summary>The pose while no mission runs.</summary>
    protected virtual void StandIdle() => weapon?.Update(false, hitData, false);

    private void Turn(float aStep)
    {
        if (float.IsNaN(_wantedYaw)) return;
        var f = Transform.Forward;
        float yaw = MathF.Atan2(f.X, f.Z) * Angles.Rad2Deg;
        float delta = ((_wantedYaw - yaw) % 360f + 540f) % 360f - 180f;
        float step = TurnRate * aStep;
        float turn = MathF.Abs(delta) <= step ? delta : MathF.Sign(delta) * step;
        if (turn != 0f && float.IsFinite(turn)) Transform.Rotate(Vector3.UnitY, turn, Space.World);
    }

    /// <summary>Another weapon row was asked for: an enemy weapon of that row replaces the one in hand; a row that
    /// cannot be built is reported and the old weapon kept.</summary>
    private void RebuildWeapon()
    {
        try
        {
            var built = MakeWeapon(currentWeapon);
            weapon?.Destroy();
            weapon = built;
            previousWeapon = currentWeapon;
        }
        catch (Exception e) when (e is DataError or InvalidOperationException)
        {
            Log.Error("[" + GetType().Name + "] " + SceneObject.Name + " cannot take the weapon " + currentWeapon + ": " + e.Message);
            currentWeapon = previousWeapon;
        }
    }

    public override bool Damage(ProjectileData aProjectileData, HitData aHitData, bool byTovrik) =>
        TakeDamage(aProjectileData.damage, byTovrik);

    /// <summary>A melee blow (a zombie's): the same as a hit of that damage.</summary>
    public bool DamageMelee(float amount, bool byTovrik) => TakeDamage(amount, byTovrik);

    /// <summary>Loses health (unless in god mode) and flinches; true when this hit killed. Damage that is not a
    /// number or below zero counts as none, so health never becomes not-a-number (which nothing could kill).</summary>
    protected bool TakeDamage(float amount, bool byTovrik)
    {
        if (characterData.playerDead) return false;
        if (!(amount >= 0f))
        {
            if (!_reportedBadDamage)
            {
                _reportedBadDamage = true;
                Log.Warning("[" + GetType().Name + "] " + SceneObject.Name + " (" + type + ") was dealt damage " + amount + "; it counts as none.");
            }
            amount = 0f;
        }
        if (!characterData.godMode) characterData.health -= amount;
        if (characterData.health <= 0f)
        {
            Kill(null, null, byTovrik);
            return true;
        }
        if (animator is not null && animator.IsActiveAndEnabled)
        {
            for (int i = 0; i < HitBools.Length; i++) animator.SetBool(HitBools[i], false);
            animator.SetBool(HitBools[Rand.Range(0, HitBools.Length)], true);
        }
        return false;
    }

    /// <summary>Dies: leaves every list and stops at once, falls over, is removed 1.5 s later; only a kill by the
    /// hero creates the death spawners, drops the pick-ups and reports the kill.</summary>
    public virtual void Kill(ProjectileData? aProjectileData, HitData? aHitData, bool byTovrik)
    {
        if (characterData.playerDead) return;
        characterData.playerDead = true;
        if (HitBox != null) EngineObject.Destroy(HitBox);
        HitBox = null;
        GameModel.RemoveEnemy(Transform);
        var marker = Transform.FindDeep(MarkerChild);
        if (marker is not null) EngineObject.Destroy(marker.SceneObject);
        weapon?.Update(false, hitData, false);
        if (characterMotor is not null) EngineObject.DestroyImmediate(characterMotor);
        if (characterController is not null) EngineObject.DestroyImmediate(characterController);
        if (controller is not null) EngineObject.DestroyImmediate(controller);
        controller = null;
        AfterBehavioursGone();
        int n = Rand.Range(0, DeathBools.Length);
        if (animator is not null)
        {
            animator.SetBool(DeathBools[n], true);
            animator.Play(DeathBools[n], 0, DeathPlayedFrom);
        }
        EngineObject.Destroy(SceneObject, BodyTime);
        EngineObject.Destroy(this);
        if (byTovrik) Credit();
    }

    /// <summary>Where the death clip starts: soldiers from half its length (they drop at once).</summary>
    protected virtual float DeathPlayedFrom => 0.5f;

    /// <summary>After the motor, capsule and input source are gone.</summary>
    protected virtual void AfterBehavioursGone() { }

    /// <summary>The hero's kill: death spawners and drops where the body lies, the mission's count and score, the
    /// kill streak.</summary>
    private void Credit()
    {
        var at = Transform.Position;
        if (characterData.spawners.Count > 0) SpawnersHook.AddSpawners(at, characterData.spawners);
        if (characterData.pickUps.Count > 0) PickUpsHook.AddPickUps(at, characterData.pickUps, 1f);
        MissionsHook.ProcessTarget(type, characterData.score);
        Scripts.interfaceScript?.AddKillStreakKill();
    }

    protected override void OnDestroy()
    {
        // Gone without a kill (removed by the roaming spawner, the scene ending): out of every list all the same.
        GameModel.RemoveEnemy(Transform);
    }
}
