using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Game.Tables;

namespace Game.Combat;

/// <summary>
/// A projectile flown by the physics engine (lobbed shells): a box collider and a rigid body with rotation
/// frozen; each physics step it faces where it moved; each frame it casts a ray over the distance covered and
/// bursts on a hit. Pooled with its body and collider where its kind has a pool.
/// </summary>
public abstract class PhysicsProjectile : Projectile
{
    public const string TrailPath = "Effects/MammothTankGrenadeTrail_Prefab";

    public Vector3 previousPosition;
    public bool trailActive;

    protected Rigidbody? pBody;

    protected abstract string ExplosionName { get; }
    protected abstract string AreaDamageName { get; }

    /// <summary>Sets the body going; the body exists and sits at its start.</summary>
    protected abstract void Launch(Rigidbody aBody);

    protected override void InitializeSpecific()
    {
        layerMask = ProjectileManager.projectileLayerMask;
        Transform.Position += projectileData.direction;
        // A pooled shell keeps its collider and body between flights.
        var box = GetComponent<BoxCollider>() ?? SceneObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.3f, 0.6f, 0.3f);
        pBody = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        pBody.Constraints = RigidbodyConstraints.FreezeRotation;
        Launch(pBody);
        previousPosition = Transform.Position;
        trailActive = false;
        trail = CreateTrail(TrailPath);
    }

    protected override void FixedUpdate()
    {
        if (pRemoved) return;
        var now = Transform.Position;
        var moved = now - previousPosition;
        if (moved.LengthSquared() > 1e-12f)
        {
            projectileData.direction = Vector3.Normalize(moved);
            Transform.Rotation = NoseRotation(projectileData.direction);
        }
        previousPosition = now;
    }

    protected override void Fly(float aStep)
    {
        var d = projectileData;
        d.position = Transform.Position;
        d.speed = (pBody != null ? pBody.Velocity.Length() : 0f) * aStep;
        if (Physics.Raycast(d.position, d.direction, out rayCastHit, d.speed + 1f, layerMask))
        {
            ProjectileManager.RayCastHitToHitData(rayCastHit, hitData);
            ExplosionManager.AddExplosion(ExplosionName, d.position);
            AreaDamageManager.AddAreaDamage(AreaDamageName, d.position, d.sender, byTovrik);
            Destroy();
            return;
        }
        trailActive = !trailActive;
        if (trailActive) EnableTrailOnce();
        d.lifetime -= aStep;
        if (d.lifetime <= 0f) Destroy();
    }

    protected static float Gravity => Physics.Gravity.Length();

    protected override float TrailLinger => 1f;

}
