/*
 * Compares the parse time of the game's text reader with that of System.Text.Json on equal
 * content. Run takes the shipped text and a tenfold copy from Repeat, and hands each to Measure,
 * which parses it once, turns the result into JSON and times both parsers through SecondsPerCall.
 * The log level is process-wide state, raised for the measurements and put back whatever happens.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Engine.Logging;
using Game.Tables;

namespace Bench;

/// <summary>
/// Reading speed of the game's text data format against System.Text.Json on the same content: the shipped
/// shared text and a generated text ten times its size (the tables repeated under new names).
/// </summary>
public sealed class DataBenchmark : IBenchmark
{
    /// <summary>
    /// Shared by the five rounds of SecondsPerCall, so each round lasts at least 0.08 s.
    /// </summary>
    private const double MinSeconds = 0.4;

    public string Name => "data";

    public void Run(BenchOutput output)
    {
        string shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Texts", "SharedData.txt"));
        string large = Repeat(shipped, 10);

        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Warning;   // the reader logs each load; the log is not what is measured
        try
        {
            var (shippedOurs, shippedJson) = Measure(shipped, output);
            var (largeOurs, largeJson) = Measure(large, output);
            // Bytes over seconds per parse, in millions: 2,000,000 bytes in 0.02 s gives 100.
            output.Figure("data_parse_mb_s", Encoding.UTF8.GetByteCount(large) / largeOurs / 1e6);
            // Our time over the JSON time, so below 1 means our reader is the faster.
            output.Figure("data_vs_json_ratio", largeOurs / largeJson);
            output.Figure("data_shipped_parse_mb_s", Encoding.UTF8.GetByteCount(shipped) / shippedOurs / 1e6);
            output.Figure("data_shipped_vs_json_ratio", shippedOurs / shippedJson);
            output.Figure("startup_ms", StartupTimer.Measure(output));
        }
        finally
        {
            Log.MinimumLevel = level;
        }
    }

    /// <summary>Seconds per parse of the text with our reader and of the same content as JSON.</summary>
    private static (double Ours, double Json) Measure(string text, BenchOutput output)
    {
        // The JSON is written from the parsed tables, not from a second source, so both parsers
        // face the same keys and values.
        var parsed = Read(text);
        string json = ToJson(parsed);
        output.Note("text " + text.Length + " chars, " + parsed.Count + " tables; JSON " + json.Length + " chars");
        double ours = SecondsPerCall(() => Read(text));
        double other = SecondsPerCall(() => JsonNode.Parse(json));
        return (ours, other);
    }

    private static OrderedDictionary<string, DicEntry> Read(string text)
    {
        // A new dictionary for each call, so no parse meets keys left by an earlier one.
        var dic = new OrderedDictionary<string, DicEntry>(StringComparer.Ordinal);
        TextLoader.LoadText(text, dic);
        return dic;
    }

    /// <summary>
    /// Takes the fastest of five rounds, since interruptions by the system can only make a round
    /// slower. The first 200 calls are untimed warm-up.
    /// </summary>
    private static double SecondsPerCall(Func<object?> call)
    {
        for (int k = 0; k < 200; k++) call();
        double best = double.MaxValue;
        for (int round = 0; round < 5; round++)
        {
            int calls = 0;
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed.TotalSeconds < MinSeconds / 5)
            {
                // Calls go in batches of 50 so that reading the clock weighs little; a round may
                // overrun its share, which is harmless because the real elapsed time is divided by
                // the real number of calls.
                for (int k = 0; k < 50; k++) call();
                calls += 50;
            }
            best = Math.Min(best, watch.Elapsed.TotalSeconds / calls);
        }
        return best;
    }

    /// <summary>The text n times, each copy's sets renamed so every table is a key of its own.</summary>
    private static string Repeat(string text, int times)
    {
        // Matches a line's leading space, a name without underscores, then _Begin or _End. In the
        // first copy "Guns_Begin" becomes "GunsCopyA_Begin" and its "Guns_End" becomes
        // "GunsCopyA_End", so the pair still agrees; ten copies use the letters A to J.
        var set = new Regex(@"^(\s*)([^\s_]+)_(Begin|End)", RegexOptions.Multiline);
        var sb = new StringBuilder();
        for (int k = 0; k < times; k++) sb.Append(set.Replace(text, "$1$2Copy" + (char)('A' + k) + "_$3"));
        return sb.ToString();
    }

    private static string ToJson(OrderedDictionary<string, DicEntry> dic)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so it has to be disposed, and thereby flushed, before the
        // stream is read; otherwise the end of the JSON would be missing.
        using (var writer = new Utf8JsonWriter(stream))
        {
            WriteDictionary(writer, dic);
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteDictionary(Utf8JsonWriter w, OrderedDictionary<string, DicEntry> dic)
    {
        w.WriteStartObject();
        foreach (var pair in dic)
        {
            w.WritePropertyName(pair.Key);
            WriteValue(w, pair.Value);
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Calls itself for list items and goes back through WriteDictionary for nested tables, so
    /// nesting of any depth is kept. A type without a case of its own is written as its string.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter w, DicEntry e)
    {
        switch (e.type)
        {
            case DicEntry.EntryType.BOOL: w.WriteBooleanValue(e.b); break;
            case DicEntry.EntryType.INT: w.WriteNumberValue(e.i); break;
            case DicEntry.EntryType.FLOAT: w.WriteNumberValue(e.f); break;
            case DicEntry.EntryType.DICT: WriteDictionary(w, e.d); break;
            case DicEntry.EntryType.LIST:
                w.WriteStartArray();
                foreach (var item in e.l) WriteValue(w, item);
                w.WriteEndArray();
                break;
            default: w.WriteStringValue(e.s); break;
        }
    }
}
