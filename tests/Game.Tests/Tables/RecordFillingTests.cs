/*
 * Tests how GenericFunctionsScript fills the public fields of a record object from a table
 * dictionary. Entry turns a literal into such a dictionary, and ParseDictionaryToClass matches its
 * keys to field names, inherited fields first, and returns the same object. Absent keys leave the
 * defaults alone, and a value of the wrong form raises DataError partway through. CreateRecord and
 * CreateByName find the class by its name.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Game.Tables;
using Xunit;

namespace GameTests.Tables;

public sealed class RecordFillingTests
{
    /// <summary>
    /// ATTACK has the value 7 but the position 2, so a test can tell a lookup by value from one by
    /// position.
    /// </summary>
    public enum STATES { IDLE, FOLLOW, ATTACK = 7 }

    public class BaseRecord
    {
        public string name = "base";
        public int first = 1;
        public float second = 2f;
    }

    /// <summary>
    /// The defaults differ from the zero values of their types, so a field that was wrongly reset
    /// shows. The double, the readonly field and the property are there to show what the filling
    /// leaves alone.
    /// </summary>
    public sealed class FullRecord : BaseRecord
    {
        public bool flag;
        public float speed = 13f;
        public List<string> spawners = new();
        public Vector3 offset = new(9f, 9f, 9f);
        public Vector2 size = new(4f, 4f);
        public STATES state = STATES.IDLE;
        public double unsupported = 0.5;
        public int untouched = 42;
        public readonly int fixedValue = 3;
        public int NotAField { get; set; } = 5;
    }

    /// <summary>
    /// Wraps the literal in a one-line text under the key R, so the tests use dictionaries made by
    /// the real reader with its own choice of kinds.
    /// </summary>
    private static OrderedDictionary<string, DicEntry> Entry(string literal) => TextTools.Read("R " + literal + "\n")["R"].d;

    [Fact]
    public void EveryFieldKindIsFilledAndAbsentKeysKeepTheDefaults()
    {
        var record = new FullRecord();
        // Besides the normal fields, the literal has a third number for the 2-vector, a key
        // without any field and keys for the double, the property and the readonly field. All of
        // these must pass without an error and without effect.
        var same = GenericFunctionsScript.ParseDictionaryToClass(Entry(
            "[#name:Tank,#first:5,#flag:true,#speed:20.5,#spawners:[A,Random],#offset:[0.0,1.5,-2.0],#size:[3.0,4.5,9.0]," +
            "#state:FOLLOW,#unsupported:1.5,#other:7,#NotAField:9,#fixedValue:8]"), record);

        Assert.Same(record, same);
        Assert.Equal("Tank", record.name);
        Assert.Equal(5, record.first);
        Assert.Equal(2f, record.second);
        Assert.True(record.flag);
        Assert.Equal(20.5f, record.speed);
        Assert.Equal(new[] { "A", "Random" }, record.spawners);
        Assert.Equal(new Vector3(0f, 1.5f, -2f), record.offset);
        Assert.Equal(new Vector2(3f, 4.5f), record.size);
        Assert.Equal(STATES.FOLLOW, record.state);
        Assert.Equal(0.5, record.unsupported);
        Assert.Equal(42, record.untouched);
        Assert.Equal(3, record.fixedValue);
        Assert.Equal(5, record.NotAField);
    }

    [Fact]
    public void AFilledListIsANewListEachTime()
    {
        // Both records are filled from the same entry. Each must get its own list, or the item
        // added to one would appear in the other and in the table.
        var entry = Entry("[#spawners:[A]]");
        var a = GenericFunctionsScript.ParseDictionaryToClass(entry, new FullRecord());
        var b = GenericFunctionsScript.ParseDictionaryToClass(entry, new FullRecord());
        a.spawners.Add("B");
        Assert.Equal(new[] { "A" }, b.spawners);
    }

    [Fact]
    public void InheritedFieldsComeFirstInDeclarationOrder()
    {
        // A fault stops the filling where it is met: fields before it are set, fields after it are not.
        var record = new FullRecord();
        using var cap = new LogCapture();
        // The fields go name, first, second and then flag, whatever the order of the keys. The int
        // 7 fails at second, so flag stays false although its key comes first in the literal.
        var error = Assert.Throws<DataError>(() => GenericFunctionsScript.ParseDictionaryToClass(
            Entry("[#flag:true,#first:6,#second:7,#name:Set]"), record));
        Assert.Equal("Got uninitialized float: the int 7 needs a decimal point to be read as a float", error.Message);
        Assert.Equal("Set", record.name);
        Assert.Equal(6, record.first);
        Assert.False(record.flag);
        Assert.True(cap.Contains("[GenericFunctionsScript] FullRecord.second: Got uninitialized float"));
    }

    /// <summary>
    /// The number 7 without quotes is read as an int, whose string is empty, hence the empty name
    /// in that message. Enum names are matched with their case, and too few vector elements are an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("[#speed:20]", "Got uninitialized float")]
    [InlineData("[#offset:[1,2,3]]", "Got uninitialized float")]
    [InlineData("[#offset:[1.0,2.0]]", "Got a list of 2 values where a 3-vector needs 3")]
    [InlineData("[#size:[1.0]]", "Got a list of 1 values where a 2-vector needs 2")]
    [InlineData("[#offset:1.0]", "Got uninitialized list")]
    [InlineData("[#state:RUNNING]", "Unknown STATES name 'RUNNING'")]
    [InlineData("[#state:follow]", "Unknown STATES name 'follow'")]
    [InlineData("[#state:7]", "Unknown STATES name ''")]
    [InlineData("[#flag:1]", "Got uninitialized boolean")]
    [InlineData("[#first:1.0]", "Got uninitialized int")]
    public void FieldsOfTheWrongFormAreDataErrors(string literal, string messageStart)
    {
        var error = Assert.Throws<DataError>(() => GenericFunctionsScript.ParseDictionaryToClass(Entry(literal), new FullRecord()));
        Assert.StartsWith(messageStart, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ANumericStringGivesThatEnumValue()
    {
        // Built by hand, because the reader would classify 7 as an int. As a string it is taken as
        // the enum's value, which is ATTACK.
        var entry = new OrderedDictionary<string, DicEntry>(StringComparer.Ordinal) { ["state"] = new DicEntry("7") };
        Assert.Equal(STATES.ATTACK, GenericFunctionsScript.ParseDictionaryToClass(entry, new FullRecord()).state);
    }

    [Fact]
    public void VectorsIgnoreFurtherElements()
    {
        // One list of four serves both: the 3-vector takes the first three elements and the
        // 2-vector the first two.
        var list = TextTools.Read("V [1.0,2.0,3.0,4.0]\n")["V"].l;
        Assert.Equal(new Vector3(1f, 2f, 3f), GenericFunctionsScript.VectorFromList(list));
        Assert.Equal(new Vector2(1f, 2f), GenericFunctionsScript.Vector2FromList(list));
    }

    [Fact]
    public void RecordsAreMadeByClassName()
    {
        // FullRecord is nested, so its full name joins the outer and inner names with a plus sign,
        // and the lookup must accept that form.
        var record = GenericFunctionsScript.CreateRecord(typeof(FullRecord).FullName!, Entry("[#speed:3.0]"));
        Assert.Equal(3f, Assert.IsType<FullRecord>(record).speed);

        using var cap = new LogCapture();
        // An unknown class name gives null and a log line, not an exception, so callers have to
        // check the result.
        Assert.Null(GenericFunctionsScript.CreateByName("NoSuchRecordClass"));
        Assert.True(cap.Contains("[GenericFunctionsScript] Class NoSuchRecordClass does not exist."));
    }
}
