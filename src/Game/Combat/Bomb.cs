using System.Numerics;
using Engine.Physics;
using Engine.Timing;
using Game.Tables;

namespace Game.Combat;

/// <summary>A dropped bomb: pushed off along its launch direction, then it falls under gravity, flown by its own
/// ballistic step in the physics step (no physics body: jets drop them by the dozen, and a body made and unmade per
/// bomb costs far more than the flight); each step casts a ray over the distance fallen and bursts on a hit with
/// the medium explosion and large area damage. Pooled.</summary>
public sealed class Bomb : Projectile
{
    /// <summary>The speed of the push it leaves the rack with, metres a second.</summary>
    public const float LaunchSpeed = 9f;

    public const string ExplosionName = "DefaultMedium", AreaDamageName = "Large";

    /// <summary>Its velocity, metres a second.</summary>
    public Vector3 velocity;

    protected override void InitializeSpecific()
    {
        layerMask = ProjectileManager.projectileLayerMask;
        Transform.Position += projectileData.direction;
        velocity = projectileData.direction * LaunchSpeed;
        trail = CreateTrail(PhysicsProjectile.TrailPath);
    }

    protected override void FixedUpdate()
    {
        if (Data.pause || pRemoved) return;
        float step = Time.FixedDeltaTime;
        velocity += Physics.Gravity * step;
        var at = Transform.Position;
        var move = velocity * step;
        float length = move.Length();
        if (length < 1e-6f) return;
        var direction = move / length;
        projectileData.direction = direction;
        if (Physics.Raycast(at, direction, out rayCastHit, length + 0.1f, layerMask))
        {
            ProjectileManager.RayCastHitToHitData(rayCastHit, hitData);
            var blast = rayCastHit.Point;
            ExplosionManager.AddExplosion(ExplosionName, blast);
            AreaDamageManager.AddAreaDamage(AreaDamageName, blast, projectileData.sender, byTovrik);
            Destroy();
            return;
        }
        Transform.SetPositionAndRotation(at + move, NoseRotation(direction));
    }

    /// <summary>Each frame: the trail, the position record and the lifetime; the fall itself is in the physics step.</summary>
    protected override void Fly(float aStep)
    {
        EnableTrailOnce();
        Bookkeeping(aStep);
    }

    protected override float TrailLinger => 1f;
}
