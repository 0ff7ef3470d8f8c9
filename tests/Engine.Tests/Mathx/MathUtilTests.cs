/*
 * Checks the scalar helpers for angles, wrapping, stepping and interpolation, mainly at their
 * edges. The angle functions share one idea, the signed short turn from one angle to another,
 * which lies above -180 and goes up to and including 180. The wrapping functions must cope with
 * negative input, and the clamped interpolations with a factor outside 0 to 1. Angles are compared
 * as plain numbers here, so 360 and 0 count as different results.
 */
using Engine.Mathx;
using Xunit;

namespace EngineTests.Mathx;

public class MathUtilTests
{
    [Theory]
    [InlineData(350, 10, 0.5f, 360)]     // across 360 the short way, not back through 180
    [InlineData(10, 350, 0.5f, 0)]
    [InlineData(0, 270, 0.5f, -45)]
    [InlineData(-170, 170, 0.5f, -180)]
    [InlineData(720, 10, 1, 730)]        // lands on an angle equal to the target
    [InlineData(0, 90, 2, 90)]           // t clamped
    [InlineData(0, 90, -1, 0)]
    public void LerpAngle_takes_the_short_way(float a, float b, float t, float expected)
    {
        // The result is a plus t times the short turn and is not wrapped: from 350 to 10 the turn
        // is 20, so half way is 360. From 720 the turn to 10 is 10, giving 730.
        MathAssert.Close(expected, MathUtil.LerpAngle(a, b, t), 1e-3f);
    }

    /// <summary>
    /// A half turn is ambiguous and comes out as +180 for both 180 and -180. A turn of 190 is
    /// shorter the other way, -170. The 1080 row shows that whole turns drop out.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 90)]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    [InlineData(0, -180, 180)]
    [InlineData(0, 190, -170)]
    [InlineData(1080, -45, -45)]
    public void DeltaAngle_is_the_signed_short_turn(float current, float target, float expected)
    {
        MathAssert.Close(expected, MathUtil.DeltaAngle(current, target), 1e-3f);
    }

    /// <summary>
    /// Negative zero equals zero, so it counts as positive although its sign bit is set. Tiny
    /// values keep their own sign, as there is no dead zone around zero.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-0f, 1)]
    [InlineData(1e-30f, 1)]
    [InlineData(5, 1)]
    [InlineData(-1e-30f, -1)]
    [InlineData(-5, -1)]
    public void Sign_counts_zero_as_positive(float value, float expected)
    {
        Assert.Equal(expected, MathUtil.Sign(value));
    }

    /// <summary>
    /// The step is a size without direction: from 10 towards 0 a step of 3 gives 7. A step longer
    /// than the remaining distance returns the target.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 3, 3)]
    [InlineData(0, 10, 30, 10)]
    [InlineData(10, 0, 3, 7)]
    [InlineData(5, 5, 1, 5)]
    public void MoveTowards_never_overshoots(float current, float target, float step, float expected)
    {
        Assert.Equal(expected, MathUtil.MoveTowards(current, target, step));
    }

    /// <summary>
    /// From 350 to 10 only 20 degrees remain, so a step of 50 returns the target as 10, not the
    /// equal angle 370.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 5, 355)]
    [InlineData(350, 10, 50, 10)]       // lands exactly on the target as given
    [InlineData(10, 350, 5, 5)]
    [InlineData(0, 180, 10, 10)]
    public void MoveTowardsAngle_turns_the_short_way(float current, float target, float step, float expected)
    {
        MathAssert.Close(expected, MathUtil.MoveTowardsAngle(current, target, step), 1e-3f);
    }

    /// <summary>
    /// A negative t wraps up from below: -1 with length 3 gives 2, where the % operator would give
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(4, 3, 1)]
    [InlineData(-1, 3, 2)]
    [InlineData(-3, 3, 0)]
    [InlineData(-1e-7f, 360, 0)]        // would round to 360
    [InlineData(7.5f, 2.5f, 0)]
    public void Repeat_wraps_into_0_to_length(float t, float length, float expected)
    {
        float r = MathUtil.Repeat(t, length);
        MathAssert.Close(expected, r, 1e-5f);
        Assert.InRange(r, 0f, length);
        // InRange accepts both ends, so the excluded upper end needs its own check.
        Assert.True(r < length);
    }

    [Theory]
    [InlineData(0, 2, 0)]
    [InlineData(1, 2, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(3, 2, 1)]
    [InlineData(4, 2, 0)]
    [InlineData(-1, 2, 1)]
    public void PingPong_goes_up_and_back(float t, float length, float expected)
    {
        // The value is a triangle wave of period 2 * length. With length 2, t = 3 is one past the
        // peak and gives 1, and negative t mirrors positive t.
        MathAssert.Close(expected, MathUtil.PingPong(t, length), 1e-5f);
    }

    [Theory]
    [InlineData(0, 10, 5, 0.5f)]
    [InlineData(10, 0, 5, 0.5f)]
    [InlineData(0, 10, -5, 0)]
    [InlineData(0, 10, 15, 1)]
    [InlineData(3, 3, 3, 0)]            // empty range: no division by zero
    public void InverseLerp_is_clamped(float a, float b, float value, float expected)
    {
        // The fraction is (value - a) / (b - a), so a reversed range works too: (5 - 10) / (0 -
        // 10) = 0.5.
        Assert.Equal(expected, MathUtil.InverseLerp(a, b, value));
    }

    [Fact]
    public void Lerp_clamps_and_LerpUnclamped_does_not()
    {
        Assert.Equal(10f, MathUtil.Lerp(0, 10, 1.5f));
        Assert.Equal(15f, MathUtil.LerpUnclamped(0, 10, 1.5f));
        Assert.Equal(2.5f, MathUtil.Lerp(0, 10, 0.25f));
        Assert.Equal(-1f, MathUtil.Clamp(-3, -1, 1));
        Assert.Equal(1, MathUtil.Clamp(7, -1, 1));
        Assert.Equal(0f, MathUtil.Clamp01(-0.5f));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1, 1)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(2, 1)]
    public void SmoothStep_eases_in_and_out(float t, float expected)
    {
        // The ease is 3t² - 2t³ on the clamped t, so 0.25 gives 0.15625. The second call scales
        // the same ease to 10..20, giving 11.5625.
        MathAssert.Close(expected, MathUtil.SmoothStep(0, 1, t), 1e-6f);
        MathAssert.Close(10 + 10 * expected, MathUtil.SmoothStep(10, 20, t), 1e-5f);
    }

    [Theory]
    [InlineData(0.1f + 0.2f, 0.3f, true)]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(100000f, 100000.01f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(0f, 1e-3f, false)]
    public void Approximately_allows_rounding_only(float a, float b, bool expected)
    {
        // The tolerance has to grow with the values. Neighbouring floats near 100000 are about
        // 0.008 apart, and that pair passes, yet a difference of 0.001 near 1 must fail.
        Assert.Equal(expected, MathUtil.Approximately(a, b));
    }
}
