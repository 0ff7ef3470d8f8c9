using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using Xunit;

namespace EngineTests.Mathx;

public class AnglesTests
{
    private static readonly Vector3 X = Vector3.UnitX, Y = Vector3.UnitY, Z = Vector3.UnitZ;

    public static IEnumerable<object[]> EulerTurns => new[]
    {
        // euler (x, y, z), vector, where the vector ends up
        new object[] { new Vector3(0, 90, 0), Z, X },          // yaw right: forward becomes right
        new object[] { new Vector3(0, -90, 0), Z, -X },
        new object[] { new Vector3(0, 180, 0), Z, -Z },
        new object[] { new Vector3(90, 0, 0), Z, -Y },         // pitch down
        new object[] { new Vector3(-90, 0, 0), Z, Y },         // pitch up
        new object[] { new Vector3(90, 0, 0), Y, Z },
        new object[] { new Vector3(0, 0, 90), X, Y },          // roll: right goes up
        new object[] { new Vector3(0, 0, 90), Y, -X },
        // Order z, then x, then y: roll first, yaw last.
        new object[] { new Vector3(90, 90, 0), Z, -Y },        // pitched straight down, yaw does not move forward
        new object[] { new Vector3(90, 90, 0), Y, X },         // but the top now faces right
        new object[] { new Vector3(0, 90, 90), X, Y },         // roll takes right up; yaw leaves up alone
        new object[] { new Vector3(90, 0, 90), X, Z },         // roll takes right up, pitch tips up to forward
        new object[] { new Vector3(0, 90, 90), Y, Z },         // roll takes up to left (-x), yaw takes -x to +z
    };

    [Theory]
    [MemberData(nameof(EulerTurns))]
    public void FromEuler_turns_vectors_in_the_z_x_y_order(Vector3 euler, Vector3 v, Vector3 expected)
    {
        MathAssert.Close(expected, Vector3.Transform(v, Angles.FromEuler(euler)), 1e-5f, $"FromEuler{euler} * {v}:");
    }

    [Fact]
    public void FromEuler_equals_roll_then_pitch_then_yaw_composed()
    {
        var composed = Angles.AngleAxis(30, Y) * Angles.AngleAxis(20, X) * Angles.AngleAxis(10, Z);
        MathAssert.SameRotation(composed, Angles.FromEuler(20, 30, 10));
    }

    [Theory]
    // Angles already in the readback range come back exactly (within float rounding).
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(45, 135, 300, 45, 135, 300)]
    [InlineData(300, 359, 1, 300, 359, 1)]
    [InlineData(89, 10, 20, 89, 10, 20)]
    [InlineData(271, 200, 100, 271, 200, 100)]
    // Negative angles are read back in 0..360.
    [InlineData(-10, -20, -30, 350, 340, 330)]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(0, 720, -720, 0, 0, 0)]
    // Straight down or up: yaw and roll turn about the same axis, and all of it is read back as yaw.
    [InlineData(90, 0, 0, 90, 0, 0)]
    [InlineData(90, 30, 0, 90, 30, 0)]
    [InlineData(90, 0, 30, 90, 330, 0)]
    [InlineData(90, 50, 20, 90, 30, 0)]
    [InlineData(270, 0, 0, 270, 0, 0)]
    [InlineData(-90, 40, 0, 270, 40, 0)]
    [InlineData(-90, 40, 20, 270, 60, 0)]
    // Pitch beyond 90 is read back as the equivalent pitch below 90 with yaw and roll half a turn on.
    [InlineData(120, 0, 0, 60, 180, 180)]
    [InlineData(180, 0, 0, 0, 180, 180)]
    public void ToEuler_reads_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var q = Angles.FromEuler(x, y, z);
        Vector3 e = Angles.ToEuler(q);
        MathAssert.SameAngle(ex, e.X, 2e-3f, "pitch");
        MathAssert.SameAngle(ey, e.Y, 2e-3f, "yaw");
        MathAssert.SameAngle(ez, e.Z, 2e-3f, "roll");
        foreach (float c in new[] { e.X, e.Y, e.Z })
            Assert.InRange(c, 0f, 359.99999f);
        MathAssert.SameRotation(q, Angles.FromEuler(e), 1e-3f, $"FromEuler(ToEuler(FromEuler({x}, {y}, {z}))):");
    }

    [Theory]
    // Close to the poles the yaw/roll split is delicate; the rotation must still come back.
    [InlineData(89.9f, 30, 40)]
    [InlineData(89.99f, 200, 100)]
    [InlineData(89.999f, 10, 80)]
    [InlineData(89.9999f, 10, 80)]
    [InlineData(-89.99f, 45, 45)]
    [InlineData(-89.9999f, 300, 170)]
    [InlineData(90.001f, 0, 10)]
    public void ToEuler_round_trips_the_rotation_near_the_poles(float x, float y, float z)
    {
        var q = Angles.FromEuler(x, y, z);
        MathAssert.SameRotation(q, Angles.FromEuler(Angles.ToEuler(q)), 2e-3f, $"({x}, {y}, {z}):");
    }

    [Fact]
    public void ToEuler_round_trips_random_rotations_and_accepts_unnormalised_quaternions()
    {
        var random = new RandomSource(7);
        for (int i = 0; i < 500; i++)
        {
            Quaternion q = random.Rotation();
            MathAssert.SameRotation(q, Angles.FromEuler(Angles.ToEuler(q)), 2e-3f, $"#{i}:");
            MathAssert.SameRotation(q, Angles.FromEuler(Angles.ToEuler(q * 3f)), 2e-3f, $"#{i} scaled:");
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(360, 0)]
    [InlineData(-360, 0)]
    [InlineData(-720, 0)]
    [InlineData(370, 10)]
    [InlineData(-10, 350)]
    [InlineData(-0.00001f, 0)]
    [InlineData(359.5f, 359.5f)]
    public void Wrap360_maps_into_0_to_360(float degrees, float expected)
    {
        float w = Angles.Wrap360(degrees);
        Assert.Equal(expected, w, 3);
        Assert.True(w >= 0f && w < 360f && !float.IsNegative(w), $"Wrap360({degrees}) = {w}");
    }

    public static IEnumerable<object[]> Looks => new[]
    {
        // forward, up hint, expected forward, expected up
        new object[] { Z, Y, Z, Y },
        new object[] { X, Y, X, Y },
        new object[] { -Z, Y, -Z, Y },
        new object[] { new Vector3(1, 0, 1), Y, Vector3.Normalize(new Vector3(1, 0, 1)), Y },
        new object[] { new Vector3(0, -1, 1), Y, Vector3.Normalize(new Vector3(0, -1, 1)), Vector3.Normalize(new Vector3(0, 1, 1)) },
        new object[] { Z, X, Z, X },                            // up leaning right: rolled
        new object[] { Z * 5f, Y * 3f + Z, Z, Y },              // lengths and a non-perpendicular up do not matter
        // Forward along up: the smallest turn from +z, so straight up or down is pure pitch.
        new object[] { Y, Y, Y, -Z },
        new object[] { -Y, Y, -Y, Z },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void LookRotation_points_forward_and_keeps_up_as_close_as_it_can(Vector3 forward, Vector3 up, Vector3 expectedForward, Vector3 expectedUp)
    {
        var q = Angles.LookRotation(forward, up);
        MathAssert.Close(expectedForward, Vector3.Transform(Z, q), 1e-5f, "forward");
        MathAssert.Close(expectedUp, Vector3.Transform(Y, q), 1e-5f, "up");
        MathAssert.Close(1f, q.Length(), 1e-5f, "length");
    }

    [Fact]
    public void LookRotation_matches_FromEuler_and_ignores_a_zero_forward()
    {
        MathAssert.SameRotation(Angles.FromEuler(0, 90, 0), Angles.LookRotation(X));
        MathAssert.SameRotation(Angles.FromEuler(-90, 0, 0), Angles.LookRotation(Y));
        MathAssert.SameRotation(Angles.FromEuler(30, 200, 0),
            Angles.LookRotation(Vector3.Transform(Z, Angles.FromEuler(30, 200, 0))));
        Assert.Equal(Quaternion.Identity, Angles.LookRotation(Vector3.Zero));
    }

    [Theory]
    [InlineData(90, 0, 1, 0, 0, 0, 1, 1, 0, 0)]     // about up: forward to right
    [InlineData(90, 0, 5, 0, 0, 0, 1, 1, 0, 0)]     // axis length does not matter
    [InlineData(-90, 0, 1, 0, 0, 0, 1, -1, 0, 0)]
    [InlineData(90, 1, 0, 0, 0, 0, 1, 0, -1, 0)]    // about right: forward tips down
    [InlineData(90, 0, 0, 1, 1, 0, 0, 0, 1, 0)]     // about forward: right goes up
    [InlineData(120, 1, 1, 1, 1, 0, 0, 0, 1, 0)]    // a third of a turn about the diagonal cycles the axes
    [InlineData(45, 0, 0, 0, 1, 2, 3, 1, 2, 3)]     // zero axis: no turn
    public void AngleAxis_turns_by_the_left_handed_rule(float degrees, float ax, float ay, float az,
        float vx, float vy, float vz, float ex, float ey, float ez)
    {
        var q = Angles.AngleAxis(degrees, new Vector3(ax, ay, az));
        MathAssert.Close(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), q), 1e-5f);
    }
}
