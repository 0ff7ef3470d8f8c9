/*
 * Slides an object between two local positions, either absolute or measured from a remembered
 * origin. The first Read stores that origin, and the three overrides add it to whichever ends come
 * from the tween's own settings.
 */
using System.Numerics;

namespace Game.Interface.Tweens;

/// <summary>Tweens the local position; with <see cref="relativeToObject"/> the ends are offsets from the
/// position the object had when the tween first read it.</summary>
public sealed class VTweenPosition : VTweenValue<Vector3>
{
    public bool relativeToObject;

    private bool _hasOrigin;
    private Vector3 _origin;

    protected override bool Read(out Vector3 current)
    {
        type = "Transform";
        current = Transform.LocalPosition;
        // Captured once only: re-reading after the tween has moved the object would make relative
        // ends drift with each pass.
        if (!_hasOrigin)
        {
            _origin = current;
            _hasOrigin = true;
        }
        return true;
    }

    public override void SetValue()
    {
        // The base call must come first, since its Read fills the origin. With origin x 100, from
        // -50 and to 0, the pass runs from 50 to 100.
        base.SetValue();
        if (!relativeToObject) return;
        start = _origin + from;
        end = _origin + to;
    }

    public override void SetStartValue()
    {
        base.SetStartValue();
        // Only the end is shifted; the start is the current value, which already contains the
        // origin.
        if (relativeToObject) end = _origin + to;
    }

    public override void SetEndValue()
    {
        base.SetEndValue();
        if (relativeToObject) start = _origin + from;
    }

    protected override void Apply(Vector3 current) => Transform.LocalPosition = current;

    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);
}
