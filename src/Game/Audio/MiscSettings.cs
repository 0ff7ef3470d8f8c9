using Engine.Logging;
using Game.Tables;

namespace Game.Audio;

/// <summary>The shared table "Misc": the volume factor the interface starts the looping main theme with.</summary>
public static class MiscSettings
{
    public const string TableName = "Misc";
    public const string MainTheme = "MainTheme";

    /// <summary>"Misc"/"MusicVolume"; 1.0 (said once) when it is missing or not a float.</summary>
    public static float MusicVolume()
    {
        if (Data.Shared.TryGetValue(TableName, out var misc) && misc.type == DicEntry.EntryType.DICT &&
            misc.d.TryGetValue("MusicVolume", out var value))
        {
            try { return value.f; }
            catch (DataError e) { Report("MusicVolume: " + e.Message); return 1f; }
        }
        Report("MusicVolume is missing");
        return 1f;
    }

    private static string? pReported;

    private static void Report(string what)
    {
        if (pReported == what) return;
        pReported = what;
        Log.Error("[AudioManager] Misc " + what + "; the music plays at full volume. Please check SharedData.txt");
    }
}
