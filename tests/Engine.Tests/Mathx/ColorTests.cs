/*
 * Checks float and 8-bit colours and the conversions between them. Floats are scaled by 255,
 * rounded to the nearest byte and clamped, which makes the trip from bytes to floats and back
 * exact. Mixing and multiplying work per channel, alpha included, in both forms.
 */
using System.Numerics;
using Engine.Mathx;
using Xunit;

namespace EngineTests.Mathx;

public class ColorTests
{
    /// <summary>
    /// 0.5 * 255 = 127.5 rounds up to 128, while 0.499 * 255 = 127.245 rounds down. NaN has to be
    /// given a defined result, 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0.499f, 127)]
    [InlineData(-3f, 0)]
    [InlineData(7f, 255)]
    [InlineData(float.NaN, 0)]
    public void ToColor32_rounds_and_clamps(float channel, byte expected)
    {
        Color32 c = new Color(channel, channel, channel, channel).ToColor32();
        Assert.Equal(new Color32(expected, expected, expected, expected), c);
    }

    [Fact]
    public void Eight_bit_colours_round_trip_through_float()
    {
        for (int v = 0; v < 256; v++)
        {
            // The channels carry v, its complement and its half, so mixed-up colour channels show:
            // v = 10 gives (10, 245, 5, 10).
            var c32 = new Color32((byte)v, (byte)(255 - v), (byte)(v / 2), (byte)v);
            Color c = c32;
            Assert.Equal(c32, (Color32)c);
        }
        Assert.Equal(new Color(1, 190 / 255f, 0, 1), Color.From8Bit(255, 190, 0));
    }

    [Fact]
    public void Lerp_clamps_t_and_mixes_every_channel()
    {
        var a = new Color(0, 0, 0, 0);
        var b = new Color(1, 0.5f, 0.25f, 1);
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.5f), Color.Lerp(a, b, 0.5f));
        Assert.Equal(b, Color.Lerp(a, b, 3));
        Assert.Equal(new Color(2, 1, 0.5f, 2), Color.LerpUnclamped(a, b, 2));
        // Red is 127.5 and rounds to 128. Alpha stays 255 because the three-argument constructor
        // makes opaque colours.
        Assert.Equal(new Color32(128, 64, 0, 255), Color32.Lerp(new Color32(0, 0, 0), new Color32(255, 128, 0), 0.5f));
    }

    [Fact]
    public void Multiply_by_white_keeps_a_colour_and_by_black_clears_it()
    {
        var c = new Color32(10, 200, 33, 99);
        Assert.Equal(c, Color32.Multiply(c, Color32.White));
        Assert.Equal(new Color32(0, 0, 0, 0), Color32.Multiply(c, Color32.Clear));
        // Bytes count as fractions of 255: 128 * 128 / 255 = 64.25, which rounds to 64. Dividing
        // by 256 would darken a colour multiplied by white.
        Assert.Equal(new Color32(64, 64, 64, 255), Color32.Multiply(new Color32(128, 128, 128), new Color32(128, 128, 128)));
        Assert.Equal(new Color(0.5f, 1, 0, 1) * new Color(1, 0.5f, 1, 0.5f), new Color(0.5f, 0.5f, 0, 0.5f));
        Assert.Equal(new Vector4(1, 0, 0, 1), (Vector4)Color.Red);
    }
}
