using System.Numerics;

namespace Engine.Inputs;

/// <summary>
/// A device with nothing attached (headless runs). Tests drive it like hardware: hold keys, move the mouse,
/// plug in pads with any rest values, take the focus away.
/// </summary>
public sealed class NullInputDevice : IInputDevice
{
    private readonly DeviceState _state = new();

    public bool CursorLocked { get; private set; }
    public bool CursorVisible { get; private set; } = true;

    public bool Focused
    {
        get => _state.Focused;
        set => _state.Focused = value;
    }

    public void SetKey(Key key, bool down) => _state.Keys[(int)key] = down;

    public void SetMouseButton(MouseButton button, bool down) => _state.MouseButtons[(int)button] = down;

    /// <summary>Moves the mouse; the delta is reported for the next frame only.</summary>
    public void MoveMouse(Vector2 delta)
    {
        _state.MousePosition += delta;
        _state.MouseDelta += delta;
    }

    public void Scroll(float amount) => _state.MouseWheel.Y += amount;

    /// <summary>Plugs in a pad whose triggers rest at <paramref name="triggerRest"/> (-1 on many drivers, 0 on others).</summary>
    public void ConnectPad(int pad, string name, float triggerRest = -1f)
    {
        var p = _state.Pads[pad];
        p.Clear();
        p.Connected = true;
        p.Name = name;
        p.Axes[(int)PadAxis.LeftTrigger] = triggerRest;
        p.Axes[(int)PadAxis.RightTrigger] = triggerRest;
    }

    public void DisconnectPad(int pad) => _state.Pads[pad].Clear();

    public void SetPadAxis(int pad, PadAxis axis, float value) => _state.Pads[pad].Axes[(int)axis] = value;

    public void SetPadButton(int pad, PadButton button, bool down) => _state.Pads[pad].Buttons[(int)button] = down;

    public void Sample(DeviceState state)
    {
        state.CopyFrom(_state);
        _state.MouseDelta = Vector2.Zero;
        _state.MouseWheel = Vector2.Zero;
    }

    public void SetCursorLocked(bool locked) => CursorLocked = locked;

    public void SetCursorVisible(bool visible) => CursorVisible = visible;
}
