/*
 * Turns binding text into a list of ControlDefinition objects in file order, logging mistakes
 * instead of throwing on them. Parse strips comments and blank lines and hands the rest to
 * ParseLine, which splits a line into kind, name, sources and options. ParseSources then reads the
 * sources through BindingSource.TryParse, and ParseOptions writes the options into the new
 * control. No state is kept between calls; ParseSources also works alone on a bare source list.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Logging;

namespace Engine.Inputs;

/// <summary>
/// Reads binding data, one control per line:
/// <code>
/// # comment (or //)
/// axis   Horizontal = Key.A*-1 Key.D Key.Left*-1 Key.Right Pad.LeftX ; dead=0.19
/// axis   Mouse X    = Mouse.X*0.1 Pad.RightX*3 ; invert=x sensitivity=1
/// button Fire1      = Mouse.Left Key.LeftControl
/// </code>
/// The name runs from the kind to "=" and may hold blanks. Options after ";": dead=, sensitivity=, ramp=,
/// gravity=, snap, invert=x|y|always. A bad line, an unknown key or option is logged with the file and line
/// and skipped; the rest of the line and of the file still count.
/// </summary>
public static class BindingParser
{
    public static List<ControlDefinition> Parse(string text, string fileName)
    {
        var result = new List<ControlDefinition>();
        // Maps each accepted name to its 1-based line, so a repeat can point at the first one.
        // Ordinal comparison makes names case-sensitive: "Fire1" and "fire1" are two controls.
        var lineNumbers = new Dictionary<string, int>(StringComparer.Ordinal);
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string where = fileName + ":" + (n + 1).ToString(CultureInfo.InvariantCulture);
            string line = StripComment(lines[n]).Trim();
            if (line.Length == 0) continue;
            var control = ParseLine(line, where);
            if (control is null) continue;
            // The first definition wins. A line that ParseLine rejected never got this far, so its
            // name stays free for a later line.
            if (lineNumbers.TryGetValue(control.Name, out int first))
            {
                Log.Error(where + ": '" + control.Name + "' was already bound on line " + first + "; this line is ignored.");
                continue;
            }
            lineNumbers[control.Name] = n + 1;
            result.Add(control);
        }
        return result;
    }

    /// <summary>Parses a list of sources ("Key.E Pad.X") for control <paramref name="name"/>; bad ones are logged
    /// with <paramref name="where"/> and left out.</summary>
    public static List<BindingSource> ParseSources(string text, string where, string name)
    {
        var list = new List<BindingSource>();
        // A null separator splits on any whitespace, so tabs and runs of blanks between sources
        // are fine.
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (BindingSource.TryParse(token, out var source, out var error)) list.Add(source);
            else Log.Error(where + ": " + error + " for '" + name + "'; ignored.");
        }
        return list;
    }

    /// <summary>
    /// Returns null, after logging, when the kind, the name or the "=" is missing. A control whose
    /// sources were all bad is still returned, with an empty source list, and so still claims its
    /// name.
    /// </summary>
    private static ControlDefinition? ParseLine(string line, string where)
    {
        int space = line.IndexOfAny(new[] { ' ', '\t' });
        string kindWord = space < 0 ? line : line[..space];
        ControlKind kind;
        if (kindWord.Equals("axis", StringComparison.OrdinalIgnoreCase)) kind = ControlKind.Axis;
        else if (kindWord.Equals("button", StringComparison.OrdinalIgnoreCase)) kind = ControlKind.Button;
        else
        {
            Log.Error(where + ": expected 'axis NAME = SOURCES' or 'button NAME = SOURCES', not '" + line + "'; line skipped.");
            return null;
        }
        string rest = space < 0 ? "" : line[(space + 1)..];
        // Only the first "=" ends the name; later ones belong to options. In "axis Mouse X =
        // Mouse.X*0.1 ; invert=x" the name is "Mouse X" and "invert=x" stays whole in the part
        // after it.
        int eq = rest.IndexOf('=');
        string name = (eq < 0 ? rest : rest[..eq]).Trim();
        if (eq < 0 || name.Length == 0)
        {
            Log.Error(where + ": a control needs a name and '=' before its sources ('" + line + "'); line skipped.");
            return null;
        }
        string after = rest[(eq + 1)..];
        int semi = after.IndexOf(';');
        string sources = semi < 0 ? after : after[..semi];
        var control = new ControlDefinition(name, kind);
        control.Sources.AddRange(ParseSources(sources, where, name));
        if (semi >= 0) ParseOptions(control, after[(semi + 1)..], where);
        return control;
    }

    /// <summary>
    /// Options are applied in order, so a repeated one overrides the earlier. A rejected value
    /// leaves the property as it was, which is the ControlDefinition default unless an earlier
    /// option set it.
    /// </summary>
    private static void ParseOptions(ControlDefinition c, string text, string where)
    {
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = token.IndexOf('=');
            string key = (eq < 0 ? token : token[..eq]).ToLowerInvariant();
            string value = eq < 0 ? "" : token[(eq + 1)..];
            bool ok = true;
            switch (key)
            {
                // Bare "snap" and "snap=true" turn it on; any other value, such as "snap=false",
                // turns it off.
                case "snap": c.Snap = value.Length == 0 || value.Equals("true", StringComparison.OrdinalIgnoreCase); break;
                case "dead": ok = Number(value, 0f, 0.99f, out var d); if (ok) c.DeadZone = d; break;
                case "sensitivity": ok = Number(value, 0f, 1000f, out var s); if (ok) c.Sensitivity = s; break;
                case "ramp": ok = Number(value, 0f, 1000f, out var r); if (ok) c.Ramp = r; break;
                case "gravity": ok = Number(value, 0f, 1000f, out var g); if (ok) c.Gravity = g; break;
                case "invert":
                    switch (value.ToLowerInvariant())
                    {
                        case "x": c.Invert = InvertMode.X; break;
                        case "y": c.Invert = InvertMode.Y; break;
                        case "always": case "": c.Invert = InvertMode.Always; break;
                        default: ok = false; break;
                    }
                    break;
                default:
                    Log.Error(where + ": unknown option '" + token + "' for '" + c.Name + "' (dead, sensitivity, ramp, gravity, snap, invert); ignored.");
                    // Continues the token loop, so an unknown option is not also reported as a bad
                    // value below.
                    continue;
            }
            if (!ok) Log.Error(where + ": bad value in option '" + token + "' for '" + c.Name + "'; ignored.");
        }
    }

    /// <summary>
    /// Out-of-range numbers are refused, not clamped: "dead=1" fails because its limit is 0.99. NaN
    /// fails too, since both comparisons are false for it. The out value can hold a refused number,
    /// so callers must test the result before storing it.
    /// </summary>
    private static bool Number(string text, float min, float max, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    private static string StripComment(string line)
    {
        int hash = line.IndexOf('#');
        int slashes = line.IndexOf("//", StringComparison.Ordinal);
        // Cuts at whichever marker comes first. IndexOf gives -1 for a missing marker, so Math.Min
        // is used only when both exist; otherwise -1 would win and the comment would stay.
        int cut = hash < 0 ? slashes : slashes < 0 ? hash : Math.Min(hash, slashes);
        return cut < 0 ? line : line[..cut];
    }
}
