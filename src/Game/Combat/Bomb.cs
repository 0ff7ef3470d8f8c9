using Engine.Physics;

namespace Game.Combat;

/// <summary>A dropped bomb: one push along its launch direction, then it falls; bursts with the medium
/// explosion and large area damage.</summary>
public sealed class Bomb : PhysicsProjectile
{
    public const float LaunchForce = 450f;

    protected override string ExplosionName => "DefaultMedium";
    protected override string AreaDamageName => "Large";

    protected override void Launch(Rigidbody aBody)
    {
        // A pooled bomb's body still moves as it did when it burst.
        aBody.Velocity = System.Numerics.Vector3.Zero;
        aBody.AddForce(Transform.Up * LaunchForce);
    }
}
