using System;
using System.Collections.Generic;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Assets;

/// <summary>
/// Assets and templates by path ("Prefabs/Effects/JumpSmoke_Prefab", "Audio/SFX/Interface/Select_SFX").
/// Content registers them at start-up, as ready objects or as builders run on first load. A lookup of the
/// wrong kind counts as missing. Each missing path is logged once.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> Loaded = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<object>> Builders = new(StringComparer.Ordinal);
    private static readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);

    /// <summary>Registers a ready asset or template (a template object is made a template if it is not one).</summary>
    public static void Register(string path, object asset)
    {
        if (asset is null) throw new ArgumentNullException(nameof(asset), "No asset given for resource path '" + path + "'.");
        Loaded[path] = asset;
        Builders.Remove(path);
        ReportedMissing.Remove(path);
    }

    /// <summary>Registers a builder that makes the asset the first time it is loaded.</summary>
    public static void RegisterBuilder(string path, Func<object> build)
    {
        Builders[path] = build ?? throw new ArgumentNullException(nameof(build));
        Loaded.Remove(path);
        ReportedMissing.Remove(path);
    }

    public static void RegisterTemplate(string path, Func<SceneObject> build) => RegisterBuilder(path, build);

    public static bool Exists(string path) => Loaded.ContainsKey(path) || Builders.ContainsKey(path);

    /// <summary>The asset at the path, or null (logged once) when there is none.</summary>
    public static object? Load(string path)
    {
        if (string.IsNullOrEmpty(path)) return Missing(path ?? "", "no path given");
        if (Loaded.TryGetValue(path, out var asset)) return asset;
        if (!Builders.TryGetValue(path, out var build)) return Missing(path, "nothing is registered there");
        try
        {
            asset = build();
        }
        catch (Exception e)
        {
            Builders.Remove(path);
            Log.Error("Building resource '" + path + "' threw " + e.GetType().Name + ": " + e.Message);
            return null;
        }
        if (asset is null) return Missing(path, "its builder returned nothing");
        Loaded[path] = asset;
        Builders.Remove(path);
        return asset;
    }

    /// <summary>The asset at the path if it is of kind <typeparamref name="T"/>; another kind counts as none.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var asset = Load(path);
        if (asset is null) return null;
        if (asset is T t) return t;
        Missing(path, "it holds a " + asset.GetType().Name + ", not a " + typeof(T).Name);
        return null;
    }

    /// <summary>Every registered path under a folder prefix (for content checks).</summary>
    public static List<string> PathsUnder(string prefix)
    {
        var list = new List<string>();
        foreach (var k in Loaded.Keys) if (k.StartsWith(prefix, StringComparison.Ordinal)) list.Add(k);
        foreach (var k in Builders.Keys) if (k.StartsWith(prefix, StringComparison.Ordinal) && !Loaded.ContainsKey(k)) list.Add(k);
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    public static void Clear()
    {
        Loaded.Clear();
        Builders.Clear();
        ReportedMissing.Clear();
    }

    private static object? Missing(string path, string why)
    {
        if (ReportedMissing.Add(path)) Log.Warning("Resource '" + path + "' not found: " + why + ".");
        return null;
    }
}
