namespace Engine.Audio;

/// <summary>How a 3D sound fades between its minimum and maximum distance.</summary>
public enum RolloffMode
{
    /// <summary>Full volume up to the minimum distance, then min/distance; no further fade past the maximum.</summary>
    Logarithmic,

    /// <summary>Straight line from full volume at the minimum distance to silence at the maximum.</summary>
    Linear,
}
