using System;
using System.Collections.Generic;
using System.Diagnostics;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Scenes;
using Engine.UI;
using Game.Characters;
using Game.Core;
using Game.Launch;
using Game.Scenes;
using Game.Tables;

namespace Game.Missions.Testing;

/// <summary>
/// The campaign played from a fresh saved progress (kept in memory) as a player plays it: the loading screen and
/// the splash, the title menu, the mission select, the get-ready, the mission (the autopilot at the controls), the
/// results and on to the next mission, every menu step a key press on the keyboard the game reads, chosen by what
/// the screen has selected. A lost mission is retried from the game-over panel; a mission still running at
/// <see cref="ParTimes"/> times its par is retried from the pause panel. After <see cref="Attempts"/> lost tries the
/// mission is left: it is unlocked past (as no player could) so the rest of the campaign is still played, and the
/// player goes on from the title menu. For tests and benchmarks, no part of the game.
/// </summary>
public sealed class CampaignPlaythrough
{
    /// <summary>Tries per mission, and how long one may run against its par time.</summary>
    public const int Attempts = 3;
    public const float ParTimes = 3f;

    /// <summary>Seconds between two presses, so a panel shows (and selects its button) before the next one.</summary>
    private const float PressEvery = 0.4f;

    private readonly NullInputDevice _device = new();
    private HeadlessHost? _host;
    private int _frames;

    /// <summary>One mission's outcome: whether and on which try it was won, the winning (or last) run's time and
    /// score against the par, and whether the playthrough unlocked past it.</summary>
    public readonly record struct MissionRun(int Mission, bool Completed, int Tries, int TimeMs, int Score, int TargetTimeMs, int TargetScore, bool Skipped);

    public List<MissionRun> Runs { get; } = new();

    /// <summary>Play time summed over every try of every mission, in milliseconds of the mission clock.</summary>
    public long PlayedMs { get; private set; }

    /// <summary>Frames the whole playthrough took, menus included.</summary>
    public int Frames => _frames;

    /// <summary>Told of each mission as it ends (for a benchmark's progress).</summary>
    public Action<MissionRun>? MissionEnded { get; set; }

    /// <summary>Receives each frame's wall-clock time while a mission is in play (for the benchmark).</summary>
    public Action<double>? PlayFrame { get; set; }

    /// <summary>Plays missions <paramref name="aFirst"/> to <paramref name="aLast"/> in order (earlier ones are
    /// unlocked as if won before), then leaves the host running so the caller can read the end state; call
    /// <see cref="Finish"/> afterwards.</summary>
    public void Play(int aSeed, int aFirst = 1, int aLast = Campaign.Count)
    {
        StartUpCode.ResetProcessState();
        MissionManager.Clear();
        GameModel.Clear();
        Tovrik.Instance = null;
        UserData.Store = new MemoryKeyValueStore();
        // No link the menus show opens anything.
        Game.Interface.Links.Opener = static _ => { };
        _host = new HeadlessHost(new HostOptions { Seed = aSeed, HeadlessFrameSeconds = 1.0 / 60.0 });
        GameSystems.Add(_host, aDevice: _device);
        StartUpCode.AfterProgressLoaded = () =>
        {
            if (aFirst > 1)
            {
                GameData.unlockedMissions = Math.Max(GameData.unlockedMissions, aFirst);
                GameData.mission = aFirst;
            }
            LaunchStart.AddAutopilot();
        };
        GameScenes.Register();
        _host.Start();
        for (int n = aFirst; n <= aLast && !_host.QuitRequested; n++)
        {
            var run = PlayMission(n, aLast);
            Runs.Add(run);
            MissionEnded?.Invoke(run);
        }
    }

    /// <summary>Lets every control go and shuts the host down.</summary>
    public void Finish()
    {
        VirtualInput.ReleaseAll();
        _host?.Shutdown();
        _host = null;
        StartUpCode.AfterProgressLoaded = () => { };
        Game.Interface.Links.Reset();
    }

    private MissionRun PlayMission(int aMission, int aLast)
    {
        MissionData? last = null;
        for (int tries = 1; tries <= Attempts; tries++)
        {
            if (!Reach(aMission))
                return new MissionRun(aMission, false, tries, 0, 0, 0, 0, false);
            var data = MissionManager.missionData;
            last = data;
            int limitMs = (int)(data.targetTime * ParTimes);
            var sw = new Stopwatch();
            while (MissionManager.missionInProgress && data.time < limitMs && !_host!.QuitRequested)
            {
                sw.Restart();
                Frame();
                PlayFrame?.Invoke(sw.Elapsed.TotalMilliseconds);
            }
            PlayedMs += data.time;
            if (data.completed)
            {
                var won = new MissionRun(aMission, true, tries, data.time, data.score, data.targetTime, data.targetScore, false);
                // On through the results (the last mission's results are left showing).
                if (aMission < aLast) Reach(aMission + 1);
                return won;
            }
            bool lastTry = tries == Attempts;
            if (MissionManager.missionInProgress) GiveUp(lastTry);
            else if (lastTry) LeaveLost();
            // A retry starts the mission again by itself; a mission left goes back to the title.
            if (lastTry && aMission < aLast) PassOver(aMission);
        }
        return new MissionRun(aMission, false, Attempts, last?.time ?? 0, last?.score ?? 0, last?.targetTime ?? 0, last?.targetScore ?? 0, aMission < aLast);
    }

    /// <summary>Presses through the menus until mission <paramref name="aMission"/> is in play (false when it is not
    /// within two minutes).</summary>
    private bool Reach(int aMission)
    {
        float wait = 0f;
        for (int i = 0; i < 120 * 60 && !_host!.QuitRequested; i++)
        {
            if (MissionManager.missionInProgress && MissionManager.missionData.mission == aMission) return true;
            wait -= 1f / 60f;
            if (wait <= 0f && Choice(aMission) is { } key)
            {
                Press(key);
                wait = PressEvery;
            }
            Frame();
        }
        return false;
    }

    /// <summary>What a player presses at this screen on the way to the mission: confirm the title's Play, the
    /// mission's card, Retry and Continue; move the mission select's selection onto the mission.</summary>
    private static Key? Choice(int aMission)
    {
        if (SceneObject.Find("Interface/ConfirmationPanel") is not null) return Key.Escape;
        string selected = Selected;
        if (SceneObject.Find("Interface/MissionSelectPanel") is not null && int.TryParse(selected, out int card))
            return card == aMission ? Key.Enter : card < aMission ? Key.Right : Key.Left;
        // The splash goes by itself (a key there could land on its link).
        if (SceneObject.Find("Interface/SplashPanel") is not null) return null;
        return selected is "PlayButton" or "RetryButton" or "ContinueButton" ? Key.Enter : null;
    }

    /// <summary>Out of time: pause, then Retry, or on the last try give the mission up (Quit, Yes).</summary>
    private void GiveUp(bool aLastTry)
    {
        Press(Key.Escape);
        Settle();
        SelectByKeys(aLastTry ? "PauseQuitButton" : "RetryButton");
        Press(Key.Enter);
        Settle();
        if (!aLastTry) return;
        // The question starts on No: Yes is to its left.
        Press(Key.Left);
        Settle();
        Press(Key.Enter);
        Settle();
    }

    /// <summary>Lost on the last try: from the game-over panel to the title.</summary>
    private void LeaveLost()
    {
        for (int i = 0; i < 600 && Selected != "RetryButton"; i++) Frame();
        SelectByKeys("QuitButton");
        if (Selected == "QuitButton") Press(Key.Enter);
        Settle();
    }

    /// <summary>Moves the selection with the arrow keys until it is on the named button: down the panel first,
    /// then across it.</summary>
    private void SelectByKeys(string aButton)
    {
        foreach (var key in ArrowKeys)
            for (int i = 0; i < 6 && Selected != aButton; i++)
            {
                Press(key);
                Settle();
            }
    }

    private static readonly Key[] ArrowKeys = { Key.Down, Key.Up, Key.Left, Key.Right };

    /// <summary>A mission left after its tries: the next one is unlocked, as winning would have, and made the one
    /// the mission select offers.</summary>
    private static void PassOver(int aMission)
    {
        GameData.unlockedMissions = Math.Max(GameData.unlockedMissions, aMission + 1);
        GameData.mission = aMission + 1;
    }

    private static string Selected => EventSystem.Current?.CurrentSelection?.Name ?? "";

    private void Press(Key aKey)
    {
        _device.SetKey(aKey, true);
        Frame();
        _device.SetKey(aKey, false);
        Frame();
    }

    private void Settle()
    {
        for (int i = 0; i < 30; i++) Frame();
    }

    private void Frame()
    {
        _host!.Frame();
        _frames++;
    }
}
