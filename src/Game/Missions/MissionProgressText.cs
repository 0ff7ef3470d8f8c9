using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json;

namespace Game.Missions;

/// <summary>
/// The saved mission bests as text: a JSON object with one member "Mission" + number per stored mission, each
/// holding "completed", "totalTime", "totalScore" and "hiddenPackage", written without white space and with every
/// "," stored as "." (the save format keeps commas for itself). "Dynamic" means nothing is stored.
/// Reading is forgiving: members are taken one by one, so a text cut short still gives the members before the
/// cut; a member of the wrong shape or with values of the wrong kind loses only what is wrong, with a warning
/// naming it; members of missions the data no longer has are kept word for word for the next save.
/// </summary>
public static class MissionProgressText
{
    public const string NoProgress = "Dynamic";

    /// <summary>The saved fields of a record, in the order they are written.</summary>
    public static readonly string[] SaveList = { "completed", "totalTime", "totalScore", "hiddenPackage" };

    private static readonly JsonWriterOptions Compact = new() { Indented = false, SkipValidation = false };

    /// <summary>What a progress text held. <see cref="Intact"/> is false when the text as a whole could not be read
    /// (not JSON, cut short, not an object): the caller keeps such a text aside.</summary>
    public sealed class Reading
    {
        public readonly List<StoredMission> Missions = new();
        public readonly List<KeptMember> Kept = new();
        public readonly List<string> Warnings = new();
        public bool Intact = true;
    }

    /// <summary>Reads a stored progress text. <paramref name="aMissionExists"/> tells whether the data still has a
    /// "Missions" entry of that name.</summary>
    public static Reading Read(string? aText, Func<string, bool> aMissionExists)
    {
        var result = new Reading();
        if (aText is null || aText == NoProgress) return result;
        string json = aText.Replace('.', ',');
        if (json.Trim().Length == 0)
        {
            result.Intact = false;
            result.Warnings.Add("the stored mission progress is empty");
            return result;
        }
        byte[] bytes = Encoding.UTF8.GetBytes(json);
        var names = new HashSet<string>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                result.Intact = false;
                result.Warnings.Add("the stored mission progress is not a JSON object");
                return result;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string name = reader.GetString() ?? "";
                reader.Read();
                int start = (int)reader.TokenStartIndex;
                reader.Skip();
                var value = new ReadOnlySpan<byte>(bytes, start, (int)reader.BytesConsumed - start);
                if (!names.Add(name))
                {
                    result.Warnings.Add("the member " + name + " is stored twice; the first one counts");
                    continue;
                }
                Member(name, value, aMissionExists, result);
            }
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            {
                result.Intact = false;
                result.Warnings.Add("the stored mission progress does not end where its object ends");
            }
        }
        catch (JsonException e)
        {
            result.Intact = false;
            result.Warnings.Add("the stored mission progress is cut short or is not JSON (" + e.Message + "); "
                + result.Missions.Count + " missions before that were read");
        }
        return result;
    }

    private static void Member(string aName, ReadOnlySpan<byte> aValue, Func<string, bool> aMissionExists, Reading aResult)
    {
        if (!aMissionExists(aName) || !NumberOf(aName, out int mission))
        {
            string? compact = CompactJson(aValue);
            if (compact is null || !Writable(aName) || !Writable(compact))
                aResult.Warnings.Add("the member " + aName + " names no mission of this game and cannot be kept; it is dropped");
            else
            {
                aResult.Kept.Add(new KeptMember(aName, compact));
                aResult.Warnings.Add("the member " + aName + " names no mission of this game; it is kept as it is and not used");
            }
            return;
        }
        using var doc = JsonDocument.Parse(aValue.ToArray());
        var v = doc.RootElement;
        if (v.ValueKind != JsonValueKind.Object)
        {
            aResult.Warnings.Add("the member " + aName + " is a " + v.ValueKind + ", not an object; it is dropped");
            return;
        }
        bool completed = Bool(v, aName, "completed", aResult);
        int time = Int(v, aName, "totalTime", aResult);
        int score = Int(v, aName, "totalScore", aResult);
        bool package = Bool(v, aName, "hiddenPackage", aResult);
        if (time < 0)
        {
            aResult.Warnings.Add(aName + ".totalTime is negative (" + time + "); it counts as no best time");
            time = 0;
        }
        if (score < 0)
        {
            aResult.Warnings.Add(aName + ".totalScore is negative (" + score + "); it counts as 0");
            score = 0;
        }
        aResult.Missions.Add(new StoredMission(aName, mission, completed, time, score, package));
    }

    private static bool Bool(JsonElement anObject, string aName, string aField, Reading aResult)
    {
        if (!anObject.TryGetProperty(aField, out var e)) { aResult.Warnings.Add(aName + " has no " + aField + "; it counts as false"); return false; }
        if (e.ValueKind == JsonValueKind.True) return true;
        if (e.ValueKind == JsonValueKind.False) return false;
        aResult.Warnings.Add(aName + "." + aField + " is a " + e.ValueKind + ", not true or false; it counts as false");
        return false;
    }

    private static int Int(JsonElement anObject, string aName, string aField, Reading aResult)
    {
        if (!anObject.TryGetProperty(aField, out var e)) { aResult.Warnings.Add(aName + " has no " + aField + "; it counts as 0"); return 0; }
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i)) return i;
        aResult.Warnings.Add(aName + "." + aField + " is " + e.GetRawText() + ", not a whole number; it counts as 0");
        return 0;
    }

    /// <summary>"Mission" followed by a whole number (the entry name gives the number).</summary>
    public static bool NumberOf(string aName, out int aMission)
    {
        aMission = 0;
        return aName.Length > 7 && aName.StartsWith("Mission", StringComparison.Ordinal)
            && int.TryParse(aName.AsSpan(7), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out aMission);
    }

    /// <summary>The progress text of the records (in their order) and the kept members after them.</summary>
    public static string Write(IReadOnlyList<MissionData> aRecords, IReadOnlyList<KeptMember> aKept)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, Compact))
        {
            w.WriteStartObject();
            foreach (var r in aRecords)
            {
                w.WriteStartObject("Mission" + r.mission.ToString(CultureInfo.InvariantCulture));
                w.WriteBoolean(SaveList[0], r.completed);
                w.WriteNumber(SaveList[1], r.totalTime);
                w.WriteNumber(SaveList[2], r.totalScore);
                w.WriteBoolean(SaveList[3], r.hiddenPackage);
                w.WriteEndObject();
            }
            foreach (var k in aKept)
            {
                w.WritePropertyName(k.Name);
                w.WriteRawValue(k.Json, skipInputValidation: false);
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()).Replace(',', '.');
    }

    /// <summary>The value as compact JSON, or none when it is not valid JSON.</summary>
    private static string? CompactJson(ReadOnlySpan<byte> aValue)
    {
        try
        {
            using var doc = JsonDocument.Parse(aValue.ToArray());
            using var stream = new MemoryStream();
            using (var w = new Utf8JsonWriter(stream, Compact)) doc.RootElement.WriteTo(w);
            return Encoding.UTF8.GetString(stream.ToArray());
        }
        catch (JsonException) { return null; }
    }

    /// <summary>Whether a kept text can travel inside the saved progress, whose strings may hold no "]", "//",
    /// line break or set mark.</summary>
    private static bool Writable(string aText) =>
        aText.IndexOf(']') < 0 && aText.IndexOf('[') < 0 && !aText.Contains("//", StringComparison.Ordinal)
        && aText.IndexOfAny(new[] { '\r', '\n' }) < 0 && !aText.Contains("_Begin", StringComparison.Ordinal);
}
