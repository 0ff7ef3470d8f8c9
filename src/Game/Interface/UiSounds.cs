/*
 * Gathers the sound names used by the interface as constants, so callers share one spelling, and
 * passes a chosen name to the audio manager. Two arrays list the names by kind, effects and music,
 * for code that has to walk through them.
 */
using Game.Core;

namespace Game.Interface;

/// <summary>The interface's sound names, and the one way it plays them (nothing when there is no audio).</summary>
public static class UiSounds
{
    /// <summary>
    /// Being constants, these strings are copied into the assemblies that use them, so changing one
    /// calls for rebuilding its callers too.
    /// </summary>
    public const string Select = "Interface/Select";
    public const string RollOver = "Interface/RollOver";
    public const string Toggle = "Interface/Toggle";
    public const string Submit = "Interface/Submit";
    public const string Back = "Interface/Back";
    public const string Retry = "Interface/Retry";
    public const string Quit = "Interface/Quit";
    public const string StartGame = "Interface/StartGame";
    public const string Pause = "Interface/Pause";
    public const string UnPause = "Interface/UnPause";
    public const string Respawn = "Interface/Respawn";
    public const string Equip = "Interface/Equip";
    public const string UnEquip = "Interface/UnEquip";
    public const string Unavailable = "Interface/Unavailable";
    public const string Warning = "Interface/Warning";
    public const string Hit = "Interface/Hit";
    public const string LowHealth = "Interface/LowHealth";
    public const string GetReadyJingle = "Interface/GetReadyJingle";
    public const string VictoryJingle = "Interface/VictoryJingle";
    public const string DeathJingle = "Interface/DeathJingle";
    public const string GameOver = "Interface/GameOver";
    public const string Results = "Interface/Results";
    public const string HighScore = "Interface/HighScore";
    public const string Achievement = "Interface/Achievement";
    public const string Unlocked = "Interface/Unlocked";
    public const string ScoreLarge = "Interface/ScoreLarge";
    public const string Buy = "Interface/Buy";
    /// <summary>
    /// The constant's name and its text need not agree, as here; the text is what reaches the audio
    /// manager.
    /// </summary>
    public const string BulletTime = "Interface/GadgetBulletTime";
    public const string FiftyCaliber = "Weapons/FiftyCaliberFire";
    public const string JetPackIgnition = "Effects/JetPackIgnition";
    public const string AmbientTraffic = "Misc/AmbientTraffic";
    public const string MainTheme = "MainTheme";
    public const string GameMusic = "GameMusic";

    /// <summary>Every effect above (the content check resolves each).</summary>
    public static readonly string[] Effects =
    {
        Select, RollOver, Toggle, Submit, Back, Retry, Quit, StartGame, Pause, UnPause, Respawn, Equip, UnEquip,
        Unavailable, Warning, Hit, LowHealth, GetReadyJingle, VictoryJingle, DeathJingle, GameOver, Results, HighScore,
        Achievement, Unlocked, ScoreLarge, Buy, BulletTime, FiftyCaliber, JetPackIgnition, AmbientTraffic,
    };

    /// <summary>
    /// Kept apart from Effects, and without a folder prefix in the names. Both arrays are filled by
    /// hand, so a new constant has to be added to one of them to be listed.
    /// </summary>
    public static readonly string[] Music = { MainTheme, GameMusic };

    /// <summary>
    /// The manager is looked up at each call, so sounds requested before it exists are dropped, not
    /// queued. The name is passed on unchecked, and it always goes through the effects call, even
    /// for a name from Music.
    /// </summary>
    public static void Play(string aName) => Scripts.audioManager?.PlaySFX(aName);
}
