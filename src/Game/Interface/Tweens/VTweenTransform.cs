/*
 * Places an object between two reference objects, reading both afresh at each step, so the path
 * follows them if they move. It keeps no start, end or value of its own, unlike the value tweens.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Engine.UI;

namespace Game.Interface.Tweens;

/// <summary>Moves the object between two reference objects: position, rotation and scale, and the rectangle
/// size when all three have one.</summary>
public class VTweenTransform : VTweener
{
    public Transform? from;
    public Transform? to;

    public override void ChangeValue(float factor)
    {
        if (from is null || to is null) return;
        // The curve can go outside 0..1; clamping keeps the object between its references.
        float t = MathUtil.Clamp01(factor);
        // Position and rotation are blended in world space, but scale is local, so differing
        // parents affect only the scale.
        Transform.Position = Vector3.Lerp(from.Position, to.Position, t);
        Transform.Rotation = Quaternion.Slerp(from.Rotation, to.Rotation, t);
        Transform.LocalScale = Vector3.Lerp(from.LocalScale, to.LocalScale, t);
        var rect = SceneObject.GetComponent<RectTransform>();
        var a = from.SceneObject.GetComponent<RectTransform>();
        var b = to.SceneObject.GetComponent<RectTransform>();
        if (rect is null || a is null || b is null) return;
        rect.Width = a.Width + (b.Width - a.Width) * t;
        rect.Height = a.Height + (b.Height - a.Height) * t;
    }
}
