using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Game.Core;
using Game.Pooling;
using Game.Tables;

namespace Game.Combat;

/// <summary>
/// A thrown grenade: a physics body lobbed toward the aimed point (or 35 units ahead of the camera), carrying
/// its thrower's movement, that bursts when its path touches something or its fuse runs out. Pooled.
/// </summary>
public sealed class Grenade : Behaviour
{
    public ProjectileData projectileData = null!;
    public HitData hitData = null!;
    public int layerMask = ProjectileManager.projectileLayerMask;
    public Ray ray;
    public float deltaTime;
    public float lifeTime = 5f;
    public float maxRange = 35f;
    public bool byTovrik;

    private Rigidbody? pBody;
    private bool pRemoved;

    public void Initialize(ProjectileData aProjectileData, HitData aHitData, bool aByTovrik)
    {
        projectileData = aProjectileData;
        byTovrik = aByTovrik;
        hitData = ProjectileManager.RentHit();
        hitData.CopyFrom(aHitData);
        Transform.Position = projectileData.startPosition;
        SceneObject.Layer = ProjectileManager.projectileLayer;
        StandInLook.Paint(SceneObject);
        SceneObject.AddComponent<SphereCollider>().Radius = 0.12f;
        pBody = SceneObject.AddComponent<Rigidbody>();
        pBody.AngularDrag = 1f;

        var aim = AimPoint(aHitData);
        var delta = aim - Transform.Position;
        var launch = new Vector3(delta.X, delta.Length(), delta.Z);
        var velocity = Ballistics.LaunchVelocity(delta, launch, Physics.Gravity.Length());
        pBody.Velocity = ThrowerVelocity() + velocity;
        var c = Rand.InsideUnitCircle;
        pBody.AddRelativeTorque(new Vector3(100f * c.X, 100f * c.Y, 0f));
    }

    /// <summary>The aimed hit when it is within range, else the point <see cref="maxRange"/> ahead of the
    /// camera (of the throw when there is no camera).</summary>
    public Vector3 AimPoint(HitData aHitData)
    {
        if (aHitData.result && aHitData.distance <= maxRange) return aHitData.position;
        var camera = CameraHook.ActiveCamera();
        if (camera != null) return camera.Transform.Position + camera.Transform.Forward * maxRange;
        return projectileData.startPosition + projectileData.direction * maxRange;
    }

    private Vector3 ThrowerVelocity()
    {
        var thrower = projectileData.sender;
        var controller = thrower != null ? thrower.GetComponent<CharacterController>() : null;
        return controller != null ? controller.Velocity : Vector3.Zero;
    }

    protected override void Update()
    {
        if (Data.pause || pRemoved) return;
        deltaTime = Time.DeltaTime;
        lifeTime -= deltaTime;
        var position = Transform.Position;
        var velocity = pBody != null ? pBody.Velocity : Vector3.Zero;
        float speed = velocity.Length();
        bool hit = false;
        if (speed > 1e-6f)
        {
            var direction = velocity / speed;
            ray = new Ray(position, direction);
            hit = Physics.Raycast(position, direction, out var found, 0.3f + speed * Time.FixedDeltaTime, layerMask)
                  && !IsThrower(found.Transform);
        }
        if (hit || lifeTime <= 0f) Explode();
    }

    /// <summary>Taken back by its pool before it burst (the pool ran out): its records are given back.</summary>
    protected override void OnDisable()
    {
        if (pRemoved || projectileData is null) return;
        pRemoved = true;
        ProjectileManager.ReleaseData(projectileData);
        ProjectileManager.ReleaseHit(hitData);
    }

    /// <summary>The thrower's own colliders never set the grenade off as it leaves his hand.</summary>
    private bool IsThrower(Transform? aStruck)
    {
        var thrower = projectileData.sender;
        return thrower != null && aStruck is not null && aStruck.IsChildOf(thrower.Transform);
    }

    public void Explode()
    {
        if (pRemoved) return;
        pRemoved = true;
        var at = Transform.Position;
        ExplosionManager.AddExplosion("Default", at);
        AreaDamageManager.AddAreaDamage("Small", at, null, byTovrik);
        PoolManager.ReturnObjectToPool(projectileData.prefab, SceneObject);
        ProjectileManager.ReleaseData(projectileData);
        ProjectileManager.ReleaseHit(hitData);
    }
}
