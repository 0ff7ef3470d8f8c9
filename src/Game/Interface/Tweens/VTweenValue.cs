using Engine.Mathx;

namespace Game.Interface.Tweens;

/// <summary>
/// A tween of one interpolated value: <see cref="from"/> and <see cref="to"/> are the tween's ends,
/// <see cref="start"/> and <see cref="end"/> the working copies a pass runs between, <see cref="value"/> the
/// last value applied. The factor is clamped to [0, 1].
/// </summary>
public abstract class VTweenValue<T> : VTweener where T : struct
{
    public T from;
    public T to;
    public T start;
    public T end;
    public T value;

    /// <summary>The kind of component tweened ("Image", "Text", "Transform", ...); empty when none was found.</summary>
    public string type = "";

    /// <summary>The property as it is now; false when the object has nothing to tween.</summary>
    protected abstract bool Read(out T current);

    protected abstract void Apply(T current);

    protected abstract T Lerp(T a, T b, float t);

    public override void SetValue()
    {
        if (Read(out var current)) value = current;
        start = from;
        end = to;
    }

    public override void ChangeValue(float factor)
    {
        value = Lerp(start, end, MathUtil.Clamp01(factor));
        ObjectType();
    }

    public override void ObjectType() => Apply(value);

    public override void SetStartValue()
    {
        start = value;
        end = to;
    }

    public override void SetEndValue()
    {
        start = from;
        end = value;
    }
}
