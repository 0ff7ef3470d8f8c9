/*
 * Polls raylib on each Sample call and writes focus, keys, mouse and pads into the caller's
 * DeviceState. Between calls it remembers only which pads were connected, so that a pad's name is
 * looked up once, when it appears. Pass the same DeviceState every time: a different one would not
 * receive the names of pads already connected.
 */
using System;
using Raylib_cs;

namespace Engine.Inputs;

/// <summary>Keyboard, mouse and up to four pads through raylib's window (the desktop host).</summary>
public sealed class RaylibInputDevice : IInputDevice
{
    /// <summary>
    /// The cast needs Key's underlying type to be int.
    /// </summary>
    private static readonly int[] KeyCodes = (int[])Enum.GetValuesAsUnderlyingType<Key>();
    private readonly bool[] _padWasConnected = new bool[DeviceState.MaxPads];

    public void Sample(DeviceState state)
    {
        state.Focused = Raylib.IsWindowFocused();
        foreach (int code in KeyCodes)
            if (code > 0) state.Keys[code] = Raylib.IsKeyDown((KeyboardKey)code);
        for (int b = 0; b < DeviceState.MouseButtonCount; b++) state.MouseButtons[b] = Raylib.IsMouseButtonDown((Raylib_cs.MouseButton)b);
        state.MousePosition = Raylib.GetMousePosition();
        state.MouseDelta = Raylib.GetMouseDelta();
        state.MouseWheel = Raylib.GetMouseWheelMoveV();

        for (int i = 0; i < DeviceState.MaxPads; i++)
        {
            var pad = state.Pads[i];
            bool connected = Raylib.IsGamepadAvailable(i);
            if (!connected)
            {
                // Clearing on unplug keeps held buttons and tilted sticks from staying on.
                if (pad.Connected) pad.Clear();
                _padWasConnected[i] = false;
                continue;
            }
            if (!_padWasConnected[i])
            {
                _padWasConnected[i] = true;
                pad.Name = Raylib.GetGamepadName_(i) ?? "";
            }
            pad.Connected = true;
            // A pad reporting 4 axes gets 0 in slots 4 and 5, the triggers, instead of stale
            // values.
            int axes = Math.Min(Raylib.GetGamepadAxisCount(i), PadState.AxisCount);
            for (int a = 0; a < PadState.AxisCount; a++)
                pad.Axes[a] = a < axes ? Raylib.GetGamepadAxisMovement(i, (GamepadAxis)a) : 0f;
            // raylib reports stick y down-positive; the engine's sticks are up-positive.
            pad.Axes[(int)PadAxis.LeftY] = -pad.Axes[(int)PadAxis.LeftY];
            pad.Axes[(int)PadAxis.RightY] = -pad.Axes[(int)PadAxis.RightY];
            // Starts at 1 because PadButton has no value 0.
            for (int b = 1; b < PadState.ButtonCount; b++) pad.Buttons[b] = Raylib.IsGamepadButtonDown(i, (GamepadButton)b);
        }
    }

    public void SetCursorLocked(bool locked)
    {
        if (locked) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    public void SetCursorVisible(bool visible)
    {
        if (visible) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }
}
