/*
 * Checks how a keyframe curve is evaluated and edited. Evaluation finds the segment around a time
 * and blends its two keys as a cubic Hermite, using the first key's out-tangent and the second
 * key's in-tangent; outside the keys the end values are held. Editing keeps keys sorted by time,
 * so an index can change after a key is added, removed or moved. The later tests cover curves with
 * no key, one key or a segment of zero length.
 */
using System;
using Engine.Mathx;
using Xunit;

namespace EngineTests.Mathx;

public class AnimationCurveTests
{
    /// <summary>The slope curve the hero's movement uses: full speed up to level ground, none at 90 degrees up.</summary>
    private static AnimationCurve SlopeCurve() =>
        new(new Keyframe(-90, 1), new Keyframe(0, 1), new Keyframe(90, 0));

    /// <summary>
    /// With zero tangents the blend is 3s² - 2s³. At 22.5 degrees s = 0.25, which gives 0.1875 -
    /// 0.03125 = 0.15625, and falling from 1 to 0 leaves 0.84375.
    /// </summary>
    [Theory]
    [InlineData(-90, 1)]
    [InlineData(0, 1)]
    [InlineData(90, 0)]
    [InlineData(-45, 1)]        // flat keys with zero tangents stay flat
    [InlineData(45, 0.5f)]      // zero tangents: symmetric ease, half way at the middle
    [InlineData(22.5f, 0.84375f)]
    [InlineData(-200, 1)]       // held before the first key
    [InlineData(500, 0)]        // and after the last
    public void Evaluate_at_between_and_outside_keys(float t, float expected)
    {
        MathAssert.Close(expected, SlopeCurve().Evaluate(t), 1e-5f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1, 1)]
    [InlineData(-1, 0)]
    [InlineData(2, 1)]
    public void Linear_is_a_straight_ramp(float t, float expected)
    {
        MathAssert.Close(expected, AnimationCurve.Linear(0, 0, 1, 1).Evaluate(t), 1e-6f);
        // The clamp in the expected value stands for the held ends: t = -1 must give 10 and t = 2
        // must give -10.
        MathAssert.Close(10 - 20 * MathUtil.Clamp01(t), AnimationCurve.Linear(0, 10, 1, -10).Evaluate(t), 1e-5f);
    }

    [Fact]
    public void Tangents_shape_the_segment_as_a_cubic_Hermite()
    {
        // h(s) = h00 v0 + h10 m0 + h01 v1 + h11 m1 over [0, 2] with v0 = 1, m0 = 3, v1 = 2, m1 = -1.
        var curve = new AnimationCurve(new Keyframe(0, 1, 0, 3), new Keyframe(2, 2, -1, 0));
        // The step 0.125 is exact in binary, so the loop lands on 2 and tests the last key as
        // well.
        for (float t = 0; t <= 2; t += 0.125f)
        {
            float s = t / 2, s2 = s * s, s3 = s2 * s;
            // The extra factor 2 on both tangent terms is the segment's length, since tangents are
            // slopes per unit of time while s runs from 0 to 1. At t = 1 the sum is 0.5 + 0.75 + 1
            // + 0.25 = 2.5.
            float expected = (2 * s3 - 3 * s2 + 1) * 1 + (s3 - 2 * s2 + s) * 2 * 3 + (-2 * s3 + 3 * s2) * 2 + (s3 - s2) * 2 * -1;
            MathAssert.Close(expected, curve.Evaluate(t), 1e-5f, $"t = {t}:");
        }
        // The slope leaving the first key is its out-tangent.
        MathAssert.Close(3f, (curve.Evaluate(1e-3f) - curve.Evaluate(0)) / 1e-3f, 0.02f, "slope");
    }

    [Fact]
    public void An_infinite_out_tangent_holds_the_value_until_the_next_key()
    {
        // Putting infinity into the Hermite sum would give no finite value, so this segment has to
        // be a step: 5 up to the next key, then 9 from time 1 on.
        var curve = new AnimationCurve(new Keyframe(0, 5, 0, float.PositiveInfinity), new Keyframe(1, 9));
        Assert.Equal(5f, curve.Evaluate(0.99f));
        Assert.Equal(9f, curve.Evaluate(1f));
    }

    [Fact]
    public void Keys_are_sorted_and_AddKey_replaces_a_key_at_the_same_time()
    {
        var curve = new AnimationCurve(new Keyframe(2, 20), new Keyframe(0, 0), new Keyframe(1, 10));
        Assert.Equal(new[] { 0f, 1f, 2f }, Array.ConvertAll(curve.Keys, k => k.Time));
        // AddKey returns the index where the key ends up after sorting. Time 0.5 goes in at 1;
        // time 2 already exists at index 3, so it is replaced and the length stays 4.
        Assert.Equal(1, curve.AddKey(0.5f, 5));
        Assert.Equal(4, curve.Length);
        Assert.Equal(3, curve.AddKey(2, 30));
        Assert.Equal(4, curve.Length);
        Assert.Equal(30f, curve.Evaluate(5));
        // Time 0.5 becomes the first key, so its value 5 is now held back to time 0.
        curve.RemoveKey(0);
        Assert.Equal(5f, curve.Evaluate(0));
        // Index 2 is the key at time 2. Its new time of -1 sorts it to the front, and the returned
        // 0 is its new index.
        Assert.Equal(0, curve.MoveKey(2, new Keyframe(-1, -7)));
        Assert.Equal(new[] { -1f, 0.5f, 1f }, Array.ConvertAll(curve.Keys, k => k.Time));
        Assert.Throws<ArgumentOutOfRangeException>(() => curve[3]);
    }

    [Fact]
    public void Degenerate_curves_give_plain_values()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(3));
        Assert.Equal(4f, new AnimationCurve(new Keyframe(1, 4)).Evaluate(-3));
        Assert.Equal(7f, AnimationCurve.Constant(0, 1, 7).Evaluate(0.3f));
        // Start and end share one time, so a slope would divide by zero. The result is the end
        // value.
        Assert.Equal(2f, AnimationCurve.Linear(1, 1, 1, 2).Evaluate(1));
        MathAssert.Close(0.5f, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(0.5f), 1e-6f);
        MathAssert.Close(0.15625f, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(0.25f), 1e-6f);
    }

    [Fact]
    public void Keys_with_equal_times_make_a_step()
    {
        // The constructor keeps both keys at time 1, whereas AddKey replaces. At exactly 1 the
        // later key wins, and before it the curve still eases towards 1.
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1), new Keyframe(1, 5), new Keyframe(2, 5));
        Assert.Equal(4, curve.Length);
        Assert.Equal(5f, curve.Evaluate(1));
        MathAssert.Close(0.5f, curve.Evaluate(0.5f), 1e-6f);
    }
}
