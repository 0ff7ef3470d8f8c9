using System.Collections.Generic;
using System.Globalization;

namespace Game.Tables;

/// <summary>
/// One value of the game's text data format: a bool, a 32-bit int, a 32-bit float, a string, a dictionary
/// (keys in first-insertion order) or a list. Every entry has all slots; <see cref="type"/> says which one
/// holds the value. Entries, their dictionaries and lists are shared: copying a dictionary or list entry
/// shares the same dictionary or list.
/// </summary>
public sealed class DicEntry
{
    public enum EntryType
    {
        BOOL = 1,
        INT = 2,
        FLOAT = 3,
        STRING = 4,
        DICT = 5,
        LIST = 6,
    }

    public EntryType type;
    private bool _b;
    private int _i;
    private float _f;
    private string? _s;
    private OrderedDictionary<string, DicEntry>? _d;
    private List<DicEntry>? _l;

    public DicEntry(bool aValue) { type = EntryType.BOOL; _b = aValue; }
    public DicEntry(int aValue) { type = EntryType.INT; _i = aValue; }
    public DicEntry(float aValue) { type = EntryType.FLOAT; _f = aValue; }
    public DicEntry(string aValue) { type = EntryType.STRING; _s = aValue; }
    public DicEntry(OrderedDictionary<string, DicEntry> aValue) { type = EntryType.DICT; _d = aValue; }
    public DicEntry(List<DicEntry> aValue) { type = EntryType.LIST; _l = aValue; }

    /// <summary>Copies the kind and the value of that kind; a dictionary or list is shared, not cloned.</summary>
    public DicEntry(DicEntry aOther)
    {
        type = aOther.type;
        switch (type)
        {
            case EntryType.BOOL: _b = aOther.b; break;
            case EntryType.INT: _i = aOther.i; break;
            case EntryType.FLOAT: _f = aOther.f; break;
            case EntryType.STRING: _s = aOther.s; break;
            case EntryType.DICT: _d = aOther.d; break;
            case EntryType.LIST: _l = aOther.l; break;
            default: throw new DataError("Copy constructor: unknown type");
        }
    }

    public bool b
    {
        get => type == EntryType.BOOL ? _b : throw new DataError("Got uninitialized boolean");
        set => _b = value;
    }

    public int i
    {
        get => type == EntryType.INT ? _i : throw new DataError("Got uninitialized int");
        set => _i = value;
    }

    /// <summary>The float; for any other kind the string slot is read as an invariant decimal number and
    /// kept in the float slot (the kind stays). An int entry has no string, so it is a data error.</summary>
    public float f
    {
        get
        {
            if (type == EntryType.FLOAT) return _f;
            string text = s;
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
            {
                if (type == EntryType.INT)
                    throw new DataError("Got uninitialized float: the int " + _i.ToString(CultureInfo.InvariantCulture) +
                                        " needs a decimal point to be read as a float");
                throw new DataError("Got uninitialized float: '" + text + "' is not a number");
            }
            _f = value;
            return value;
        }
        set => _f = value;
    }

    /// <summary>The string slot, whatever the kind; an absent string reads as "" (and is kept so).</summary>
    public string s
    {
        get => _s ??= "";
        set => _s = value;
    }

    public OrderedDictionary<string, DicEntry> d
    {
        get => type == EntryType.DICT && _d is not null ? _d : throw new DataError("Got uninitialized dictionary");
        set => _d = value;
    }

    public List<DicEntry> l
    {
        get => type == EntryType.LIST && _l is not null ? _l : throw new DataError("Got uninitialized list");
        set => _l = value;
    }

    public bool IsComplexProp() => type == EntryType.DICT || type == EntryType.LIST;

    public override string ToString()
    {
        try { return type + " " + TextLoader.ValueText(this); }
        catch (DataError e) { return type + " <" + e.Message + ">"; }
    }
}
