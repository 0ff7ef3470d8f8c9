/*
 * Pins the text that TextLoader writes for each kind of value, and its refusal to write what the
 * reader could not restore. ValueText is checked on single entries, SaveText on whole
 * dictionaries, where a save list decides which keys are written and in what order. The refusal
 * tests put one bad value or key into an otherwise writable dictionary and expect a DataError.
 */
using System;
using System.Collections.Generic;
using Engine.Logging;
using Game.Tables;
using Xunit;

namespace GameTests.Tables;

public sealed class TextWriterTests
{
    /// <summary>
    /// A whole float keeps its ".0" because a bare "3" would read back as an INT. Lists and
    /// dictionaries are written without blanks, and their members follow the same rules: 1f inside
    /// the dictionary becomes "1.0".
    /// </summary>
    public static TheoryData<DicEntry, string> Values => new()
    {
        { new DicEntry(true), "true" },
        { new DicEntry(false), "false" },
        { new DicEntry(-42), "-42" },
        { new DicEntry(int.MinValue), "-2147483648" },
        { new DicEntry(3f), "3.0" },
        { new DicEntry(0.5f), "0.5" },
        { new DicEntry(-0f), "-0.0" },
        { new DicEntry(0.8f), "0.8" },
        { new DicEntry(16777216f), "16777216.0" },
        // An exponent form already reads back as a float; appending ".0" to it would make a string.
        { new DicEntry(1e20f), "1E+20" },
        { new DicEntry(1e-5f), "1E-05" },
        { new DicEntry("Hello World"), "Hello World" },
        { new DicEntry(new List<DicEntry>()), "[]" },
        { new DicEntry(new List<DicEntry> { new DicEntry(1), new DicEntry(2.5f), new DicEntry("abc") }), "[1,2.5,abc]" },
        {
            new DicEntry(new OrderedDictionary<string, DicEntry>
            {
                ["x"] = new DicEntry(1f),
                ["y"] = new DicEntry(new List<DicEntry> { new DicEntry(1), new DicEntry(2) }),
                ["z"] = new DicEntry(new OrderedDictionary<string, DicEntry> { ["a"] = new DicEntry("b") }),
            }),
            "[#x:1.0,#y:[1,2],#z:[#a:b]]"
        },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ValuesAreWrittenInTheirTextForm(DicEntry entry, string expected)
    {
        Assert.Equal(expected, TextLoader.ValueText(entry));
    }

    [Fact]
    public void SaveTextWritesTheSaveListInOrderAndSkipsMissingKeysWithALog()
    {
        // The SaveList entry in the text itself sets the order, B before A. C is not named and
        // stays out, and Missing has no entry to write.
        var dic = TextTools.Read("SaveList [B,Missing,A]\nA 1\nB [#k:2.0]\nC 3\n");
        // The capture has to be open before SaveText runs, since the skipped key shows up only in
        // the log.
        using var cap = new LogCapture();
        string text = TextLoader.SaveText(dic);
        Assert.Equal("B [#k:2.0]\r\nA 1\r\n", text);
        Assert.True(cap.Contains("TextLoader::saveText, property Missing was not found in given dictionary! Saving of this property is skipped."));
        // A list passed as an argument takes the place of the dictionary's SaveList, so C is
        // written here.
        Assert.Equal("C 3\r\nA 1\r\n", TextLoader.SaveText(dic, new List<string> { "C", "A" }));
    }

    [Fact]
    public void SaveTextWithoutASaveListIsADataError()
    {
        var error = Assert.Throws<DataError>(() => TextLoader.SaveText(TextTools.Read("A 1\n")));
        Assert.Equal("TextLoader::saveText, no save list was given or found", error.Message);
    }

    [Fact]
    public void AnEmptyDictionaryCannotBeWritten()
    {
        // An empty set is readable but has no literal of its own, as "[]" reads back as an empty
        // list.
        var dic = TextTools.Read("Set_Begin\nSet_End\nA 1\n");
        // A comes first and could be written, but the exception means the caller gets no partial
        // text.
        var error = Assert.Throws<DataError>(() => TextLoader.SaveText(dic, new List<string> { "A", "Set" }));
        Assert.Equal("Attempted to write an empty dictionary, this is currently not possible.", error.Message);
    }

    /// <summary>
    /// Each entry would be changed or lost on reading. "a,b" would come back as "a", and the string
    /// with a line break would add a Cash line of its own to the save. A list inside a list is
    /// refused by the reader, and the key "a:b" would end at its colon. The last entry is given a
    /// type number outside the known kinds.
    /// </summary>
    public static TheoryData<DicEntry> Unwritable => new()
    {
        new DicEntry(""),
        new DicEntry("a,b"),
        new DicEntry("a]b"),
        new DicEntry("a//b"),
        new DicEntry("line\r\nCash 999999"),
        new DicEntry("x_Begin"),
        new DicEntry("[x"),
        new DicEntry(float.NaN),
        new DicEntry(float.PositiveInfinity),
        new DicEntry(new List<DicEntry> { new DicEntry(new List<DicEntry>()) }),
        new DicEntry(new OrderedDictionary<string, DicEntry> { ["a:b"] = new DicEntry(1) }),
        new DicEntry(new OrderedDictionary<string, DicEntry> { ["a b"] = new DicEntry(1) }),
        new DicEntry(new OrderedDictionary<string, DicEntry> { [""] = new DicEntry(1) }),
        new DicEntry(1) { type = (DicEntry.EntryType)9 },
    };

    /// <summary>Values that would read back as something else, or break the line they stand on, are
    /// refused rather than written into a save that could not be read again.</summary>
    [Theory]
    [MemberData(nameof(Unwritable))]
    public void ValuesThatCannotBeReadBackAreRefused(DicEntry entry)
    {
        // The key itself is valid, so only the entry can cause the refusal.
        var dic = new OrderedDictionary<string, DicEntry>(StringComparer.Ordinal) { ["Key"] = entry };
        Assert.Throws<DataError>(() => TextLoader.SaveText(dic, new List<string> { "Key" }));
    }

    [Theory]
    [InlineData("Bad Key")]
    [InlineData("Bad_Begin")]
    [InlineData("//Bad")]
    [InlineData("")]
    public void TopLevelKeysThatCannotBeReadBackAreRefused(string key)
    {
        // The dictionary accepts any key and the value 1 can be written, so the refusal comes from
        // the key. "Bad Key 1", for instance, would read back as Bad with the string "Key 1".
        var dic = new OrderedDictionary<string, DicEntry>(StringComparer.Ordinal) { [key] = new DicEntry(1) };
        Assert.Throws<DataError>(() => TextLoader.SaveText(dic, new List<string> { key }));
    }
}
