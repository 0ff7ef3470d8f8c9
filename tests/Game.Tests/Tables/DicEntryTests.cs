/*
 * Pins down the rules of DicEntry, the tagged value that the text tables are made of. The kind is
 * fixed by the constructor or by the reader. The bool, int, list and dictionary getters raise
 * DataError for any other kind, while the string getter never raises here and the float getter
 * also accepts strings that hold a number. Setters store a value without touching the kind, and
 * the copy constructor shares containers but separates base values.
 */
using System;
using System.Collections.Generic;
using Game.Tables;
using Xunit;

namespace GameTests.Tables;

public sealed class DicEntryTests
{
    [Fact]
    public void GettersOfAnotherKindRaiseTheirDataError()
    {
        // Read classifies 1 as an int because it has no decimal point, so every getter tried on it
        // here asks for the wrong kind.
        var number = TextTools.Read("Volume 1\n")["Volume"];
        Assert.Equal("Got uninitialized boolean", Assert.Throws<DataError>(() => number.b).Message);
        Assert.Equal("Got uninitialized dictionary", Assert.Throws<DataError>(() => number.d).Message);
        Assert.Equal("Got uninitialized list", Assert.Throws<DataError>(() => number.l).Message);
        Assert.Equal("Got uninitialized int", Assert.Throws<DataError>(() => new DicEntry(1.0f).i).Message);
        // An int read as a float is a data error: floats are written with a decimal point.
        Assert.StartsWith("Got uninitialized float", Assert.Throws<DataError>(() => number.f).Message, StringComparison.Ordinal);
        Assert.StartsWith("Got uninitialized float", Assert.Throws<DataError>(() => new DicEntry("abc").f).Message, StringComparison.Ordinal);
        // The runtime's float parser accepts NaN and turns 1e39, beyond the float limit of about
        // 3.4e38, into infinity. The getter must therefore refuse results that are not finite,
        // besides text that does not parse.
        Assert.Throws<DataError>(() => new DicEntry("NaN").f);
        Assert.Throws<DataError>(() => new DicEntry("1e39").f);
    }

    [Fact]
    public void TheStringGetterReadsAnyKindAndNumbersHaveNoString()
    {
        // Numbers and bools keep no text form, so asking for one gives an empty string and not "5"
        // or "true".
        var dic = TextTools.Read("A 5\nB 1.5\nC true\n");
        Assert.Equal("", dic["A"].s);
        Assert.Equal("", dic["B"].s);
        Assert.Equal("", dic["C"].s);
        Assert.Equal(DicEntry.EntryType.INT, dic["A"].type);
    }

    [Fact]
    public void AFloatReadFromAStringIsKeptAndTheKindStays()
    {
        // The blanks and the exponent are accepted: -2.5 times 10 is -25. The float is read first,
        // so the two checks after it show that reading changed neither the kind nor the text.
        var e = new DicEntry(" -2.5e1 ");
        Assert.Equal(-25f, e.f);
        Assert.Equal(DicEntry.EntryType.STRING, e.type);
        Assert.Equal(" -2.5e1 ", e.s);
    }

    [Fact]
    public void SettersNeverChangeTheKind()
    {
        var e = new DicEntry(3);
        // The string and the bool are stored beside the int. The text can be read back because its
        // getter ignores the kind, but the bool cannot, since the entry is still an INT.
        e.s = "text";
        e.b = true;
        Assert.Equal(DicEntry.EntryType.INT, e.type);
        Assert.Equal(3, e.i);
        Assert.Equal("text", e.s);
        Assert.Throws<DataError>(() => e.b);
    }

    [Fact]
    public void CopiesShareDictionariesAndListsAndCopyBaseValues()
    {
        var dic = new OrderedDictionary<string, DicEntry>(StringComparer.Ordinal) { ["a"] = new DicEntry(1) };
        var list = new List<DicEntry> { new DicEntry("x") };
        // A copied entry holds the same dictionary or list object, so a change made through the
        // copy shows in the source. Whoever needs an independent container must build one.
        var dicCopy = new DicEntry(new DicEntry(dic));
        var listCopy = new DicEntry(new DicEntry(list));
        Assert.Same(dic, dicCopy.d);
        Assert.Same(list, listCopy.l);

        var original = new DicEntry("name");
        var copy = new DicEntry(original);
        // Base values are copied, so changing the copy leaves the source's text as it was.
        copy.s = "other";
        Assert.Equal("name", original.s);
        Assert.Equal(DicEntry.EntryType.STRING, copy.type);
        Assert.Equal(2.5f, new DicEntry(new DicEntry(2.5f)).f);
        Assert.True(new DicEntry(new DicEntry(true)).b);

        // Zero is not a kind the copy constructor knows. It must raise instead of producing an
        // entry whose kind no getter would accept.
        var broken = new DicEntry(1) { type = 0 };
        Assert.Equal("Copy constructor: unknown type", Assert.Throws<DataError>(() => new DicEntry(broken)).Message);
    }

    [Fact]
    public void OnlyDictionariesAndListsAreComplex()
    {
        Assert.True(new DicEntry(new List<DicEntry>()).IsComplexProp());
        Assert.True(new DicEntry(new OrderedDictionary<string, DicEntry>()).IsComplexProp());
        Assert.False(new DicEntry("s").IsComplexProp());
        Assert.False(new DicEntry(1).IsComplexProp());
    }
}
