using System;
using Engine.Hosting;
using Engine.Timing;

namespace Engine.Inputs;

/// <summary>
/// Samples the input device once per frame (desktop: raylib; headless: nothing attached), evaluates the
/// named controls, replays an input script if one is set, and handles the window focus (pause notice, mute
/// and a background frame-rate cap, each a setting). Add it after the UI system so that presses the UI makes
/// in its events phase count in the same frame.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    private IInputDevice? _device;
    private readonly string? _bindingsText, _bindingsFile;
    private readonly IInputStore _store;
    private InputState? _state;

    /// <param name="device">Null picks raylib on the desktop and <see cref="NullInputDevice"/> headless.</param>
    /// <param name="bindingsText">Binding data (see <see cref="BindingParser"/>); null uses <see cref="DefaultBindings"/>
    /// as they stand when the system starts.</param>
    /// <param name="bindingsFile">Name used in error messages about the binding data.</param>
    /// <param name="store">Where rebindings and settings are kept; null keeps them in memory.</param>
    public InputSystem(IInputDevice? device = null, string? bindingsText = null, string? bindingsFile = null, IInputStore? store = null)
    {
        _device = device;
        _bindingsText = bindingsText;
        _bindingsFile = bindingsFile;
        _store = store ?? new MemoryInputStore();
    }

    public IInputDevice Device => _device ?? throw new InvalidOperationException("The input system has not started yet.");

    /// <summary>Raised when the window gains (true) or loses (false) the focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised when a pad (0..3) is plugged in (true) or out (false).</summary>
    public event Action<int, bool>? PadConnectionChanged;

    public override void Initialize(GameHost host)
    {
        _device ??= host.IsHeadless ? new NullInputDevice() : new RaylibInputDevice();
        _state = InputState.Current;
        _state.Attach(_device, _store);
        _state.SetBindings(_bindingsText is null
            ? BindingParser.Parse(DefaultBindings.Text, _bindingsFile ?? DefaultBindings.FileName)
            : BindingParser.Parse(_bindingsText, _bindingsFile ?? "bindings"));
        _state.FocusChanged += f => FocusChanged?.Invoke(f);
        _state.PadConnectionChanged += (p, c) => PadConnectionChanged?.Invoke(p, c);
    }

    /// <summary>Replays <paramref name="script"/> from now on (its times count from the game's start).</summary>
    public void UseScript(InputScript script) => InputState.Current.Script = script;

    /// <summary>Loads and replays a script file; false (logged) when it cannot be read.</summary>
    public bool LoadScript(string path)
    {
        var script = InputScript.Load(path);
        if (script is null) return false;
        UseScript(script);
        return true;
    }

    /// <summary>Binding data for all controls, replacing the current ones (saved rebindings still apply).</summary>
    public void LoadBindings(string text, string fileName) =>
        InputState.Current.SetBindings(BindingParser.Parse(text, fileName));

    public override void BeginFrame() => _state?.BeginFrame(Time.UnscaledDeltaTime);

    // The updates begin after the UI events; edges made from here on count for the next frame.
    public override void UiEvents() => EndEarlyPhase();

    public override void FixedStep(float step) => EndEarlyPhase();

    public override void Animate(float deltaTime) => EndEarlyPhase();

    public override void Shutdown()
    {
        if (_state is null) return;
        if (_state.CursorLocked) _device?.SetCursorLocked(false);
        _state = null;
    }

    private void EndEarlyPhase()
    {
        if (_state is not null) _state.BeforeUpdates = false;
    }
}
