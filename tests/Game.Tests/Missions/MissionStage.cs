using Engine.Assets;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Scenes;
using Game.Characters;
using Game.Core;
using Game.Launch;
using Game.Missions;
using Game.Scenes;
using Game.Tables;
using GameTests.Tables;

namespace GameTests.Missions;

/// <summary>The shipping game as <c>./play</c> starts it, on a headless host with the game's systems and a
/// drivable input device; progress in a store in memory. The shared text may be edited.</summary>
internal sealed class MissionStage
{
    public readonly HeadlessHost Host;
    public readonly NullInputDevice Device = new();
    public readonly MemoryKeyValueStore Store;

    public MissionStage(string? shared = null, double frameSeconds = 1.0 / 60.0, params (string Key, string? Value)[] globals)
    {
        Store = TestGame.ResetProcess();
        ResetSubsystems();
        VirtualInput.ReleaseAll();
        Host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = frameSeconds });
        GameSystems.Add(Host, null, Device);
        var changes = new (string, string?)[globals.Length + 1];
        changes[0] = ("Preloader", "false");
        globals.CopyTo(changes, 1);
        Resources.Register(ContentTexts.GlobalsPath, TestGame.GlobalsWith(changes));
        if (shared is not null) Resources.Register(ContentTexts.SharedPath, shared);
        GameScenes.Register();
    }

    /// <summary>The characters' and missions' shared state as in a fresh process.</summary>
    public static void ResetSubsystems()
    {
        MissionManager.Clear();
        GameModel.Clear();
        Tovrik.Instance = null;
        VehiclesHook.Reset();
        WeaponsHook.Reset();
        MissionsFlowHook.Reset();
        GadgetsHook.Reset();
        CameraHook.Reset();
        PhysicsHook.Reset();
    }

    /// <summary>Lets go of the virtual controls, which outlive the host (an autopilot may have held them).</summary>
    public static void Done() => VirtualInput.ReleaseAll();

    /// <summary>Runs until the menu shows.</summary>
    public MissionStage ToTheMenu()
    {
        Host.RunUntil(static () => SceneManager.ActiveScene.Name == GameScenes.Game, 60);
        Host.RunFrames(2);
        return this;
    }

    /// <summary>Starts as --mission N does and runs until the mission is in progress.</summary>
    public MissionStage StraightInto(int aMission)
    {
        StartUpCode.AfterProgressLoaded = () => LaunchStart.StraightIntoMission(aMission);
        Host.RunUntil(static () => MissionManager.missionInProgress, 120);
        return this;
    }

    public void Seconds(float s) => Host.RunFrames((int)System.MathF.Round(s / (float)Host.Options.HeadlessFrameSeconds));
}
