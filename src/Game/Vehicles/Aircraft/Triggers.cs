using System;

namespace Game.Vehicles.Aircraft;

/// <summary>The hero's held triggers on aircraft weapons.</summary>
public static class Triggers
{
    /// <summary>
    /// Counts a held trigger's timer down by the frame time and answers true each time it runs out, carrying the
    /// overshoot into the next interval (at most a frame of it), so the rate of fire is the same at any frame rate.
    /// Released, the timer is 0: the next press fires on its first frame.
    /// </summary>
    public static bool Ready(bool aHeld, ref float aTimer, float aRof, float aDeltaTime)
    {
        if (!aHeld)
        {
            aTimer = 0f;
            return false;
        }
        aTimer -= aDeltaTime;
        if (aTimer >= 0f) return false;
        aTimer = aRof + MathF.Max(aTimer, -aDeltaTime);
        return true;
    }
}
