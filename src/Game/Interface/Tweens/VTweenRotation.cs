/*
 * Turns an object by interpolating its three local Euler angles separately, inside the inherited
 * value tween.
 */
using System.Numerics;

namespace Game.Interface.Tweens;

/// <summary>Tweens the local rotation as Euler angles in degrees.</summary>
public sealed class VTweenRotation : VTweenValue<Vector3>
{
    protected override bool Read(out Vector3 current)
    {
        type = "Transform";
        current = Transform.LocalEulerAngles;
        return true;
    }

    protected override void Apply(Vector3 current) => Transform.LocalEulerAngles = current;

    /// <summary>
    /// Angles are blended as plain numbers, not along the shortest turn: from 350 to 10, halfway is
    /// 180, not 0.
    /// </summary>
    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);
}
