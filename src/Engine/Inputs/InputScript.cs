using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Engine.Logging;

namespace Engine.Inputs;

/// <summary>
/// A timed list of inputs replayed as if a player made them, so a whole run can be driven headless. One event
/// per line, the time first (seconds of unscaled time since the game started; an event fires in the first
/// frame at or after its time):
/// <code>
/// # comment
/// 0.0   axis Horizontal 1.0      # a virtual axis by name; 0 lets it go
/// 0.5   press Fire1              # a virtual button by name (names may hold blanks)
/// 1.2   release Fire1
/// 2.0   key W down               # a keyboard key, held until "up"
/// 2.5   key W up
/// 3.0   mouse Left down          # a mouse button
/// 3.1   mousemove 40 -10         # mouse moved by pixels (x right, y down) in that frame
/// 3.2   wheel 1                  # wheel steps in that frame
/// 3.3   mouseto 640 360          # the pointer to a window pixel (it stays there)
/// 4.0   pad connect Script Pad   # a game pad plugged in (as pad 1 unless a real one is there)
/// 4.1   pad A down               # a pad button (A, B, X, Y, DPadUp, Start, ...)
/// 4.2   padaxis LeftY -1         # a pad axis (LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger)
/// 5.0   pad disconnect           # the pad unplugged
/// 9.0   quit                     # ends the run
/// </code>
/// Lines may come in any order (they are sorted by time, ties keep file order). A bad line is logged with the
/// file and line and skipped. A key, mouse button or virtual button changes at most once a frame: when one long
/// frame covers a press and its release, the release and the rest of the script follow in the next frame.
/// </summary>
public sealed class InputScript
{
    private readonly List<ScriptEvent> _events;

    private InputScript(string fileName, List<ScriptEvent> events)
    {
        FileName = fileName;
        _events = events;
    }

    public string FileName { get; }
    public IReadOnlyList<ScriptEvent> Events => _events;

    /// <summary>Index of the next event to fire.</summary>
    internal int Cursor;

    /// <summary>Reads a script file; null (logged) when it cannot be read.</summary>
    public static InputScript? Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("Input script '" + path + "' cannot be read: " + e.Message);
            return null;
        }
        return Parse(text, path);
    }

    public static InputScript Parse(string text, string fileName)
    {
        var events = new List<ScriptEvent>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            string where = fileName + ":" + (n + 1).ToString(CultureInfo.InvariantCulture);
            if (TryParseLine(words, n + 1, out var e, out var error)) events.Add(e);
            else Log.Error(where + ": " + error + "; line skipped.");
        }
        // Stable: equal times keep their file order.
        var ordered = new List<ScriptEvent>(events.Count);
        ordered.AddRange(events);
        ordered.Sort((a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Line.CompareTo(b.Line));
        return new InputScript(fileName, ordered);
    }

    private static bool TryParseLine(string[] w, int line, out ScriptEvent e, out string? error)
    {
        e = default;
        error = null;
        if (!double.TryParse(w[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double time) || !double.IsFinite(time) || time < 0)
            return Fail("'" + w[0] + "' is not a time in seconds (>= 0)", out error);
        if (w.Length < 2) return Fail("no action after the time", out error);
        string action = w[1].ToLowerInvariant();
        switch (action)
        {
            case "press":
            case "release":
                if (w.Length < 3) return Fail(action + " needs a name", out error);
                e = new ScriptEvent(time, action == "press" ? ScriptAction.Press : ScriptAction.Release, Join(w, 2, w.Length), 0, action == "press", 0, 0, line);
                return true;
            case "axis":
            {
                if (w.Length < 4) return Fail("axis needs a name and a value", out error);
                if (!Float(w[^1], out float v)) return Fail("'" + w[^1] + "' is not an axis value", out error);
                e = new ScriptEvent(time, ScriptAction.Axis, Join(w, 2, w.Length - 1), 0, false, v, 0, line);
                return true;
            }
            case "key":
            {
                if (w.Length != 4) return Fail("expected 'key NAME down|up'", out error);
                if (!BindingSource.TryParseKey(w[2], out var key)) return Fail("unknown key '" + w[2] + "'", out error);
                if (!UpDown(w[3], out bool down)) return Fail("expected down or up, not '" + w[3] + "'", out error);
                e = new ScriptEvent(time, ScriptAction.Key, w[2], (int)key, down, 0, 0, line);
                return true;
            }
            case "mouse":
            {
                if (w.Length != 4) return Fail("expected 'mouse BUTTON down|up'", out error);
                if (!Enum.TryParse(w[2], true, out MouseButton button) || !Enum.IsDefined(button) || char.IsDigit(w[2][0]))
                    return Fail("unknown mouse button '" + w[2] + "'", out error);
                if (!UpDown(w[3], out bool down)) return Fail("expected down or up, not '" + w[3] + "'", out error);
                e = new ScriptEvent(time, ScriptAction.MouseButton, w[2], (int)button, down, 0, 0, line);
                return true;
            }
            case "mousemove":
            {
                if (w.Length != 4 || !Float(w[2], out float x) || !Float(w[3], out float y)) return Fail("expected 'mousemove DX DY'", out error);
                e = new ScriptEvent(time, ScriptAction.MouseMove, "", 0, false, x, y, line);
                return true;
            }
            case "wheel":
            {
                if (w.Length != 3 || !Float(w[2], out float steps)) return Fail("expected 'wheel STEPS'", out error);
                e = new ScriptEvent(time, ScriptAction.Wheel, "", 0, false, steps, 0, line);
                return true;
            }
            case "mouseto":
            {
                if (w.Length != 4 || !Float(w[2], out float x) || !Float(w[3], out float y)) return Fail("expected 'mouseto X Y'", out error);
                e = new ScriptEvent(time, ScriptAction.MouseTo, "", 0, false, x, y, line);
                return true;
            }
            case "pad":
                return ParsePad(w, time, line, out e, out error);
            case "padaxis":
            {
                if (w.Length != 4) return Fail("expected 'padaxis AXIS VALUE'", out error);
                if (!Enum.TryParse(w[2], true, out PadAxis axis) || !Enum.IsDefined(axis) || char.IsDigit(w[2][0]))
                    return Fail("unknown pad axis '" + w[2] + "'", out error);
                if (!Float(w[3], out float v)) return Fail("'" + w[3] + "' is not an axis value", out error);
                e = new ScriptEvent(time, ScriptAction.PadAxis, w[2], (int)axis, false, v, 0, line);
                return true;
            }
            case "quit":
                e = new ScriptEvent(time, ScriptAction.Quit, "", 0, false, 0, 0, line);
                return true;
            default:
                return Fail("unknown action '" + w[1] + "' (press, release, axis, key, mouse, mousemove, mouseto, wheel, pad, padaxis, quit)", out error);
        }
    }

    /// <summary>"pad connect NAME", "pad disconnect" or "pad BUTTON down|up".</summary>
    private static bool ParsePad(string[] w, double time, int line, out ScriptEvent e, out string? error)
    {
        e = default;
        error = null;
        if (w.Length >= 3 && w[2].Equals("connect", StringComparison.OrdinalIgnoreCase))
        {
            string name = w.Length > 3 ? Join(w, 3, w.Length) : "Script Pad";
            e = new ScriptEvent(time, ScriptAction.PadConnect, name, 0, true, 0, 0, line);
            return true;
        }
        if (w.Length == 3 && w[2].Equals("disconnect", StringComparison.OrdinalIgnoreCase))
        {
            e = new ScriptEvent(time, ScriptAction.PadDisconnect, "", 0, false, 0, 0, line);
            return true;
        }
        if (w.Length != 4) return Fail("expected 'pad connect [NAME]', 'pad disconnect' or 'pad BUTTON down|up'", out error);
        if (!Enum.TryParse(w[2], true, out PadButton button) || !Enum.IsDefined(button) || char.IsDigit(w[2][0]))
            return Fail("unknown pad button '" + w[2] + "'", out error);
        if (!UpDown(w[3], out bool down)) return Fail("expected down or up, not '" + w[3] + "'", out error);
        e = new ScriptEvent(time, ScriptAction.PadButton, w[2], (int)button, down, 0, 0, line);
        return true;
    }

    private static string Join(string[] w, int from, int to) => string.Join(" ", w, from, to - from);

    private static bool Float(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    private static bool UpDown(string s, out bool down)
    {
        down = s.Equals("down", StringComparison.OrdinalIgnoreCase);
        return down || s.Equals("up", StringComparison.OrdinalIgnoreCase);
    }

    private static bool Fail(string why, out string? error)
    {
        error = why;
        return false;
    }
}
