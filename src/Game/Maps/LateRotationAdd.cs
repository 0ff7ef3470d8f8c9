using Engine.Scenes;
using Engine.Timing;
using System.Numerics;

namespace Game.Maps;

/// <summary>Turns its object by <see cref="_addRotation"/> degrees per second of game time (Euler angles in world
/// space), after the animation has set the pose: a marker that keeps spinning whatever its parent does.</summary>
public sealed class LateRotationAdd : Behaviour
{
    public Vector3 _addRotation;

    protected override void LateUpdate()
    {
        if (_addRotation == Vector3.Zero) return;
        Transform.Rotate(_addRotation * Time.DeltaTime, Space.World);
    }
}
