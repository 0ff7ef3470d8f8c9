using Engine.Timing;

namespace Game.Core;

/// <summary>
/// The pause keys (P, Escape, the pad's Start) are also the interface's resume and back keys. When the
/// interface acts on a release it marks it taken, so the level flow's pause check does not act on the same
/// release in the same frame (resume and pause again, whichever of the two updates runs first).
/// </summary>
public static class PauseKeys
{
    private static int _takenFrame = -1;

    public static void Take() => _takenFrame = Time.FrameCount;

    public static bool TakenThisFrame => _takenFrame == Time.FrameCount;

    public static void Reset() => _takenFrame = -1;
}
