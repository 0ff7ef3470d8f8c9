namespace Game.Interface.Tweens;

/// <summary>Tweens the alpha of an image, raw image or text (and, with children, of every element below).</summary>
public sealed class VTweenAlpha : VTweenValue<float>
{
    public bool includeChildren;

    private readonly TweenGraphics _graphics = new();

    public VTweenAlpha()
    {
        from = 0f;
        to = 1f;
    }

    protected override bool Read(out float current)
    {
        type = _graphics.Find(SceneObject, includeChildren);
        current = _graphics.Main?.Alpha ?? 0f;
        return _graphics.Main is not null;
    }

    protected override void Apply(float current)
    {
        if (_graphics.Main is null && type.Length == 0) Read(out _);
        if (_graphics.Main is { } g) g.Alpha = current;
        var children = _graphics.Children;
        for (int i = 0; i < children.Count; i++) children[i].Alpha = current;
    }

    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
}
