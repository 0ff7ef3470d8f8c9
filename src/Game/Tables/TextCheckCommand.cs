using System;
using System.IO;
using System.Text;
using Engine.Logging;

namespace Game.Tables;

/// <summary>
/// --check-text FILE [--dump]: reads one text in the game's data format and reports "N keys" (exit 0) or
/// the data error with the file and line (exit 1). With --dump every top-level key is listed first, in
/// reading order, as "key KIND value" with the value as the writer writes it.
/// </summary>
public static class TextCheckCommand
{
    public static int Run(string aPath, bool aDump) => Run(aPath, aDump, Console.Out);

    public static int Run(string aPath, bool aDump, TextWriter aOut)
    {
        // The result goes to aOut; the reader's own log lines would only repeat it.
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Error + 1;
        try { return Check(aPath, aDump, aOut); }
        finally { Log.MinimumLevel = level; }
    }

    private static int Check(string aPath, bool aDump, TextWriter aOut)
    {
        string text;
        try
        {
            text = File.ReadAllText(aPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            aOut.WriteLine(aPath + ": cannot read the file: " + e.Message);
            return 1;
        }

        var dic = Data.NewDictionary();
        try
        {
            TextLoader.LoadText(text, dic, aPath);
        }
        catch (DataError e)
        {
            // The message quotes the text around the fault; its line breaks are shown, not printed.
            aOut.WriteLine(aPath + " line " + e.Line + ": " + e.Message.Replace("\r", "\\r", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal));
            return 1;
        }

        if (aDump)
        {
            var line = new StringBuilder();
            foreach (var pair in dic)
            {
                line.Clear().Append(pair.Key).Append(' ').Append(pair.Value.type).Append(' ');
                try { line.Append(TextLoader.ValueText(pair.Value)); }
                catch (DataError e) { line.Append("<cannot be written: ").Append(e.Message).Append('>'); }
                aOut.WriteLine(line.ToString());
            }
        }
        aOut.WriteLine(dic.Count + " keys");
        return 0;
    }
}
