using System.Collections.Generic;
using System.Text;
using Engine.Inputs;
using Engine.Logging;

namespace Game.Settings;

/// <summary>
/// The controls a player may rebind, and the rules for it. Each row names a control (an axis row also the
/// direction it drives); its keyboard cell is the first key or mouse button of that direction, its pad cell
/// the first pad button. A new key replaces the cell's key and keeps the rest (the arrow keys stay on the
/// movement axes, the pad stays). The fixed keys (Escape, P, M, F11, F12 and the number row) cannot be taken.
/// A change applies at once and is saved by the input layer under "input.binding.*".
/// </summary>
public static class Rebinding
{
    /// <summary>One rebindable row: its name, the control it edits, and for an axis the sign of its direction. A
    /// row whose pad side is a trigger (another control, an axis) shows it as fixed.</summary>
    public readonly record struct Row(string Name, string Control, int Sign, bool KeyFixed = false, string? PadFixed = null);

    public static readonly Row[] Rows =
    {
        new("MoveForward", "Vertical", 1),
        new("MoveBack", "Vertical", -1),
        new("TurnLeft", "Horizontal", -1),
        new("TurnRight", "Horizontal", 1),
        new("Fire1", "Fire1", 0, PadFixed: "Pad RT"),
        new("Fire2", "Fire2", 0, PadFixed: "Pad LT"),
        new("Jump", "Jump", 0),
        new("Crouch", "Crouch", 0),
        new("Use", "Use", 0),
        new("NextPrimaryWeapon", "NextPrimaryWeapon", 0),
        new("PreviousPrimaryWeapon", "PreviousPrimaryWeapon", 0),
        new("Pause", "Joystick Pause", 0, KeyFixed: true),
    };

    public static Row? Find(string aName)
    {
        foreach (var r in Rows)
            if (r.Name == aName) return r;
        return null;
    }

    /// <summary>Keys the game reads directly: pause and back, mute, full screen, screenshot, the vehicle keys.</summary>
    public static bool IsFixed(Key key) =>
        key is Key.Escape or Key.P or Key.M or Key.F11 or Key.F12 || (key >= Key.Alpha0 && key <= Key.Alpha9);

    private static bool IsKeyboard(BindingSource s) => s.Kind is BindingSourceKind.Key or BindingSourceKind.MouseButton;

    private static bool Matches(BindingSource s, int sign) => sign == 0 || (sign > 0 ? s.Scale > 0f : s.Scale < 0f);

    /// <summary>The row's keyboard source, if it has one.</summary>
    public static BindingSource? KeyOf(Row row)
    {
        var control = Input.GetControl(row.Control);
        if (control is null) return null;
        foreach (var s in control.Sources)
            if (IsKeyboard(s) && Matches(s, row.Sign)) return s;
        return null;
    }

    /// <summary>The row's pad button, if it has one.</summary>
    public static BindingSource? PadOf(Row row)
    {
        var control = Input.GetControl(row.Control);
        if (control is null) return null;
        foreach (var s in control.Sources)
            if (s.Kind == BindingSourceKind.PadButton && Matches(s, row.Sign)) return s;
        return null;
    }

    /// <summary>An axis row is driven on the pad by a stick, and the fire rows by the triggers; neither is rebound.</summary>
    public static bool PadIsStick(Row row) => row.Sign != 0 || row.PadFixed is not null;

    /// <summary>
    /// Puts <paramref name="source"/> in the row's cell (keyboard or pad, by the source's kind). Refused, with
    /// the reason in <paramref name="refusal"/>, for a fixed key. <paramref name="conflict"/> names another row
    /// that uses the same source (both keep it; the player is told).
    /// </summary>
    public static bool Assign(Row row, BindingSource source, out string? refusal, out Row? conflict)
    {
        refusal = null;
        conflict = null;
        var control = Input.GetControl(row.Control);
        if (control is null)
        {
            refusal = "NoControl";
            Log.Warning("[Rebinding] There is no control " + row.Control + " to rebind.");
            return false;
        }
        bool keyboard = IsKeyboard(source);
        if (source.Kind == BindingSourceKind.Key && IsFixed((Key)source.Code))
        {
            refusal = "Fixed";
            Log.Info("[Rebinding] " + ControlNames.SourceText(source) + " is a fixed key; " + row.Name + " keeps its binding.");
            return false;
        }
        if ((keyboard && row.KeyFixed) || (!keyboard && PadIsStick(row)))
        {
            refusal = "Fixed";
            return false;
        }
        var placed = new BindingSource(source.Kind, source.Code, row.Sign < 0 ? -1f : 1f, source.Pad);
        var kept = new List<BindingSource>(control.Sources.Count + 1);
        bool replaced = false;
        foreach (var s in control.Sources)
        {
            bool sameCell = keyboard ? IsKeyboard(s) : s.Kind == BindingSourceKind.PadButton;
            if (!replaced && sameCell && Matches(s, row.Sign))
            {
                kept.Add(placed);
                replaced = true;
                continue;
            }
            // The new source once only, even if the control had it in the same direction already (a second key).
            if (s.Kind == placed.Kind && s.Code == placed.Code && s.Pad == placed.Pad && (s.Scale < 0f) == (placed.Scale < 0f)) continue;
            kept.Add(s);
        }
        if (!replaced) kept.Insert(0, placed);
        conflict = FindConflict(row, placed);
        Input.Rebind(row.Control, Text(kept));
        return true;
    }

    /// <summary>Another row that already uses the same key, mouse button or pad button.</summary>
    public static Row? FindConflict(Row row, BindingSource source)
    {
        foreach (var other in Rows)
        {
            if (other.Name == row.Name) continue;
            var control = Input.GetControl(other.Control);
            if (control is null) continue;
            foreach (var s in control.Sources)
                if (s.Kind == source.Kind && s.Code == source.Code && Matches(s, other.Sign)) return other;
        }
        return null;
    }

    /// <summary>Every rebindable control back to the shipped bindings (the saved rebindings are removed).</summary>
    public static void ResetAll()
    {
        var done = new HashSet<string>();
        foreach (var row in Rows)
            if (done.Add(row.Control)) Input.ResetBinding(row.Control);
    }

    private static string Text(List<BindingSource> sources)
    {
        var b = new StringBuilder();
        foreach (var s in sources)
        {
            if (b.Length > 0) b.Append(' ');
            b.Append(s.ToString());
        }
        return b.ToString();
    }
}
