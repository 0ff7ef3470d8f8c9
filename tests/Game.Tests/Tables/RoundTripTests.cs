/*
 * Checks that TextLoader.SaveText and the reader are inverses of each other. The shipped texts and
 * random dictionaries are written, read back and compared through TextTools.Describe, which puts a
 * whole table into one string. The random values stay within what the text form can carry, and
 * RandomValue calls itself to build nested ones.
 */
using System;
using System.Collections.Generic;
using Game.Tables;
using Xunit;

namespace GameTests.Tables;

public sealed class RoundTripTests
{
    [Theory]
    [InlineData("Globals.txt")]
    [InlineData("SharedData.txt")]
    public void ShippedTextsReadBackFromTheWritersOutput(string file)
    {
        var first = TextTools.Read(TextTools.Shipped(file));
        // SaveText writes the keys it is given, so the full key list is passed to cover the whole
        // table.
        string written = TextLoader.SaveText(first, new List<string>(first.Keys));
        var second = TextTools.Read(written);
        Assert.Equal(TextTools.Describe(first), TextTools.Describe(second));
        // The comparison is with the first written text and not with the shipped one, since
        // reading keeps the values but not the layout. Writing a second time must change nothing.
        Assert.Equal(written, TextLoader.SaveText(second, new List<string>(second.Keys)));
    }

    [Fact]
    public void RandomDictionariesOfBaseValuesReadBackEqual()
    {
        var random = new Random(1234);
        for (int round = 0; round < 300; round++)
        {
            var dic = new OrderedDictionary<string, DicEntry>(StringComparer.Ordinal);
            int keys = random.Next(1, 8);
            for (int k = 0; k < keys; k++) dic["K" + k] = RandomValue(random, 0);
            string text = TextLoader.SaveText(dic, new List<string>(dic.Keys));
            Assert.Equal(TextTools.Describe(dic), TextTools.Describe(TextTools.Read(text)));
        }
    }

    private static DicEntry RandomValue(Random random, int depth)
    {
        // Kinds 4 and 5 are containers and can be drawn only below depth 3, which ends the
        // recursion.
        int kind = random.Next(depth < 3 ? 6 : 4);
        switch (kind)
        {
            case 0: return new DicEntry(random.Next(2) == 0);
            case 1: return new DicEntry(random.Next(int.MinValue, int.MaxValue));
            case 2:
                // Mixes short decimals, arbitrary positive bit patterns and tiny negative numbers,
                // so that both plain and extreme exponents are written.
                float f = random.Next(3) switch
                {
                    0 => (float)Math.Round(random.NextDouble() * 10, 2),
                    1 => BitConverter.Int32BitsToSingle(random.Next()),
                    _ => -(float)(random.NextDouble() * 1e-30),
                };
                // Random bits may give infinity or NaN, which are replaced by 1.5.
                return new DicEntry(float.IsFinite(f) ? f : 1.5f);
            case 3: return new DicEntry(RandomWord(random));
            case 4:
                var list = new List<DicEntry>();
                int n = random.Next(0, 5);
                // Passing depth 3 limits list elements to base values, so a list never holds
                // another list or a dictionary. The list itself may be empty.
                for (int k = 0; k < n; k++) list.Add(RandomValue(random, 3));
                return new DicEntry(list);
            default:
                var dic = new OrderedDictionary<string, DicEntry>(StringComparer.Ordinal);
                int m = random.Next(1, 4);
                // Two draws of the same key overwrite each other, so the dictionary can have fewer
                // than m keys but always at least one.
                for (int k = 0; k < m; k++) dic["k" + random.Next(10)] = RandomValue(random, depth + 1);
                return new DicEntry(dic);
        }
    }

    /// <summary>A string the reader gives back as the same string: not number- or bool-like, no blanks at the ends.</summary>
    private static string RandomWord(Random random)
    {
        const string letters = "abcXYZ/.-+#:_[ é";
        var chars = new char[random.Next(1, 9)];
        for (int k = 0; k < chars.Length; k++) chars[k] = letters[random.Next(letters.Length)];
        // The fixed ends keep the word from looking like a number, a bool or a bracketed literal,
        // and from losing blanks at its ends. With a length of 1 the second assignment wins and
        // the word is "z".
        chars[0] = 'w';
        chars[^1] = 'z';
        string s = new string(chars);
        // A word with a double slash in it would not come back unchanged, so it is replaced by
        // "wz".
        return s.Contains("//", StringComparison.Ordinal) ? "wz" : s;
    }
}
