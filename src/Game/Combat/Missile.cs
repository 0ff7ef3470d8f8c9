using System.Numerics;
using Engine.Scenes;

namespace Game.Combat;

/// <summary>A guided missile: follows a target on the hero, destructible or vehicle layers (to its last known
/// position once the target is gone), spins when unguided, and bursts into a small explosion with small
/// area damage. Pooled when its kind has a pool. It steers for the point where it meets a moving target (from the
/// target's last two positions), so a jet coming at it or crossing its path is met, not chased.</summary>
public class Missile : Projectile
{
    public const string TrailPath = "Effects/MissileTrail_Prefab";

    public bool homeTo = true;

    /// <summary>The longest flight it leads a moving target by, seconds; a target faster than that to reach is
    /// steered at where it is.</summary>
    public const float MaxLead = 6f;

    /// <summary>Faster than this a target has jumped (put somewhere), not flown.</summary>
    private const float MaxTargetSpeed = 250f;

    private Vector3 pLastTarget;
    private bool pTracked;

    protected override void InitializeSpecific()
    {
        // A pooled missile starts every flight afresh.
        homeTo = true;
        pTracked = false;
        if (OnHomingLayer(projectileData.target)) LaunchWobble();
        else homeTo = false;
        trail = CreateTrail(TrailPath);
    }

    protected override void Fly(float aStep)
    {
        EnableTrailOnce();
        var d = projectileData;
        if (CastFlightRay(d.direction, 0.1f + d.speed * aStep))
        {
            Explode();
            return;
        }
        if (homeTo)
        {
            if (OnHomingLayer(d.target)) d.endPosition = Intercept(d.target!.Transform.Position, aStep);
            HomeToEndPosition(aStep);
        }
        else Spin(45f * aStep);
        Transform.Position += d.direction * d.speed * aStep;
        Bookkeeping(aStep);
    }

    public void Explode() => Blast("DefaultSmall", "Small");

    /// <summary>Where a target at <paramref name="aTarget"/> that keeps its velocity meets the missile flying
    /// straight at its speed; the target's own position when it stands still or cannot be met in time.</summary>
    private Vector3 Intercept(Vector3 aTarget, float aStep)
    {
        var velocity = pTracked && aStep > 0f ? (aTarget - pLastTarget) / aStep : Vector3.Zero;
        pLastTarget = aTarget;
        pTracked = true;
        if (velocity.LengthSquared() < 1e-4f || velocity.LengthSquared() > MaxTargetSpeed * MaxTargetSpeed) return aTarget;
        // |offset + velocity t| = speed t, the smallest positive t.
        var offset = aTarget - Transform.Position;
        float speed = projectileData.speed;
        float a = velocity.LengthSquared() - speed * speed;
        float b = 2f * Vector3.Dot(offset, velocity);
        float c = offset.LengthSquared();
        float t;
        if (System.MathF.Abs(a) < 1e-4f) t = b < 0f ? -c / b : -1f;
        else
        {
            float disc = b * b - 4f * a * c;
            if (disc < 0f) return aTarget;
            float root = System.MathF.Sqrt(disc);
            float t1 = (-b - root) / (2f * a), t2 = (-b + root) / (2f * a);
            t = t1 > 0f && (t1 < t2 || t2 <= 0f) ? t1 : t2;
        }
        return t > 0f && t <= MaxLead ? aTarget + velocity * t : aTarget;
    }
}
