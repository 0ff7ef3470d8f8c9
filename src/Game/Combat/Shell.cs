using System.Numerics;
using Engine.Mathx;
using Engine.Physics;

namespace Game.Combat;

/// <summary>A lobbed shell: launched at 45° toward its target (or a point 100 units below itself), scattered
/// by up to 12 units, bursting with the default explosion and small area damage.</summary>
public sealed class Shell : PhysicsProjectile
{
    public const float AimScatter = 12f;

    protected override string ExplosionName => "Default";
    protected override string AreaDamageName => "Small";

    protected override void Launch(Rigidbody aBody)
    {
        var position = Transform.Position;
        var aim = projectileData.target != null ? projectileData.target.Transform.Position : position - 100f * Vector3.UnitY;
        var offset = AimScatter * Rand.InsideUnitSphere;
        var delta = aim - (position + offset);
        float h = System.MathF.Sqrt(delta.X * delta.X + delta.Z * delta.Z);
        aBody.Velocity = Ballistics.LaunchVelocity(delta, new Vector3(delta.X, h, delta.Z), Gravity);
    }
}
