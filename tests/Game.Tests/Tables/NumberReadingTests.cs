/*
 * Feeds seeded random numbers through TextLoader.Classify and compares the floats bit by bit with
 * the expected ones. One test starts from floats and goes through the writer's ValueText, the
 * other starts from decimal texts and takes float.Parse as the judge.
 */
using System;
using System.Globalization;
using Game.Tables;
using Xunit;

namespace GameTests.Tables;

/// <summary>The reader's own number scanning (the kind decision of every base value) against the runtime's
/// correctly rounded parser.</summary>
public sealed class NumberReadingTests
{
    [Fact]
    public void EveryWrittenFloatReadsBackBitForBit()
    {
        var random = new Random(77);
        for (int k = 0; k < 200_000; k++)
        {
            // Even rounds take any bit pattern: Next() fills the lower 31 bits and the shifted 0
            // or 1 sets the sign. Odd rounds take everyday decimals, up to 5,000,000 in size with
            // at most six places.
            float f = k % 2 == 0
                ? BitConverter.Int32BitsToSingle(random.Next() ^ (random.Next(2) << 31))
                : (float)Math.Round((random.NextDouble() - 0.5) * Math.Pow(10, random.Next(-6, 8)), random.Next(0, 7));
            // Random bits can also form infinity or NaN, which are left out here.
            if (!float.IsFinite(f)) continue;
            var entry = new DicEntry(f);
            var back = TextLoader.Classify(TextLoader.ValueText(entry));
            Assert.Equal(DicEntry.EntryType.FLOAT, back.type);
            // Comparing bits tells -0 from 0, which a plain float comparison treats as equal.
            Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(back.f));
        }
    }

    [Fact]
    public void ShortDecimalsReadAsTheRuntimeParsesThem()
    {
        var random = new Random(78);
        for (int k = 0; k < 200_000; k++)
        {
            // Builds texts such as -12.00042e-3. PadLeft puts zeros after the point, and up to
            // twelve digits are more than a float can hold, so correct rounding matters.
            string text = (random.Next(3) == 0 ? "-" : "") + random.Next(0, 100000) + "." +
                          random.Next(0, 1000000).ToString(CultureInfo.InvariantCulture).PadLeft(random.Next(1, 8), '0') +
                          (random.Next(4) == 0 ? "e" + random.Next(-12, 13) : "");
            float expected = float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
            float read = TextLoader.Classify(text).f;
            Assert.True(BitConverter.SingleToInt32Bits(expected) == BitConverter.SingleToInt32Bits(read), text);
        }
    }
}
