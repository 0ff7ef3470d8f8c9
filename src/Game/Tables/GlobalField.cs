using System;
using System.Collections.Generic;
using System.Reflection;

namespace Game.Tables;

/// <summary>
/// One static of <see cref="Data"/> or <see cref="GameData"/> mirrored from a globals key (marked with
/// <see cref="GlobalKeyAttribute"/>): how it is read from the globals (a missing key or a value of another kind is
/// a logged data error) and written back into the key's existing entry. Runs on loading and saving only.
/// </summary>
internal sealed class GlobalField
{
    public readonly string Key;
    private readonly FieldInfo _field;

    private GlobalField(string aKey, FieldInfo aField)
    {
        Key = aKey;
        _field = aField;
    }

    /// <summary>The marked statics of <paramref name="aType"/> in the order they are declared, which is the order
    /// they are read.</summary>
    public static GlobalField[] Of(Type aType)
    {
        var fields = aType.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly);
        Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        var result = new List<GlobalField>();
        foreach (var f in fields)
        {
            if (f.GetCustomAttribute<GlobalKeyAttribute>() is not { } mark) continue;
            if (f.FieldType != typeof(int) && f.FieldType != typeof(bool) && f.FieldType != typeof(float) && f.FieldType != typeof(string))
                throw new InvalidOperationException(aType.Name + "." + f.Name + " mirrors " + mark.Key + " but is a " + f.FieldType.Name +
                                                    "; a globals copy is an int, bool, float or string");
            result.Add(new GlobalField(mark.Key, f));
        }
        return result.ToArray();
    }

    public void Read()
    {
        var type = _field.FieldType;
        object value = type == typeof(int) ? Data.Int(Key)
            : type == typeof(bool) ? Data.Bool(Key)
            : type == typeof(float) ? Data.Float(Key)
            : Data.Str(Key);
        _field.SetValue(null, value);
    }

    public void Write()
    {
        var entry = Data.Global(Key);
        switch (_field.GetValue(null))
        {
            case int i: entry.i = i; break;
            case bool b: entry.b = b; break;
            case float f: entry.f = f; break;
            default: entry.s = (string)_field.GetValue(null)!; break;
        }
    }
}
