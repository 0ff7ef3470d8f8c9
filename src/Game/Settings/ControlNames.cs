/*
 * Turns input bindings into short on-screen names. KeyText looks a control up by name, picks one
 * of its sources and passes it to SourceText, which chooses the naming method by the kind of
 * source. Keys and buttons without a special name fall back to their enum name.
 */
using Engine.Inputs;

namespace Game.Settings;

/// <summary>How keys, mouse buttons and pad buttons are written on screen ("E", "L-Shift", "Left Mouse",
/// "Pad A"), and the key a control is bound to now (the HUD's vehicle prompt shows it).</summary>
public static class ControlNames
{
    /// <summary>The first keyboard or mouse source of a control, written for the screen; "" when it has none.</summary>
    public static string KeyText(string aControl)
    {
        // Looked up on every call, so a rebound control shows its new key at once; an unknown name
        // gives "".
        var control = Input.GetControl(aControl);
        if (control is null) return "";
        // Pad and axis sources are skipped, whatever their place: Pad.Start followed by
        // Mouse.Middle gives "Middle Mouse".
        foreach (var s in control.Sources)
            if (s.Kind is BindingSourceKind.Key or BindingSourceKind.MouseButton) return SourceText(s);
        return "";
    }

    /// <summary>
    /// Code is a bare number whose meaning depends on Kind, so Kind must pick the enum before the
    /// cast. Any kind not listed is read as a mouse axis, so a new kind needs its own arm.
    /// </summary>
    public static string SourceText(BindingSource s) => s.Kind switch
    {
        BindingSourceKind.Key => KeyName((Key)s.Code),
        BindingSourceKind.MouseButton => MouseName((MouseButton)s.Code),
        BindingSourceKind.PadButton => PadName((PadButton)s.Code),
        BindingSourceKind.PadAxis => ((PadAxis)s.Code).ToString(),
        _ => ((MouseAxis)s.Code).ToString(),
    };

    /// <summary>
    /// The digit arms add the key's distance from the zero key to '0', which relies on the ten
    /// values being consecutive: Alpha7 is 7 past Alpha0 and gives "7", while Keypad7 gives "Num
    /// 7". Unlisted keys such as E show their enum name.
    /// </summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + (char)('0' + (key - Key.Keypad0)),
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        Key.LeftAlt => "L-Alt",
        Key.RightAlt => "R-Alt",
        Key.LeftSuper => "L-Super",
        Key.RightSuper => "R-Super",
        Key.Escape => "Esc",
        Key.Backspace => "Backspace",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.CapsLock => "Caps Lock",
        Key.Up => "Up",
        Key.Down => "Down",
        Key.Left => "Left",
        Key.Right => "Right",
        Key.Apostrophe => "'",
        Key.Comma => ",",
        Key.Minus => "-",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.Backslash => "\\",
        Key.RightBracket => "]",
        Key.Grave => "`",
        _ => key.ToString(),
    };

    public static string MouseName(MouseButton button) => button switch
    {
        MouseButton.Left => "Left Mouse",
        MouseButton.Right => "Right Mouse",
        MouseButton.Middle => "Middle Mouse",
        _ => "Mouse " + button,
    };

    /// <summary>
    /// Unlisted buttons get the prefix and their enum name, so A reads "Pad A".
    /// </summary>
    public static string PadName(PadButton button) => button switch
    {
        PadButton.LeftShoulder => "Pad LB",
        PadButton.RightShoulder => "Pad RB",
        PadButton.LeftTriggerButton => "Pad LT",
        PadButton.RightTriggerButton => "Pad RT",
        PadButton.LeftStick => "Pad L3",
        PadButton.RightStick => "Pad R3",
        PadButton.DPadUp => "D-Pad Up",
        PadButton.DPadDown => "D-Pad Down",
        PadButton.DPadLeft => "D-Pad Left",
        PadButton.DPadRight => "D-Pad Right",
        _ => "Pad " + button,
    };
}
