using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;

namespace Game.Combat;

/// <summary>The helicopter's unguided rocket: rolled at random on launch, its path bends slowly downward
/// (<see cref="BendRate"/> degrees a second, whatever the frame rate). Its ray follows the nose, so the bent path is
/// what is checked for hits.</summary>
public sealed class ApacheRocket : Projectile
{
    /// <summary>Degrees a second the nose pitches over (0.15 a frame at 60 frames a second).</summary>
    public const float BendRate = 9f;

    protected override void InitializeSpecific()
    {
        trail = CreateTrail(Missile.TrailPath);
        Transform.Rotate(Vector3.UnitY, Rand.Range(0, 360), Space.Self);
    }

    protected override void Fly(float aStep)
    {
        EnableTrailOnce();
        var d = projectileData;
        var t = Transform;
        d.direction = t.Up;
        if (CastFlightRay(d.direction, 0.1f + d.speed * aStep))
        {
            Explode();
            return;
        }
        t.Position += d.direction * d.speed * aStep;
        t.Rotate(Vector3.UnitX, BendRate * aStep, Space.Self);
        Bookkeeping(aStep);
    }

    public void Explode() => Blast(projectileData.explosion, "Small");
}
