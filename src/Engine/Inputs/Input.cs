using System.Collections.Generic;
using System.Numerics;
using Engine.Timing;

namespace Engine.Inputs;

/// <summary>
/// What the player is doing this frame: named axes and buttons (hardware bindings plus the virtual layer),
/// raw keys, mouse and pads. Sampled once per frame by the <see cref="InputSystem"/>; "down" and "up" are true
/// in the one frame the change happened.
/// </summary>
public static class Input
{
    private static InputState S => InputState.Current;

    private static bool Fresh(InputState s) => s.SampledFrame == Time.FrameCount;

    // ---- named controls ----------------------------------------------------------------------------------

    /// <summary>The axis value, smoothed where its binding asks for it, plus the virtual axis of that name.</summary>
    public static float GetAxis(string name)
    {
        var n = S.Read(name);
        float v = n.Value + n.VirtualAxis;
        if (n.VirtualHeld && n.Definition?.Kind != ControlKind.Axis && v < 1f) v = 1f;
        return v;
    }

    /// <summary>The axis value without smoothing, plus the virtual axis.</summary>
    public static float GetAxisRaw(string name)
    {
        var n = S.Read(name);
        float v = n.Raw + n.VirtualAxis;
        if (n.VirtualHeld && n.Definition?.Kind != ControlKind.Axis && v < 1f) v = 1f;
        return v;
    }

    /// <summary>Held by the hardware or the virtual layer; an axis counts as held while it is not 0.</summary>
    public static bool GetButton(string name)
    {
        var n = S.Read(name);
        return n.HardwareHeld || n.VirtualHeld || n.VirtualAxis != 0f;
    }

    public static bool GetButtonDown(string name)
    {
        var s = S;
        var n = s.Read(name);
        int f = Time.FrameCount;
        return (n.HardwareDownFrame == f && Fresh(s)) || n.VirtualDownFrame == f;
    }

    /// <summary>Let go this frame (and not still held some other way).</summary>
    public static bool GetButtonUp(string name)
    {
        var s = S;
        var n = s.Read(name);
        int f = Time.FrameCount;
        bool up = (n.HardwareUpFrame == f && Fresh(s)) || n.VirtualUpFrame == f;
        return up && !n.HardwareHeld && !n.VirtualHeld;
    }

    // ---- keys --------------------------------------------------------------------------------------------

    public static bool GetKey(Key key) => Valid(key) && S.Now.Keys[(int)key];

    public static bool GetKeyDown(Key key)
    {
        var s = S;
        return Valid(key) && Fresh(s) && s.Now.Keys[(int)key] && !s.Before.Keys[(int)key];
    }

    public static bool GetKeyUp(Key key)
    {
        var s = S;
        return Valid(key) && Fresh(s) && !s.Now.Keys[(int)key] && s.Before.Keys[(int)key];
    }

    /// <summary>Any key or mouse button held.</summary>
    public static bool AnyKey
    {
        get
        {
            var now = S.Now;
            foreach (bool k in now.Keys) if (k) return true;
            foreach (bool b in now.MouseButtons) if (b) return true;
            return false;
        }
    }

    private static bool Valid(Key key) => (uint)key < DeviceState.KeyCount && key != Key.None;

    // ---- mouse -------------------------------------------------------------------------------------------

    /// <summary>Pointer position in window pixels from the top-left corner.</summary>
    public static Vector2 MousePosition => S.Now.MousePosition;

    /// <summary>Pixels moved since the last frame (x right, y down).</summary>
    public static Vector2 MouseDelta => Fresh(S) ? S.Now.MouseDelta : Vector2.Zero;

    /// <summary>Wheel steps this frame (away from the user positive).</summary>
    public static float MouseWheel => Fresh(S) ? S.Now.MouseWheel.Y : 0f;

    public static Vector2 MouseWheelVector => Fresh(S) ? S.Now.MouseWheel : Vector2.Zero;

    public static bool GetMouseButton(MouseButton button) => S.Now.MouseButtons[(int)button];

    public static bool GetMouseButtonDown(MouseButton button)
    {
        var s = S;
        return Fresh(s) && s.Now.MouseButtons[(int)button] && !s.Before.MouseButtons[(int)button];
    }

    public static bool GetMouseButtonUp(MouseButton button)
    {
        var s = S;
        return Fresh(s) && !s.Now.MouseButtons[(int)button] && s.Before.MouseButtons[(int)button];
    }

    /// <summary>Captures the pointer for mouse look (it is given back while the window has no focus).</summary>
    public static bool CursorLocked
    {
        get => S.CursorLocked;
        set => S.CursorLocked = value;
    }

    public static bool CursorVisible
    {
        get => S.CursorVisible;
        set => S.CursorVisible = value;
    }

    // ---- pads --------------------------------------------------------------------------------------------

    public const int MaxPads = DeviceState.MaxPads;

    public static bool IsPadConnected(int pad) => (uint)pad < MaxPads && S.Now.Pads[pad].Connected;

    public static int ConnectedPadCount
    {
        get
        {
            int n = 0;
            foreach (var p in S.Now.Pads) if (p.Connected) n++;
            return n;
        }
    }

    /// <summary>The pad's name as its driver gives it; "" when none is connected there.</summary>
    public static string GetPadName(int pad) => IsPadConnected(pad) ? S.Now.Pads[pad].Name : "";

    /// <summary>Names of the connected pads, in pad order.</summary>
    public static void GetPadNames(List<string> names)
    {
        names.Clear();
        foreach (var p in S.Now.Pads) if (p.Connected) names.Add(p.Name);
    }

    /// <summary>Calibrated value: sticks -1..1 (+y up), triggers 0 at rest .. 1; no dead zone.</summary>
    public static float GetPadAxis(int pad, PadAxis axis) => (uint)pad < MaxPads ? S.PadAxisValue(S.Now, pad, axis) : 0f;

    public static bool GetPadButton(int pad, PadButton button) => IsPadConnected(pad) && S.Now.Pads[pad].Buttons[(int)button];

    public static bool GetPadButtonDown(int pad, PadButton button)
    {
        var s = S;
        return (uint)pad < MaxPads && Fresh(s) && s.Now.Pads[pad].Buttons[(int)button] && !s.Before.Pads[pad].Buttons[(int)button];
    }

    public static bool GetPadButtonUp(int pad, PadButton button)
    {
        var s = S;
        return (uint)pad < MaxPads && Fresh(s) && !s.Now.Pads[pad].Buttons[(int)button] && s.Before.Pads[pad].Buttons[(int)button];
    }

    // ---- bindings and settings ---------------------------------------------------------------------------

    /// <summary>True while the game window has the focus.</summary>
    public static bool HasFocus => S.Focused;

    public static InputSettings Settings => S.Settings;

    /// <summary>Replaces what drives a control ("Key.E Pad.X"), at once and saved. Unknown keys are logged and left out.</summary>
    public static bool Rebind(string name, string sources) => S.Rebind(name, sources);

    /// <summary>Back to the binding data's sources (the saved rebinding is removed).</summary>
    public static void ResetBinding(string name) => S.ResetBinding(name);

    /// <summary>The control's definition (sources, dead zone, sensitivity...), or null for an unbound name.
    /// Changes to its numbers apply from the next frame.</summary>
    public static ControlDefinition? GetControl(string name) => S.Definition(name);

    public static void GetControlNames(List<string> names) => S.GetControlNames(names);
}
