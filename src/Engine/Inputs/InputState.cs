/*
 * Turns device samples, script replay and calls from code into control values and the frame
 * numbers of their press and release edges. Attach supplies the device and the store and has to
 * come before SetBindings, which looks up saved rebindings in that store. BeginFrame then swaps
 * the two samples, refills the newer one, handles a focus change, replays due script events,
 * merges them into the sample, tracks pads and evaluates the bound controls. Hardware results and
 * virtual state sit side by side in one NamedInput per name: Evaluate writes the former, while
 * Press, Release and SetAxis write the latter. A focus change also reaches the cursor, the sound,
 * the frame rate and the pause notice.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Inputs;

/// <summary>
/// Everything the input layer knows for the running host: the device's last two samples, pad calibration,
/// the named controls with their hardware and virtual state, the script being replayed and the focus.
/// </summary>
internal sealed class InputState
{
    /// <summary>An analog source drives a button once past half its travel (a trigger pulled half way).</summary>
    private const float ButtonThreshold = 0.5f;

    private static InputState? _current;
    /// <summary>
    /// The host that _current was made for; Current compares against it to notice that another host
    /// has taken over.
    /// </summary>
    private static GameHost? _currentHost;

    /// <summary>
    /// Two buffers that trade places each frame, so sampling allocates nothing and the previous
    /// frame stays readable.
    /// </summary>
    private DeviceState _now = new(), _before = new();
    /// <summary>
    /// Held state set by the script. It lasts over frames until an "up" event, because the device
    /// refills the sample each frame and Merge has to add the held keys again.
    /// </summary>
    private readonly bool[] _scriptKeys = new bool[DeviceState.KeyCount];
    private readonly bool[] _scriptMouse = new bool[DeviceState.MouseButtonCount];
    // What the script changed this frame: a second change of the same key, button or virtual button waits for
    // the next frame, so a tap is seen even when a long frame (a level loading) covers its press and release.
    private readonly bool[] _scriptKeysTouched = new bool[DeviceState.KeyCount];
    private readonly bool[] _scriptMouseTouched = new bool[DeviceState.MouseButtonCount];
    private readonly List<string> _scriptNamesTouched = new();
    private Vector2 _scriptMouseMove, _scriptWheel;
    /// <summary>
    /// Null until the first mouseto; from then on the script owns the pointer position and Merge
    /// replaces the device's position with it.
    /// </summary>
    private Vector2? _scriptPointer;
    private readonly PadState _scriptPad = new();
    private readonly bool[] _scriptPadTouched = new bool[PadState.ButtonCount];
    private readonly bool[] _padKnown = new bool[DeviceState.MaxPads];
    /// <summary>
    /// One flag per pad for both triggers: true means they report -1 at rest, so PadAxisValue maps
    /// -1..1 to 0..1.
    /// </summary>
    private readonly bool[] _triggerRestsLow = new bool[DeviceState.MaxPads];
    private readonly Dictionary<string, NamedInput> _named = new(StringComparer.Ordinal);
    /// <summary>
    /// The entries of _named that have a definition, in the order SetBindings received them. Only
    /// these are evaluated each frame.
    /// </summary>
    private readonly List<NamedInput> _bound = new();
    private bool _cursorLocked, _cursorVisible = true, _lockBeforeFocusLoss;
    private int _frameRateBeforeFocusLoss;
    /// <summary>
    /// These record what the focus loss really did, so the return undoes just that even if the
    /// settings were changed in between.
    /// </summary>
    private bool _pausedForFocus, _cappedForFocus;

    public static InputState Current
    {
        get
        {
            var host = GameHost.Current;
            // A different host gets a fresh state, so held keys, bindings and the script of the
            // earlier run do not leak into it. The new state has the null device and an in-memory
            // store until Attach is called.
            if (_current is null || !ReferenceEquals(_currentHost, host))
            {
                _current = new InputState();
                _currentHost = host;
            }
            return _current;
        }
    }

    public IInputDevice Device { get; private set; } = new NullInputDevice();
    public InputSettings Settings { get; } = new();
    /// <summary>
    /// The replay position lives in the script's own Cursor, so assigning a partly played script
    /// again carries on from where it stopped.
    /// </summary>
    public InputScript? Script { get; set; }

    /// <summary>Frame number of the last sample; edges only count in that frame.</summary>
    public int SampledFrame { get; private set; } = -1;

    /// <summary>True from the sample until the updates begin: virtual edges made now count for this frame.</summary>
    public bool BeforeUpdates { get; set; }

    public bool Focused { get; private set; } = true;
    public event Action<bool>? FocusChanged;
    /// <summary>
    /// The pad index passed here counts from 0, while the log messages count from 1.
    /// </summary>
    public event Action<int, bool>? PadConnectionChanged;

    /// <summary>
    /// The buffers behind Now and Before swap roles in BeginFrame and are refilled, so fetch them
    /// anew each frame instead of keeping a reference.
    /// </summary>
    public DeviceState Now => _now;
    public DeviceState Before => _before;

    public void Attach(IInputDevice device, IInputStore store)
    {
        Device = device;
        Settings.Attach(store);
        // Cursor choices made before a device was attached are held in the fields and handed over
        // here.
        device.SetCursorLocked(_cursorLocked);
        device.SetCursorVisible(_cursorVisible);
    }

    // ---- bindings --------------------------------------------------------------------------------------

    public void SetBindings(List<ControlDefinition> controls)
    {
        // Only the definition is detached. The entries stay in _named, so virtual state set by
        // name outlives a change of bindings.
        foreach (var n in _bound) { n.Definition = null; n.DefaultSources = null; }
        _bound.Clear();
        foreach (var c in controls)
        {
            var n = Named(c.Name);
            n.Definition = c;
            // The defaults are copied before a saved binding is applied, because the override
            // below rewrites c.Sources in place and ResetBinding needs the former list.
            n.DefaultSources = new List<BindingSource>(c.Sources);
            _bound.Add(n);
            if (Settings.Store.TryGet(BindingKey(c.Name), out var saved))
            {
                c.Sources.Clear();
                c.Sources.AddRange(BindingParser.ParseSources(saved, "saved bindings", c.Name));
            }
        }
    }

    /// <summary>
    /// Gives null both for an unknown name and for one known only through virtual input, and does
    /// not create an entry as Named would.
    /// </summary>
    public ControlDefinition? Definition(string name) => _named.TryGetValue(name, out var n) ? n.Definition : null;

    public void GetControlNames(List<string> names)
    {
        names.Clear();
        foreach (var n in _bound) names.Add(n.Name);
    }

    public bool Rebind(string name, string sources)
    {
        var def = Definition(name);
        if (def is null)
        {
            Log.Error("Cannot rebind '" + name + "': there is no control of that name.");
            return false;
        }
        var parsed = BindingParser.ParseSources(sources, "rebinding", name);
        def.Sources.Clear();
        def.Sources.AddRange(parsed);
        // Stores the text made from the parsed sources, not the caller's string, so the store
        // matches what is now in use.
        Settings.Store.Set(BindingKey(name), def.SourcesText());
        return true;
    }

    public void ResetBinding(string name)
    {
        // A name without a definition has nothing to restore and is passed over silently.
        if (!_named.TryGetValue(name, out var n) || n.Definition is null || n.DefaultSources is null) return;
        n.Definition.Sources.Clear();
        n.Definition.Sources.AddRange(n.DefaultSources);
        // Removing the saved text, instead of saving the defaults, lets the next SetBindings use
        // whatever defaults its definitions carry.
        Settings.Store.Remove(BindingKey(name));
    }

    private static string BindingKey(string name) => "input.binding." + name;

    /// <summary>
    /// Creates the entry on first use, so virtual input may arrive before any binding exists. Names
    /// are case-sensitive, since the dictionary compares ordinally.
    /// </summary>
    public NamedInput Named(string name)
    {
        if (!_named.TryGetValue(name, out var n))
        {
            n = new NamedInput(name);
            _named.Add(name, n);
        }
        return n;
    }

    /// <summary>The entry for a read; an unbound name that nothing virtual touched is reported once.</summary>
    public NamedInput Read(string name)
    {
        var n = Named(name);
        // The count test keeps this quiet while no controls are bound at all, when every name
        // would be unbound.
        if (n.Definition is null && !n.Reported && n.VirtualDownFrame < 0 && n.VirtualAxis == 0f && _bound.Count > 0)
        {
            n.Reported = true;
            Log.Info("Input '" + name + "' has no binding; it reads only what code and on-screen controls set.");
        }
        return n;
    }

    // ---- virtual layer ---------------------------------------------------------------------------------

    private int EdgeFrame => BeforeUpdates ? Time.FrameCount : Time.FrameCount + 1;

    /// <summary>
    /// Edges are stored as a frame number, not a flag, so nothing has to clear them. A press made
    /// before the updates counts for this frame. One made during frame 10's updates is stamped 11,
    /// so all behaviours can see it whatever order they run in.
    /// </summary>
    public void Press(string name)
    {
        var n = Named(name);
        // Pressing a name that is already held makes no second down edge; Release likewise ignores
        // a name that is not held.
        if (n.VirtualHeld) return;
        n.VirtualHeld = true;
        n.VirtualDownFrame = EdgeFrame;
    }

    public void Release(string name)
    {
        var n = Named(name);
        if (!n.VirtualHeld) return;
        n.VirtualHeld = false;
        n.VirtualUpFrame = EdgeFrame;
    }

    /// <summary>
    /// Lets go of the virtual layer only: hardware state and the keys, buttons and pad held by the
    /// script are untouched. Names that were held get a normal up edge.
    /// </summary>
    public void ReleaseAll()
    {
        foreach (var n in _named.Values)
        {
            if (n.VirtualHeld) { n.VirtualHeld = false; n.VirtualUpFrame = EdgeFrame; }
            n.VirtualAxis = 0f;
        }
    }

    /// <summary>
    /// NaN and infinities become 0, so they cannot spread into later sums and comparisons.
    /// </summary>
    public void SetAxis(string name, float value) => Named(name).VirtualAxis = float.IsFinite(value) ? value : 0f;

    // ---- cursor ------------------------------------------------------------------------------------------

    public bool CursorLocked
    {
        get => _cursorLocked;
        set
        {
            _cursorLocked = value;
            // Without focus the device is left unlocked and the wish is only remembered;
            // ChangeFocus applies it when the window is focused again.
            if (Focused) Device.SetCursorLocked(value);
            else _lockBeforeFocusLoss = value;
        }
    }

    public bool CursorVisible
    {
        get => _cursorVisible;
        set
        {
            _cursorVisible = value;
            Device.SetCursorVisible(value);
        }
    }

    // ---- frame -------------------------------------------------------------------------------------------

    public void BeginFrame(float dt)
    {
        (_now, _before) = (_before, _now);
        // After the swap _now holds the sample from two frames ago, so whatever the device does
        // not overwrite here would show up as stale input.
        Device.Sample(_now);
        SampledFrame = Time.FrameCount;
        BeforeUpdates = true;

        // The order matters from here on. The script runs after BeforeUpdates is set, so its
        // presses count for this frame. Merge needs the script's results, TrackPads must see a
        // merged script pad, and Evaluate relies on the trigger calibration made by TrackPads.
        if (_now.Focused != Focused) ChangeFocus(_now.Focused);
        RunScript();
        Merge();
        TrackPads();
        for (int i = 0; i < _bound.Count; i++) Evaluate(_bound[i], dt);
    }

    private void Merge()
    {
        for (int k = 0; k < DeviceState.KeyCount; k++) _now.Keys[k] |= _scriptKeys[k];
        for (int b = 0; b < DeviceState.MouseButtonCount; b++) _now.MouseButtons[b] |= _scriptMouse[b];
        if (_scriptPointer is { } pointer)
        {
            // A script that placed the pointer keeps it there (moved by its own mousemoves).
            pointer += _scriptMouseMove;
            _scriptPointer = pointer;
            // _before holds the previous merged position, so a jump shows up as movement: from x
            // 600 to a scripted 640 adds 40 to the delta, on top of what the device reported.
            _now.MouseDelta += pointer - _before.MousePosition;
            _now.MousePosition = pointer;
        }
        else
        {
            _now.MouseDelta += _scriptMouseMove;
            _now.MousePosition += _scriptMouseMove;
        }
        _now.MouseWheel += _scriptWheel;
        if (_scriptPad.Connected) MergeScriptPad(_now.Pads[0]);
        // Moves and wheel steps are amounts for one frame, so they are used up here, unlike held
        // keys and buttons. Left in place they would repeat each frame.
        _scriptMouseMove = Vector2.Zero;
        _scriptWheel = Vector2.Zero;
        // Comes after the merge, so scripted keys are hidden as well. _scriptKeys itself is kept,
        // and a key the script still holds shows again once the window has focus. Pads and the
        // pointer position are not cleared.
        if (!_now.Focused)
        {
            // Keys let go while another window has the focus must not stay held here.
            Array.Clear(_now.Keys);
            Array.Clear(_now.MouseButtons);
            _now.MouseDelta = Vector2.Zero;
            _now.MouseWheel = Vector2.Zero;
        }
    }

    /// <summary>The script's pad shows as pad 1; over a real pad there its buttons add and its axes win when larger.</summary>
    private void MergeScriptPad(PadState pad)
    {
        if (!pad.Connected)
        {
            pad.CopyFrom(_scriptPad);
            return;
        }
        for (int b = 0; b < PadState.ButtonCount; b++) pad.Buttons[b] |= _scriptPad.Buttons[b];
        // Compares magnitudes, so a scripted -0.8 beats a real 0.5, and on a tie the real pad's
        // value stays.
        for (int a = 0; a < PadState.AxisCount; a++)
            if (MathF.Abs(_scriptPad.Axes[a]) > MathF.Abs(pad.Axes[a])) pad.Axes[a] = _scriptPad.Axes[a];
    }

    private void RunScript()
    {
        var script = Script;
        if (script is null) return;
        // A hair of tolerance so "0.5" fires on the frame the fixed clock reaches 0.5 despite rounding.
        double now = Time.UnscaledTime + 1e-4;
        var events = script.Events;
        Array.Clear(_scriptKeysTouched);
        Array.Clear(_scriptMouseTouched);
        Array.Clear(_scriptPadTouched);
        _scriptNamesTouched.Clear();
        // Stopping at the first event that is not yet due relies on Parse having sorted the events
        // by time.
        while (script.Cursor < events.Count && events[script.Cursor].Time <= now)
        {
            var e = events[script.Cursor];
            // Leaves the loop before the cursor moves, so the same event is tried again next
            // frame. Skipping just this event would let later ones overtake it.
            if (!TouchOnce(e)) break;
            script.Cursor++;
            switch (e.Action)
            {
                case ScriptAction.Press: Press(e.Name); break;
                case ScriptAction.Release: Release(e.Name); break;
                case ScriptAction.Axis: SetAxis(e.Name, e.X); break;
                case ScriptAction.Key: _scriptKeys[e.Code] = e.Down; break;
                case ScriptAction.MouseButton: _scriptMouse[e.Code] = e.Down; break;
                case ScriptAction.MouseMove: _scriptMouseMove += new Vector2(e.X, e.Y); break;
                case ScriptAction.Wheel: _scriptWheel.Y += e.X; break;
                // Merge adds the frame's whole movement to the pointer, so the part made before
                // this event is taken off first. With mousemove 10 0, mouseto 640 360 and
                // mousemove 5 0 in one frame, x is stored as 630, and adding 15 gives 645: only
                // the later move counts.
                case ScriptAction.MouseTo: _scriptPointer = new Vector2(e.X, e.Y) - _scriptMouseMove; break;
                case ScriptAction.PadConnect:
                    // Cleared first so that buttons and axes from an earlier connection do not
                    // carry over.
                    _scriptPad.Clear();
                    _scriptPad.Connected = true;
                    _scriptPad.Name = e.Name;
                    break;
                case ScriptAction.PadDisconnect: _scriptPad.Clear(); break;
                case ScriptAction.PadButton: _scriptPad.Buttons[e.Code] = e.Down; break;
                case ScriptAction.PadAxis: _scriptPad.Axes[e.Code] = e.X; break;
                // Only asks the host to quit; the loop goes on, so other events already due still
                // run in this frame.
                case ScriptAction.Quit: GameHost.Current?.Quit(); break;
            }
        }
    }

    /// <summary>Marks what the event changes; false when that was already changed this frame.</summary>
    private bool TouchOnce(ScriptEvent e)
    {
        switch (e.Action)
        {
            case ScriptAction.Key:
                if (_scriptKeysTouched[e.Code]) return false;
                _scriptKeysTouched[e.Code] = true;
                return true;
            case ScriptAction.MouseButton:
                if (_scriptMouseTouched[e.Code]) return false;
                _scriptMouseTouched[e.Code] = true;
                return true;
            case ScriptAction.PadButton:
                if (_scriptPadTouched[e.Code]) return false;
                _scriptPadTouched[e.Code] = true;
                return true;
            // Press and release share one list, so either of them blocks a second change of the
            // same name in this frame.
            case ScriptAction.Press or ScriptAction.Release:
                for (int i = 0; i < _scriptNamesTouched.Count; i++)
                    if (_scriptNamesTouched[i] == e.Name) return false;
                _scriptNamesTouched.Add(e.Name);
                return true;
            default:
                // The remaining actions may repeat within a frame: moves and wheel steps add up,
                // while for an axis or the pointer the last event wins.
                return true;
        }
    }

    private void TrackPads()
    {
        for (int i = 0; i < DeviceState.MaxPads; i++)
        {
            var pad = _now.Pads[i];
            // _padKnown holds last frame's answer, so connecting and disconnecting are each
            // reported once, on the change. The triggers are calibrated before the event is
            // raised, so a listener already reads calibrated values.
            if (pad.Connected && !_padKnown[i])
            {
                _padKnown[i] = true;
                // Calibrate the triggers' rest: many drivers report -1 at rest, others 0.
                _triggerRestsLow[i] = pad.Axes[(int)PadAxis.LeftTrigger] < -0.5f || pad.Axes[(int)PadAxis.RightTrigger] < -0.5f;
                Log.Info("Game pad " + (i + 1) + " connected: " + (pad.Name.Length > 0 ? pad.Name : "(no name)") + ".");
                PadConnectionChanged?.Invoke(i, true);
            }
            else if (!pad.Connected && _padKnown[i])
            {
                _padKnown[i] = false;
                Log.Info("Game pad " + (i + 1) + " disconnected.");
                PadConnectionChanged?.Invoke(i, false);
            }
            // A driver that reported 0 until the first pull rests at -1 from then on.
            if (pad.Connected && !_triggerRestsLow[i] &&
                (pad.Axes[(int)PadAxis.LeftTrigger] < -0.5f || pad.Axes[(int)PadAxis.RightTrigger] < -0.5f))
                _triggerRestsLow[i] = true;
        }
    }

    /// <summary>A pad axis after calibration: sticks -1..1, triggers 0 (rest) .. 1.</summary>
    public float PadAxisValue(DeviceState state, int pad, PadAxis axis)
    {
        // The calibration is the current one even when an older sample is passed in. For triggers
        // resting at -1, raw -1 gives 0, 0 gives 0.5 and 1 gives 1.
        var p = state.Pads[pad];
        if (!p.Connected) return 0f;
        float raw = p.Axes[(int)axis];
        if (axis is PadAxis.LeftTrigger or PadAxis.RightTrigger)
            return Math.Clamp(_triggerRestsLow[pad] ? (raw + 1f) * 0.5f : raw, 0f, 1f);
        return Math.Clamp(raw, -1f, 1f);
    }

    /// <summary>
    /// Works out one control from all its sources. Digital sources add up, so opposite keys with
    /// scales -1 and 1 cancel to 0. Of the analog sources the strongest wins, so a mouse and a
    /// stick on the same axis do not add.
    /// </summary>
    private void Evaluate(NamedInput n, float dt)
    {
        var def = n.Definition!;
        var sources = def.Sources;
        float digital = 0f, analog = 0f;
        bool pressed = false;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            switch (s.Kind)
            {
                case BindingSourceKind.Key:
                    if (_now.Keys[s.Code]) { digital += s.Scale; pressed = true; }
                    break;
                case BindingSourceKind.MouseButton:
                    if (_now.MouseButtons[s.Code]) { digital += s.Scale; pressed = true; }
                    break;
                case BindingSourceKind.PadButton:
                    if (PadButtonHeld(_now, s.Pad, s.Code)) { digital += s.Scale; pressed = true; }
                    break;
                case BindingSourceKind.MouseAxis:
                {
                    float v = (MouseAxis)s.Code switch
                    {
                        MouseAxis.X => _now.MouseDelta.X,
                        MouseAxis.Y => -_now.MouseDelta.Y,
                        MouseAxis.Wheel => _now.MouseWheel.Y,
                        _ => _now.MouseWheel.X,
                    } * s.Scale * def.Sensitivity;
                    // A mouse axis never sets pressed, so mouse movement cannot hold down a Button
                    // control. The value is not clamped either, as it is a distance for this frame
                    // and not a position.
                    if (MathF.Abs(v) > MathF.Abs(analog)) analog = v;
                    break;
                }
                case BindingSourceKind.PadAxis:
                {
                    float v = DeadZoned(PadAxisAny(s.Pad, (PadAxis)s.Code), def.DeadZone) * s.Scale * def.Sensitivity;
                    if (MathF.Abs(v) > MathF.Abs(analog)) analog = v;
                    // Tested after dead zone, scale and sensitivity: a stick at 0.4 with no dead
                    // zone and sensitivity 2 gives 0.8 and counts as pressed.
                    if (MathF.Abs(v) >= ButtonThreshold) pressed = true;
                    break;
                }
            }
        }
        digital = Math.Clamp(digital, -1f, 1f);
        // Only the digital part is smoothed, and it is stored before any inversion, so flipping an
        // invert setting does not disturb a running ramp.
        n.SmoothedDigital = Smooth(n.SmoothedDigital, digital, def, dt);
        float raw = MathF.Abs(analog) > MathF.Abs(digital) ? analog : digital;
        // Raw takes the unsmoothed digital value and Value the smoothed one. With Ramp 3 and dt
        // 0.1, a key just pressed gives Raw 1 and Value 0.3.
        float value = MathF.Abs(analog) > MathF.Abs(n.SmoothedDigital) ? analog : n.SmoothedDigital;
        bool flip = def.Invert == InvertMode.Always || (def.Invert == InvertMode.X && Settings.InvertX) ||
                    (def.Invert == InvertMode.Y && Settings.InvertY);
        if (flip) { raw = -raw; value = -value; }
        n.Raw = raw;
        n.Value = def.Kind == ControlKind.Button ? (pressed ? 1f : 0f) : value;
        // An axis counts as held while its raw value is not 0, so its down and up edges follow the
        // input itself and not the slower ramp.
        bool held = def.Kind == ControlKind.Button ? pressed : raw != 0f;
        int frame = Time.FrameCount;
        if (held && !n.HardwareHeld) n.HardwareDownFrame = frame;
        if (!held && n.HardwareHeld) n.HardwareUpFrame = frame;
        // Updated last, because the two edge tests above compare against the previous frame's
        // value.
        n.HardwareHeld = held;
    }

    /// <summary>
    /// Moves current towards target, by Ramp per second while there is input and by Gravity per
    /// second back to 0. A rate of 0 or less makes that direction instant.
    /// </summary>
    private static float Smooth(float current, float target, ControlDefinition def, float dt)
    {
        if (def.Ramp <= 0f && def.Gravity <= 0f) return target;
        // Snap starts a reversal from 0. From 0.5 towards -1 with Ramp 3 and dt 0.1, the result is
        // -0.3; without Snap it is 0.2.
        if (def.Snap && target != 0f && current != 0f && MathF.Sign(target) != MathF.Sign(current)) current = 0f;
        if (target != 0f)
        {
            if (def.Ramp <= 0f) return target;
            float step = def.Ramp * dt;
            return MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
        }
        if (def.Gravity <= 0f) return 0f;
        float fall = def.Gravity * dt;
        // A remainder no larger than the step ends at exactly 0, so the value cannot overshoot and
        // swing around the centre.
        return MathF.Abs(current) <= fall ? 0f : current - MathF.Sign(current) * fall;
    }

    private static float DeadZoned(float v, float dead)
    {
        float a = MathF.Abs(v);
        if (a <= dead) return 0f;
        // Rescales what lies outside the dead zone, so the output starts at 0 instead of jumping:
        // with dead 0.2, an input of 0.6 gives 0.5. Callers pass values within -1..1, so a dead
        // zone of 1 has already returned above and the divisor is not 0.
        return MathF.Sign(v) * MathF.Min(1f, (a - dead) / (1f - dead));
    }

    private float PadAxisAny(int pad, PadAxis axis)
    {
        // A negative pad number means any pad. The axis furthest from rest is then used with its
        // sign, and the lower pad wins a tie.
        if (pad >= 0) return PadAxisValue(_now, pad, axis);
        float best = 0f;
        for (int i = 0; i < DeviceState.MaxPads; i++)
        {
            float v = PadAxisValue(_now, i, axis);
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        return best;
    }

    private static bool PadButtonHeld(DeviceState state, int pad, int code)
    {
        if (pad >= 0) return state.Pads[pad].Connected && state.Pads[pad].Buttons[code];
        for (int i = 0; i < DeviceState.MaxPads; i++)
            if (state.Pads[i].Connected && state.Pads[i].Buttons[code]) return true;
        return false;
    }

    // ---- focus -------------------------------------------------------------------------------------------

    private void ChangeFocus(bool focused)
    {
        // Set before the side effects and the event, so code that runs during them already sees
        // the new state; the CursorLocked setter depends on it.
        Focused = focused;
        var settings = Settings;
        if (!focused)
        {
            _lockBeforeFocusLoss = _cursorLocked;
            // Frees the pointer on the device only. _cursorLocked keeps the game's choice, so
            // CursorLocked still reads true while the window is in the background.
            if (_cursorLocked) Device.SetCursorLocked(false);
            if (settings.MuteOnFocusLoss) AudioMixer.Current.FocusMuted = true;
            if (settings.BackgroundFrameRate > 0)
            {
                _cappedForFocus = true;
                // Saved before the cap replaces it: a target of 60 is remembered, 15 applies in
                // the background, and 60 comes back on focus.
                _frameRateBeforeFocusLoss = Time.TargetFrameRate;
                Time.TargetFrameRate = settings.BackgroundFrameRate;
            }
            if (settings.PauseOnFocusLoss)
            {
                _pausedForFocus = true;
                GameHost.Current?.NotifyPause(true);
            }
        }
        else
        {
            if (_lockBeforeFocusLoss) Device.SetCursorLocked(true);
            _cursorLocked = _lockBeforeFocusLoss || _cursorLocked;
            // Lifted without asking the setting, so sound returns even if MuteOnFocusLoss was
            // switched off while the window was in the background.
            AudioMixer.Current.FocusMuted = false;
            // Leave the rate alone if the game changed it meanwhile.
            if (_cappedForFocus && Time.TargetFrameRate == settings.BackgroundFrameRate)
                Time.TargetFrameRate = _frameRateBeforeFocusLoss;
            _cappedForFocus = false;
            // Goes by the recorded flag and not by the setting, so each pause notice is matched by
            // a resume.
            if (_pausedForFocus) GameHost.Current?.NotifyPause(false);
            _pausedForFocus = false;
        }
        Log.Info(focused ? "Window focused." : "Window lost focus.");
        FocusChanged?.Invoke(focused);
    }
}
