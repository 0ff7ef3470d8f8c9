using Engine.Logging;
using Engine.Scenes;
using Game.Core;
using Game.Missions.Testing;
using Game.Tables;

namespace Game.Launch;

/// <summary>What the command line changes in the game's start: headless, scripted and --mission runs keep the
/// player's progress in memory (unless --save-progress), and --mission N goes straight into that mission.</summary>
public static class LaunchStart
{
    public static void Apply(LaunchOptions anOptions)
    {
        if (!anOptions.UsesRealProgress) UserData.Store = new MemoryKeyValueStore();
        if (anOptions.Mission is int mission) StartUpCode.AfterProgressLoaded = () => StraightIntoMission(mission);
        if (anOptions.Autopilot)
        {
            var start = StartUpCode.AfterProgressLoaded;
            StartUpCode.AfterProgressLoaded = () =>
            {
                start();
                AddAutopilot();
            };
        }
    }

    /// <summary>The test autopilot on an object that outlives scene loads, so it plays every mission of the run.</summary>
    public static void AddAutopilot()
    {
        var pilot = new SceneObject("Autopilot");
        pilot.AddComponent<MissionAutopilot>();
        EngineObject.DontDestroyOnLoad(pilot);
    }

    /// <summary>The game scene opens on the level of the mission (checked first: a number that names no mission
    /// plays mission 1), with no loading sequence, splash, menu or get-ready: the mission starts at once.</summary>
    public static void StraightIntoMission(int aMission)
    {
        GameData.mission = MissionsHook.CheckedMission(aMission);
        Log.Info("[LaunchStart] Straight into mission " + GameData.mission + ".");
        Data.scene = "Level";
        Data.preloader = false;
        Data.splash = false;
        GameData.skipGetReady = true;
    }
}
