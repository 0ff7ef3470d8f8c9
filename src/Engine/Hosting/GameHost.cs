using System;
using System.Collections.Generic;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// The frame loop. One thread; each frame: platform events and input, UI events, Start of new behaviours,
/// 0..n fixed steps (FixedUpdate, then each system's step), Update, due timers and sequences, animation,
/// LateUpdate, rendering, audio, then deferred destroys and a pending scene load.
/// </summary>
public abstract class GameHost
{
    private readonly List<EngineSystem> _systems = new();
    private readonly IFrameClock _clock;
    private double _lastNow;
    private double _accumulator;
    private bool _started;

    protected GameHost(HostOptions options, IFrameClock clock)
    {
        Options = options;
        _clock = clock;
        EngineRuntime.Reset();
        Rand.Seed(options.Seed);
        if (options.LogToFile) LogFile.Enable();
        Current = this;
    }

    /// <summary>The host running now (the last one created).</summary>
    public static GameHost? Current { get; private set; }

    public HostOptions Options { get; }

    /// <summary>True when there is no window (tests, --headless).</summary>
    public abstract bool IsHeadless { get; }

    public bool QuitRequested { get; private set; }

    private FramePhases _phases;

    /// <summary>Where the last frame's time went.</summary>
    public FramePhases LastPhases => _phases;

    public IReadOnlyList<EngineSystem> Systems => _systems;

    /// <summary>Asks the loop to stop after this frame.</summary>
    public void Quit() => QuitRequested = true;

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        _systems.Add(system);
        if (_started) system.Initialize(this);
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    /// <summary>Initialises the systems and loads the first scene of the build order, if any.</summary>
    public void Start()
    {
        if (_started) return;
        _started = true;
        foreach (var s in _systems) s.Initialize(this);
        _clock.Tick();
        _lastNow = _clock.Now;
        if (SceneManager.SceneCountInBuildSettings > 0) SceneManager.LoadImmediately(0);
    }

    /// <summary>Runs one frame.</summary>
    public void Frame()
    {
        if (!_started) Start();
        _clock.Tick();
        double now = _clock.Now;
        Time.BeginFrame(now - _lastNow, now);
        _lastNow = now;

        long stamp = System.Diagnostics.Stopwatch.GetTimestamp();
        PollPlatform();
        foreach (var s in _systems) Guard(s, "BeginFrame", static x => x.BeginFrame());
        foreach (var s in _systems) Guard(s, "UiEvents", static x => x.UiEvents());

        Lifecycle.RunStarts();
        RunFixedSteps();
        _phases.FixedMs = FramePhases.Since(ref stamp);

        Lifecycle.RunUpdate();
        Scheduler.RunDue();
        Sequences.ResumeDue();
        _phases.UpdateMs = FramePhases.Since(ref stamp);

        float dt = Time.DeltaTime;
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].Animate(dt); }
            catch (Exception e) { Report(_systems[i], "Animate", e); }
        }
        Lifecycle.RunLateUpdate();
        _phases.LateMs = FramePhases.Since(ref stamp);

        BeginPresent();
        foreach (var s in _systems) Guard(s, "Render", static x => x.Render());
        _phases.RenderMs = FramePhases.Since(ref stamp);
        EndPresent();
        _phases.PresentMs = FramePhases.Since(ref stamp);
        foreach (var s in _systems) Guard(s, "AudioUpdate", static x => x.AudioUpdate());

        Destruction.Flush();
        SceneManager.ProcessPendingLoad();
        foreach (var s in _systems) Guard(s, "EndFrame", static x => x.EndFrame());
        _phases.RestMs = FramePhases.Since(ref stamp);
    }

    private void RunFixedSteps()
    {
        // Scaled time drives the steps, so slow motion keeps the same number of steps per real second
        // when the step length shrinks with the time scale. A paused world runs none and keeps its remainder.
        if (Time.WorldPaused) return;
        _accumulator += Time.DeltaTime;
        Time.InFixedStep = true;
        try
        {
            while (_accumulator >= Time.FixedDeltaTime && Time.TimeScale > 0f)
            {
                float step = Time.FixedDeltaTime;
                _accumulator -= step;
                Time.AdvanceFixed(step);
                Lifecycle.RunFixedUpdate();
                for (int i = 0; i < _systems.Count; i++)
                {
                    try { _systems[i].FixedStep(step); }
                    catch (Exception e) { Report(_systems[i], "FixedStep", e); }
                }
            }
        }
        finally
        {
            Time.InFixedStep = false;
        }
    }

    /// <summary>Stops the systems and tells behaviours the application quits.</summary>
    public void Shutdown()
    {
        Lifecycle.BroadcastQuit();
        for (int i = _systems.Count - 1; i >= 0; i--) Guard(_systems[i], "Shutdown", static x => x.Shutdown());
        _systems.Clear();
        if (ReferenceEquals(Current, this)) Current = null;
    }

    /// <summary>Tells behaviours the window gained or lost focus.</summary>
    public void NotifyFocus(bool focused) => Lifecycle.BroadcastFocus(focused);

    public void NotifyPause(bool paused) => Lifecycle.BroadcastPause(paused);

    protected virtual void PollPlatform() { }
    protected virtual void BeginPresent() { }
    protected virtual void EndPresent() { }

    private static void Guard(EngineSystem s, string phase, Action<EngineSystem> call)
    {
        try { call(s); }
        catch (Exception e) { Report(s, phase, e); }
    }

    private static void Report(EngineSystem s, string phase, Exception e) =>
        Log.Error("[" + s.GetType().Name + "] " + phase + " threw " + e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace);
}
