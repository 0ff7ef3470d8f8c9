using Engine.UI;

namespace Game.Interface.Tweens;

/// <summary>Tweens the alpha of an image, raw image or text (and, with children, of every element below). With
/// children and a canvas group on the object, the group's alpha is tweened instead, so every element keeps its own
/// alpha under the shared fade.</summary>
public sealed class VTweenAlpha : VTweenValue<float>
{
    public bool includeChildren;

    private readonly TweenGraphics _graphics = new();
    private CanvasGroup? _group;

    public VTweenAlpha()
    {
        from = 0f;
        to = 1f;
    }

    protected override bool Read(out float current)
    {
        _group = includeChildren ? GetComponent<CanvasGroup>() : null;
        if (_group is not null)
        {
            type = "CanvasGroup";
            current = _group.Alpha;
            return true;
        }
        type = _graphics.Find(SceneObject, includeChildren);
        current = _graphics.Main?.Alpha ?? 0f;
        return _graphics.Main is not null;
    }

    protected override void Apply(float current)
    {
        if (_group is not null)
        {
            _group.Alpha = current;
            return;
        }
        if (_graphics.Main is null && type.Length == 0) Read(out _);
        if (_graphics.Main is { } g) g.Alpha = current;
        var children = _graphics.Children;
        for (int i = 0; i < children.Count; i++) children[i].Alpha = current;
    }

    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
}
