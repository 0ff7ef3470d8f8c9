using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Engine.Assets;
using Engine.Logging;

namespace Game.Tables;

/// <summary>
/// Fills data records from table entries by exact public field name, reads vectors from lists and makes
/// plain objects by class name. A record's defaults stay where the entry has no key, so table entries
/// list only what differs.
/// </summary>
public static partial class GenericFunctionsScript
{
    /// <summary>
    /// Sets each public field (inherited ones first, in declaration order) whose name is a key of the
    /// dictionary, by the field's type; fields of other types and keys without a field are left alone.
    /// Returns the same record.
    /// </summary>
    public static T ParseDictionaryToClass<T>(OrderedDictionary<string, DicEntry> aDictionary, T aClass) where T : class
    {
        ArgumentNullException.ThrowIfNull(aDictionary);
        ArgumentNullException.ThrowIfNull(aClass);
        var fields = RecordFields.Of(aClass.GetType());
        for (int k = 0; k < fields.Count; k++)
        {
            var field = fields[k];
            if (field.IsInitOnly || field.IsLiteral) continue;
            if (!aDictionary.TryGetValue(field.Name, out var entry)) continue;
            try
            {
                if (TryRead(field, entry, out object? value)) field.SetValue(aClass, value);
            }
            catch (DataError e)
            {
                // The entry's own message does not say which record or field it was read for.
                Log.Error("[GenericFunctionsScript] " + aClass.GetType().Name + "." + field.Name + ": " + e.Message);
                throw;
            }
        }
        return aClass;
    }

    private static readonly List<string> pDraw = new();

    /// <summary>A name drawn uniformly from the list's names other than <paramref name="anExcept"/> (the pseudo-name
    /// "Random" of drop and spawner lists), or "None" when there is no other.</summary>
    public static string DrawFromList(IReadOnlyList<string> aList, string anExcept)
    {
        pDraw.Clear();
        for (int i = 0; i < aList.Count; i++) if (aList[i] != anExcept) pDraw.Add(aList[i]);
        string chosen = pDraw.Count == 0 ? "None" : pDraw[Engine.Mathx.Rand.Range(0, pDraw.Count)];
        pDraw.Clear();
        return chosen;
    }

    public static Vector3 VectorFromList(List<DicEntry> aList)
    {
        ArgumentNullException.ThrowIfNull(aList);
        if (aList.Count < 3) throw new DataError("Got a list of " + aList.Count + " values where a 3-vector needs 3");
        return new Vector3(aList[0].f, aList[1].f, aList[2].f);
    }

    public static Vector2 Vector2FromList(List<DicEntry> aList)
    {
        ArgumentNullException.ThrowIfNull(aList);
        if (aList.Count < 2) throw new DataError("Got a list of " + aList.Count + " values where a 2-vector needs 2");
        return new Vector2(aList[0].f, aList[1].f);
    }

    /// <summary>A new object of the class with this name (short or full), made with its parameterless
    /// constructor; null, logged, when there is no such class or it cannot be made.</summary>
    public static object? CreateByName(string aClassName)
    {
        var type = TypeRegistry.Find(aClassName);
        if (type is null || type.IsAbstract || type.IsInterface || type.ContainsGenericParameters)
        {
            Log.Error("[GenericFunctionsScript] Class " + aClassName + " does not exist.");
            return null;
        }
        try
        {
            return Activator.CreateInstance(type);
        }
        catch (Exception e) when (e is MissingMethodException or TargetInvocationException or MemberAccessException)
        {
            Log.Error("[GenericFunctionsScript] Class " + aClassName + " could not be created: " + (e.InnerException ?? e).Message);
            return null;
        }
    }

    /// <summary>A record of the class with this name, filled from the dictionary; null when it cannot be made.</summary>
    public static object? CreateRecord(string aClassName, OrderedDictionary<string, DicEntry> aDictionary)
    {
        var record = CreateByName(aClassName);
        return record is null ? null : ParseDictionaryToClass(aDictionary, record);
    }

    private static bool TryRead(FieldInfo field, DicEntry entry, out object? value)
    {
        var t = field.FieldType;
        if (t == typeof(bool)) { value = entry.b; return true; }
        if (t == typeof(string)) { value = entry.s; return true; }
        if (t == typeof(int)) { value = entry.i; return true; }
        if (t == typeof(float)) { value = entry.f; return true; }
        if (t == typeof(List<string>))
        {
            var source = entry.l;
            var list = new List<string>(source.Count);
            foreach (var e in source) list.Add(e.s);
            value = list;
            return true;
        }
        if (t == typeof(Vector3)) { value = VectorFromList(entry.l); return true; }
        if (t == typeof(Vector2)) { value = Vector2FromList(entry.l); return true; }
        if (t.IsEnum) { value = EnumByName(t, entry.s); return true; }
        value = null;
        return false;
    }

    /// <summary>The enumerator with exactly this name; a whole number gives that value.</summary>
    private static object EnumByName(Type enumType, string name)
    {
        foreach (string n in Enum.GetNames(enumType))
            if (n == name) return Enum.Parse(enumType, n);
        if (TextLoader.LooksLikeInteger(name) &&
            long.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long number))
        {
            try { return Enum.ToObject(enumType, number); }
            catch (ArgumentException) { /* falls through to the data error */ }
        }
        throw new DataError("Unknown " + enumType.Name + " name '" + name + "'" +
                            (name.Length == 0 ? " (the entry is not a name)" : ""));
    }
}
