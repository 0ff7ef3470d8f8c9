using System;
using System.Diagnostics;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Scenes;
using Game.Characters;
using Game.Core;
using Game.Launch;
using Game.Scenes;
using Game.Tables;

namespace Game.Missions.Testing;

/// <summary>
/// Plays one mission with the autopilot on a headless host, started as --mission N starts it (the shipping game's
/// scenes and hooks, progress in memory), until it ends or the time limit runs out. Each run starts from a fresh
/// process state, so runs with the same seed end the same way.
/// </summary>
public static class AutopilotRun
{
    /// <summary>Plays mission <paramref name="aMission"/> for at most <paramref name="aParTimes"/> times its par time.
    /// <paramref name="aFrameMs"/>, when given, receives each played frame's wall-clock time.</summary>
    public static AutopilotResult Play(int aMission, int aSeed, float aParTimes = 3f, double aFrameSeconds = 1.0 / 60.0,
        Action<double>? aFrameMs = null)
    {
        StartUpCode.ResetProcessState();
        MissionManager.Clear();
        GameModel.Clear();
        Tovrik.Instance = null;
        UserData.Store = new MemoryKeyValueStore();
        var host = new HeadlessHost(new HostOptions { Seed = aSeed, HeadlessFrameSeconds = aFrameSeconds });
        GameSystems.Add(host);
        StartUpCode.AfterProgressLoaded = () => LaunchStart.StraightIntoMission(aMission);
        GameScenes.Register();
        host.Start();
        host.RunUntil(static () => MissionManager.missionInProgress, 600);
        new SceneObject("Autopilot").AddComponent<MissionAutopilot>();

        var data = MissionManager.missionData;
        int limit = (int)Math.Ceiling(data.targetTime * aParTimes / 1000.0 / aFrameSeconds);
        int frames = 0;
        var sw = new Stopwatch();
        while (MissionManager.missionInProgress && frames < limit)
        {
            sw.Restart();
            host.Frame();
            aFrameMs?.Invoke(sw.Elapsed.TotalMilliseconds);
            frames++;
        }
        bool completed = data.completed && !MissionManager.missionInProgress;
        bool failed = !completed && !MissionManager.missionInProgress;
        var result = new AutopilotResult(data.mission, completed, failed, data.time, data.score, data.targetTime, frames);
        // The virtual controls outlive the host: nothing the autopilot held may reach the next run.
        VirtualInput.ReleaseAll();
        host.Shutdown();
        StartUpCode.AfterProgressLoaded = () => { };
        return result;
    }
}
