namespace Game.Services;

/// <summary>Frame-rate-driven resolution adaptation: off; the resolution stays as set.</summary>
public static class ResolutionAdaptation
{
    public static bool Active => false;

    /// <summary>Takes one frame time; changes nothing.</summary>
    public static void Sample(float aFrameSeconds) { }
}
