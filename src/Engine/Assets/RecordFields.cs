using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;

namespace Engine.Assets;

/// <summary>
/// The public instance fields of a record type in declaration order, base-class fields first. Reflection
/// does not promise any order, so fields are sorted by metadata token within each declaring type, which
/// follows the order in the source.
/// </summary>
public static class RecordFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static IReadOnlyList<FieldInfo> Of(Type type) => Cache.GetOrAdd(type, Compute);

    /// <summary>The public field with exactly this name (inherited ones included), or null.</summary>
    public static FieldInfo? Named(Type type, string name)
    {
        foreach (var f in Of(type))
            if (f.Name == name) return f;
        return null;
    }

    private static FieldInfo[] Compute(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var result = new List<FieldInfo>();
        foreach (var t in chain)
        {
            var own = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            Array.Sort(own, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            result.AddRange(own);
        }
        return result.ToArray();
    }
}
