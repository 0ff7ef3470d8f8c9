using System.Collections.Generic;
using Engine.Logging;
using Game.Core;
using Game.Tables;

namespace Game.Missions;

/// <summary>
/// A stand-in for the missions manager while it is being written: the record of the run, its start and end,
/// and the stored records by number. Nothing of the level is built here.
/// </summary>
public static partial class MissionManager
{
    public const string TableName = "Missions";

    public static MissionData missionData = new();
    public static List<MissionData> missionProgress = new();
    public static bool missionInProgress;

    public static void Clear()
    {
        missionData = new MissionData();
        missionProgress = new List<MissionData>();
        missionInProgress = false;
    }

    public static MissionData? GetMissionByID(int aMission)
    {
        for (int i = 0; i < missionProgress.Count; i++)
            if (missionProgress[i].mission == aMission) return missionProgress[i];
        return null;
    }

    public static string EntryName(int aMission) => "Mission" + aMission;

    public static bool MissionExists(int aMission) =>
        Data.Shared.TryGetValue(TableName, out var table) && table.type == DicEntry.EntryType.DICT
        && table.d.TryGetValue(EntryName(aMission), out var e) && e.type == DicEntry.EntryType.DICT;

    public static int CheckedMission(int aMission) => MissionExists(aMission) ? aMission : 1;

    public static int LastMission()
    {
        int last = 0;
        while (last < GameData.loopMissionsAt && MissionExists(last + 1)) last++;
        return last < 1 ? 1 : last;
    }

    public static void StartMission()
    {
        Log.Info("[MissionManager] StartMission()");
        MissionInput(true);
        missionInProgress = true;
    }

    public static void MissionInput(bool aState)
    {
        Characters.Tovrik.Instance?.AllowInput(aState);
        Cameras.CameraManager.AllowInput(aState);
        CursorManager.SetCursor(!aState);
        Data.pausingAllowed = aState;
    }

    public static void FoundHiddenPackage()
    {
        if (missionInProgress) missionData.hiddenPackage = true;
    }

    public static void AbortMission()
    {
        if (!missionInProgress || !GameData.missionEnds) return;
        Log.Info("[MissionManager] AbortMission()");
        MissionInput(false);
        missionInProgress = false;
    }
}
