using System.Text.RegularExpressions;
using Game.Core;
using Game.Tables;

namespace GameTests.Tables;

/// <summary>Puts the game's process-wide state back to a fresh start, with the shipped texts (optionally
/// edited) read into the tables and a store in memory.</summary>
internal static class TestGame
{
    public static string Globals => TextTools.Shipped("Globals.txt");
    public static string Shared => TextTools.Shipped("SharedData.txt");

    /// <summary>The shipped globals with the line of each key replaced by "key value" (null removes it).</summary>
    public static string GlobalsWith(params (string Key, string? Value)[] changes)
    {
        string text = Globals;
        foreach (var (key, value) in changes)
        {
            var line = new Regex("^" + Regex.Escape(key) + "[ \\t].*$\\n?", RegexOptions.Multiline);
            text = value is null ? line.Replace(text, "") : line.Replace(text, key + " " + value + "\n");
        }
        return text;
    }

    public static MemoryKeyValueStore Fresh() => Fresh(Globals);

    public static MemoryKeyValueStore Fresh(string globals)
    {
        var store = ResetProcess();
        Data.Initialize(globals, Shared);
        return store;
    }

    /// <summary>A fresh process before start-up: no start-up object ran, inert hooks, an empty store in memory.</summary>
    public static MemoryKeyValueStore ResetProcess()
    {
        StartUpCode.ResetProcessState();
        PlatformHook.Reset();
        MissionsHook.Reset();
        PickUpsHook.Reset();
        SpawnersHook.Reset();
        AudioHook.Reset();
        MedalsHook.Reset();
        LocalizationHook.Reset();
        InputHook.Reset();
        DisplayHook.Reset();
        Data.pause = false;
        Data.pausingAllowed = true;
        GameData.mobile = false;
        GameData.skipToEndGame = false;
        var store = new MemoryKeyValueStore();
        UserData.Store = store;
        return store;
    }
}
