using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Audio;
using Engine.Logging;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Game.Audio;
using Game.Combat;
using Game.Combat.Weapons;
using Game.Core;
using Game.Maps;
using Game.Tables;

namespace Game.Characters.Bosses;

/// <summary>
/// One of the three bosses ("EnemyJuggernaut", "EnemyKatie", "EnemyBigBoss"): a figure that sleeps, takes no
/// damage and stands still until its arena's trigger wakes it, then follows the script of its arena's dummies
/// (<see cref="CharacterBossInput"/>), firing its own weapon. It flinches and cries out when hit (Katie with four
/// voices), and at death it collapses, or its body is thrown by a strong killing blow; whoever dealt the blow, it
/// leaves its spawners and pick-ups and reports the kill. It leaves the team lists and loses its hit box at once, so
/// nothing chases the body.
/// </summary>
public sealed class Boss : Character
{
    public const float BodyTime = 5f;
    public const float BodyDrag = 0.9f, BodyAngularDrag = 0.6f;

    /// <summary>Degrees per second the marker over its head turns.</summary>
    public const float ArrowSpin = 120f;

    private static readonly string[] HitBools = { "Hit1", "Hit2", "Hit3", "Hit4" };
    private static readonly string[] DeathStates = { "Death1", "Death2", "Death3", "Death4" };
    private static readonly string[] HitSounds =
    {
        "Characters/Enemies/EnemyHit1", "Characters/Enemies/EnemyHit2", "Characters/Enemies/EnemyHit3", "Characters/Enemies/EnemyHit4",
    };

    private static readonly string[] MarkerNames = { Models.Enemies.EnemyTemplates.ArrowName, Models.Enemies.EnemyTemplates.CircleName };

    /// <summary>The bosses in the scene, alive or asleep (the trigger wakes one of them, the HUD shows the awake).</summary>
    public static readonly List<Boss> Live = new();

    public CharacterBossData bossData = new();
    public string currentWeapon = "";
    public string previousWeapon = "";
    public Weapon? weapon;
    public Vector3 targetLocation;

    /// <summary>Set by the model's hit box when it takes its layer.</summary>
    public SceneObject? HitBox;

    private bool pReportedBadDamage;

    /// <summary>The AI source as its own kind.</summary>
    public CharacterBossInput? BossInput => controller as CharacterBossInput;

    /// <summary>The boss's name without the enemy prefix ("Katie", "BigBoss"): its camera dummy is named after it.</summary>
    public string DisplayName => type.StartsWith("Enemy", StringComparison.Ordinal) ? type[5..] : type;

    public float HealthShare => characterData.maxHealth > 0f ? Math.Clamp(characterData.health / characterData.maxHealth, 0f, 1f) : 0f;

    public bool IsAwake => bossData.active && !characterData.playerDead;

    public override void InitializeSpecific()
    {
        allowInput = true;
        characterData.AI = true;
        bossData = new CharacterBossData { prefab = characterData.prefab };
        characterController.Center = Enemies.EnemyCharacter.EnemyCapsuleCenter;
        characterController.SlopeLimit = Enemies.EnemyCharacter.EnemySlopeLimit;
        characterController.Radius = Enemies.EnemyCharacter.EnemyCapsuleRadius;
        characterController.Height = Enemies.EnemyCharacter.EnemyCapsuleHeight;
        characterMotor.jumping.enabled = true;
        SceneObject.SetLayerRecursively(Layers.Enemies);
        targetLocation = spawnData.position;
        if (!(characterData.maxHealth > 0f)) characterData.maxHealth = characterData.health > 0f ? characterData.health : 1f;

        var input = SceneObject.AddComponent<CharacterBossInput>();
        controller = input;
        input.hitData = hitData;
        input.Initialize();
        input.Enabled = false;

        currentWeapon = characterData.weapon;
        BuildWeapon();
        bossData.tauntSound = MakeTauntSound();
        Markers();
        Live.Add(this);
    }

    /// <summary>The weapon of the boss's row: Katie's pistols fire from both hands. A weapon that cannot be built is
    /// reported and the boss fights on without one, so its mission can still be won.</summary>
    private void BuildWeapon()
    {
        previousWeapon = currentWeapon;
        if (string.IsNullOrEmpty(currentWeapon)) return;
        string old = characterData.weapon;
        characterData.weapon = currentWeapon;
        Weapon built = characterData.prefab == "EnemyKatie" ? new TwinPistols() : new EnemyWeapon();
        try
        {
            built.Initialize(characterData, SceneObject, animator);
            if (built.muzzleObject is null) throw new InvalidOperationException("the weapon " + currentWeapon + " has no model that can fire");
            weapon?.Destroy();
            weapon = built;
        }
        catch (Exception e) when (e is DataError or InvalidOperationException or KeyNotFoundException)
        {
            built.Destroy();
            characterData.weapon = old;
            Log.Error("[Boss] " + SceneObject.Name + " cannot take the weapon " + currentWeapon + ": " + e.Message);
        }
    }

    /// <summary>The taunt's voice, pitched to the boss: high and quick for Katie, deep for the juggernaut.</summary>
    private AudioSource? MakeTauntSound()
    {
        int variant = characterData.prefab switch { "EnemyKatie" => 3, "EnemyJuggernaut" => 1, _ => 2 };
        string path = AudioManager.EffectFolder + "Characters/Enemies/EnemyTaunt" + variant + AudioManager.EffectSuffix;
        var clip = Engine.Assets.Resources.Exists(path) ? Engine.Assets.Resources.Load<AudioClip>(path) : null;
        if (clip is null) return null;
        var source = SceneObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.SpatialBlend = 1f;
        source.MinDistance = 6f;
        source.MaxDistance = 90f;
        source.Pitch = characterData.prefab switch { "EnemyKatie" => 1.35f, "EnemyJuggernaut" => 0.7f, _ => 0.85f };
        return source;
    }

    /// <summary>The marker over the head turns and shows while the hero is far off.</summary>
    private void Markers()
    {
        if (Transform.Find(Models.Enemies.EnemyTemplates.ArrowName) is not { } arrow) return;
        arrow.SceneObject.AddComponent<LateRotationAdd>()._addRotation = new Vector3(0f, ArrowSpin, 0f);
        var pointer = SceneObject.AddComponent<ArrowPointer>();
        pointer._arrowSceneObject = arrow.SceneObject;
        // Close by the boss is plain to see; the arrow only helps from across the arena and beyond.
        pointer._turnOffDist = 25f;
        pointer._smallDist = 60f;
    }

    /// <summary>Asleep it is no foe of the zombies yet: they would crowd round a figure they cannot hurt.</summary>
    protected override void Start()
    {
        if (!bossData.active) GameModel.TeamListEnemyStickmen?.Remove(Transform);
    }

    /// <summary>Woken by its trigger: from now it acts, can be hurt and is fought.</summary>
    public void Wake()
    {
        if (bossData.active || characterData.playerDead) return;
        bossData.active = true;
        var team = GameModel.TeamListEnemyStickmen ??= new();
        if (!team.Contains(Transform)) team.Add(Transform);
        Log.Info("[Boss] " + SceneObject.Name + " wakes.");
    }

    protected override void Update()
    {
        if (characterData.playerDead) return;
        var input = BossInput;
        bool paused = Data.pause;
        characterMotor.Enabled = !paused;
        if (input is not null) input.Enabled = !paused;
        if (paused) return;
        if (input is null) return;
        // Between missions (get-ready, results, a failed run) the boss stands and holds its fire.
        if (!allowInput || !MissionsHook.MissionInProgress())
        {
            input.Reset();
            input.Enabled = false;
            characterMotor.inputMoveDirection = Vector3.Zero;
            characterMotor.inputJump = false;
            SetAxes(0f, 0f);
            weapon?.Update(false, hitData, false);
            return;
        }
        input.Enabled = allowInput;

        if (currentWeapon != previousWeapon) BuildWeapon();
        characterMotor.inputJump = input.jump;
        SetAxes(input.horAxis, input.verAxis);
        Fire(input);
    }

    private void SetAxes(float aHorizontal, float aVertical)
    {
        if (animator is null) return;
        animator.SetFloat("Horizontal", aHorizontal);
        animator.SetFloat("Vertical", aVertical);
    }

    /// <summary>While the AI fires: the aim ray from the muzzle toward the target, and the trigger pulled.</summary>
    private void Fire(CharacterBossInput anInput)
    {
        var gun = weapon;
        if (gun is null || gun.muzzleObject is null) return;
        if (!anInput.primaryFire)
        {
            gun.Update(false, hitData, false);
            return;
        }
        var origin = gun.bulletOrigin;
        var direction = anInput.GetBulletDirection(origin);
        ray = new Ray(origin, direction);
        bool hit = AimRaycast(ray, 500f, out rayCastHit);
        hitData.result = hit;
        hitData.position = hit ? rayCastHit.Point : Vector3.Zero;
        hitData.distance = hit ? Vector3.Distance(origin, rayCastHit.Point) : 0f;
        hitData.sceneObject = hit ? rayCastHit.SceneObject : null;
        hitData.direction = direction;
        hitData.aimDirection = direction;
        gun.Update(true, hitData, false);
    }

    /// <summary>A hit of a projectile or a blast; the boss's own rockets' blasts do not hurt it.</summary>
    public override bool Damage(ProjectileData aProjectileData, HitData aHitData, bool byTovrik)
    {
        if (aProjectileData is not null && aProjectileData.sender == SceneObject) return false;
        return TakeDamage(aProjectileData?.damage ?? 0f, aProjectileData);
    }

    /// <summary>A zombie's blow: the same as a hit of that damage.</summary>
    public bool DamageMelee(float anAmount) => TakeDamage(anAmount, null);

    /// <summary>Ignored while asleep (false, nothing changes). Counts the hit, loses health unless in god mode, and
    /// dies at 0 or less; otherwise flinches and cries out. Damage that is not a number or below zero counts as none.</summary>
    private bool TakeDamage(float anAmount, ProjectileData? aProjectile)
    {
        if (!bossData.active || characterData.playerDead) return false;
        if (!(anAmount >= 0f))
        {
            if (!pReportedBadDamage)
            {
                pReportedBadDamage = true;
                Log.Warning("[Boss] " + SceneObject.Name + " was dealt damage " + anAmount + "; it counts as none.");
            }
            anAmount = 0f;
        }
        bossData.amountOfHitsTaken++;
        if (!characterData.godMode) characterData.health -= anAmount;
        if (characterData.health <= 0f)
        {
            Kill(aProjectile, null, false);
            return true;
        }
        int n = characterData.prefab == "EnemyKatie" ? Rand.Range(1, 5) : 1;
        Scripts.audioManager?.PlaySFX3D(HitSounds[n - 1], SceneObject);
        if (animator is not null && animator.IsActiveAndEnabled) animator.SetBool(HitBools[n - 1], true);
        return false;
    }

    /// <summary>Dies: out of every list and without its hit box at once, the markers and its own behaviours gone; a
    /// death clip, or a body thrown by a blow whose strength times its remaining life reaches 1; the spawners, the
    /// pick-ups and the mission's report whoever dealt the blow; the body goes 5 s later.</summary>
    public void Kill(ProjectileData? aProjectileData, HitData? aHitData, bool byTovrik)
    {
        if (characterData.playerDead) return;
        characterData.playerDead = true;
        characterData.health = Math.Min(characterData.health, 0f);
        GameModel.RemoveEnemy(Transform);
        if (HitBox != null) EngineObject.Destroy(HitBox);
        else if (Transform.Find(Models.Enemies.EnemyTemplates.HitBoxName) is { } box) EngineObject.Destroy(box.SceneObject);
        HitBox = null;
        foreach (string marker in MarkerNames)
            if (Transform.Find(marker) is { } m) EngineObject.Destroy(m.SceneObject);
        weapon?.Update(false, hitData, false);
        if (bossData.tauntSound is { } taunt && taunt.IsAlive) taunt.Stop();
        if (SceneObject.GetComponent<ArrowPointer>() is { } pointer) EngineObject.Destroy(pointer);
        if (characterMotor is not null) EngineObject.DestroyImmediate(characterMotor);
        if (characterController is not null) EngineObject.DestroyImmediate(characterController);
        if (controller is not null) EngineObject.DestroyImmediate(controller);
        controller = null;
        SceneObject.AddComponent<CharacterAnimationEventCatcher>();

        var p = aProjectileData;
        if (p is not null && p.strength * p.lifePercentage >= 1f) Throw(p);
        else if (animator is not null)
        {
            string death = DeathStates[Rand.Range(0, DeathStates.Length)];
            animator.SetBool(death, true);
            animator.Play(death, 0, 0f);
        }

        var at = Transform.Position;
        if (characterData.spawners.Count > 0) SpawnersHook.AddSpawners(at, characterData.spawners);
        if (characterData.pickUps.Count > 0) PickUpsHook.AddPickUps(at, characterData.pickUps, 1.5f);
        Log.Info("[Boss] " + SceneObject.Name + " is dead.");
        MissionsHook.ProcessTarget(type, characterData.score);
        EngineObject.Destroy(SceneObject, BodyTime);
        Live.Remove(this);
        EngineObject.Destroy(this);
    }

    /// <summary>The violent death: the animation stops, the boss faces where the blow came from, and its body (the
    /// model's second child) is thrown by the blow.</summary>
    private void Throw(ProjectileData aBlow)
    {
        if (animator is not null) EngineObject.DestroyImmediate(animator);
        animator = null;
        var from = aBlow.position;
        from.Y = Transform.Position.Y;
        var look = from - Transform.Position;
        if (look.LengthSquared() > 1e-6f) Transform.Rotation = Angles.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
        if (Transform.ChildCount < 2) return;
        var body = Transform.GetChild(1).SceneObject;
        if (body.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
        var rb = body.GetComponent<Rigidbody>() ?? body.AddComponent<Rigidbody>();
        rb.Drag = BodyDrag;
        rb.AngularDrag = BodyAngularDrag;
        var direction = aBlow.direction.LengthSquared() > 1e-6f ? Vector3.Normalize(aBlow.direction) : -Transform.Forward;
        ImpactManager.ImpactForce(rb, direction, aBlow.strength);
    }

    protected override void OnDestroy()
    {
        Live.Remove(this);
        // Gone any way at all: out of every list, so nobody keeps aiming at it.
        GameModel.RemoveEnemy(Transform);
    }
}
