using System;
using System.Numerics;
using Raylib_cs;

namespace Engine.UI;

/// <summary>
/// UI input straight from raylib's devices, for the desktop window until the input layer's named buttons drive
/// the canvas: left mouse button; arrow keys, d-pad and left stick to navigate; Enter or pad A to submit;
/// Escape or pad B to cancel.
/// </summary>
public sealed class RaylibUiInput : IUiInput
{
    /// <summary>Stick travel below this is ignored (a resting stick is rarely at zero).</summary>
    private const float StickDeadZone = 0.5f;

    private const int Pad = 0;

    public bool HasPointer => true;

    public Vector2 PointerPosition => Raylib.GetMousePosition();

    public bool PointerDown => Raylib.IsMouseButtonPressed(MouseButton.Left);

    public bool PointerHeld => Raylib.IsMouseButtonDown(MouseButton.Left);

    public bool PointerUp => Raylib.IsMouseButtonReleased(MouseButton.Left);

    public Vector2 Navigate
    {
        get
        {
            float x = 0f, y = 0f;
            if (Raylib.IsKeyDown(KeyboardKey.Left)) x -= 1f;
            if (Raylib.IsKeyDown(KeyboardKey.Right)) x += 1f;
            if (Raylib.IsKeyDown(KeyboardKey.Up)) y += 1f;
            if (Raylib.IsKeyDown(KeyboardKey.Down)) y -= 1f;
            if (Raylib.IsGamepadAvailable(Pad))
            {
                if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft)) x -= 1f;
                if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight)) x += 1f;
                if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceUp)) y += 1f;
                if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceDown)) y -= 1f;
                float sx = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
                float sy = -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
                if (MathF.Abs(sx) >= StickDeadZone) x += sx;
                if (MathF.Abs(sy) >= StickDeadZone) y += sy;
            }
            return new Vector2(Math.Clamp(x, -1f, 1f), Math.Clamp(y, -1f, 1f));
        }
    }

    public bool Submit =>
        Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) ||
        (Raylib.IsGamepadAvailable(Pad) && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceDown));

    public bool Cancel =>
        Raylib.IsKeyPressed(KeyboardKey.Escape) ||
        (Raylib.IsGamepadAvailable(Pad) && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceRight));
}
