using System.Diagnostics;
using System.Globalization;

namespace Engine.Hosting;

/// <summary>
/// Where a frame's time went, in milliseconds: the fixed steps (physics and FixedUpdate), Update with the
/// scheduler and sequences, animation and LateUpdate, the systems' drawing, presenting (the buffer swap, which
/// waits for the GPU), and the rest (audio, destruction, scene loads). The host fills one per frame; summed over
/// frames it shows a benchmark where a frame goes.
/// </summary>
public struct FramePhases
{
    public double FixedMs, UpdateMs, LateMs, RenderMs, PresentMs, RestMs;

    public readonly double TotalMs => FixedMs + UpdateMs + LateMs + RenderMs + PresentMs + RestMs;

    public void Add(in FramePhases aFrame)
    {
        FixedMs += aFrame.FixedMs; UpdateMs += aFrame.UpdateMs; LateMs += aFrame.LateMs;
        RenderMs += aFrame.RenderMs; PresentMs += aFrame.PresentMs; RestMs += aFrame.RestMs;
    }

    /// <summary>"fixed 1.2, update 0.8, ..." averaged over <paramref name="aFrames"/> frames.</summary>
    public readonly string Describe(int aFrames)
    {
        double n = aFrames > 0 ? aFrames : 1;
        return "fixed " + F(FixedMs / n) + ", update " + F(UpdateMs / n) + ", late " + F(LateMs / n) + ", render "
            + F(RenderMs / n) + ", present " + F(PresentMs / n) + ", rest " + F(RestMs / n) + ", total " + F(TotalMs / n);
    }

    private static string F(double aMs) => aMs.ToString("0.00", CultureInfo.InvariantCulture);

    internal static double Since(ref long aStamp)
    {
        long now = Stopwatch.GetTimestamp();
        double ms = (now - aStamp) * 1000.0 / Stopwatch.Frequency;
        aStamp = now;
        return ms;
    }
}
