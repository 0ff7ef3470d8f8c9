using System;

namespace Game.Vehicles.Testing;

/// <summary>A car's handling in numbers: its rest height over flat ground (metres), the time from standstill to 40
/// metres per second, the speed after ten seconds of full throttle, the distance it takes to stop from 40, the
/// diameter of its circle at full lock at 15, and its slip angle (degrees) drifting at 25.</summary>
public readonly record struct HandlingFigures(float RestHeight, float ZeroTo40, float TopSpeed, float BrakingDistance, float TurningCircle, float DriftSlip)
{
    public float[] ToArray() => new[] { RestHeight, ZeroTo40, TopSpeed, BrakingDistance, TurningCircle, DriftSlip };

    public static readonly string[] Names = { "rest height", "0 to 40", "top speed", "braking distance", "turning circle", "drift slip angle" };

    /// <summary>The largest relative difference of any figure from the same figure of <paramref name="aReference"/>.</summary>
    public float SpreadFrom(HandlingFigures aReference)
    {
        var a = ToArray();
        var b = aReference.ToArray();
        float worst = 0f;
        for (int i = 0; i < a.Length; i++)
        {
            // The rest height is a few centimetres either way of zero: measured against the wheel's size instead.
            float scale = i == 0 ? 0.33f : MathF.Abs(b[i]);
            worst = MathF.Max(worst, MathF.Abs(a[i] - b[i]) / MathF.Max(scale, 1e-6f));
        }
        return worst;
    }
}
