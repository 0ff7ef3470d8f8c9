/*
 * Runs a colour between two ends over the graphics that TweenGraphics finds: Read collects them at
 * the start of a pass, and Apply then writes one shared colour to the main graphic and the listed
 * children.
 */
using Engine.Mathx;

namespace Game.Interface.Tweens;

/// <summary>Tweens the colour of an image, raw image or text (and, with children, of every element below).</summary>
public sealed class VTweenColor : VTweenValue<Color>
{
    public bool includeChildren;

    private readonly TweenGraphics _graphics = new();

    public VTweenColor()
    {
        from = Color.White;
        to = Color.White;
    }

    protected override bool Read(out Color current)
    {
        type = _graphics.Find(SceneObject, includeChildren);
        current = _graphics.Main?.Color ?? Color.White;
        return _graphics.Main is not null;
    }

    protected override void Apply(Color current)
    {
        // Applying can come before a pass has called Read, so the graphics are looked up here; the
        // search repeats while no main one is found.
        if (_graphics.Main is null && type.Length == 0) Read(out _);
        if (_graphics.Main is { } g) g.Color = current;
        var children = _graphics.Children;
        for (int i = 0; i < children.Count; i++) children[i].Color = current;
    }

    /// <summary>
    /// ChangeValue has already clamped t to 0..1, so the unclamped form cannot overshoot.
    /// </summary>
    protected override Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);
}
