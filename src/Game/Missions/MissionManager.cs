using System.Collections.Generic;
using Engine.Logging;
using Engine.Scenes;
using Game.Characters;
using Game.Core;
using Game.Medals;
using Game.Services;
using Game.Tables;

namespace Game.Missions;

/// <summary>
/// Sets a mission up (its record from "Missions", its content under the holder "Mission", every manager in the
/// level's order, the hero and the level's own content), switches the player's control on and off, counts what
/// he destroys against the target, ends the run as completed, failed or aborted, and keeps the best results per
/// mission, saved as JSON inside the player's progress. The level without a mission (the debug start) is built
/// by the same steps.
/// </summary>
public static partial class MissionManager
{
    public const string TableName = "Missions";
    public const string HolderName = "Mission";

    /// <summary>Resource path of a mission's content, followed by its number (under "Prefabs/").</summary>
    public const string TemplatePath = "Missions/Mission";

    /// <summary>Where rejected progress texts are kept in the store, followed by the first free number.</summary>
    public const string KeptAsidePrefix = "MissionProgress.Rejected.";

    public static SceneObject? missionHolder;
    public static Mission? missionScript;
    public static MissionData missionData = new();
    public static List<MissionData> missionProgress = new();
    public static Dictionary<string, int> targetProgress = new();
    public static bool missionInProgress;
    public static readonly List<string> missionSaveList = new(MissionProgressText.SaveList);

    /// <summary>Members of the loaded progress this build does not use, written back by every save.</summary>
    private static readonly List<KeptMember> pKept = new();

    /// <summary>Puts the missions behind the start-up, level-flow and character hooks.</summary>
    public static void InstallHooks()
    {
        MissionsHook.LoadMissionProgress = LoadMissionProgress;
        MissionsHook.SetupMission = SetupMission;
        MissionsHook.MissionInProgress = InProgress;
        MissionsHook.ProcessTarget = ProcessTarget;
        MissionsHook.AbortMission = AbortMission;
        MissionsHook.SetHiddenPackage = SetHiddenPackage;
        MissionsHook.MissionTime = MissionTime;
        MissionsHook.CurrentMission = static () => missionData.mission;
        MissionsHook.CurrentTarget = static () => missionData.target;
        MissionsHook.IsTarget = static kind => MissionTargets.Counts(missionData.target, kind);
        MissionsHook.CheckedMission = CheckedMission;
        MissionsFlowHook.FailMission = FailMission;
    }

    private static bool InProgress() => missionInProgress;

    private static int MissionTime() => missionData.time;

    /// <summary>Forgets every record and the run (a fresh process, for tests).</summary>
    public static void Clear()
    {
        missionHolder = null;
        missionScript = null;
        missionData = new MissionData();
        missionProgress = new List<MissionData>();
        targetProgress = new Dictionary<string, int>();
        missionInProgress = false;
        pKept.Clear();
    }

    // ---- stored progress ------------------------------------------------------------------------------

    /// <summary>Reads the stored bests. What cannot be read is reported and skipped; a text that is broken as a
    /// whole is kept aside in the store first, so the next save cannot overwrite the only copy of it.</summary>
    public static void LoadMissionProgress(string aText)
    {
        missionProgress = new List<MissionData>();
        pKept.Clear();
        var reading = MissionProgressText.Read(aText, MissionExists);
        foreach (string w in reading.Warnings) Log.Warning("[MissionManager] LoadMissionProgress: " + w + ".");
        if (!reading.Intact && aText.Trim().Length > 0)
            Log.Warning("[MissionManager] LoadMissionProgress: the stored text was kept under " + UserData.KeepAside(KeptAsidePrefix, aText) + ".");
        foreach (var stored in reading.Missions)
        {
            var record = ReadRecord(stored.Name);
            if (record is null) continue;
            record.mission = stored.Mission;
            record.targetsLeft = 0;
            record.completed = stored.Completed;
            record.totalTime = stored.TotalTime;
            record.totalScore = stored.TotalScore;
            record.hiddenPackage = stored.HiddenPackage;
            missionProgress.Add(record);
        }
        pKept.AddRange(reading.Kept);
    }

    /// <summary>Writes the stored bests into the player's progress and saves it.</summary>
    public static void SaveMissionProgress()
    {
        GameData.missionProgress = MissionProgressText.Write(missionProgress, pKept);
        UserData.Save();
    }

    /// <summary>Merges a finished run into the stored bests. The stored record is a copy, so nothing that changes
    /// the run's record afterwards (a pick-up collected during the closing jingle) reaches it.</summary>
    public static void StoreMissionProgress(MissionData aData, bool aTovrikDead = false)
    {
        int index = GetMissionIndex(aData);
        if (index < 0)
        {
            var stored = aData.Copy();
            if (!stored.completed)
            {
                stored.totalTime = 0;
                stored.totalScore = 0;
            }
            else AwardCompletion();
            if (stored.hiddenPackage) AdvanceMedal(MedalsManager.Medal.POSTMAN);
            missionProgress.Add(stored);
        }
        else
        {
            var s = missionProgress[index];
            if (!s.completed && aData.completed)
            {
                s.completed = true;
                Analytics.CustomEvent("Completed Mission " + index);
                AwardCompletion();
            }
            if (aData.completed)
            {
                if (aData.totalScore > s.totalScore) s.totalScore = aData.totalScore;
                if (s.totalTime == 0 || (aData.totalTime > 0 && aData.totalTime < s.totalTime)) s.totalTime = aData.totalTime;
            }
            // The package counts once per mission: found again in a later run it advances nothing.
            if (aData.hiddenPackage && !s.hiddenPackage)
            {
                s.hiddenPackage = true;
                AdvanceMedal(MedalsManager.Medal.POSTMAN);
            }
        }
        if (aTovrikDead && !aData.completed) AdvanceMedal(MedalsManager.Medal.MANDOWN);
    }

    private static void AwardCompletion()
    {
        AdvanceMedal(MedalsManager.Medal.FIRSTBLOOD);
        AdvanceMedal(MedalsManager.Medal.MISSIONMASTER);
    }

    private static void AdvanceMedal(MedalsManager.Medal aMedal)
    {
        var medals = MedalsManager.Current;
        if (!medals.IsMedalObtained((int)aMedal)) medals.UpdateMedal((int)aMedal, 1);
    }

    /// <summary>The index in <see cref="missionProgress"/> of the record of the same mission, or -1.</summary>
    public static int GetMissionIndex(MissionData aData)
    {
        for (int i = 0; i < missionProgress.Count; i++)
            if (missionProgress[i].mission == aData.mission) return i;
        return -1;
    }

    /// <summary>The stored record of a mission, or none when it was never played.</summary>
    public static MissionData? GetMissionByID(int aMission)
    {
        for (int i = 0; i < missionProgress.Count; i++)
            if (missionProgress[i].mission == aMission) return missionProgress[i];
        return null;
    }

    // ---- the data ----------------------------------------------------------------------------------

    public static string EntryName(int aMission) => "Mission" + aMission;

    public static bool MissionExists(int aMission) => MissionExists(EntryName(aMission));

    public static bool MissionExists(string anEntryName) =>
        Data.Shared.TryGetValue(TableName, out var table) && table.type == DicEntry.EntryType.DICT
        && table.d.TryGetValue(anEntryName, out var e) && e.type == DicEntry.EntryType.DICT;

    /// <summary>A new record filled from the entry, or none (logged) when the entry is missing or faulty.</summary>
    public static MissionData? ReadRecord(string anEntryName)
    {
        if (!MissionExists(anEntryName))
        {
            Log.Warning("[MissionManager] The table " + TableName + " has no entry " + anEntryName + " (SharedData.txt).");
            return null;
        }
        try
        {
            return GenericFunctionsScript.ParseDictionaryToClass(Data.Shared[TableName].d[anEntryName].d, new MissionData());
        }
        catch (DataError e)
        {
            Log.Warning("[MissionManager] The entry " + anEntryName + " of " + TableName + " cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>The mission number to play for a wanted one: the number itself when its entry can be read and
    /// names a known target, otherwise mission 1, with a warning naming the mission. Checked before anything
    /// of the level is built, so a bad number never leaves a half-built level.</summary>
    public static int CheckedMission(int aMission)
    {
        string? why = null;
        var record = MissionExists(aMission) ? ReadRecord(EntryName(aMission)) : null;
        if (record is null) why = "has no readable entry in " + TableName;
        else if (!MissionTargets.IsKnown(record.target)) why = "has the unknown target " + record.target;
        if (why is null) return aMission;
        Log.Warning("[MissionManager] Mission " + aMission + " " + why + "; mission 1 is played instead.");
        return 1;
    }

    /// <summary>The last mission before the campaign starts over: "LoopMissionsAt", but never past the last of
    /// the unbroken run of entries from mission 1 (a larger value would lead to missions that do not exist).</summary>
    public static int LastMission()
    {
        int last = 0;
        while (last < GameData.loopMissionsAt && MissionExists(last + 1)) last++;
        return last < 1 ? 1 : last;
    }
}
