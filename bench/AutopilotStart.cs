using Engine.Hosting;
using Game.Characters;
using Game.Core;
using Game.Launch;
using Game.Missions;
using Game.Scenes;
using Game.Tables;

namespace Bench;

/// <summary>The shipping game on a host, going straight into a mission with the autopilot at the hero and the
/// saved progress in memory, from a clean state of the game's statics.</summary>
public static class AutopilotStart
{
    public static void IntoMission(GameHost aHost, int aMission)
    {
        MissionManager.Clear();
        GameModel.Clear();
        Tovrik.Instance = null;
        UserData.Store = new MemoryKeyValueStore();
        StartUpCode.AfterProgressLoaded = () =>
        {
            LaunchStart.StraightIntoMission(aMission);
            LaunchStart.AddAutopilot();
        };
        GameScenes.Register();
        aHost.Start();
    }
}
