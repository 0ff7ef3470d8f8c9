using Engine.Mathx;

namespace Engine.Particles;

/// <summary>A value picked at random between Min and Max (equal ends give a constant).</summary>
public struct FloatRange
{
    public float Min, Max;

    public FloatRange(float value) { Min = value; Max = value; }

    public FloatRange(float min, float max) { Min = min; Max = max; }

    public readonly float Pick() => Min == Max ? Min : Rand.Range(Min, Max);

    public static implicit operator FloatRange(float value) => new(value);
}
