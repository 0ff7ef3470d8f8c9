using System;
using System.Numerics;
using Engine.Inputs;

namespace Engine.UI;

/// <summary>
/// UI input read through the engine's input layer, so scripted runs and every pad drive the canvas too: the
/// mouse (no pointer while the cursor is locked for play); arrow keys, d-pads and left sticks to navigate; Enter
/// or pad A to submit; Escape or pad B to cancel; plus named controls "Submit" and "Cancel" when they are bound.
/// </summary>
public sealed class InputUiInput : IUiInput
{
    /// <summary>Stick travel below this is ignored (a resting stick is rarely at zero).</summary>
    private const float StickDeadZone = 0.5f;

    public const string SubmitControl = "Submit";
    public const string CancelControl = "Cancel";

    public bool HasPointer => !Input.CursorLocked;

    public Vector2 PointerPosition => Input.MousePosition;

    public bool PointerDown => Input.GetMouseButtonDown(MouseButton.Left);

    public bool PointerHeld => Input.GetMouseButton(MouseButton.Left);

    public bool PointerUp => Input.GetMouseButtonUp(MouseButton.Left);

    public Vector2 Navigate
    {
        get
        {
            float x = 0f, y = 0f;
            if (Input.GetKey(Key.Left)) x -= 1f;
            if (Input.GetKey(Key.Right)) x += 1f;
            if (Input.GetKey(Key.Up)) y += 1f;
            if (Input.GetKey(Key.Down)) y -= 1f;
            for (int pad = 0; pad < Input.MaxPads; pad++)
            {
                if (!Input.IsPadConnected(pad)) continue;
                if (Input.GetPadButton(pad, PadButton.DPadLeft)) x -= 1f;
                if (Input.GetPadButton(pad, PadButton.DPadRight)) x += 1f;
                if (Input.GetPadButton(pad, PadButton.DPadUp)) y += 1f;
                if (Input.GetPadButton(pad, PadButton.DPadDown)) y -= 1f;
                float sx = Input.GetPadAxis(pad, PadAxis.LeftX), sy = Input.GetPadAxis(pad, PadAxis.LeftY);
                if (MathF.Abs(sx) >= StickDeadZone) x += sx;
                if (MathF.Abs(sy) >= StickDeadZone) y += sy;
            }
            return new Vector2(Math.Clamp(x, -1f, 1f), Math.Clamp(y, -1f, 1f));
        }
    }

    public bool Submit => Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter) || AnyPadDown(PadButton.A) || Named(SubmitControl);

    public bool Cancel => Input.GetKeyDown(Key.Escape) || AnyPadDown(PadButton.B) || Named(CancelControl);

    private static bool AnyPadDown(PadButton button)
    {
        for (int pad = 0; pad < Input.MaxPads; pad++)
            if (Input.GetPadButtonDown(pad, button)) return true;
        return false;
    }

    private static bool Named(string control) => Input.GetControl(control) is not null && Input.GetButtonDown(control);
}
