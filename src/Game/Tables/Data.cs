using System;
using System.Collections.Generic;
using Engine.Logging;
using Game.Core;

namespace Game.Tables;

/// <summary>
/// The two data dictionaries of the run (settings and progress, content tables) and the global settings of
/// the game's flow, mirrored from the globals dictionary into typed statics. Game code reads and writes
/// the statics; the copies move them to and from the globals entries.
/// </summary>
public static class Data
{
    public static OrderedDictionary<string, DicEntry> Globals = NewDictionary();
    public static OrderedDictionary<string, DicEntry> Shared = NewDictionary();
    [GlobalKey("Scene")] public static string scene = "Menu";
    [GlobalKey("VersionNumber")] public static string versionNumber = "";
    [GlobalKey("LoadUserData")] public static bool loadUserData;
    public static List<string> saveList = new();
    [GlobalKey("SFX")] public static bool sfx = true;
    [GlobalKey("Music")] public static bool music = true;
    [GlobalKey("SFXVolume")] public static float sfxVolume = 1.0f;
    [GlobalKey("MusicVolume")] public static float musicVolume = 1.0f;
    [GlobalKey("Quality")] public static string quality = "Simple";
    [GlobalKey("FullScreenWidth")] public static int fullScreenWidth = 800;
    [GlobalKey("FullScreenHeight")] public static int fullScreenHeight = 450;
    [GlobalKey("TargetFrameRate")] public static int targetFrameRate = -1;
    public static string basePath = "";
    [GlobalKey("ClickLinks")] public static bool clickLinks = true;
    [GlobalKey("Branding")] public static string branding = "None";
    [GlobalKey("Platform")] public static string platform = "PC";
    [GlobalKey("Preloader")] public static bool preloader;
    [GlobalKey("Splash")] public static bool splash;
    [GlobalKey("Debug")] public static bool debug;
    [GlobalKey("Cheats")] public static bool cheats;
    public static bool controllerUseDetected;
    public static bool firstRun = true;
    public static bool skipToMission;
    public static bool skipToShop;
    public static bool muteAllSound;
    public static bool pause;
    public static bool pausingAllowed = true;
    public static bool retried;
    public static bool raceInProgress = true;

    /// <summary>Reads both texts into fresh dictionaries and copies the globals into the statics.</summary>
    public static void Initialize(string aGlobalsText, string aSharedText) =>
        Initialize(aGlobalsText, aSharedText, "Globals.txt", "SharedData.txt");

    /// <summary>As <see cref="Initialize(string, string)"/>, naming the texts in data-error reports.</summary>
    public static void Initialize(string aGlobalsText, string aSharedText, string aGlobalsName, string aSharedName)
    {
        Globals = NewDictionary();
        Shared = NewDictionary();
        TextLoader.LoadText(aGlobalsText, Globals, aGlobalsName);
        TextLoader.LoadText(aSharedText, Shared, aSharedName);
        Log.Info("Text Loading Complete");

        if (Globals.TryGetValue("BasePath", out var basePathEntry)) basePath = basePathEntry.s;
        else
        {
            string address = PlatformHook.ApplicationAddress() ?? "";
            int slash = address.LastIndexOf('/');
            basePath = slash >= 0 ? address[..(slash + 1)] : "";
        }

        GameData.Init();
        CopyFromGlobalsToData();
    }

    public static OrderedDictionary<string, DicEntry> GetGlobals() => Globals;

    /// <summary>Globals entries to the statics of <see cref="Data"/> and <see cref="GameData"/>.</summary>
    public static void CopyFromGlobalsToData()
    {
        Log.Info("CopyFromGlobalsToData");
        foreach (var field in Fields) field.Read();
        var list = List("SaveList");
        saveList = new List<string>(list.Count);
        foreach (var e in list)
        {
            string key = e.s;
            saveList.Add(key);
            Log.Info("[Data] Save list: " + key);
        }
        muteAllSound = !sfx && !music;
        GameData.CopyFromGlobalsToGameData();
    }

    /// <summary>The statics back into the slots of their existing globals entries (no entry is created).</summary>
    public static void CopyFromDataToGlobals()
    {
        foreach (var field in Fields) field.Write();
        var list = Global("SaveList").l;
        list.Clear();
        foreach (string key in saveList) list.Add(new DicEntry(key));
        GameData.CopyFromGameDataToGlobals();
    }

    /// <summary>Every static marked with its globals key, in the order they are read.</summary>
    private static readonly GlobalField[] Fields = GlobalField.Of(typeof(Data));

    /// <summary>The globals entry of a required key; a missing key is a data error.</summary>
    internal static DicEntry Global(string aKey)
    {
        if (Globals.TryGetValue(aKey, out var entry)) return entry;
        var missing = new DataError("The globals lack the required key " + aKey);
        Log.Error("[Data] " + missing.Message);
        throw missing;
    }

    // The getters' messages do not name the key, so a failed read is logged with it before it goes on.
    internal static bool Bool(string aKey) { var e = Global(aKey); try { return e.b; } catch (DataError x) { throw Logged(aKey, x); } }
    internal static int Int(string aKey) { var e = Global(aKey); try { return e.i; } catch (DataError x) { throw Logged(aKey, x); } }
    internal static float Float(string aKey) { var e = Global(aKey); try { return e.f; } catch (DataError x) { throw Logged(aKey, x); } }
    internal static string Str(string aKey) => Global(aKey).s;
    internal static List<DicEntry> List(string aKey) { var e = Global(aKey); try { return e.l; } catch (DataError x) { throw Logged(aKey, x); } }
    internal static OrderedDictionary<string, DicEntry> Dictionary(string aKey) { var e = Global(aKey); try { return e.d; } catch (DataError x) { throw Logged(aKey, x); } }

    private static DataError Logged(string aKey, DataError aError)
    {
        Log.Error("[Data] Globals key " + aKey + ": " + aError.Message);
        return aError;
    }

    internal static OrderedDictionary<string, DicEntry> NewDictionary() => new(StringComparer.Ordinal);
}
