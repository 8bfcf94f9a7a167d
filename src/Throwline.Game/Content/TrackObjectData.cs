/*
 * Reads the JSON values of one track object and turns problems into entries of an error list
 * instead of stopping at the first. A public typed read passes to a private reader, which looks
 * the field up, checks its JSON kind and then its range or content, and falls back on failure.
 * Each lookup also notes the name it asked for, so ReportUnread must run after the kind has made
 * all its reads. Nested records are further instances of the same class that share the error list
 * but keep their own noted names and a longer field prefix. The JSON elements are views into their
 * document, which must stay undisposed until the last read and ReportUnread are done, unless they
 * were cloned.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Throwline.Game.Content;

/// <summary>
/// One track object of a level asset: its kind, its pose and typed, range-checked access to its values. A bad or
/// missing value is recorded once, with the file, the object's index and the field, and the read returns the
/// default (or the lower bound) so that reading can go on and find every problem of the file in one pass.
/// </summary>
public sealed class TrackObjectData
{
    private readonly JsonElement _values;
    /// <summary>
    /// False when the object came without values or with something other than a JSON object; every
    /// field then counts as missing.
    /// </summary>
    private readonly bool _hasValues;
    /// <summary>
    /// The caller's own list, passed on to nested records, so problems from all depths end up
    /// together in the order they were found.
    /// </summary>
    private readonly List<LevelLoadError> _errors;
    /// <summary>
    /// Names asked for so far, whether or not the JSON holds them. The comparison is ordinal
    /// because JSON property lookup is case-sensitive too: "Speed" is not covered by a read of
    /// "speed".
    /// </summary>
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);
    /// <summary>
    /// Empty for the object itself; for a record it is the path up to and including the dot, such
    /// as "steps[2].", and Report puts it before the field name.
    /// </summary>
    private readonly string _prefix;
    /// <summary>
    /// Records handed out so far, kept so that ReportUnread can go down into them.
    /// </summary>
    private readonly List<TrackObjectData> _records = new();

    internal TrackObjectData(string file, int index, string kind, Vector3 position, Vector3 rotation, Vector3 scale, JsonElement? values, List<LevelLoadError> errors, string prefix = "")
    {
        File = file;
        Index = index;
        Kind = kind;
        Position = position;
        Rotation = rotation;
        Scale = scale;
        _hasValues = values.HasValue && values.Value.ValueKind == JsonValueKind.Object;
        // A default JsonElement throws when its properties are looked up, so _values may be
        // touched only after _hasValues has been tested.
        _values = _hasValues ? values!.Value : default;
        _errors = errors;
        _prefix = prefix;
    }

    public string File { get; }

    /// <summary>The object's index in the file's "objects" list, counted from 0.</summary>
    public int Index { get; }

    public string Kind { get; }

    /// <summary>Local position under the level root.</summary>
    public Vector3 Position { get; }

    /// <summary>Local Euler angles in degrees under the level root.</summary>
    public Vector3 Rotation { get; }

    public Vector3 Scale { get; }

    /// <summary>True when the object's values hold <paramref name="name"/>.</summary>
    public bool Has(string name)
    {
        // Asking whether a field exists counts as knowing it, so a kind that tests a field and
        // then leaves it alone gets no "is not a field" problem.
        _read.Add(name);
        return TryGet(name, out _);
    }

    /// <summary>Records a problem that the kind itself found (a rule between fields, say).</summary>
    public void Report(string field, string problem) => _errors.Add(new LevelLoadError(File, Index, _prefix + field, problem));

    /// <summary>
    /// Without a default the field is required: if it is missing or bad, the problem is recorded
    /// and min is returned.
    /// </summary>
    public float Float(string name, float min, float max) => ReadFloat(name, min, max, null);

    /// <summary>
    /// The default is returned as given, with no check against min..max. It also replaces a value
    /// that is present but bad, and that case is still recorded.
    /// </summary>
    public float Float(string name, float min, float max, float defaultValue) => ReadFloat(name, min, max, defaultValue);

    public int Int(string name, int min, int max) => ReadInt(name, min, max, null);

    public int Int(string name, int min, int max, int defaultValue) => ReadInt(name, min, max, defaultValue);

    public bool Bool(string name) => ReadBool(name, null);

    public bool Bool(string name, bool defaultValue) => ReadBool(name, defaultValue);

    public string String(string name) => ReadString(name, null, null);

    /// <summary>A text value; when <paramref name="allowed"/> is given, the text must be one of them.</summary>
    public string String(string name, string defaultValue, params string[] allowed) => ReadString(name, defaultValue, allowed.Length == 0 ? null : allowed);

    public Vector3 Vector3(string name) => ReadVector3(name, null);

    public Vector3 Vector3(string name, Vector3 defaultValue) => ReadVector3(name, defaultValue);

    /// <summary>A list of numbers, each within min..max, with between <paramref name="minCount"/> and <paramref name="maxCount"/> entries.</summary>
    public IReadOnlyList<float> FloatList(string name, float min, float max, int minCount = 0, int maxCount = int.MaxValue, IReadOnlyList<float>? defaultValue = null) =>
        ReadList(name, "a list of numbers", minCount, maxCount, defaultValue, (JsonElement item, string field, out float v) =>
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out v) || !float.IsFinite(v))
            {
                // The out value must be assigned on this path as well, since the kind test can
                // fail before TryGetSingle has run.
                v = 0f;
                Report(field, "must be a number");
                return false;
            }

            if (v < min || v > max)
            {
                Report(field, Fmt(v) + " is outside " + Fmt(min) + ".." + Fmt(max));
                return false;
            }

            return true;
        });

    /// <summary>A list of whole numbers, each within min..max.</summary>
    public IReadOnlyList<int> IntList(string name, int min, int max, int minCount = 0, int maxCount = int.MaxValue, IReadOnlyList<int>? defaultValue = null) =>
        ReadList(name, "a list of whole numbers", minCount, maxCount, defaultValue, (JsonElement item, string field, out int v) =>
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out v))
            {
                v = 0;
                Report(field, "must be a whole number");
                return false;
            }

            if (v < min || v > max)
            {
                Report(field, v.ToString(CultureInfo.InvariantCulture) + " is outside " + min.ToString(CultureInfo.InvariantCulture) + ".." + max.ToString(CultureInfo.InvariantCulture));
                return false;
            }

            return true;
        });

    /// <summary>A list of texts.</summary>
    public IReadOnlyList<string> StringList(string name, int minCount = 0, int maxCount = int.MaxValue, IReadOnlyList<string>? defaultValue = null) =>
        ReadList(name, "a list of texts", minCount, maxCount, defaultValue, (JsonElement item, string field, out string v) =>
        {
            if (item.ValueKind != JsonValueKind.String)
            {
                v = string.Empty;
                Report(field, "must be a text");
                return false;
            }

            v = item.GetString()!;
            return true;
        });

    /// <summary>
    /// A list of records (JSON objects), each read with the same typed access; problems name the field as
    /// name[i].field. Unknown fields inside the records are reported like the object's own.
    /// </summary>
    public IReadOnlyList<TrackObjectData> Records(string name, int minCount = 0, int maxCount = int.MaxValue, bool required = true)
    {
        var result = new List<TrackObjectData>();
        if (!Element(name, JsonValueKind.Array, "a list of records", required, out var array))
        {
            return result;
        }

        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            string field = name + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            if (item.ValueKind != JsonValueKind.Object)
            {
                Report(field, "must be a record ({ … })");
            }
            else
            {
                // The record carries its owner's file, index and kind for the messages and a
                // neutral pose. Prefixes add up: entry 1 of "b" inside entry 0 of "a" reports its
                // field c as "a[0].b[1].c". The type name is written in full because the Vector3
                // methods of this class hide it in an expression.
                var record = new TrackObjectData(File, Index, Kind, System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, item, _errors, _prefix + field + ".");
                result.Add(record);
                _records.Add(record);
            }

            i++;
        }

        // The count includes entries that were rejected, so one bad entry does not also cause a
        // count problem. With minCount 3 and one bad entry out of three, the result holds two
        // records and no count problem is recorded.
        CheckCount(name, i, minCount, maxCount);
        return result;
    }

    /// <summary>Reports every value that the kind never asked for: a misspelt field would otherwise be silently ignored.</summary>
    internal void ReportUnread()
    {
        // Call this once, after the reads: a field not yet asked for would be reported as unknown,
        // and a second call would add the same problems again.
        if (_hasValues)
        {
            foreach (var property in _values.EnumerateObject())
            {
                if (!_read.Contains(property.Name))
                {
                    Report(property.Name, "is not a field of kind \"" + Kind + "\"");
                }
            }
        }

        // The owner noted just the name of the list, so each record has to compare its fields with
        // its own noted names.
        foreach (var record in _records)
        {
            record.ReportUnread();
        }
    }

    /// <summary>
    /// Returns false to leave the item out, after reporting the problem itself under the given
    /// field name. A delegate of its own is needed because Func cannot have an out parameter.
    /// </summary>
    private delegate bool ItemReader<T>(JsonElement item, string field, out T value);

    /// <summary>Reads a list item by item; a bad item is reported as name[i] and left out, and the count is checked.</summary>
    private IReadOnlyList<T> ReadList<T>(string name, string what, int minCount, int maxCount, IReadOnlyList<T>? defaultValue, ItemReader<T> read)
    {
        var result = new List<T>();
        if (!Element(name, JsonValueKind.Array, what, defaultValue is null, out var array))
        {
            // The default stands in for a list that is absent or not an array, and its count is
            // not checked. An array with bad items keeps its good ones instead of falling back.
            return defaultValue ?? result;
        }

        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (read(item, name + "[" + i.ToString(CultureInfo.InvariantCulture) + "]", out T value))
            {
                result.Add(value);
            }

            i++;
        }

        CheckCount(name, i, minCount, maxCount);
        return result;
    }

    private float ReadFloat(string name, float min, float max, float? defaultValue)
    {
        if (!Element(name, JsonValueKind.Number, "a number", defaultValue is null, out var e))
        {
            return defaultValue ?? min;
        }

        // A number too large for a float, such as 1e400, can parse to infinity, which the finite
        // test turns away.
        if (!e.TryGetSingle(out float v) || !float.IsFinite(v))
        {
            Report(name, "must be a number");
            return defaultValue ?? min;
        }

        if (v < min || v > max)
        {
            Report(name, Fmt(v) + " is outside " + Fmt(min) + ".." + Fmt(max));
            return defaultValue ?? min;
        }

        return v;
    }

    private int ReadInt(string name, int min, int max, int? defaultValue)
    {
        if (!Element(name, JsonValueKind.Number, "a whole number", defaultValue is null, out var e))
        {
            return defaultValue ?? min;
        }

        // Fails for a fraction such as 2.5 and for a number beyond the int range, such as
        // 3000000000; both get the same message.
        if (!e.TryGetInt32(out int v))
        {
            Report(name, "must be a whole number");
            return defaultValue ?? min;
        }

        if (v < min || v > max)
        {
            Report(name, v.ToString(CultureInfo.InvariantCulture) + " is outside " + min.ToString(CultureInfo.InvariantCulture) + ".." + max.ToString(CultureInfo.InvariantCulture));
            return defaultValue ?? min;
        }

        return v;
    }

    private bool ReadBool(string name, bool? defaultValue)
    {
        // Goes round Element, which expects a single JSON kind, while true and false are two. The
        // name therefore has to be noted here.
        _read.Add(name);
        if (!TryGet(name, out var e))
        {
            if (defaultValue is null)
            {
                Report(name, "is missing (true or false)");
            }

            return defaultValue ?? false;
        }

        if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            Report(name, "must be true or false");
            return defaultValue ?? false;
        }

        return e.GetBoolean();
    }

    private string ReadString(string name, string? defaultValue, string[]? allowed)
    {
        if (!Element(name, JsonValueKind.String, "a text", defaultValue is null, out var e))
        {
            return defaultValue ?? string.Empty;
        }

        string v = e.GetString()!;
        // Null means that all texts are accepted. Otherwise the match is exact, including case,
        // and the default is not itself checked against the list.
        if (allowed is not null && Array.IndexOf(allowed, v) < 0)
        {
            Report(name, "\"" + v + "\" is not one of " + string.Join(", ", allowed));
            return defaultValue ?? string.Empty;
        }

        return v;
    }

    private Vector3 ReadVector3(string name, Vector3? defaultValue)
    {
        if (!Element(name, JsonValueKind.Array, "a list of three numbers [x, y, z]", defaultValue is null, out var e))
        {
            return defaultValue ?? System.Numerics.Vector3.Zero;
        }

        if (!TryVector3(e, out var v))
        {
            Report(name, "must be a list of three numbers [x, y, z]");
            return defaultValue ?? System.Numerics.Vector3.Zero;
        }

        return v;
    }

    /// <summary>
    /// Records nothing and leaves the wording to the caller. On failure v is zero, even if the
    /// first numbers were good.
    /// </summary>
    internal static bool TryVector3(JsonElement e, out Vector3 v)
    {
        v = default;
        // The length test must come before the loop, which writes into a buffer of exactly three
        // floats.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3)
        {
            return false;
        }

        Span<float> parts = stackalloc float[3];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out parts[i]) || !float.IsFinite(parts[i]))
            {
                return false;
            }

            i++;
        }

        v = new Vector3(parts[0], parts[1], parts[2]);
        return true;
    }

    /// <summary>
    /// The common first step of the readers: true means that the field exists and has the wanted
    /// JSON kind. An absent optional field returns false without a problem, but an explicit null
    /// counts as present and is reported as the wrong kind.
    /// </summary>
    private bool Element(string name, JsonValueKind kind, string what, bool required, out JsonElement element)
    {
        _read.Add(name);
        if (!TryGet(name, out element))
        {
            if (required)
            {
                Report(name, "is missing (" + what + ")");
            }

            return false;
        }

        if (element.ValueKind != kind)
        {
            Report(name, "must be " + what);
            return false;
        }

        return true;
    }

    private bool TryGet(string name, out JsonElement element)
    {
        element = default;
        return _hasValues && _values.TryGetProperty(name, out element);
    }

    private void CheckCount(string name, int count, int minCount, int maxCount)
    {
        if (count < minCount || count > maxCount)
        {
            string range = maxCount == int.MaxValue
                ? "at least " + minCount.ToString(CultureInfo.InvariantCulture)
                : minCount == maxCount ? minCount.ToString(CultureInfo.InvariantCulture) : minCount.ToString(CultureInfo.InvariantCulture) + ".." + maxCount.ToString(CultureInfo.InvariantCulture);
            Report(name, "has " + count.ToString(CultureInfo.InvariantCulture) + " entries; it needs " + range);
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point in messages as it is in the JSON, 0.5 and not
    /// 0,5, whatever the system language.
    /// </summary>
    private static string Fmt(float v) => v.ToString(CultureInfo.InvariantCulture);
}
