using System;

namespace Game.Vehicles.Testing;

/// <summary>The aircraft's flight in numbers: how far a helicopter left alone drifts in height over four seconds,
/// six seconds after a climb (metres), its climb rate and its top speed with the stick held, its speed one second after
/// the stick is pushed forward (metres a second), the computer's helicopter's lift-off (seconds from its creation to
/// hovering), and the radius of the computer's jet's patrol circle (metres).</summary>
public readonly record struct FlightFigures(float HoverDrift, float ClimbRate, float TopSpeed, float SpeedAfter1, float LiftOff, float JetCircle)
{
    public float[] ToArray() => new[] { HoverDrift, ClimbRate, TopSpeed, SpeedAfter1, LiftOff, JetCircle };

    public static readonly string[] Names = { "hover drift", "climb rate", "top speed", "speed after 1 s", "lift-off", "jet circle radius" };

    /// <summary>The largest relative difference of the helicopter's own figures (the first four) from
    /// <paramref name="aReference"/>'s.</summary>
    public float HelicopterSpreadFrom(FlightFigures aReference) => Spread(aReference, 4);

    /// <summary>The largest relative difference of any figure from <paramref name="aReference"/>'s.</summary>
    public float SpreadFrom(FlightFigures aReference) => Spread(aReference, 6);

    private float Spread(FlightFigures aReference, int aCount)
    {
        var a = ToArray();
        var b = aReference.ToArray();
        float worst = 0f;
        for (int i = 0; i < aCount; i++)
        {
            // The drift is close to nothing: measured against a metre instead.
            float scale = i == 0 ? 1f : MathF.Abs(b[i]);
            worst = MathF.Max(worst, MathF.Abs(a[i] - b[i]) / MathF.Max(scale, 1e-6f));
        }
        return worst;
    }
}
