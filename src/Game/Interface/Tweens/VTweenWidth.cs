/*
 * Stretches a RectTransform sideways through the inherited value tween, leaving its height alone.
 */
using Engine.UI;

namespace Game.Interface.Tweens;

/// <summary>Tweens the width of a rectangle transform.</summary>
public sealed class VTweenWidth : VTweenValue<float>
{
    protected override bool Read(out float current)
    {
        var rect = SceneObject.GetComponent<RectTransform>();
        type = rect is null ? "" : "RectTransform";
        // With no rectangle the 0 is never used, because false makes SetValue keep the previous
        // value.
        current = rect?.Width ?? 0f;
        return rect is not null;
    }

    protected override void Apply(float current)
    {
        if (SceneObject.GetComponent<RectTransform>() is { } rect) rect.Width = current;
    }

    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
}
