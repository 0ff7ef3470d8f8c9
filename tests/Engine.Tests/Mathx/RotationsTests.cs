/*
 * Checks the quaternion helpers in Rotations against vector maths from System.Numerics and against
 * rotations built by Angles. A test builds its input, calls the helper and compares through
 * MathAssert with a tolerance, because the results carry float rounding. The tests share nothing
 * but constant axes and input rows, so they need no set-up or order.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using Xunit;

namespace EngineTests.Mathx;

public class RotationsTests
{
    private static readonly Vector3 X = Vector3.UnitX, Y = Vector3.UnitY, Z = Vector3.UnitZ;

    /// <summary>
    /// Each inner array supplies from and to for one run. Opposite vectors have a zero cross
    /// product and so give no turning axis; all three main axes are tried, since a fallback axis
    /// parallel to the input would fail for one of them.
    /// </summary>
    public static IEnumerable<object[]> Pairs => new[]
    {
        new object[] { Z, X },
        new object[] { Z, Z * 3f },               // same direction: no turn
        new object[] { Z, -Z },                   // opposite: half a turn
        new object[] { X, -X },
        new object[] { Y, -Y },
        new object[] { new Vector3(1, 2, 3), new Vector3(-3, 0.5f, 2) },
        new object[] { new Vector3(0.3f, -1, 0), new Vector3(-0.3f, 1, 0.0001f) },   // nearly opposite
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void FromToRotation_takes_from_onto_to_by_the_angle_between_them(Vector3 from, Vector3 to)
    {
        var q = Rotations.FromToRotation(from, to);
        // Both sides are normalised because a rotation keeps length: Z can be turned onto the
        // direction of 3Z but not onto its end point.
        MathAssert.Close(Vector3.Normalize(to), Vector3.Normalize(Vector3.Transform(from, q)), 1e-4f);
        // Rules out extra twist. For Z onto 3Z, a spin about Z would pass the direction check
        // above but give a turn angle other than 0.
        MathAssert.Close(VectorUtil.Angle(from, to), Rotations.Angle(Quaternion.Identity, q), 1e-2f, "turn angle");
        MathAssert.Close(1f, q.Length(), 1e-5f);
    }

    [Fact]
    public void FromToRotation_of_a_zero_vector_is_no_turn()
    {
        Assert.Equal(Quaternion.Identity, Rotations.FromToRotation(Vector3.Zero, X));
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 0)]
    [InlineData(0, 0, 0, 0, 90, 0, 90)]
    [InlineData(0, 10, 0, 0, 350, 0, 20)]       // across 360
    [InlineData(0, 0, 0, 0, 180, 0, 180)]
    [InlineData(0, 0, 0, 0, 270, 0, 90)]        // the other way round is shorter
    [InlineData(0, 0, 0, 0.5f, 0, 0, 0.5f)]     // small angles stay precise
    [InlineData(0, 0, 0, 0, 0, 0.01f, 0.01f)]
    [InlineData(10, 20, 30, 10, 20, 30.2f, 0.2f)]
    public void Angle_between_rotations_is_the_size_of_the_turn_between_them(float ax, float ay, float az,
        float bx, float by, float bz, float expected)
    {
        // Changing one Euler angle alone turns by just that difference, whatever the other two
        // are, so 30 to 30.2 degrees of roll gives 0.2. Yaws 10 and 350 differ by 340, and the
        // shorter way is 360 - 340 = 20.
        MathAssert.Close(expected, Rotations.Angle(Angles.FromEuler(ax, ay, az), Angles.FromEuler(bx, by, bz)), 2e-3f);
    }

    [Fact]
    public void Angle_treats_q_and_minus_q_as_the_same_rotation()
    {
        var q = Angles.FromEuler(30, 40, 50);
        // Negating all four components leaves the rotation unchanged, though the dot product of
        // the two is -1. The last argument is the number of decimal places compared.
        Assert.Equal(0f, Rotations.Angle(q, -q), 3);
    }

    [Fact]
    public void Product_applies_the_right_hand_rotation_first()
    {
        // Pitch takes Y to Z and yaw takes Z to X, so the product must give X. In the other order
        // yaw would leave Y alone and pitch would end at Z.
        var yaw = Angles.AngleAxis(90, Y);
        var pitch = Angles.AngleAxis(90, X);
        // pitch first (forward tips down), then yaw (down stays down); up tips forward and then turns right.
        MathAssert.Close(X, Vector3.Transform(Y, yaw * pitch));
        MathAssert.Close(Rotations.Rotate(yaw, Rotations.Rotate(pitch, Y)), Rotations.Rotate(yaw * pitch, Y));
    }

    [Fact]
    public void Slerp_goes_the_short_way_and_clamps()
    {
        // The two headings are 20 degrees apart through 0. Half way is 0, three quarters is 350 +
        // 15 = 5, and an unclamped t of 2 goes 40 degrees on from 350, to 30.
        var a = Angles.FromEuler(0, 350, 0);
        var b = Angles.FromEuler(0, 10, 0);
        MathAssert.SameRotation(Angles.FromEuler(0, 0, 0), Rotations.Slerp(a, b, 0.5f));
        // -b is the same rotation with the opposite sign; blending towards it without allowing for
        // the sign would take the 340 degree way round.
        MathAssert.SameRotation(Angles.FromEuler(0, 5, 0), Rotations.Slerp(a, -b, 0.75f));
        MathAssert.SameRotation(b, Rotations.Slerp(a, b, 2f));
        MathAssert.SameRotation(a, Rotations.Slerp(a, b, -1f));
        MathAssert.SameRotation(Angles.FromEuler(0, 30, 0), Rotations.SlerpUnclamped(a, b, 2f));
    }

    [Theory]
    [InlineData(90, 10, 10)]
    [InlineData(90, 89.5f, 89.5f)]
    [InlineData(90, 90, 90)]
    [InlineData(90, 500, 90)]    // never past the target
    [InlineData(0, 10, 0)]
    public void RotateTowards_turns_by_at_most_the_step(float targetYaw, float step, float expectedYaw)
    {
        var from = Quaternion.Identity;
        var to = Angles.FromEuler(0, targetYaw, 0);
        var q = Rotations.RotateTowards(from, to, step);
        // The expected yaw is the smaller of target and step. The 89.5 row stops half a degree
        // short, so a helper that snaps to a nearby target fails.
        MathAssert.SameRotation(Angles.FromEuler(0, expectedYaw, 0), q, 2e-3f);
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(30, 70, 0, 70)]
    [InlineData(-40, 200, 25, 200)]
    [InlineData(0, 123, 180, 123)]     // upside down still heads the same way
    [InlineData(90, 45, 0, 45)]        // looking straight down
    [InlineData(-90, 300, 0, 300)]     // looking straight up
    [InlineData(90, 50, 20, 30)]       // straight down with roll: only the sum is seen, as ToEuler reads it
    public void Heading_keeps_the_turn_about_up_alone(float x, float y, float z, float expectedYaw)
    {
        var q = Angles.FromEuler(x, y, z);
        // At 90 degrees of pitch, forward has no level part to read a heading from. Yaw and roll
        // then turn about the same line in opposite senses, so 50 and 20 give 50 - 20 = 30.
        MathAssert.SameAngle(expectedYaw, Rotations.HeadingDegrees(q), 2e-3f);
        var heading = Rotations.Heading(q);
        MathAssert.SameRotation(Angles.FromEuler(0, expectedYaw, 0), heading, 2e-3f);
        MathAssert.Close(0f, Vector3.Transform(Z, heading).Y, 1e-5f, "heading forward stays level:");
    }

    [Fact]
    public void Inverse_undoes_a_rotation_and_direction_vectors_follow_the_rotation()
    {
        var q = Angles.FromEuler(20, 130, -70);
        var v = new Vector3(1, 2, 3);
        MathAssert.Close(v, Rotations.Rotate(Rotations.Inverse(q), Rotations.Rotate(q, v)));
        // Ties the three axes together, so one flipped sign shows up; with no rotation this is Y x
        // Z = X.
        MathAssert.Close(Vector3.Cross(Rotations.Up(q), Rotations.Forward(q)), Rotations.Right(q), 1e-5f,
            "right = up x forward:");
    }
}
