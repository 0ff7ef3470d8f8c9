using System;
using System.Collections.Generic;
using Engine.Logging;

namespace Game.Tables;

/// <summary>
/// The player's progress and settings between runs: the writer's text of the globals keys named in the
/// save list, stored under "Save" in the persistent store. A saved text that is rejected on loading
/// (unreadable, from another build, incomplete or of the wrong kinds) is first copied under a key of its
/// own, so the only copy of a player's progress is never lost, and the game goes on from the globals
/// text's values.
/// </summary>
public static class UserData
{
    public const string SaveKey = "Save";

    /// <summary>Rejected saved texts are kept under this prefix and the first free number (1, 2, ...).</summary>
    public const string KeptAsidePrefix = "Save.Rejected.";

    /// <summary>Saved keys whose value of the wrong kind does not cost the rest of the progress: the built-in value
    /// is used for that key alone, and the saved text is kept aside as a rejected one would be.</summary>
    public static readonly string[] MendableKeys = { "BoughtShopItems", "MedalProgression" };

    private static IKeyValueStore? pStore;

    /// <summary>The persistent store; by default the engine's settings store.</summary>
    public static IKeyValueStore Store
    {
        get => pStore ??= new SettingsKeyValueStore();
        set => pStore = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Copies the statics into the globals and stores their text. When the text cannot be made
    /// or stored, the failure is logged and the previous save stays as it was.</summary>
    public static void Save()
    {
        string text;
        try
        {
            Data.CopyFromDataToGlobals();
            text = TextLoader.SaveText(Data.Globals);
        }
        catch (DataError e)
        {
            Log.Error("[UserData] Saving: failed, the previous save is kept: " + e.Message);
            return;
        }
        Log.Info("[UserData] Saved string:\n" + text);
        Store.SetString(SaveKey, text);
        if (!Store.Save()) Log.Error("[UserData] Saving: the store could not be written; the text stays in memory.");
    }

    /// <summary>Deletes the saved state, then saves the current one.</summary>
    public static void Reset()
    {
        Store.DeleteKey(SaveKey);
        Save();
    }

    /// <summary>Reads the saved state into the globals and the statics; on any failure starts afresh.</summary>
    public static void Load()
    {
        string text = Store.GetString(SaveKey);
        if (text.Length == 0)
        {
            Log.Info("[UserData] Loading: failed.");
            Reset();
            return;
        }
        Log.Info("[UserData] Loaded: \n" + text);

        var loaded = Data.NewDictionary();
        try
        {
            TextLoader.LoadText(text, loaded, "saved progress");
        }
        catch (DataError e)
        {
            Reject(text, "[UserData] Loading: the saved text is unreadable: " + e.Describe());
            return;
        }

        if (!loaded.TryGetValue("VersionNumber", out var version))
        {
            Reject(text, "[UserData] Loading: the saved text has no VersionNumber.");
            return;
        }
        // A save of an earlier version is taken (an update must not cost the player the progress): keys it lacks
        // or holds in an older form start from the built-in values, and the text as it was is kept aside. A save
        // of a later version, or of no recognisable one, is not understood and is kept aside whole.
        bool older = false;
        if (!string.Equals(Data.versionNumber, version.s, StringComparison.Ordinal))
        {
            if (!IsEarlierVersion(version.s, Data.versionNumber))
            {
                Reject(text, "[UserData] Loading: Version number did not match. Should be " + Data.versionNumber + " but is " + version.s);
                return;
            }
            older = true;
            Log.Warning("[UserData] Loading: the save is of the earlier version " + version.s + "; it is taken into " + Data.versionNumber
                + ", keys it lacks starting from the built-in values.");
        }

        // Every key is checked before any is taken, so a rejected text leaves nothing of itself behind.
        bool mended = older;
        foreach (string key in Data.saveList)
        {
            if (older && (key == "VersionNumber" || !loaded.ContainsKey(key)) && Data.Globals.TryGetValue(key, out var builtIn))
            {
                loaded[key] = builtIn;
                continue;
            }
            if (!loaded.TryGetValue(key, out var entry))
            {
                Reject(text, "[UserData] Loading: Property " + key + " not found in loaded text");
                return;
            }
            if (Data.Globals.TryGetValue(key, out var current) && current.type != entry.type)
            {
                string why = "[UserData] Loading: Property " + key + " is a " + entry.type + " but the globals text has a " + current.type;
                if (!older && System.Array.IndexOf(MendableKeys, key) < 0)
                {
                    Reject(text, why);
                    return;
                }
                Log.Warning(why + "; that key starts from the built-in value, the rest is loaded.");
                loaded[key] = current;
                mended = true;
            }
        }
        if (mended) Log.Warning("[UserData] Loading: the saved text as it was is kept under " + KeepAside(KeptAsidePrefix, text) + ".");

        var previous = new List<KeyValuePair<string, DicEntry?>>(Data.saveList.Count);
        foreach (string key in Data.saveList)
        {
            previous.Add(new KeyValuePair<string, DicEntry?>(key, Data.Globals.TryGetValue(key, out var old) ? old : null));
            Data.Globals[key] = loaded[key];
        }
        try
        {
            Data.CopyFromGlobalsToData();
        }
        catch (DataError e)
        {
            Restore(previous);
            Reject(text, "[UserData] Loading: the saved values could not be taken: " + e.Message);
        }
    }

    /// <summary>True when <paramref name="aSaved"/> ("V1.2.3") names a version before <paramref name="aCurrent"/>;
    /// false for a later, equal or unreadable one.</summary>
    public static bool IsEarlierVersion(string aSaved, string aCurrent)
    {
        if (!TryParseVersion(aSaved, out var saved) || !TryParseVersion(aCurrent, out var current)) return false;
        return saved < current;
    }

    private static bool TryParseVersion(string aText, out Version aVersion)
    {
        aVersion = new Version(0, 0);
        string digits = aText.StartsWith('V') || aText.StartsWith('v') ? aText[1..] : aText;
        if (!Version.TryParse(digits, out var parsed)) return false;
        aVersion = parsed;
        return true;
    }

    private static void Restore(List<KeyValuePair<string, DicEntry?>> previous)
    {
        for (int k = previous.Count - 1; k >= 0; k--)
        {
            var (key, old) = (previous[k].Key, previous[k].Value);
            if (old is null) Data.Globals.Remove(key);
            else Data.Globals[key] = old;
        }
        try { Data.CopyFromGlobalsToData(); }
        catch (DataError e) { Log.Error("[UserData] Loading: the globals could not be copied back: " + e.Message); }
    }

    private static void Reject(string text, string reason)
    {
        Log.Warning(reason);
        string aside = KeepAside(KeptAsidePrefix, text);
        Log.Warning("[UserData] Loading: the rejected saved text was kept under " + aside + "; starting from the built-in values.");
        Reset();
    }

    /// <summary>Stores a text that is about to be replaced under the prefix and the first free number (1, 2, ...),
    /// so the only copy of what the player had is never lost; returns the key.</summary>
    public static string KeepAside(string aPrefix, string text)
    {
        int n = 1;
        while (Store.HasKey(aPrefix + n)) n++;
        string key = aPrefix + n;
        Store.SetString(key, text);
        if (!Store.Save()) Log.Error("[UserData] Loading: the store could not be written; the rejected text stays in memory.");
        return key;
    }
}
