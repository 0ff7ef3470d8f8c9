/*
 * Checks the vector helpers in VectorUtil on inputs worked out by hand, many built on the 3-4-5
 * triangle so that lengths come out round. Assert.Equal is used where the result must be exact,
 * such as a zero vector or a reached target, and MathAssert.Close where rounding is expected.
 * Zero-length input recurs throughout, because it has no direction and must still give a defined
 * answer.
 */
using System.Numerics;
using Engine.Mathx;
using Xunit;

namespace EngineTests.Mathx;

public class VectorUtilTests
{
    [Fact]
    public void NormalizeSafe_keeps_zero_zero()
    {
        Assert.Equal(Vector3.Zero, VectorUtil.NormalizeSafe(Vector3.Zero));
        // A length of 1e-7 counts as zero too: the result is exactly zero, not a unit vector made
        // from rounding noise.
        Assert.Equal(Vector3.Zero, VectorUtil.NormalizeSafe(new Vector3(1e-7f, 0, 0)));
        Assert.Equal(Vector2.Zero, VectorUtil.NormalizeSafe(Vector2.Zero));
        MathAssert.Close(new Vector3(0.6f, 0, 0.8f), VectorUtil.NormalizeSafe(new Vector3(3, 0, 4)), 1e-6f);
    }

    [Theory]
    [InlineData(3, 0, 4, 10, 3, 0, 4)]
    [InlineData(3, 0, 4, 2.5f, 1.5f, 0, 2)]
    [InlineData(0, 0, 0, 1, 0, 0, 0)]
    [InlineData(3, 0, 4, 0, 0, 0, 0)]
    public void ClampMagnitude_shortens_only_long_vectors(float x, float y, float z, float max, float ex, float ey, float ez)
    {
        // (3, 0, 4) has length 5, so a limit of 2.5 halves it and a limit of 10 leaves it as it
        // is. A limit of 0 gives the zero vector.
        MathAssert.Close(new Vector3(ex, ey, ez), VectorUtil.ClampMagnitude(new Vector3(x, y, z), max), 1e-6f);
    }

    [Fact]
    public void Project_and_ProjectOnPlane_split_a_vector()
    {
        var v = new Vector3(3, 4, 5);
        var n = new Vector3(0, 2, 0);     // not unit length on purpose
        // The dot product is 8 and n's squared length is 4, so the projection is 2n = (0, 4, 0).
        // Treating n as unit length would give 16 instead.
        MathAssert.Close(new Vector3(0, 4, 0), VectorUtil.Project(v, n));
        MathAssert.Close(new Vector3(3, 0, 5), VectorUtil.ProjectOnPlane(v, n));
        // A zero normal takes nothing out of v, so the two parts still add up to v.
        Assert.Equal(Vector3.Zero, VectorUtil.Project(v, Vector3.Zero));
        Assert.Equal(v, VectorUtil.ProjectOnPlane(v, Vector3.Zero));
    }

    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 90)]
    [InlineData(0, 0, 1, 0, 0, 5, 0)]
    [InlineData(0, 0, 1, 0, 0, -1, 180)]
    [InlineData(1, 0, 0, 1, 1, 0, 45)]
    [InlineData(1, 0, 0, 1, 0.001f, 0, 0.0572958f)]   // tiny angles keep their precision
    [InlineData(0, 0, 0, 1, 0, 0, 0)]
    public void Angle_is_unsigned_degrees(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        // For the tiny-angle row the cosine is about 1 - 5e-7, only a few float steps below 1, so
        // an arccosine would be too coarse. The second check swaps the arguments, as an unsigned
        // angle must not depend on their order.
        MathAssert.Close(expected, VectorUtil.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 1e-4f);
        MathAssert.Close(expected, VectorUtil.Angle(new Vector3(bx, by, bz), new Vector3(ax, ay, az)), 1e-4f);
    }

    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 90)]      // turning right about up is positive, as AngleAxis(+90, up) does
    [InlineData(0, 0, 1, -1, 0, 0, -90)]
    [InlineData(1, 0, 0, 0, 0, 1, -90)]
    [InlineData(0, 0, 1, 1, 5, 1, 1)]       // out of the plane: the size is the full angle, the sign from up
    public void SignedAngle_sign_follows_AngleAxis(float ax, float ay, float az, float bx, float by, float bz, float expectedSign)
    {
        var from = new Vector3(ax, ay, az);
        var to = new Vector3(bx, by, bz);
        float angle = VectorUtil.SignedAngle(from, to, Vector3.UnitY);
        // Only the sign of the last column is used, so 90 and 1 mean the same; the size is
        // compared with Angle on the next line.
        Assert.Equal(MathUtil.Sign(expectedSign), MathUtil.Sign(angle));
        MathAssert.Close(VectorUtil.Angle(from, to), System.MathF.Abs(angle), 1e-4f);
        // Turning from by the signed angle about up lands on to's heading.
        var turned = Vector3.Transform(from, Angles.AngleAxis(angle, Vector3.UnitY));
        // Turning about up keeps Y, so (0, 0, 1) can't land on (1, 5, 1); the landing check is
        // limited to level pairs.
        if (from.Y == 0 && to.Y == 0) MathAssert.Close(Vector3.Normalize(to), Vector3.Normalize(turned), 1e-4f);
    }

    [Fact]
    public void MoveTowards_moves_by_at_most_the_step_and_lands_on_the_target()
    {
        var a = Vector3.Zero;
        var b = new Vector3(3, 0, 4);
        // The distance is 5, so a step of 1 covers a fifth of the way.
        MathAssert.Close(new Vector3(0.6f, 0, 0.8f), VectorUtil.MoveTowards(a, b, 1f), 1e-6f);
        // A step equal to the distance, or longer, must return the target itself, without
        // rounding. Starting on the target leaves no direction to move in and must return it as
        // well.
        Assert.Equal(b, VectorUtil.MoveTowards(a, b, 5f));
        Assert.Equal(b, VectorUtil.MoveTowards(a, b, 50f));
        Assert.Equal(b, VectorUtil.MoveTowards(b, b, 1f));
    }

    [Fact]
    public void Scale_multiplies_component_wise()
    {
        Assert.Equal(new Vector3(2, -6, 12), VectorUtil.Scale(new Vector3(1, 2, 3), new Vector3(2, -3, 4)));
    }

    [Theory]
    [InlineData(0.5f, 45)]
    [InlineData(0.25f, 22.5f)]
    [InlineData(0, 0)]
    [InlineData(1, 90)]
    [InlineData(3, 90)]
    public void Slerp_turns_directions_at_a_steady_rate(float t, float expectedDegrees)
    {
        var a = new Vector3(0, 0, 2);
        var b = new Vector3(4, 0, 0);
        var v = VectorUtil.Slerp(a, b, t);
        // The direction turns by t times 90 degrees while the length runs evenly from 2 to 4: t =
        // 0.5 gives 45 degrees and length 3. A t of 3 is clamped to 1, giving 90 degrees and
        // length 4.
        MathAssert.Close(expectedDegrees, VectorUtil.Angle(a, v), 1e-3f);
        MathAssert.Close(2f + 2f * MathUtil.Clamp01(t), v.Length(), 1e-4f, "length");
    }

    [Fact]
    public void Slerp_between_opposite_directions_stays_on_the_sphere()
    {
        // Opposite directions define no single plane to turn in, so the test accepts any half-way
        // vector at 90 degrees. A straight blend would pass through zero here and fail the length
        // check.
        var v = VectorUtil.Slerp(Vector3.UnitZ, -Vector3.UnitZ, 0.5f);
        MathAssert.Close(1f, v.Length(), 1e-5f);
        MathAssert.Close(90f, VectorUtil.Angle(Vector3.UnitZ, v), 1e-3f);
    }
}
