/*
 * Damages the two shipped texts at random and checks how the reader fails. Each round passes one
 * mutated text to TextLoader.LoadText with an empty dictionary and counts it as read or rejected;
 * any exception other than DataError fails the test and prints the text. The seed is fixed, so a
 * failing round comes back on the next run.
 */
using System;
using System.Collections.Generic;
using System.Text;
using Engine.Logging;
using Game.Tables;
using Xunit;

namespace GameTests.Tables;

/// <summary>Thousands of seeded random edits of the shipped texts: the reader either reads them or raises
/// the data error; nothing else may escape it.</summary>
public sealed class ReaderMutationTests
{
    /// <summary>
    /// Mostly characters that mean something to the reader, such as brackets, key marks, blanks,
    /// digits and the letters of its words, so that one edit often changes the structure. The last
    /// two are extreme character codes.
    /// </summary>
    private const string Interesting = "[]#:,/_ \t\r\n0123456789.-+eEtrueTrueBeginEnd\u0000\uFFFF";

    [Fact]
    public void NothingButTheDataErrorEscapesTheReader()
    {
        string[] sources = { TextTools.Shipped("Globals.txt"), TextTools.Shipped("SharedData.txt") };
        var random = new Random(20261222);
        var level = Log.MinimumLevel;
        Log.MinimumLevel = (LogLevel)99;   // the reader logs every load and every error; keep the run quiet
        int read = 0, rejected = 0;
        try
        {
            for (int round = 0; round < 6000; round++)
            {
                // Even rounds damage the globals and odd rounds the shared data.
                string text = Mutate(sources[round % sources.Length], random);
                var dic = new OrderedDictionary<string, DicEntry>(StringComparer.Ordinal);
                try
                {
                    TextLoader.LoadText(text, dic, "mutation " + round);
                    read++;
                }
                catch (DataError)
                {
                    // This catch has to stand before the general one, which would otherwise treat
                    // the expected error as a failure.
                    rejected++;
                }
                catch (Exception e)
                {
                    Assert.Fail("Round " + round + " let " + e.GetType().Name + " escape: " + e.Message + "\n--- text ---\n" + text);
                }
            }
        }
        finally
        {
            // The level is static and would silence later tests, so it is put back even when a
            // round fails.
            Log.MinimumLevel = level;
        }
        // Both outcomes must be common, or the edits test nothing.
        Assert.True(read > 500, "read " + read);
        Assert.True(rejected > 500, "rejected " + rejected);
    }

    private static string Mutate(string source, Random random)
    {
        var sb = new StringBuilder(source);
        int edits = random.Next(1, 4);
        for (int e = 0; e < edits; e++)
        {
            // The position may equal the length, which is valid for an insertion at the end.
            // Removal and replacement need an existing character and do nothing there.
            int at = random.Next(sb.Length + 1);
            switch (random.Next(6))
            {
                case 0: sb.Insert(at, Interesting[random.Next(Interesting.Length)]); break;
                case 1: if (at < sb.Length) sb.Remove(at, Math.Min(sb.Length - at, random.Next(1, 12))); break;
                case 2: if (at < sb.Length) sb[at] = Interesting[random.Next(Interesting.Length)]; break;
                case 3:
                    // An earlier edit may have emptied the text. Next(0) then gives 0 and the
                    // length below becomes 0, so nothing is inserted and nothing raises.
                    int from = random.Next(sb.Length);
                    int len = Math.Min(sb.Length - from, random.Next(1, 40));
                    sb.Insert(at, sb.ToString(from, len));
                    break;
                // Cuts off everything from the position on, like a file that ends too early. Later
                // edits work on the shorter text.
                case 4: sb.Length = at; break;
                // Inserts the start of a dictionary literal or the word _Begin with nothing to
                // close it, which a single random character would rarely produce.
                default: sb.Insert(at, random.Next(2) == 0 ? "[#" : "_Begin"); break;
            }
        }
        return sb.ToString();
    }
}
