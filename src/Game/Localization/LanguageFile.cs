using System;
using System.Collections.Generic;
using Engine.Logging;

namespace Game.Localization;

/// <summary>
/// Reads a language file: one "key = value" per line. The key is everything before the first " = ", exactly as
/// written; the value is everything after it, with each backslash-n turned into a line break. Lines without
/// the separator are ignored, and the first line of a key wins (a repeat is reported and dropped).
/// A CR left by CR LF line ends is taken off, so files saved on any system read the same.
/// </summary>
public static class LanguageFile
{
    public const string Separator = " = ";

    public static void Read(string text, OrderedDictionary<string, string> into)
    {
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            int length = end - start;
            if (length > 0 && text[end - 1] == '\r') length--;
            ReadLine(text.AsSpan(start, length), into);
            start = end + 1;
        }
    }

    private static void ReadLine(ReadOnlySpan<char> line, OrderedDictionary<string, string> into)
    {
        int at = line.IndexOf(Separator, StringComparison.Ordinal);
        if (at < 0) return;
        string key = line[..at].ToString();
        if (into.ContainsKey(key))
        {
            Log.Warning("[Localization] Identical keys (" + key + ") found while loading localization");
            return;
        }
        into.Add(key, line[(at + Separator.Length)..].ToString().Replace("\\n", Environment.NewLine));
    }
}
