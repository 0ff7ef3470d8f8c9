using System.Globalization;

namespace Engine.Inputs;

/// <summary>
/// The player's input choices. Each change applies at once and is written to the store, so it survives a
/// restart when the store is persistent.
/// </summary>
public sealed class InputSettings
{
    /// <summary>A background game needs few frames; 15 per second keeps sound and timers smooth.</summary>
    public const int DefaultBackgroundFrameRate = 15;

    private const string Prefix = "input.";
    private IInputStore _store = new MemoryInputStore();
    private bool _invertX, _invertY, _pauseOnFocusLoss = true, _muteOnFocusLoss = true;
    private int _backgroundFrameRate = DefaultBackgroundFrameRate;

    /// <summary>Flips the axes marked invert=x (turning left and right).</summary>
    public bool InvertX { get => _invertX; set { _invertX = value; Save("invertX", value); } }

    /// <summary>Flips the axes marked invert=y (looking up and down).</summary>
    public bool InvertY { get => _invertY; set { _invertY = value; Save("invertY", value); } }

    /// <summary>Tells behaviours the application paused (OnApplicationPause) when the window loses focus.</summary>
    public bool PauseOnFocusLoss { get => _pauseOnFocusLoss; set { _pauseOnFocusLoss = value; Save("pauseOnFocusLoss", value); } }

    /// <summary>Silences all sound while the window has no focus.</summary>
    public bool MuteOnFocusLoss { get => _muteOnFocusLoss; set { _muteOnFocusLoss = value; Save("muteOnFocusLoss", value); } }

    /// <summary>Frame-rate cap while the window has no focus; 0 leaves the rate alone.</summary>
    public int BackgroundFrameRate
    {
        get => _backgroundFrameRate;
        set
        {
            _backgroundFrameRate = System.Math.Max(0, value);
            _store.Set(Prefix + "backgroundFrameRate", _backgroundFrameRate.ToString(CultureInfo.InvariantCulture));
        }
    }

    internal IInputStore Store => _store;

    /// <summary>Reads the saved choices from <paramref name="store"/> and writes later changes there.</summary>
    internal void Attach(IInputStore store)
    {
        _store = store;
        _invertX = Read("invertX", false);
        _invertY = Read("invertY", false);
        _pauseOnFocusLoss = Read("pauseOnFocusLoss", true);
        _muteOnFocusLoss = Read("muteOnFocusLoss", true);
        _backgroundFrameRate = store.TryGet(Prefix + "backgroundFrameRate", out var s) &&
                               int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0
            ? n
            : DefaultBackgroundFrameRate;
    }

    private bool Read(string key, bool fallback) =>
        _store.TryGet(Prefix + key, out var s) && bool.TryParse(s, out bool b) ? b : fallback;

    private void Save(string key, bool value) => _store.Set(Prefix + key, value ? "true" : "false");
}
