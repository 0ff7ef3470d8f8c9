/*
 * Holds one parsed input source as an immutable value and converts it to and from binding text.
 * TryParse first cuts off the scale at "*", then splits the device from the control at the first
 * ".", and looks the control up in the enum that fits the device. Kind records which enum that
 * was, and Code is meaningful only together with it. ToString goes the other way, writing the same
 * Device.Control*scale form.
 */
using System;
using System.Globalization;

namespace Engine.Inputs;

/// <summary>
/// One thing that drives a named control, written in data as <c>Device.Control[*scale]</c>:
/// <c>Key.A*-1</c>, <c>Mouse.Left</c>, <c>Mouse.X*0.1</c>, <c>Mouse.Wheel</c>, <c>Pad.A</c>, <c>Pad.LeftX</c>,
/// <c>Pad2.RightTrigger</c>. "Pad" is any pad, "Pad1".."Pad4" one of them. A button source gives its scale
/// while held; an axis source gives its value times the scale.
/// </summary>
public readonly struct BindingSource
{
    /// <summary>
    /// Nothing is checked here: code must be a value of the enum that kind stands for. Pad is
    /// zero-based, and ToString looks at it only for the pad kinds.
    /// </summary>
    public BindingSource(BindingSourceKind kind, int code, float scale = 1f, int pad = -1)
    {
        Kind = kind;
        Code = code;
        Scale = scale;
        Pad = pad;
    }

    public BindingSourceKind Kind { get; }

    /// <summary>The <see cref="Key"/>, <see cref="MouseButton"/>, <see cref="MouseAxis"/>, <see cref="PadButton"/> or <see cref="PadAxis"/> value.</summary>
    public int Code { get; }

    public float Scale { get; }

    /// <summary>Pad index 0..3, or -1 for any pad.</summary>
    public int Pad { get; }

    public bool IsAnalog => Kind is BindingSourceKind.MouseAxis or BindingSourceKind.PadAxis;

    public static BindingSource ForKey(Key key, float scale = 1f) => new(BindingSourceKind.Key, (int)key, scale);

    /// <summary>Parses one source; on failure <paramref name="error"/> says what is wrong (the unknown key, ...).</summary>
    public static bool TryParse(string text, out BindingSource source, out string? error)
    {
        // On failure the caller gets this default, whose scale is 0, so the source must be used
        // only when the result is true.
        source = default;
        error = null;
        string body = text;
        float scale = 1f;
        int star = text.IndexOf('*');
        if (star >= 0)
        {
            body = text[..star];
            // Negative scales are fine, as in "Key.A*-1", but NaN and infinity are refused so they
            // cannot spread into axis values. An empty scale ("Key.A*") or a second "*" fails as a
            // number.
            if (!float.TryParse(text[(star + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out scale) || !float.IsFinite(scale))
            {
                error = "bad scale '" + text[(star + 1)..] + "' in '" + text + "'";
                return false;
            }
        }
        int dot = body.IndexOf('.');
        // Covers a missing dot (-1), an empty device (".A") and an empty control ("Key."). The
        // scale is already gone, so its decimal point cannot be taken for the separator.
        if (dot <= 0 || dot == body.Length - 1)
        {
            error = "'" + text + "' is not Device.Control (Key.W, Mouse.Left, Pad.A, Pad.LeftX)";
            return false;
        }
        string device = body[..dot], control = body[(dot + 1)..];
        if (device.Equals("Key", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryParseKey(control, out var key))
            {
                error = "unknown key '" + control + "' in '" + text + "'";
                return false;
            }
            source = new BindingSource(BindingSourceKind.Key, (int)key, scale);
            return true;
        }
        if (device.Equals("Mouse", StringComparison.OrdinalIgnoreCase))
        {
            // Buttons and axes share the "Mouse" device, so the control's name alone decides the
            // kind, with buttons tried first.
            if (TryName(control, out MouseButton mb)) { source = new BindingSource(BindingSourceKind.MouseButton, (int)mb, scale); return true; }
            if (TryName(control, out MouseAxis ma)) { source = new BindingSource(BindingSourceKind.MouseAxis, (int)ma, scale); return true; }
            error = "unknown mouse control '" + control + "' in '" + text + "'";
            return false;
        }
        if (device.StartsWith("Pad", StringComparison.OrdinalIgnoreCase))
        {
            int pad = -1;
            string number = device[3..];
            // NumberStyles.None allows digits only, without sign or blanks. With no number the
            // parse is skipped; "Pad0" and "Pad5" are refused.
            if (number.Length > 0 && (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out pad) || pad < 1 || pad > DeviceState.MaxPads))
            {
                error = "unknown pad '" + device + "' in '" + text + "' (Pad, or Pad1..Pad" + DeviceState.MaxPads + ")";
                return false;
            }
            // Text counts pads from 1, the index from 0: "Pad2" becomes 1, and plain "Pad" becomes
            // -1 for any pad.
            int index = number.Length > 0 ? pad - 1 : -1;
            if (TryName(control, out PadButton pb)) { source = new BindingSource(BindingSourceKind.PadButton, (int)pb, scale, index); return true; }
            if (TryName(control, out PadAxis pa)) { source = new BindingSource(BindingSourceKind.PadAxis, (int)pa, scale, index); return true; }
            error = "unknown pad control '" + control + "' in '" + text + "'";
            return false;
        }
        error = "unknown device '" + device + "' in '" + text + "' (Key, Mouse, Pad)";
        return false;
    }

    /// <summary>A key by name: the <see cref="Key"/> names, any case, and the digits "0".."9".</summary>
    public static bool TryParseKey(string name, out Key key)
    {
        // Digits are handled before TryName, which turns away names starting with a digit. "7"
        // becomes Alpha0 + 7, which relies on the digit keys having consecutive values in Key.
        if (name.Length == 1 && name[0] is >= '0' and <= '9')
        {
            key = Key.Alpha0 + (name[0] - '0');
            return true;
        }
        // None is a member of Key but not a key that can be bound, so its name counts as unknown.
        return TryName(name, out key) && key != Key.None;
    }

    /// <summary>
    /// Ignores case. Enum.TryParse alone would also turn text such as "65" into a value, hence the
    /// check on the first character; IsDefined then refuses values that have no member.
    /// </summary>
    private static bool TryName<T>(string name, out T value) where T : struct, Enum
    {
        value = default;
        if (name.Length == 0 || char.IsDigit(name[0]) || name[0] == '-') return false; // numbers are not names
        return Enum.TryParse(name, true, out value) && Enum.IsDefined(value);
    }

    public override string ToString()
    {
        string device = Kind switch
        {
            BindingSourceKind.Key => "Key",
            BindingSourceKind.MouseButton or BindingSourceKind.MouseAxis => "Mouse",
            _ => Pad < 0 ? "Pad" : "Pad" + (Pad + 1).ToString(CultureInfo.InvariantCulture),
        };
        string control = Kind switch
        {
            BindingSourceKind.Key => ((Key)Code).ToString(),
            BindingSourceKind.MouseButton => ((MouseButton)Code).ToString(),
            BindingSourceKind.MouseAxis => ((MouseAxis)Code).ToString(),
            BindingSourceKind.PadButton => ((PadButton)Code).ToString(),
            _ => ((PadAxis)Code).ToString(),
        };
        string text = device + "." + control;
        // A scale of 1 is left out because TryParse assumes it. "R" with the invariant culture
        // writes a number that parses back to the same float on any system language.
        return Scale == 1f ? text : text + "*" + Scale.ToString("R", CultureInfo.InvariantCulture);
    }
}
