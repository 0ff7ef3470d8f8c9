namespace Game.Vehicles.Gunnery;

/// <summary>
/// The beat an AI gunner thinks on: one state update at once, then one every <see cref="interval"/> seconds of game
/// time, counted only while the controller runs (a disabled or paused controller does not think and does not catch up
/// afterwards). A frame longer than the interval gets as many updates as fell due in it, each a whole interval long,
/// so aiming, rates of fire and timers come out the same at any frame rate.
/// </summary>
public sealed class ThinkClock
{
    /// <summary>Updates one frame may catch up at most (a 1/3 s frame at the shortest interval).</summary>
    public const int MaxCatchUp = 20;

    /// <summary>Seconds between two state updates.</summary>
    public float interval;

    /// <summary>Game time gathered towards the next update.</summary>
    public float elapsed;

    /// <summary>A beat of 0.02 + 0.12 × <paramref name="aRandom"/> seconds (a draw in [0, 1)), so gunners do not
    /// think in lock-step; the first update is due at once.</summary>
    public ThinkClock(float aRandom)
    {
        interval = 0.02f + 0.12f * System.Math.Clamp(aRandom, 0f, 1f);
        elapsed = interval;
    }

    /// <summary>Adds a frame's time; how many updates are due now.</summary>
    public int Advance(float aFrameTime)
    {
        if (aFrameTime > 0f && float.IsFinite(aFrameTime)) elapsed += aFrameTime;
        int due = 0;
        while (elapsed >= interval && due < MaxCatchUp)
        {
            elapsed -= interval;
            due++;
        }
        if (due == MaxCatchUp) elapsed = 0f;
        return due;
    }
}
