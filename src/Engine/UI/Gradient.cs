using Engine.Mathx;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>A vertical colour gradient over the graphic on the same object: its top edge is tinted by
/// <see cref="Top"/>, its bottom edge by <see cref="Bottom"/>, blending in between.</summary>
public sealed class Gradient : Behaviour
{
    private Graphic? _graphic;

    public Color Top { get; set; } = Color.White;

    public Color Bottom { get; set; } = Color.Black;

    protected internal override void OnEnable()
    {
        _graphic = SceneObject.GetComponent<Graphic>();
        if (_graphic is not null) _graphic.Effect = this;
    }

    protected internal override void OnDisable()
    {
        if (_graphic is not null && ReferenceEquals(_graphic.Effect, this)) _graphic.Effect = null;
        _graphic = null;
    }
}
