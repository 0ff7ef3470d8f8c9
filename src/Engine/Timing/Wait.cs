namespace Engine.Timing;

/// <summary>What a sequence can wait for. Yielding null also waits one frame; yielding an IEnumerator runs it
/// as a nested sequence and resumes when it ends; yielding a <see cref="Sequence"/> waits for that one.</summary>
public static class Wait
{
    /// <summary>Resume next frame.</summary>
    public static readonly object Frame = new FrameWait();

    /// <summary>Resume after this many seconds of scaled time (frozen at time scale 0).</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, false);

    /// <summary>Resume after this many real seconds, whatever the time scale.</summary>
    public static WaitSeconds Realtime(float seconds) => new(seconds, true);

    private sealed class FrameWait { }
}
