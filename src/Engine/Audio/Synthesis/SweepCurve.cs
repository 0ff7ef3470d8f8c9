namespace Engine.Audio.Synthesis;

/// <summary>How a frequency moves from its start to its end value.</summary>
public enum SweepCurve
{
    Linear,

    /// <summary>Equal ratios in equal times, which sounds even to the ear (a falling laser, a siren).</summary>
    Exponential,
}
