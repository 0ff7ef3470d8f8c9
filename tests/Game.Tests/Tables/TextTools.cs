/*
 * Gives the table tests a way to load texts and to compare the result as one string. Read fills a
 * new dictionary through TextLoader, and Describe walks the entries, with Append and AppendDic
 * calling each other for nested values. Because the description does not use the writer, a fault
 * there cannot hide one in the reader.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using Game.Tables;

namespace GameTests.Tables;

/// <summary>Reading helpers and a kind-explicit description of values that does not go through the writer.</summary>
internal static class TextTools
{
    public static string Shipped(string fileName) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Texts", fileName));

    /// <summary>
    /// Keys are compared ordinally, so their case matters. A DataError from the loader goes
    /// straight to the caller, which then gets no dictionary.
    /// </summary>
    public static OrderedDictionary<string, DicEntry> Read(string text)
    {
        var dic = new OrderedDictionary<string, DicEntry>(StringComparer.Ordinal);
        TextLoader.LoadText(text, dic);
        return dic;
    }

    /// <summary>"key=KIND:value;..." with nested values spelled out, e.g. "Pos=DICT{x=FLOAT:1;y=LIST[INT:1,INT:2]}".</summary>
    public static string Describe(OrderedDictionary<string, DicEntry> dic)
    {
        var sb = new StringBuilder();
        AppendDic(sb, dic);
        return sb.ToString();
    }

    public static string Describe(DicEntry e)
    {
        var sb = new StringBuilder();
        Append(sb, e);
        return sb.ToString();
    }

    /// <summary>
    /// Follows the dictionary's own order, so a description also shows where a key stands. An empty
    /// dictionary adds nothing and ends up as "DICT{}".
    /// </summary>
    private static void AppendDic(StringBuilder sb, OrderedDictionary<string, DicEntry> dic)
    {
        bool first = true;
        foreach (var pair in dic)
        {
            if (!first) sb.Append(';');
            first = false;
            sb.Append(pair.Key).Append('=');
            Append(sb, pair.Value);
        }
    }

    private static void Append(StringBuilder sb, DicEntry e)
    {
        switch (e.type)
        {
            // Spelled out in lower case because bool would format itself as "True".
            case DicEntry.EntryType.BOOL: sb.Append("BOOL:").Append(e.b ? "true" : "false"); break;
            case DicEntry.EntryType.INT: sb.Append("INT:").Append(e.i.ToString(CultureInfo.InvariantCulture)); break;
            // The format gives the shortest text that reads back to the same float, so 1.0 appears
            // as "1" and only the prefix tells it from an INT.
            case DicEntry.EntryType.FLOAT: sb.Append("FLOAT:").Append(e.f.ToString("R", CultureInfo.InvariantCulture)); break;
            // The quotes make blanks at either end visible; quotes inside the string are not
            // escaped.
            case DicEntry.EntryType.STRING: sb.Append("STRING:'").Append(e.s).Append('\''); break;
            case DicEntry.EntryType.LIST:
                sb.Append("LIST[");
                for (int k = 0; k < e.l.Count; k++)
                {
                    if (k > 0) sb.Append(',');
                    Append(sb, e.l[k]);
                }
                sb.Append(']');
                break;
            case DicEntry.EntryType.DICT:
                sb.Append("DICT{");
                AppendDic(sb, e.d);
                sb.Append('}');
                break;
            // An unknown kind shows its number, for example "?9", where throwing would hide the
            // rest of the description.
            default: sb.Append("?").Append((int)e.type); break;
        }
    }
}
