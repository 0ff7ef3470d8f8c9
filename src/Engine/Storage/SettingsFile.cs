/*
 * Converts the settings dictionary to JSON bytes and back, without touching the disk itself;
 * SettingsStore does the file work around it. Write and ReadValue must agree on the type letters,
 * so a new kind needs a branch in both. Reading is all or nothing: one bad entry throws
 * FormatException, which the store answers by moving the file aside and trying the backup. No
 * state is kept between calls.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The settings file's format: a UTF-8 JSON object of key -> {"t": "s" | "i" | "f", "v": value}. Floats are
/// written in their shortest round-trip form; NaN and the infinities, which JSON numbers cannot hold, are
/// written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class SettingsFile
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keep accents and other scripts readable in the file; quotes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(Dictionary<string, SettingValue> values)
    {
        // Ordinal sorting makes the output depend only on the contents, not on the order in which
        // keys were set.
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        // The writer buffers its output, so it has to be disposed, which flushes it, before the
        // stream is copied to an array below.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (string key in keys)
            {
                SettingValue value = values[key];
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case SettingKind.String:
                        writer.WriteString("t", "s");
                        writer.WriteString("v", value.Text);
                        break;
                    case SettingKind.Int:
                        writer.WriteString("t", "i");
                        writer.WriteNumber("v", value.Int);
                        break;
                    default:
                        writer.WriteString("t", "f");
                        // WriteNumber throws on NaN and the infinities, so those go out as
                        // strings; ReadValue accepts both forms.
                        if (float.IsFinite(value.Float)) writer.WriteNumber("v", value.Float);
                        else writer.WriteString("v", value.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads a settings file's bytes; throws <see cref="FormatException"/> naming the line or key at fault.</summary>
    public static Dictionary<string, SettingValue> Read(ReadOnlyMemory<byte> bytes)
    {
        // JsonDocument.Parse rejects a byte order mark, which some text editors add, so it is cut
        // off first.
        ReadOnlySpan<byte> bom = new byte[] { 0xEF, 0xBB, 0xBF };
        if (bytes.Span.StartsWith(bom)) bytes = bytes[3..];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new FormatException("not valid JSON at line " + ((e.LineNumber ?? 0) + 1)
                + ", byte " + ((e.BytePositionInLine ?? 0) + 1) + ": " + e.Message, e);
        }
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException("expected a JSON object of settings, found " + root.ValueKind);
            // Assigning by index lets the last of two duplicate keys win, where Add would throw.
            var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
            foreach (JsonProperty property in root.EnumerateObject())
                values[property.Name] = ReadValue(property.Name, property.Value);
            return values;
        }
    }

    private static SettingValue ReadValue(string key, JsonElement entry)
    {
        // The object check must come first, because TryGetProperty throws
        // InvalidOperationException on any other kind of element.
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("t", out JsonElement type) || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("v", out JsonElement value))
            throw new FormatException($"key \"{key}\": expected {{\"t\": type, \"v\": value}}");
        // A failed guard falls through to the default branch: "i" with 2.5 or 3000000000 fails
        // TryGetInt32 and is refused, not rounded or clamped.
        switch (type.GetString())
        {
            case "s" when value.ValueKind == JsonValueKind.String:
                return SettingValue.Of(value.GetString()!);
            case "i" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number):
                return SettingValue.Of(number);
            // A number too large for a float, such as 1e39, may parse as infinity, so IsFinite
            // refuses it; infinities are accepted only as strings.
            case "f" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float real) && float.IsFinite(real):
                return SettingValue.Of(real);
            case "f" when value.ValueKind == JsonValueKind.String
                && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float special):
                return SettingValue.Of(special);
            default:
                throw new FormatException($"key \"{key}\": value {value.GetRawText()} does not fit type \"{type.GetString()}\"");
        }
    }
}
