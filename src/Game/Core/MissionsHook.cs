using System;

namespace Game.Core;

/// <summary>Calls into the missions subsystem from start-up, the level flow, pick-ups and kills; inert until
/// that subsystem installs its own.</summary>
public static class MissionsHook
{
    /// <summary>Decodes the stored mission progress string into the mission records.</summary>
    public static Action<string> LoadMissionProgress = DefaultLoad;

    /// <summary>Sets up the mission with this number (the level flow's start of a level).</summary>
    public static Action<int> SetupMission = DefaultSetup;

    /// <summary>A mission is being played right now.</summary>
    public static Func<bool> MissionInProgress = DefaultInProgress;

    /// <summary>Every kill or destruction reports itself here with its kind name and score.</summary>
    public static Action<string, int> ProcessTarget = DefaultProcessTarget;

    /// <summary>Ends a running mission as aborted, storing and saving the run (quit, retry, closing the game);
    /// nothing when no mission runs.</summary>
    public static Action AbortMission = DefaultAbort;

    /// <summary>The mission number to play for a wanted one: the number itself when the mission exists, else a
    /// playable fallback (checked before the menu is left).</summary>
    public static Func<int, int> CheckedMission = DefaultChecked;

    /// <summary>The current mission's hidden package was found (its hiddenPackage becomes true).</summary>
    public static Action SetHiddenPackage = DefaultSetHiddenPackage;

    /// <summary>The current mission's clock (its time), in milliseconds; 0 without a mission.</summary>
    public static Func<int> MissionTime = DefaultMissionTime;

    /// <summary>The number of the mission being played (a boss finds its arena "BossMission" + number by it).</summary>
    public static Func<int> CurrentMission = DefaultCurrentMission;

    /// <summary>The kind the current mission counts (a boss mission names its boss); "" without one.</summary>
    public static Func<string> CurrentTarget = DefaultCurrentTarget;

    /// <summary>Whether a kind (a character type, a destructible kind) counts for the current mission's target, so
    /// the map shows it as a target.</summary>
    public static Func<string, bool> IsTarget = DefaultIsTarget;

    public static void Reset()
    {
        LoadMissionProgress = DefaultLoad;
        SetupMission = DefaultSetup;
        MissionInProgress = DefaultInProgress;
        ProcessTarget = DefaultProcessTarget;
        AbortMission = DefaultAbort;
        CheckedMission = DefaultChecked;
        SetHiddenPackage = DefaultSetHiddenPackage;
        MissionTime = DefaultMissionTime;
        CurrentMission = DefaultCurrentMission;
        CurrentTarget = DefaultCurrentTarget;
        IsTarget = DefaultIsTarget;
    }

    private static void DefaultLoad(string progress) { }
    private static void DefaultSetup(int mission) { }
    private static bool DefaultInProgress() => false;
    private static void DefaultProcessTarget(string kind, int score) { }
    private static void DefaultAbort() { }
    private static int DefaultChecked(int mission) => mission;
    private static void DefaultSetHiddenPackage() { }
    private static int DefaultMissionTime() => 0;
    private static int DefaultCurrentMission() => Game.Tables.GameData.mission;
    private static string DefaultCurrentTarget() => "";
    private static bool DefaultIsTarget(string kind) => false;
}
