using System.Numerics;
using Engine.Scenes;

namespace Game.Combat;

/// <summary>
/// A rocket or tank shell: with a target it steers toward the point aimed at launch and bursts on the first
/// frame its distance to that point grows (the closest-approach fuse); without one it flies straight and
/// spins. Its explosion and area damage come from its data. Pooled.
/// </summary>
public sealed class Rocket : Projectile
{
    public const string TrailPath = "Effects/RocketTrail_Prefab";

    public bool homeTo = true;
    public float distance = 500f;

    protected override void InitializeSpecific()
    {
        // A pooled rocket starts every flight afresh.
        homeTo = true;
        distance = 500f;
        if (projectileData.target == null) homeTo = false;
        else LaunchWobble();
        // The fuse starts from the launch distance: a point farther away than any fixed figure still counts
        // as approached, rather than bursting at the muzzle.
        distance = System.MathF.Max(distance, Vector3.Distance(Transform.Position, projectileData.endPosition));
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
            HomeToEndPosition(aStep);
            float now = Vector3.Distance(Transform.Position, d.endPosition);
            if (now <= distance) distance = now;
            else
            {
                Explode();
                return;
            }
        }
        else Spin(45f * aStep);
        Transform.Position += d.direction * d.speed * aStep;
        Bookkeeping(aStep);
    }

    public void Explode() => Blast(projectileData.explosion, projectileData.areaDamage);

    protected override float TrailLinger => 3f;
}
