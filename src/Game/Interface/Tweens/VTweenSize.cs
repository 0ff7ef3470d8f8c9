/*
 * Resizes a RectTransform in both directions through the inherited value tween, doing nothing on
 * an object that has none.
 */
using System.Numerics;
using Engine.UI;

namespace Game.Interface.Tweens;

/// <summary>Tweens the width and height of a rectangle transform.</summary>
public sealed class VTweenSize : VTweenValue<Vector2>
{
    protected override bool Read(out Vector2 current)
    {
        var rect = SceneObject.GetComponent<RectTransform>();
        type = rect is null ? "" : "RectTransform";
        current = rect is null ? Vector2.Zero : new Vector2(rect.Width, rect.Height);
        return rect is not null;
    }

    protected override void Apply(Vector2 current)
    {
        // The rectangle is fetched at each write, not kept from Read, so applying works even
        // before a pass has been set up.
        if (SceneObject.GetComponent<RectTransform>() is not { } rect) return;
        rect.Width = current.X;
        rect.Height = current.Y;
    }

    protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, t);
}
