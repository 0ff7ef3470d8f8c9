using Engine.Mathx;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws: a colour, a hit-test switch and its rectangle. The drawn colour is
/// <see cref="Color"/> times the tint of the selectable that uses it as its target, with the alpha of the
/// canvas groups above multiplied in.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    internal Selectable? TintSource;
    internal Gradient? Effect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Alpha of <see cref="Color"/> (the value fades and tweens change).</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer can hit this graphic (an invisible one still catches it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= RectTransform.Ensure(SceneObject);

    protected internal override void Awake() => _rect ??= RectTransform.Ensure(SceneObject);

    protected internal override void OnEnable()
    {
        if (TintSource is not null) return;
        var selectable = SceneObject.GetComponent<Selectable>();
        if (selectable is not null && selectable.IsActiveAndEnabled) selectable.OfferTint(this);
    }

    /// <summary>The colour to draw with this frame (tint and group alpha applied).</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color;
            var tint = TintSource;
            if (tint is not null && tint.IsAlive && tint.IsActiveAndEnabled) c *= tint.StateColor;
            c.A *= RectTransform.Alpha;
            return c;
        }
    }

    internal Gradient? ActiveEffect
    {
        get
        {
            var e = Effect;
            return e is not null && e.IsAlive && e.IsActiveAndEnabled ? e : null;
        }
    }

    internal abstract void Draw(UiDrawContext context);
}
