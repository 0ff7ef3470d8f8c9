/*
 * Pins how TextLoader.LoadText turns text into ordered entries, and how it fails. Tables of
 * samples feed two theories: readable texts are compared through TextTools.Describe, which shows
 * kind and order, and malformed ones by the start of the DataError message. Further tests cover
 * what stays in the dictionary after an error, reading into a filled dictionary, independence from
 * the culture, and the shipped texts.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Logging;
using Game.Tables;
using Xunit;

namespace GameTests.Tables;

public sealed class TextReaderTests
{
    /// <summary>
    /// Each row is a text and its description. The spelling decides the kind: "1" is an INT, "1.0"
    /// a FLOAT, and 2147483648, one above the int range, falls over to FLOAT. A repeated key keeps
    /// its first place but takes the last value, so A 1, A 2, B 3, A 4 gives A=4 before B=3. A
    /// blank before "#" turns a dictionary literal into a list. One leftover character at the end
    /// of the text, as in "A 1\nx", is dropped, and a set without its _End is accepted.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        // kinds of base values
        { "Cash 100\n", "Cash=INT:100" },
        { "Volume 1.0\n", "Volume=FLOAT:1" },
        { "Volume 1\n", "Volume=INT:1" },
        { "A -3\nB +7\nC 007\n", "A=INT:-3;B=INT:7;C=INT:7" },
        { "A .5\nB 2.\nC -1e3\nD 1.5E-2\nE +.25e+1\n", "A=FLOAT:0.5;B=FLOAT:2;C=FLOAT:-1000;D=FLOAT:0.015;E=FLOAT:2.5" },
        { "A 1e\nB 1.2.3\nC -\nD .\nE 0x10\n", "A=STRING:'1e';B=STRING:'1.2.3';C=STRING:'-';D=STRING:'.';E=STRING:'0x10'" },
        { "Flag True\nG false\nH False\nI true\n", "Flag=BOOL:true;G=BOOL:false;H=BOOL:false;I=BOOL:true" },
        { "Flag TRUE\n", "Flag=STRING:'TRUE'" },
        // numbers at the edges of int and float
        { "Max 2147483647\nMin -2147483648\n", "Max=INT:2147483647;Min=INT:-2147483648" },
        { "Over 2147483648\nUnder -2147483649\n", "Over=FLOAT:2.1474836E+09;Under=FLOAT:-2.1474836E+09" },
        { "Big 99999999999\n", "Big=FLOAT:1E+11" },
        { "F 3.4028235E+38\nT 1.401298E-45\nZ 1e-60\nN -0.0\n", "F=FLOAT:3.4028235E+38;T=FLOAT:1E-45;Z=FLOAT:0;N=FLOAT:-0" },
        // strings, comments, blanks
        { "Name Hello World   // note\n", "Name=STRING:'Hello World'" },
        { "Link a//b\n", "Link=STRING:'a'" },
        { "Name a,b\n", "Name=STRING:'a'" },
        { "Name a]b\n", "Name=STRING:'a'" },
        { "Path Characters/Enemies/EnemyHit1\n", "Path=STRING:'Characters/Enemies/EnemyHit1'" },
        { "// only a comment\n\n   \t\n  Key\t\t value \t\n", "Key=STRING:'value'" },
        { "A 1\r\nB 2\r\n\r\n", "A=INT:1;B=INT:2" },
        { "A 1\nA 2\nB 3\nA 4\n", "A=INT:4;B=INT:3" },
        // lists and dictionary literals
        { "Items [1, 2.5 , abc]\n", "Items=LIST[INT:1,FLOAT:2.5,STRING:'abc']" },
        { "Items []\nMore [ ]\n", "Items=LIST[];More=LIST[]" },
        { "Pos [#x:1.0,#y:[1,2],#z:[#a:b]]\n", "Pos=DICT{x=FLOAT:1;y=LIST[INT:1,INT:2];z=DICT{a=STRING:'b'}}" },
        { "Pos [#x : 1.0 , #y: true ]   // trailing comment\n", "Pos=DICT{x=FLOAT:1;y=BOOL:true}" },
        { "Pos [ #x:1]\n", "Pos=LIST[STRING:'#x:1']" },
        { "Key [#a:1 #b:2]\n", "Key=DICT{a=STRING:'1 #b:2'}" },
        { "Key " + Nested(64) + "\n", "Key=" + NestedDescription(64) },
        { "Pos [#b:1,#a:2,#b:3]\n", "Pos=DICT{b=INT:3;a=INT:2}" },
        { "Deep [#a:[#b:[#c:[#d:[]]]]]\n", "Deep=DICT{a=DICT{b=DICT{c=DICT{d=LIST[]}}}}" },
        // sets
        { "Weapons_Begin\n  Gun [#ammo:10]\n\tKnife 2\nWeapons_End\nAfter 1\n", "Weapons=DICT{Gun=DICT{ammo=INT:10};Knife=INT:2};After=INT:1" },
        { "W_Begin\nA 1\nW_End\nW_Begin\nB 2\nW_End\n", "W=DICT{B=INT:2}" },
        { "W_Begin // a comment\nA 1 // W_End in a comment\nW_End trailing text\n", "W=DICT{A=INT:1}" },
        { "W_Begin\nX_Begin 5\nW_End\n", "W=DICT{X_Begin=INT:5}" },
        { "W_Begin\nA 1\n", "W=DICT{A=INT:1}" },
        { "A 5 // not a set: _Begin\n", "A=INT:5" },
        // identifiers run over line breaks; the end of the text
        { "Key\nOther 5\n", "Key\nOther=INT:5" },
        { "A 1\n   ", "A=INT:1" },
        { "A 1\nx", "A=INT:1" },
        { "A 1\n  x", "A=INT:1" },
        { "A 1", "A=INT:1" },
        { "", "" },
    };

    /// <summary>
    /// Builds a literal with the given number of levels; a depth of 2 gives "[#a:[#a:1]]".
    /// </summary>
    private static string Nested(int depth)
    {
        var sb = new System.Text.StringBuilder();
        for (int k = 0; k < depth; k++) sb.Append("[#a:");
        sb.Append('1').Append(']', depth);
        return sb.ToString();
    }

    /// <summary>
    /// Describes what Nested builds, so both need the same depth; 2 gives "DICT{a=DICT{a=INT:1}}".
    /// </summary>
    private static string NestedDescription(int depth)
    {
        var sb = new System.Text.StringBuilder();
        for (int k = 0; k < depth; k++) sb.Append("DICT{a=");
        sb.Append("INT:1").Append('}', depth);
        return sb.ToString();
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void TextsReadToKindsAndValues(string text, string expected)
    {
        // Comparing descriptions makes kind and key order count: INT:1 and FLOAT:1 differ although
        // the numbers are equal.
        Assert.Equal(expected, TextTools.Describe(TextTools.Read(text)));
    }

    /// <summary>
    /// The second value is only the start of the message. Character positions count from 0 over the
    /// whole text, line feeds included: in "A 1\n,x 5\n" the stray comma is character 4. In "Key
    /// [1,,2]" the missing value is noticed at the second comma, character 7. The last row goes
    /// past the nesting limit of 64, a depth that the readable texts still reach.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "\rA 1\n", "No Line Feed (/n) after a Carriage Return (/r)" },
        { "A 1\n\r", "No Line Feed (/n) after a Carriage Return (/r)" },
        { "My_Set_Begin\nA 1\nMy_Set_End\n", "Did not read _Begin in the following My_Set_Begin" },
        { "_Begin\n", "Failed to read identifier at character 0" },
        { "A 1\n,x 5\n", "Failed to read identifier at character 4" },
        { "AB", "Empty value at character 2" },
        { "Key\n", "Empty value at character 4" },
        { "Key   // nothing\n", "Empty value at character 6" },
        { "Key [#a:1\n", "Did not read ] in the following " },
        { "Key [#a:\n1]\n", "Empty value at character 8" },
        { "Key [#a 1]\n", "Did not read : in the following " },
        { "Key [#:1]\n", "Failed to read identifier at character 6" },
        { "Key [1,2\n", "Did not read ] in the following " },
        { "Key [1,,2]\n", "Empty value at character 7" },
        { "Key [1,[2]]\n", "Lists hold base values only" },
        { "Key [#a:1,]\n", "Did not read # in the following " },
        { "Big 1e39\n", "The number 1e39 is too large for a 32-bit float" },
        { "Key " + Nested(200) + "\n", "Dictionary literals are nested deeper than 64 levels" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedTextsRaiseTheDataError(string text, string messageStart)
    {
        // Assert.Throws wants exactly DataError, so an index or format exception escaping from the
        // reader fails the test.
        var error = Assert.Throws<DataError>(() => TextTools.Read(text));
        Assert.StartsWith(messageStart, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnErrorKeepsWhatWasReadAndIsLoggedWithTheTextNameAndLine()
    {
        // Old does not occur in the text and must survive; A starts at 0 so that its replacement
        // by 1 can be seen.
        var dic = new OrderedDictionary<string, DicEntry>(StringComparer.Ordinal) { ["Old"] = new DicEntry(1), ["A"] = new DicEntry(0) };
        using var cap = new LogCapture();
        var error = Assert.Throws<DataError>(() =>
            TextLoader.LoadText("A 1\nW_Begin\n  B 2\n  C [#x:1\nW_End\n", dic, "Broken.txt"));

        Assert.Equal("Broken.txt", error.TextName);
        // Lines count from 1 over the whole text, including those inside a set: the open literal
        // of C stands on the fourth.
        Assert.Equal(4, error.Line);
        Assert.StartsWith("Did not read ]", error.Message, StringComparison.Ordinal);
        Assert.True(cap.Contains("[TextLoader] Broken.txt line 4: Did not read ]"));
        Assert.True(cap.Contains("LoadText"));
        // Entries stored before the error stay, including the half-read set and literal.
        Assert.Equal("Old=INT:1;A=INT:1;W=DICT{B=INT:2;C=DICT{x=INT:1}}", TextTools.Describe(dic));
    }

    [Fact]
    public void ReadingKeepsOtherKeysAndReplacesInPlace()
    {
        var dic = TextTools.Read("A 1\nB 2\nC 3\n");
        // B changes from INT to STRING yet stays second, while the new key D goes to the end.
        TextLoader.LoadText("B x\nD 4\n", dic);
        Assert.Equal("A=INT:1;B=STRING:'x';C=INT:3;D=INT:4", TextTools.Describe(dic));
    }

    [Fact]
    public void DecimalsAreInvariantWhateverTheCurrentCulture()
    {
        var before = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so its separators can only be changed on a clone.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        // Tests that run later on this thread could see this culture, hence the finally block.
        CultureInfo.CurrentCulture = comma;
        try
        {
            var dic = TextTools.Read("A 1.5\nB 1,5\n");
            // In this culture "." separates groups, so a parse that followed it would not give
            // 1.5.
            Assert.Equal(1.5f, dic["A"].f);
            Assert.Equal(1, dic["B"].i);  // "1,5" is cut at the ","
            // The writer has to ignore the culture as well: "1,5" would be cut at the comma when
            // read back.
            Assert.Equal("A 1.5\r\n", TextLoader.SaveText(dic, new() { "A" }));
            // An entry made from a string can be read as a number too, with blanks around it and
            // with the same fixed decimal point.
            Assert.Equal(0.25f, new DicEntry(" 0.25 ").f);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void TheLoaderIsNeverInstantiated()
    {
        var error = Assert.Throws<DataError>(() => new TextLoader());
        Assert.Equal("There's no need to create an instance of this class. Use TextLoader.loadText instead.", error.Message);
    }

    [Fact]
    public void ShippedTextsRead()
    {
        var globals = TextTools.Read(TextTools.Shipped("Globals.txt"));
        var shared = TextTools.Read(TextTools.Shipped("SharedData.txt"));
        // Counts top-level keys only; adding a key to Globals.txt or removing one means changing
        // this number.
        Assert.Equal(38, globals.Count);
        Assert.False(globals.ContainsKey("BasePath"));
        // A set is stored as one entry whose d holds its members, so SoundSet and Misc are opened
        // through d.
        Assert.True(shared["SoundSet"].d.ContainsKey("Default"));
        Assert.Equal(0.6f, shared["Misc"].d["MusicVolume"].f);
    }
}
