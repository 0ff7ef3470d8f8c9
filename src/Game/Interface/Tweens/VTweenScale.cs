/*
 * Grows or shrinks an object by feeding its local scale through the inherited value tween.
 */
using System.Numerics;

namespace Game.Interface.Tweens;

/// <summary>Tweens the local scale.</summary>
public sealed class VTweenScale : VTweenValue<Vector3>
{
    public VTweenScale()
    {
        // Without these the ends would be zero vectors, the struct's default, and an unconfigured
        // tween would collapse the object to nothing.
        from = Vector3.One;
        to = Vector3.One;
    }

    protected override bool Read(out Vector3 current)
    {
        type = "Transform";
        current = Transform.LocalScale;
        return true;
    }

    protected override void Apply(Vector3 current) => Transform.LocalScale = current;

    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);
}
