using System;

namespace Game.Core;

/// <summary>Start-up's calls into the missions subsystem; inert until that subsystem installs its own.</summary>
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

    /// <summary>The current mission's hidden package was found (its hiddenPackage becomes true).</summary>
    public static Action SetHiddenPackage = DefaultSetHiddenPackage;

    /// <summary>The current mission's clock (its time), in milliseconds; 0 without a mission.</summary>
    public static Func<int> MissionTime = DefaultMissionTime;

    public static void Reset()
    {
        LoadMissionProgress = DefaultLoad;
        SetupMission = DefaultSetup;
        MissionInProgress = DefaultInProgress;
        ProcessTarget = DefaultProcessTarget;
        SetHiddenPackage = DefaultSetHiddenPackage;
        MissionTime = DefaultMissionTime;
    }

    private static void DefaultLoad(string progress) { }
    private static void DefaultSetup(int mission) { }
    private static bool DefaultInProgress() => false;
    private static void DefaultProcessTarget(string kind, int score) { }
    private static void DefaultSetHiddenPackage() { }
    private static int DefaultMissionTime() => 0;
}
