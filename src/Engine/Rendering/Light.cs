using Engine.Mathx;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A directional light: shines along its object's forward axis. The first one enabled becomes the
/// sun of <see cref="RenderSettings"/>. Shadow strength is kept for the game's settings; only blob shadows are drawn.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 1f;
    public float ShadowStrength { get; set; } = 1f;

    protected internal override void OnEnable()
    {
        if (RenderSettings.Sun is null || !RenderSettings.Sun.IsActiveAndEnabled) RenderSettings.Sun = this;
    }

    protected internal override void OnDisable()
    {
        if (ReferenceEquals(RenderSettings.Sun, this)) RenderSettings.Sun = null;
    }
}
