using System;
using System.Collections.Generic;
using System.IO;
using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;
using Game.Core;

namespace Game.Localization;

/// <summary>
/// The texts of the current language, looked up by key. The language file is the text resource
/// <see cref="filePath"/> + <see cref="currentLanguage"/> (a registered resource, or the shipped file under
/// Content/ with ".txt"). A key the language lacks takes the base language's text, with a warning once; a key
/// missing there too comes back as itself, with a warning, so a missing text shows on screen. Objects whose
/// <see cref="VLocalize"/> asked for a text are filled again on a language change.
/// </summary>
public static class VLocalization
{
    public const string DefaultLanguage = "Example";

    public static string filePath = "Localization/";
    public static readonly OrderedDictionary<string, string> dictionary = new();
    public static bool localizationLoaded;
    public static string currentLanguage = DefaultLanguage;
    public static readonly List<SceneObject> localizeSceneObjects = new();

    private static readonly List<VLocalize> Targets = new();

    /// <summary>The current language; setting it loads its file and fills every registered element again.</summary>
    public static string language
    {
        get => currentLanguage;
        set
        {
            currentLanguage = value;
            localizationLoaded = false;
            FallbackTexts.Clear();
            _fallbackLoaded = false;
            Load();
            Refill();
        }
    }

    /// <summary>Loads the current language file unless it is loaded already.</summary>
    public static void Load()
    {
        if (localizationLoaded) return;
        dictionary.Clear();
        string path = filePath + currentLanguage;
        string? text = ReadText(path);
        if (text is null)
        {
            Log.Warning("[Localization] Localization not found: " + path);
            return;
        }
        LanguageFile.Read(text, dictionary);
        localizationLoaded = true;
    }

    /// <summary>The text of <paramref name="key"/>, or the key itself when there is none.</summary>
    public static string Get(string key)
    {
        if (!localizationLoaded)
        {
            Log.Warning("[Localization] Localization hasn't been loaded yet.");
            return key;
        }
        if (dictionary.TryGetValue(key, out var text)) return text;
        if (Fallback().TryGetValue(key, out var english))
        {
            if (ReportedMissing.Add(key))
                Log.Warning("[Localization] The key " + key + " is missing from " + currentLanguage + "; the " + Languages.English + " text is used.");
            return english;
        }
        if (ReportedMissing.Add(key)) Log.Warning("[Localization] Could not find the key " + key);
        return key;
    }

    /// <summary>Keys already reported missing: a text drawn every frame warns once.</summary>
    private static readonly HashSet<string> ReportedMissing = new(System.StringComparer.Ordinal);

    private static readonly OrderedDictionary<string, string> FallbackTexts = new();
    private static bool _fallbackLoaded;

    /// <summary>The base language's texts, for keys a language file lacks (none when that is the base itself).</summary>
    private static OrderedDictionary<string, string> Fallback()
    {
        if (_fallbackLoaded) return FallbackTexts;
        _fallbackLoaded = true;
        if (currentLanguage == Languages.English) return FallbackTexts;
        if (ReadText(filePath + Languages.English) is { } text) LanguageFile.Read(text, FallbackTexts);
        return FallbackTexts;
    }

    /// <summary>Registers the object for language changes, then as <see cref="Get(string)"/>.</summary>
    public static string Get(SceneObject aObject, string key)
    {
        if (!localizeSceneObjects.Contains(aObject))
        {
            // Each scene registers its interface again: the objects of the scenes before go once the list has
            // doubled, so a long session neither keeps them alive nor searches an ever longer list.
            if (localizeSceneObjects.Count >= pDropAt)
            {
                DropDestroyed();
                pDropAt = Math.Max(MinDropAt, localizeSceneObjects.Count * 2);
            }
            localizeSceneObjects.Add(aObject);
        }
        return Get(key);
    }

    private const int MinDropAt = 256;
    private static int pDropAt = MinDropAt;

    private static void DropDestroyed()
    {
        int write = 0;
        for (int i = 0; i < localizeSceneObjects.Count; i++)
        {
            var o = localizeSceneObjects[i];
            if (o is null || !o.IsAlive) continue;
            localizeSceneObjects[write++] = o;
        }
        localizeSceneObjects.RemoveRange(write, localizeSceneObjects.Count - write);
    }

    /// <summary>Adds or replaces one text at run time; the other keys keep their order.</summary>
    public static void Set(string key, string value)
    {
        if (!localizationLoaded) Load();
        dictionary[key] = value;
    }

    /// <summary>Back to the first state: no language loaded, nothing registered (a fresh process, tests).</summary>
    public static void Reset()
    {
        filePath = "Localization/";
        dictionary.Clear();
        localizationLoaded = false;
        currentLanguage = DefaultLanguage;
        localizeSceneObjects.Clear();
        pDropAt = MinDropAt;
        ReportedMissing.Clear();
        FallbackTexts.Clear();
        _fallbackLoaded = false;
    }

    /// <summary>
    /// Fills every registered object again, in the order registered. Destroyed objects are dropped from the
    /// list here, so objects of earlier scenes do not pile up over a long session.
    /// </summary>
    private static void Refill()
    {
        DropDestroyed();
        // The list can grow while elements refill (each registers itself again), so walk a copy.
        var current = localizeSceneObjects.ToArray();
        foreach (var o in current)
        {
            if (!o.IsAlive) continue;
            o.GetComponents(Targets);
            for (int t = 0; t < Targets.Count; t++) Targets[t].LoadKey();
            Targets.Clear();
        }
    }

    /// <summary>A language text by path: a registered resource, else the shipped file; none when neither exists.</summary>
    internal static string? ReadText(string path)
    {
        if (Resources.Exists(path)) return Resources.Load<string>(path);
        string file = ContentTexts.FileOf(path);
        try { return File.Exists(file) ? File.ReadAllText(file) : null; }
        catch (IOException) { return null; }
        catch (System.UnauthorizedAccessException) { return null; }
    }
}
