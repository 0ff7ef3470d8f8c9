namespace Engine.Hosting;

/// <summary>A clock that advances by the same amount every frame, so a headless run repeats exactly.</summary>
public sealed class FixedStepClock : IFrameClock
{
    private long _frames;

    public FixedStepClock(double frameSeconds) => FrameSeconds = frameSeconds;

    /// <summary>Length of one frame; may be changed between frames (a test can fake a hitch).</summary>
    public double FrameSeconds { get; set; }

    public double Now { get; private set; }

    public void Tick()
    {
        if (_frames++ > 0) Now += FrameSeconds;
    }
}
