using System;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Assets;

/// <summary>
/// Classes by name, for data that names the behaviour or plain object to create. A short name matches the
/// class name in any loaded assembly (game assemblies first, so a game class wins over an engine one of
/// the same name); a full name matches exactly. Answers, including misses, are cached.
/// </summary>
public static class TypeRegistry
{
    private static readonly ConcurrentDictionary<string, Type?> Cache = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Type> Registered = new(StringComparer.Ordinal);

    /// <summary>Registers a class under a name explicitly (overrides the assembly search).</summary>
    public static void Register(string name, Type type)
    {
        Registered[name] = type;
        Cache.Clear();
    }

    public static void Register<T>() => Register(typeof(T).Name, typeof(T));

    public static Type? Find(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        if (Registered.TryGetValue(name, out var explicitType)) return explicitType;
        return Cache.GetOrAdd(name, Search);
    }

    /// <summary>Forgets cached misses (after loading another assembly).</summary>
    public static void ClearCache() => Cache.Clear();

    private static Type? Search(string name)
    {
        var engine = typeof(TypeRegistry).Assembly;
        Type? engineHit = null;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic || IsFramework(asm)) continue;
            Type?[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (var t in types)
            {
                if (t is null || t.IsGenericTypeDefinition) continue;
                if (t.Name != name && t.FullName != name) continue;
                if (asm == engine) { engineHit ??= t; continue; }
                return t;
            }
        }
        return engineHit;
    }

    private static bool IsFramework(Assembly asm)
    {
        var n = asm.GetName().Name ?? "";
        return n.StartsWith("System", StringComparison.Ordinal) || n.StartsWith("Microsoft", StringComparison.Ordinal) ||
               n == "mscorlib" || n == "netstandard" || n.StartsWith("xunit", StringComparison.Ordinal) ||
               n == "Raylib-cs" || n == "Jitter2";
    }
}
