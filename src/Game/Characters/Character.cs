using System.Numerics;
using Engine.Animation;
using Engine.Logging;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat;
using Game.Tables;

namespace Game.Characters;

/// <summary>
/// A walking figure: a capsule controller, a <see cref="CharacterMotor"/> and an input source. Every physics
/// step hands the input source's request to the motor, turned by the character's heading.
/// </summary>
public class Character : Behaviour, ICharacterDamageReceiver, IWeaponHolder, IJumper
{
    public const float CapsuleRadius = 0.25f, CapsuleHeight = 1.85f;
    public static readonly Vector3 CapsuleCenter = new(0f, 1.01f, 0f);

    public bool allowInput;
    public string type = "";
    public CharacterData characterData = new();
    public CharacterController characterController = null!;
    public CharacterMotor characterMotor = null!;
    public CharacterInputController? controller;
    public Animator? animator;
    public HitData hitData = new();
    public Ray ray;
    public RaycastHit rayCastHit;
    public int layerMask = ProjectileManager.projectileLayerMask;
    public SpawnData spawnData = new();

    public void Initialize(string aType, CharacterManager.CONTROLLER aController, CharacterData aCharacterData, SpawnData aSpawnData)
    {
        type = aType;
        characterData = aCharacterData;

        characterController = SceneObject.GetComponent<CharacterController>() ?? SceneObject.AddComponent<CharacterController>();
        characterController.Center = CapsuleCenter;
        characterController.SlopeLimit = 90f;
        characterController.Radius = CapsuleRadius;
        characterController.Height = CapsuleHeight;
        characterMotor = SceneObject.GetComponent<CharacterMotor>() ?? SceneObject.AddComponent<CharacterMotor>();
        Configure(characterMotor, aCharacterData);

        animator = SceneObject.GetComponentInChildren<Animator>();
        spawnData = aSpawnData;
        Transform.Position = aSpawnData.position;
        Transform.Rotation = aSpawnData.rotation;
        InitializeSpecific();
    }

    /// <summary>The motor settings every character shares: instant velocity changes, strong gravity, no sliding.</summary>
    public static void Configure(CharacterMotor motor, CharacterData data)
    {
        motor.movement.maxGroundAcceleration = 1000000f;
        motor.movement.maxAirAcceleration = 1000000f;
        motor.movement.maxForwardSpeed = data.speed;
        motor.movement.maxSidewaysSpeed = data.speed;
        motor.movement.maxBackwardsSpeed = data.speed;
        motor.movement.gravity = 80f;
        motor.movement.maxFallSpeed = 40f;
        motor.jumping.baseHeight = data.jumpHeight;
        motor.jumping.extraHeight = 0f;
        motor.sliding.enabled = false;
        motor.useFixedUpdate = false;
    }

    public virtual void InitializeSpecific() { }

    /// <summary>The aim ray against <see cref="layerMask"/>: the nearest hit that is not one of the character's own
    /// colliders (his capsule, hit box or what he carries), so a shooter never aims at himself. A ray that starts
    /// inside his capsule already passes it; one from behind him (the camera's) goes on past his colliders. Use the
    /// hit's point: its distance counts from where the last cast began.</summary>
    public bool AimRaycast(Ray aRay, float aMaxDistance, out RaycastHit aHit)
    {
        var origin = aRay.Origin;
        float left = aMaxDistance;
        for (int i = 0; i < 4; i++)
        {
            if (!Physics.Raycast(origin, aRay.Direction, out aHit, left, layerMask)) return false;
            var t = aHit.Transform;
            if (t is null || !t.IsChildOf(Transform)) return true;
            float step = aHit.Distance + 0.01f;
            origin += aRay.Direction * step;
            left -= step;
            if (left <= 0f) break;
        }
        aHit = default;
        return false;
    }

    protected override void FixedUpdate()
    {
        if (Data.pause || !allowInput || characterData.playerDead || controller is null || characterMotor is null) return;
        // Level request: a vertical component would only inflate the speed on the ground.
        // An axis that is not a number (a broken pad, a bad script line) counts as at rest.
        float h = float.IsFinite(controller.horAxis) ? controller.horAxis : 0f;
        float v = float.IsFinite(controller.verAxis) ? controller.verAxis : 0f;
        characterMotor.inputMoveDirection = Vector3.Transform(new Vector3(h, 0f, v), HeadingOf(Transform.Rotation));
    }

    /// <summary>The rotation about the vertical axis alone.</summary>
    public static Quaternion HeadingOf(Quaternion rotation)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, System.MathF.Atan2(f.X, f.Z));
    }

    public virtual void AllowInput(bool aState)
    {
        allowInput = aState;
        if (characterMotor is not null) characterMotor.inputMoveDirection = Vector3.Zero;
        if (controller is not null)
        {
            controller.Reset();
            controller.Enabled = aState;
        }
    }

    public virtual string GetImpactType(float aDamage)
    {
        if (characterData.playerDead) return "EnemyDie";
        if (aDamage <= 1f) return "EnemyHitSmall";
        return aDamage <= 5f ? "EnemyHitMedium" : "EnemyHitLarge";
    }

    public string CharacterType => type;

    CharacterData IWeaponHolder.HolderData => characterData;
    Animator? IWeaponHolder.HolderAnimator => animator;
    HitData IWeaponHolder.Aim => hitData;

    bool IJumper.CanJump => characterMotor is not null && characterMotor.IsAlive;
    bool IJumper.Grounded => characterMotor.grounded;
    float IJumper.BaseJumpHeight => characterData.jumpHeight;
    float IJumper.JumpHeight { set => characterMotor.jumping.baseHeight = value; }
    void IJumper.RequestJump() => characterMotor.inputJump = true;

    /// <summary>A hit from a projectile or area damage; true when it killed. The base takes no damage.</summary>
    public virtual bool Damage(ProjectileData aProjectileData, HitData aHitData, bool byTovrik) => false;

    void ICharacterDamageReceiver.Damage(ProjectileData aProjectileData, HitData aHitData, bool byTovrik) =>
        Damage(aProjectileData, aHitData, byTovrik);

    public virtual void SetAnimation(string anAnimation) => animator?.SetBool(anAnimation, true);

    public virtual void ResetAnimation(string anAnimation)
    {
        if (characterData.playerDead) Log.Info("[Character] I am already dead!");
        animator?.SetBool(anAnimation, false);
    }

    public virtual void PlaySFX(string aSoundEffect) { }

    /// <summary>The walk and run clips' footstep event ("L" or "R"); quiet unless a kind has a use for it.</summary>
    public virtual void Footstep(string foot) { }
}
