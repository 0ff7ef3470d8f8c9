using System;

namespace Engine.Hosting;

/// <summary>The frame loop with no window: a fixed frame time, seeded randomness, scripted input.</summary>
public sealed class HeadlessHost : GameHost
{
    private readonly FixedStepClock _clock;

    public HeadlessHost() : this(new HostOptions()) { }

    public HeadlessHost(HostOptions options) : this(options, new FixedStepClock(options.HeadlessFrameSeconds)) { }

    private HeadlessHost(HostOptions options, FixedStepClock clock) : base(options, clock) => _clock = clock;

    public override bool IsHeadless => true;

    /// <summary>Frame length in seconds; change it between frames to fake a slow frame.</summary>
    public double FrameSeconds
    {
        get => _clock.FrameSeconds;
        set => _clock.FrameSeconds = value;
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !QuitRequested; i++) Frame();
    }

    /// <summary>Runs frames until the condition holds (checked after each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !QuitRequested; i++)
        {
            Frame();
            if (condition()) return true;
        }
        return false;
    }
}
