using System;
using System.Buffers;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Engine.Logging;

namespace Game.Tables;

/// <summary>
/// Reads and writes the game's line-oriented text data format: one property per line (identifier, blanks,
/// value), named sets of lines that become dictionaries, one-line list and dictionary literals and "//"
/// comments. A value's kind is decided from its written form. The parse and write state is static, so one
/// load or save runs at a time (a lock keeps other threads out).
/// </summary>
public sealed class TextLoader
{
    /// <summary>Deepest nesting of dictionary literals read; deeper text is a data error, not a stack overflow.</summary>
    public const int MaxNesting = 64;

    private const string BeginMark = "_Begin";
    private const string EndMark = "_End";
    private const string Unnamed = "(unnamed text)";

    private static readonly object Gate = new();
    private static readonly SearchValues<char> BaseValueStops = SearchValues.Create("\n\r,]/");
    private static readonly SearchValues<char> IdentifierStops = SearchValues.Create(" \t,");
    private static readonly SearchValues<char> SetNameStops = SearchValues.Create(" \t,_");
    private static readonly SearchValues<char> KeyStops = SearchValues.Create(" \t,:");

    private static readonly OrderedDictionary<string, DicEntry> NoTarget = new(StringComparer.Ordinal);
    // Room for a typical record's keys at once, so most dictionaries never grow while being read.
    private const int RecordCapacity = 8;

    private static OrderedDictionary<string, DicEntry> pVarDic = NoTarget;
    private static string pSetName = "";
    private static OrderedDictionary<string, DicEntry>? pSetDic;
    private static string pText = "";
    private static int pIndex;
    private static int pLength;
    private static readonly StringBuilder pOutput = new();

    public TextLoader() =>
        throw new DataError("There's no need to create an instance of this class. Use TextLoader.loadText instead.");

    /// <summary>Reads a whole text into <paramref name="aVarDic"/> (present keys are replaced, others stay).</summary>
    public static void LoadText(string aTextFileData, OrderedDictionary<string, DicEntry> aVarDic) =>
        LoadText(aTextFileData, aVarDic, Unnamed);

    /// <summary>As <see cref="LoadText(string, OrderedDictionary{string, DicEntry})"/>; a data error is also
    /// logged with <paramref name="aTextName"/> and the line, and carries both.</summary>
    public static void LoadText(string aTextFileData, OrderedDictionary<string, DicEntry> aVarDic, string aTextName)
    {
        ArgumentNullException.ThrowIfNull(aTextFileData);
        ArgumentNullException.ThrowIfNull(aVarDic);
        Log.Info("LoadText");
        lock (Gate)
        {
            pVarDic = aVarDic;
            pSetName = "";
            pSetDic = null;
            pText = aTextFileData;
            pIndex = 0;
            pLength = aTextFileData.Length;
            try
            {
                ReadLines();
            }
            catch (DataError e)
            {
                e.TextName = aTextName;
                e.Line = LineAt(pText, pIndex);
                Log.Error("[TextLoader] " + e.Describe());
                throw;
            }
            finally
            {
                // Do not keep the caller's dictionary or text alive through the static state.
                pVarDic = NoTarget;
                pSetDic = null;
                pText = "";
            }
        }
    }

    /// <summary>The text of the keys named by the dictionary's own "SaveList" entry.</summary>
    public static string SaveText(OrderedDictionary<string, DicEntry> aVarDic) => SaveText(aVarDic, null);

    /// <summary>One line "key value" (CR LF) per key of the save list present in the dictionary.</summary>
    public static string SaveText(OrderedDictionary<string, DicEntry> aVarDic, List<string>? aSaveList)
    {
        ArgumentNullException.ThrowIfNull(aVarDic);
        lock (Gate)
        {
            pOutput.Clear();
            List<string> saveList;
            if (aSaveList is not null) saveList = aSaveList;
            else if (aVarDic.TryGetValue("SaveList", out var listEntry))
            {
                saveList = new List<string>();
                foreach (var e in listEntry.l) saveList.Add(e.s);
            }
            else throw new DataError("TextLoader::saveText, no save list was given or found");

            foreach (string key in saveList)
            {
                if (!aVarDic.TryGetValue(key, out var entry))
                {
                    Log.Error("TextLoader::saveText, property " + key + " was not found in given dictionary! Saving of this property is skipped.");
                    continue;
                }
                CheckKey(key, false);
                pOutput.Append(key).Append(' ');
                AppendValue(pOutput, entry, 0);
                pOutput.Append("\r\n");
            }
            return pOutput.ToString();
        }
    }

    /// <summary>The text the writer writes for one value (data error when it cannot be written).</summary>
    public static string ValueText(DicEntry aEntry)
    {
        var sb = new StringBuilder();
        AppendValue(sb, aEntry, 0);
        return sb.ToString();
    }

    // ---- reading -----------------------------------------------------------------------------------

    private static void ReadLines()
    {
        while (pIndex < pLength)
        {
            SkipBlanks();
            // Only blanks after the last line break: the text is done.
            if (pIndex >= pLength) return;

            char c = pText[pIndex];
            if (c == '\n') { pIndex++; continue; }
            if (c == '\r')
            {
                if (pIndex + 1 < pLength && pText[pIndex + 1] == '\n') { pIndex += 2; continue; }
                throw new DataError("No Line Feed (/n) after a Carriage Return (/r)");
            }

            if (!StartsWith("//"))
            {
                if (pSetDic is null)
                {
                    if (LineOpensSet())
                    {
                        string name = ReadIdentifier('_');
                        ReadExact(BeginMark);
                        var set = new OrderedDictionary<string, DicEntry>(RecordCapacity, StringComparer.Ordinal);
                        pVarDic[name] = new DicEntry(set);
                        pSetName = name;
                        pSetDic = set;
                    }
                    else
                    {
                        SkipBlanks();
                        if (pIndex == pLength - 1)
                        {
                            // A single trailing character after the last line break is ignored.
                            pIndex = pLength;
                            return;
                        }
                        ReadProperty(pVarDic);
                    }
                }
                else if (StartsWith(pSetName) && StartsWithAt(pIndex + pSetName.Length, EndMark))
                {
                    pIndex += pSetName.Length + EndMark.Length;
                    pSetName = "";
                    pSetDic = null;
                }
                else
                {
                    ReadProperty(pSetDic);
                }
            }
            SkipToNextLine();
        }
    }

    /// <summary>True when "_Begin" stands in the rest of the line before its line break and any "//".</summary>
    private static bool LineOpensSet()
    {
        var rest = pText.AsSpan(pIndex);
        int end = rest.IndexOfAny('\r', '\n');
        if (end >= 0) rest = rest[..end];
        int comment = rest.IndexOf("//", StringComparison.Ordinal);
        if (comment >= 0) rest = rest[..comment];
        return rest.IndexOf(BeginMark, StringComparison.Ordinal) >= 0;
    }

    private static void ReadProperty(OrderedDictionary<string, DicEntry> aTarget)
    {
        string key = ReadIdentifier('\0');
        SkipBlanks();
        ReadValue(aTarget, key, 0);
    }

    private static void SkipToNextLine()
    {
        int hit = pText.AsSpan(pIndex, pLength - pIndex).IndexOfAny('\r', '\n');
        if (hit < 0)
        {
            pIndex = pLength;
            return;
        }
        int at = pIndex + hit;
        pIndex = pText[at] == '\n' ? at + 1 : Math.Min(at + 2, pLength);
    }

    private static void ReadValue(OrderedDictionary<string, DicEntry> aTarget, string aKey, int aDepth)
    {
        if (Peek() != '[')
        {
            aTarget[aKey] = ReadBaseValue();
            return;
        }
        if (pIndex + 1 < pLength && pText[pIndex + 1] == '#') ReadDictionaryLiteral(aTarget, aKey, aDepth);
        else ReadList(aTarget, aKey);
    }

    private static void ReadDictionaryLiteral(OrderedDictionary<string, DicEntry> aTarget, string aKey, int aDepth)
    {
        if (aDepth >= MaxNesting)
            throw new DataError("Dictionary literals are nested deeper than " + MaxNesting + " levels at character " + pIndex);
        pIndex++;
        var dic = new OrderedDictionary<string, DicEntry>(RecordCapacity, StringComparer.Ordinal);
        aTarget[aKey] = new DicEntry(dic);
        while (true)
        {
            SkipBlanks();
            ReadExact("#");
            string key = ReadIdentifier(':');
            SkipBlanks();
            ReadExact(":");
            SkipBlanks();
            ReadValue(dic, key, aDepth + 1);
            SkipBlanks();
            if (Peek() != ',') break;
            pIndex++;
        }
        SkipBlanks();
        ReadExact("]");
    }

    private static void ReadList(OrderedDictionary<string, DicEntry> aTarget, string aKey)
    {
        pIndex++;
        var list = new List<DicEntry>();
        aTarget[aKey] = new DicEntry(list);
        SkipBlanks();
        if (Peek() != ']')
        {
            while (true)
            {
                SkipBlanks();
                if (Peek() == '[')
                    throw new DataError("Lists hold base values only; found '[' in the following " + Context());
                list.Add(ReadBaseValue());
                SkipBlanks();
                if (Peek() != ',') break;
                pIndex++;
            }
        }
        SkipBlanks();
        ReadExact("]");
    }

    /// <summary>Text up to a line break, ",", "]", "//" or the end, without trailing blanks; kind from its form.</summary>
    private static DicEntry ReadBaseValue()
    {
        string text = pText;
        int length = pLength, start = pIndex, at = start;
        while (true)
        {
            int hit = text.AsSpan(at, length - at).IndexOfAny(BaseValueStops);
            if (hit < 0) { at = length; break; }
            at += hit;
            if (text[at] != '/' || (at + 1 < length && text[at + 1] == '/')) break;
            at++;
        }
        pIndex = at;
        int end = at;
        while (end > start && IsBlank(text[end - 1])) end--;
        if (end == start)
            throw new DataError("Empty value at character " + start + " (line " + LineAt(text, start) + ")");
        return Classify(text.AsSpan(start, end - start));
    }

    /// <summary>INT, then FLOAT, then BOOL ("true"/"True"/"false"/"False"), else STRING.</summary>
    internal static DicEntry Classify(ReadOnlySpan<char> aText)
    {
        if (ScanNumber(aText, out bool negative, out long mantissa, out int digits, out bool isInteger, out int scale))
        {
            if (isInteger && digits <= 18)
            {
                long value = negative ? -mantissa : mantissa;
                if (value >= int.MinValue && value <= int.MaxValue) return new DicEntry((int)value);
            }
            // Exact fast path: the mantissa and the power of ten are both exact floats, so one operation in
            // double rounded to float is the correctly rounded result (double has more than twice the bits).
            if (digits <= 18 && mantissa < (1 << 24) && scale >= -10 && scale <= 10)
            {
                double v = scale >= 0 ? mantissa / PowersOfTen[scale] : mantissa * PowersOfTen[-scale];
                float f = (float)v;
                return new DicEntry(negative ? -f : f);
            }
            float parsed = float.Parse(aText, NumberStyles.Float, CultureInfo.InvariantCulture);
            if (!float.IsFinite(parsed))
                throw new DataError("The number " + aText.ToString() + " is too large for a 32-bit float");
            return new DicEntry(parsed);
        }
        if (aText.SequenceEqual("true") || aText.SequenceEqual("True")) return new DicEntry(true);
        if (aText.SequenceEqual("false") || aText.SequenceEqual("False")) return new DicEntry(false);
        return new DicEntry(aText.ToString());
    }

    private static readonly double[] PowersOfTen = { 1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10 };

    /// <summary>
    /// Optional sign, digits with an optional ".", at least one digit, optional exponent ("e" or "E",
    /// optional sign, digits). The value is mantissa / 10^scale; the mantissa keeps the first 18 digits.
    /// </summary>
    private static bool ScanNumber(ReadOnlySpan<char> t, out bool negative, out long mantissa, out int digits, out bool isInteger, out int scale)
    {
        negative = false; mantissa = 0; digits = 0; isInteger = true; scale = 0;
        int k = 0;
        if (k < t.Length && (t[k] == '+' || t[k] == '-')) { negative = t[k] == '-'; k++; }
        for (; k < t.Length && char.IsAsciiDigit(t[k]); k++)
        {
            if (digits < 18) mantissa = mantissa * 10 + (t[k] - '0');
            digits++;
        }
        int fraction = 0;
        if (k < t.Length && t[k] == '.')
        {
            isInteger = false;
            for (k++; k < t.Length && char.IsAsciiDigit(t[k]); k++)
            {
                if (digits < 18) mantissa = mantissa * 10 + (t[k] - '0');
                digits++;
                fraction++;
            }
        }
        if (digits == 0) return false;
        int exponent = 0;
        if (k < t.Length && (t[k] == 'e' || t[k] == 'E'))
        {
            isInteger = false;
            k++;
            bool negativeExponent = false;
            if (k < t.Length && (t[k] == '+' || t[k] == '-')) { negativeExponent = t[k] == '-'; k++; }
            int expDigits = 0;
            for (; k < t.Length && char.IsAsciiDigit(t[k]); k++)
            {
                if (exponent < 100000) exponent = exponent * 10 + (t[k] - '0');
                expDigits++;
            }
            if (expDigits == 0) return false;
            if (negativeExponent) exponent = -exponent;
        }
        scale = fraction - exponent;
        return k == t.Length;
    }

    internal static bool LooksLikeInteger(ReadOnlySpan<char> t)
    {
        int k = 0;
        if (k < t.Length && (t[k] == '+' || t[k] == '-')) k++;
        if (k == t.Length) return false;
        for (; k < t.Length; k++) if (!char.IsAsciiDigit(t[k])) return false;
        return true;
    }



    /// <summary>Characters up to a blank, ",", the stop character or the end; a line break does not end it.</summary>
    private static string ReadIdentifier(char aStop)
    {
        int start = pIndex;
        var stops = aStop switch { '\0' => IdentifierStops, '_' => SetNameStops, ':' => KeyStops, _ => throw new ArgumentException("stop") };
        int hit = pText.AsSpan(start, pLength - start).IndexOfAny(stops);
        pIndex = hit < 0 ? pLength : start + hit;
        if (pIndex == start)
            throw new DataError("Failed to read identifier at character " + start + " (line " + LineAt(pText, start) + ")");
        return pText.Substring(start, pIndex - start);
    }

    private static void ReadExact(string aExpected)
    {
        int at = pIndex;
        for (int k = 0; k < aExpected.Length; k++)
        {
            if (pIndex >= pLength || pText[pIndex] != aExpected[k])
            {
                pIndex = at;
                throw new DataError("Did not read " + aExpected + " in the following " + Context());
            }
            pIndex++;
        }
    }

    /// <summary>The 20 characters around the current position (10 before, 10 after), limited to the text.</summary>
    private static string Context()
    {
        int from = Math.Max(0, pIndex - 10);
        int to = Math.Min(pLength, pIndex + 10);
        return pText.Substring(from, to - from);
    }

    private static void SkipBlanks()
    {
        while (pIndex < pLength && IsBlank(pText[pIndex])) pIndex++;
    }

    private static bool IsBlank(char c) => c == ' ' || c == '\t';

    private static char Peek() => pIndex < pLength ? pText[pIndex] : '\0';

    private static bool StartsWith(string s) => StartsWithAt(pIndex, s);

    private static bool StartsWithAt(int at, string s) =>
        at <= pLength - s.Length && string.CompareOrdinal(pText, at, s, 0, s.Length) == 0;

    internal static int LineAt(string aText, int aIndex)
    {
        int end = Math.Clamp(aIndex, 0, aText.Length);
        return aText.AsSpan(0, end).Count('\n') + 1;
    }

    // ---- writing -----------------------------------------------------------------------------------

    private static void AppendValue(StringBuilder sb, DicEntry e, int aDepth)
    {
        switch (e.type)
        {
            case DicEntry.EntryType.BOOL:
                sb.Append(e.b ? "true" : "false");
                break;
            case DicEntry.EntryType.INT:
                sb.Append(e.i.ToString(CultureInfo.InvariantCulture));
                break;
            case DicEntry.EntryType.FLOAT:
                AppendFloat(sb, e.f);
                break;
            case DicEntry.EntryType.STRING:
                sb.Append(CheckedString(e.s));
                break;
            case DicEntry.EntryType.DICT:
                sb.Append('[');
                var dic = e.d;
                if (dic.Count == 0) throw new DataError("Attempted to write an empty dictionary, this is currently not possible.");
                if (aDepth >= MaxNesting)
                    throw new DataError("TextLoader::saveText, dictionaries are nested deeper than " + MaxNesting + " levels");
                bool first = true;
                foreach (var pair in dic)
                {
                    if (!first) sb.Append(',');
                    first = false;
                    CheckKey(pair.Key, true);
                    sb.Append('#').Append(pair.Key).Append(':');
                    AppendValue(sb, pair.Value, aDepth + 1);
                }
                sb.Append(']');
                break;
            case DicEntry.EntryType.LIST:
                sb.Append('[');
                var list = e.l;
                for (int k = 0; k < list.Count; k++)
                {
                    if (k > 0) sb.Append(',');
                    // The reader takes base values only in lists; a nested one would make the text unreadable.
                    if (list[k].IsComplexProp())
                        throw new DataError("TextLoader::saveText, a list can hold base values only, not a " + list[k].type);
                    AppendValue(sb, list[k], aDepth + 1);
                }
                sb.Append(']');
                break;
            default:
                throw new DataError("TextLoader::saveText, entry of unknown type " + (int)e.type);
        }
    }

    /// <summary>Shortest invariant form that reads back to the same float; ".0" is added when it has
    /// neither a decimal point nor an exponent, so it reads back as a float.</summary>
    internal static void AppendFloat(StringBuilder sb, float f)
    {
        if (!float.IsFinite(f))
            throw new DataError("TextLoader::saveText, cannot write the float " + f.ToString(CultureInfo.InvariantCulture) + ": it is not a finite number");
        string text = f.ToString(CultureInfo.InvariantCulture);
        sb.Append(text);
        if (text.IndexOf('.') < 0 && text.IndexOf('E') < 0) sb.Append(".0");
    }

    /// <summary>A string must come back as the same value and must not break the line it stands on.</summary>
    private static string CheckedString(string s)
    {
        string? why = null;
        if (s.Length == 0) why = "it is empty";
        else if (s.AsSpan().IndexOfAny('\r', '\n') >= 0) why = "it holds a line break";
        else if (s.Contains(',')) why = "it holds a ','";
        else if (s.Contains(']')) why = "it holds a ']'";
        else if (s.Contains("//", StringComparison.Ordinal)) why = "it holds '//'";
        else if (s.Contains(BeginMark, StringComparison.Ordinal)) why = "it holds '" + BeginMark + "'";
        else if (s[0] == '[') why = "it begins with '['";
        if (why is not null)
            throw new DataError("TextLoader::saveText, the string '" + Printable(s) + "' cannot be written: " + why);
        return s;
    }

    private static void CheckKey(string key, bool inLiteral)
    {
        string? why = null;
        if (key.Length == 0) why = "it is empty";
        else if (key.AsSpan().IndexOfAny(" \t,\r\n") >= 0) why = "it holds a blank, ',' or a line break";
        else if (inLiteral && key.Contains(':')) why = "it holds a ':'";
        else if (key.Contains("//", StringComparison.Ordinal)) why = "it holds '//'";
        else if (key.Contains(BeginMark, StringComparison.Ordinal)) why = "it holds '" + BeginMark + "'";
        if (why is not null)
            throw new DataError("TextLoader::saveText, the key '" + Printable(key) + "' cannot be written: " + why);
    }

    private static string Printable(string s) => s.Replace("\r", "\\r", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);
}
