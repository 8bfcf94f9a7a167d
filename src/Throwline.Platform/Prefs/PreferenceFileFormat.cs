/*
 * Converts preference values to UTF-8 JSON bytes and back, leaving all disk access to the caller.
 * Serialize writes the format version and then the entries; TryParse checks a file from the
 * outside in and passes each entry to TryReadEntry, which matches the type tag against the JSON
 * value. Malformed content comes back as a reason string, with null meaning success. Callers must
 * check the version as well, because a newer format is not itself reported as a problem.
 */
using System.Globalization;
using System.Text.Json;

namespace Throwline.Platform;

/// <summary>
/// The preference file's text: <c>{"version": 1, "entries": {"level": {"type": "int", "value": 3}, ...}}</c>.
/// Numbers are JSON numbers, which are culture-free by definition; floats are written in their shortest
/// round-trip form. Floats that JSON cannot hold (NaN, ±infinity) are written as the strings "NaN",
/// "Infinity" and "-Infinity". Anything else that does not fit this shape makes the whole file unreadable.
/// </summary>
internal static class PreferenceFileFormat
{
    /// <summary>
    /// FilePreferenceStore compares this with the version it reads: a higher number in the main
    /// file turns saving off for the session, which keeps an older build from overwriting newer
    /// data.
    /// </summary>
    public const int Version = 1;

    /// <summary>Nesting deeper than this is not a preference file; stop early instead of walking it.</summary>
    private const int MaxDepth = 8;

    /// <summary>
    /// Serialize nests only three objects (root, entries, entry), well inside the depth limit. A
    /// trailing comma or a comment in a hand-edited file makes the whole file fail to parse.
    /// </summary>
    private static readonly JsonDocumentOptions s_options = new()
    {
        MaxDepth = MaxDepth,
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    private static readonly JsonWriterOptions s_writerOptions = new() { Indented = true };

    public static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var keys = new List<string>(values.Keys);
        // Dictionary order is not guaranteed; sorting makes the output independent of the order in
        // which keys were set.
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("entries");
            foreach (string key in keys)
            {
                var value = values[key];
                writer.WriteStartObject(key);
                switch (value.Type)
                {
                    case PreferenceType.Int:
                        writer.WriteString("type", "int");
                        writer.WriteNumber("value", value.Int);
                        break;
                    case PreferenceType.Float:
                        writer.WriteString("type", "float");
                        // WriteNumber throws on NaN and the infinities, so these go out as text,
                        // in the invariant spellings that TryParseNonFinite accepts.
                        if (float.IsFinite(value.Float))
                        {
                            writer.WriteNumber("value", value.Float);
                        }
                        else
                        {
                            writer.WriteString("value", value.Float.ToString(CultureInfo.InvariantCulture));
                        }

                        break;
                    default:
                        writer.WriteString("type", "string");
                        // A null string is saved as empty text, because a JSON null would be
                        // rejected by TryReadEntry on the next load.
                        writer.WriteString("value", value.String ?? string.Empty);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        // Must follow the writer's disposal, which flushes the JSON into the buffer; written
        // earlier, the newline could land ahead of it.
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a file's bytes. On success <paramref name="values"/> holds the entries and <paramref name="version"/>
    /// the file's format version (entries of a newer version are read as far as they fit this shape). On failure
    /// the result is a short reason naming what is wrong.
    /// </summary>
    public static string? TryParse(ReadOnlyMemory<byte> bytes, out Dictionary<string, PreferenceValue> values, out int version)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        version = 0;
        if (bytes.Length == 0)
        {
            return "the file is empty";
        }

        // Valid JSON has no raw NUL, even inside a string, so this rejects no good file and gives
        // a plainer reason than the parser would.
        if (bytes.Span.IndexOf((byte)0) >= 0)
        {
            return "the file contains NUL bytes";
        }

        try
        {
            // Elements can be read only until doc is disposed; the names and strings put into
            // values are separate copies and outlive it.
            using var doc = JsonDocument.Parse(bytes, s_options);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return "the file is not a JSON object";
            }

            // Checked before the entries so the caller learns of a newer format even when the rest
            // does not fit. Version 2 with a bad entry returns a reason and version 2, and
            // FilePreferenceStore then leaves the file in place instead of treating it as broken.
            if (!root.TryGetProperty("version", out var versionElement) || versionElement.ValueKind != JsonValueKind.Number
                || !versionElement.TryGetInt32(out version) || version < 1)
            {
                // TryGetInt32 may already have stored a number such as -3, so it is put back to 0.
                version = 0;
                return "the format version is missing or not a positive whole number";
            }

            if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
            {
                return "\"entries\" is missing or not an object";
            }

            foreach (var entry in entries.EnumerateObject())
            {
                string? problem = TryReadEntry(entry.Value, out var value);
                if (problem is not null)
                {
                    // Entries read before the bad one remain in values, so a caller must test the
                    // result before using them.
                    return $"entry \"{entry.Name}\": {problem}";
                }

                // A repeated key is not an error; its last occurrence wins.
                values[entry.Name] = value;
            }

            return null;
        }
        catch (JsonException ex)
        {
            return "it is not valid JSON (" + ex.Message + ")";
        }
        catch (InvalidOperationException ex)
        {
            // Strings whose escapes do not decode (lone surrogates, broken UTF-8) land here.
            return "it holds an undecodable string (" + ex.Message + ")";
        }
        catch (ArgumentException ex)
        {
            return "it is not valid JSON (" + ex.Message + ")";
        }
    }

    /// <summary>
    /// Returns null on success, otherwise a reason that TryParse prefixes with the entry's name.
    /// Properties other than type and value are ignored.
    /// </summary>
    private static string? TryReadEntry(JsonElement entry, out PreferenceValue value)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            return "not an object";
        }

        if (!entry.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
        {
            return "\"type\" is missing or not a string";
        }

        if (!entry.TryGetProperty("value", out var v))
        {
            return "\"value\" is missing";
        }

        switch (typeElement.GetString())
        {
            case "int":
                // The kind is tested first because TryGetInt32 throws on anything but a number. It
                // returns false for 1.5 and for 2147483648, one above the int range.
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i))
                {
                    return "an int entry whose value is not a 32-bit whole number";
                }

                value = PreferenceValue.Of(i);
                return null;
            case "float":
                // A number too large for a float, such as 1e39, can be read as infinity; IsFinite
                // turns it away, and the entry ends in the error below.
                if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f))
                {
                    value = PreferenceValue.Of(f);
                    return null;
                }

                if (v.ValueKind == JsonValueKind.String && TryParseNonFinite(v.GetString(), out f))
                {
                    value = PreferenceValue.Of(f);
                    return null;
                }

                return "a float entry whose value is not a 32-bit float";
            case "string":
                if (v.ValueKind != JsonValueKind.String)
                {
                    return "a string entry whose value is not a string";
                }

                value = PreferenceValue.Of(v.GetString()!);
                return null;
            default:
                return "unknown type (int, float or string expected)";
        }
    }

    /// <summary>
    /// Accepts only the exact, case-sensitive texts that Serialize produces, so "nan" or a quoted
    /// "1.5" fails. Both sides must change together, or a saved non-finite value would make the
    /// whole file unreadable.
    /// </summary>
    private static bool TryParseNonFinite(string? text, out float value)
    {
        switch (text)
        {
            case "NaN":
                value = float.NaN;
                return true;
            case "Infinity":
                value = float.PositiveInfinity;
                return true;
            case "-Infinity":
                value = float.NegativeInfinity;
                return true;
            default:
                value = 0f;
                return false;
        }
    }
}
