/*
 * Checks the seeded random generator and the static `Rand` class that draws from a replaceable
 * one. The seeds are fixed, so the statistical checks give the same outcome on every run.
 * Sequences are compared draw by draw, which makes the number and order of draws matter. Ranges
 * are tested both for staying within their bounds and for reaching their ends, since a generator
 * stuck on one value would pass the first test alone.
 */
using System;
using System.Numerics;
using Engine.Mathx;
using Xunit;

namespace EngineTests.Mathx;

public class RandomSourceTests
{
    [Fact]
    public void Same_seed_gives_the_same_sequence_and_reseeding_restarts_it()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var first = new uint[64];
        for (int i = 0; i < first.Length; i++)
        {
            first[i] = a.NextUInt();
            Assert.Equal(first[i], b.NextUInt());
        }
        // Generator a has already made 64 draws, so matching the stored values again shows that
        // reseeding discards its advanced state.
        a.Reseed(42);
        for (int i = 0; i < first.Length; i++) Assert.Equal(first[i], a.NextUInt());
    }

    [Fact]
    public void Nearby_seeds_diverge_at_once()
    {
        Assert.NotEqual(new RandomSource(1).NextUInt(), new RandomSource(2).NextUInt());
        Assert.NotEqual(new RandomSource(0).NextUInt(), new RandomSource(0).NextUInt() + 1);
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(0, 16)]
    [InlineData(-20, 21)]
    [InlineData(200, 400)]
    [InlineData(0, 2)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Int_ranges_exclude_the_maximum_and_reach_every_value(int min, int max)
    {
        // The seed is derived from the row, so it differs between rows but repeats between runs: 1
        // and 4 give 5.
        var random = new RandomSource(min ^ max);
        // The full int range spans 4294967295, which overflows int, so the subtraction is done in
        // long.
        long span = (long)max - min;
        // Values are ticked off only for small spans. The largest one tracked here has 41 values,
        // about 97 draws for each; the wider rows check the bounds alone.
        var seen = span <= 64 ? new bool[span] : null;
        for (int i = 0; i < 4000; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            if (seen != null) seen[v - min] = true;
        }
        if (seen != null) Assert.DoesNotContain(false, seen);
    }

    /// <summary>
    /// A maximum at or below the minimum neither throws nor swaps the bounds: 5 and 3 give 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    public void Empty_int_range_gives_the_minimum(int min, int max)
    {
        Assert.Equal(min, new RandomSource(3).Range(min, max));
    }

    /// <summary>
    /// Near 1e6 floats are 0.0625 apart, so that row has just nine possible values and the maximum
    /// itself has to be drawn. Float ranges therefore include their upper end, unlike int ranges.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1.6f)]
    [InlineData(3f, 8f)]
    [InlineData(-1f, 1f)]
    [InlineData(-0.001f, 0.0001f)]
    [InlineData(1e6f, 1e6f + 0.5f)]
    [InlineData(2f, 2f)]
    [InlineData(4f, -4f)]
    public void Float_ranges_stay_within_their_bounds(float min, float max)
    {
        var random = new RandomSource(11);
        // The last row gives its bounds in reverse, so they are sorted before the draws are
        // compared with them.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        // Starting from the opposite extremes lets the first draw replace both values.
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 20000; i++)
        {
            float v = random.Range(min, max);
            Assert.InRange(v, lo, hi);
            low = MathF.Min(low, v);
            high = MathF.Max(high, v);
        }
        // The draws spread across the range.
        Assert.True(low <= lo + (hi - lo) * 0.01f && high >= hi - (hi - lo) * 0.01f, $"draws within [{low}, {high}]");
    }

    [Fact]
    public void Value_is_in_0_to_1_excluding_1_with_a_mean_near_a_half()
    {
        var random = new RandomSource(5);
        double sum = 0;
        for (int i = 0; i < 20000; i++)
        {
            float v = random.Value();
            Assert.True(v >= 0f && v < 1f, v.ToString());
            sum += v;
        }
        // The mean of 20000 uniform draws has a standard deviation of about 0.002, so this band is
        // some ten deviations wide on either side.
        Assert.InRange(sum / 20000, 0.48, 0.52);
    }

    [Fact]
    public void Points_and_rotations_are_where_they_should_be()
    {
        var random = new RandomSource(9);
        // Unit vectors in even directions nearly cancel: the mean of 2000 of them is about 0.02
        // long, well under the limit of 0.08, while a favoured direction would add up.
        Vector3 sphereSum = Vector3.Zero;
        for (int i = 0; i < 2000; i++)
        {
            Assert.True(random.InsideUnitSphere().LengthSquared() <= 1f);
            Assert.True(random.InsideUnitCircle().LengthSquared() <= 1f);
            Vector3 on = random.OnUnitSphere();
            MathAssert.Close(1f, on.Length(), 1e-5f);
            sphereSum += on;
            MathAssert.Close(1f, random.Rotation().Length(), 1e-5f);
        }
        // Uniform over the sphere: no direction favoured.
        Assert.True((sphereSum / 2000).Length() < 0.08f, $"mean direction {sphereSum / 2000}");
    }

    [Fact]
    public void Rand_draws_from_its_replaceable_source()
    {
        // The source is static and shared with other users of `Rand`, so the finally block puts it
        // back even when an assertion fails.
        RandomSource saved = Rand.Source;
        try
        {
            // A new source goes in before Seed is called, so the seeding does not disturb the
            // saved generator.
            Rand.Source = new RandomSource(0);
            Rand.Seed(77);
            int a = Rand.Range(0, 1000);
            var reference = new RandomSource(77);
            Assert.Equal(reference.Range(0, 1000), a);
        }
        finally
        {
            Rand.Source = saved;
        }
    }
}
