using Engine.Logging;

namespace Engine.Timing;

/// <summary>
/// The frame clock. Scaled values follow <see cref="TimeScale"/>; inside a fixed step, <see cref="DeltaTime"/>
/// is the step length. A frame longer than <see cref="MaximumDeltaTime"/> counts as that long, so a hitch
/// does not launch everything through walls.
/// </summary>
public static class Time
{
    /// <summary>Longest frame the game is told about (a third of a second).</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static float _timeScale = 1f;
    private static float _fixedDeltaTime = 0.02f;
    private static float _deltaTime;
    private static float _unscaledDeltaTime;
    private static float _smoothDeltaTime;
    private static double _time;
    private static double _fixedTime;
    private static double _levelLoadTime;
    private static double _realtime;
    private static double _unscaledTime;

    public static float DeltaTime => InFixedStep ? _fixedDeltaTime : _deltaTime;
    public static float UnscaledDeltaTime => _unscaledDeltaTime;
    public static float SmoothDeltaTime => _smoothDeltaTime;

    /// <summary>Scaled seconds since start (the fixed-step clock inside a fixed step).</summary>
    public static float TimeSinceStart => (float)(InFixedStep ? _fixedTime : _time);
    internal static double TimeAsDouble => _time;
    public static float FixedTime => (float)_fixedTime;
    public static float UnscaledTime => (float)_unscaledTime;
    public static float TimeSinceLevelLoad => (float)(_time - _levelLoadTime);
    public static float RealtimeSinceStartup => (float)_realtime;
    internal static double RealtimeAsDouble => _realtime;
    public static int FrameCount { get; private set; }

    /// <summary>True while fixed steps run.</summary>
    public static bool InFixedStep { get; internal set; }

    /// <summary>
    /// Holds the world still without touching <see cref="TimeScale"/>: while set, scaled time does not advance
    /// (no fixed steps, timers, scaled waits, delayed destroys, animation or particles move on), while unscaled
    /// time, input and the UI keep running. The game's pause menu sets it.
    /// </summary>
    public static bool WorldPaused { get; set; }

    /// <summary>Scaled time stands still this frame: time scale 0 or the world paused.</summary>
    internal static bool ScaledFrozen => WorldPaused || _timeScale <= 0f;

    /// <summary>Frames per second the desktop host aims for; -1 or 0 lets it run free.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warning("Time scale " + value + " ignored; it must be a finite number >= 0.");
                return;
            }
            _timeScale = value;
        }
    }

    public static float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            // Below 0.1 ms a frame would need thousands of steps; above a third of a second steps are pointless.
            if (!float.IsFinite(value) || value < 0.0001f || value > MaximumDeltaTime)
            {
                Log.Warning("Fixed time step " + value + " ignored; it must lie in [0.0001, 0.333].");
                return;
            }
            _fixedDeltaTime = value;
        }
    }

    internal static void Reset()
    {
        _timeScale = 1f; _fixedDeltaTime = 0.02f; _deltaTime = 0f; _unscaledDeltaTime = 0f; _smoothDeltaTime = 0f;
        _time = 0; _fixedTime = 0; _levelLoadTime = 0; _realtime = 0; _unscaledTime = 0;
        FrameCount = 0; InFixedStep = false; TargetFrameRate = -1; WorldPaused = false;
    }

    /// <summary>Starts a frame that began <paramref name="realSeconds"/> after the previous one.</summary>
    internal static void BeginFrame(double realSeconds, double realNow)
    {
        if (!double.IsFinite(realSeconds) || realSeconds < 0) realSeconds = 0;
        _realtime = realNow;
        _unscaledDeltaTime = (float)realSeconds;
        _unscaledTime += realSeconds;
        float capped = realSeconds > MaximumDeltaTime ? MaximumDeltaTime : (float)realSeconds;
        _deltaTime = WorldPaused ? 0f : capped * _timeScale;
        _time += _deltaTime;
        // Smoothed over about five frames: enough to hide a single hitch from camera lerps.
        _smoothDeltaTime = FrameCount == 0 ? _deltaTime : _smoothDeltaTime + (_deltaTime - _smoothDeltaTime) * 0.2f;
        FrameCount++;
    }

    internal static void AdvanceFixed(float step) => _fixedTime += step;

    /// <summary>Aligns the fixed clock after the steps of a frame (it lags the frame clock by less than a step).</summary>
    internal static double FixedLag => _time - _fixedTime;

    internal static void OnSceneLoaded() => _levelLoadTime = _time;
}
