using Engine.Scenes;

namespace Game.Combat;

/// <summary>A guided missile: follows a target on the hero, destructible or vehicle layers (to its last known
/// position once the target is gone), spins when unguided, and bursts into a small explosion with small
/// area damage. Pooled when its kind has a pool.</summary>
public class Missile : Projectile
{
    public const string TrailPath = "Effects/MissileTrail_Prefab";

    public bool homeTo = true;

    protected override void InitializeSpecific()
    {
        // A pooled missile starts every flight afresh.
        homeTo = true;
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
            if (OnHomingLayer(d.target)) d.endPosition = d.target!.Transform.Position;
            HomeToEndPosition(aStep);
        }
        else Spin(45f * aStep);
        Transform.Position += d.direction * d.speed * aStep;
        Bookkeeping(aStep);
    }

    public void Explode() => Blast("DefaultSmall", "Small");
}
