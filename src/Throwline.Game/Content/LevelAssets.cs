using System.Runtime.CompilerServices;
using System.Text.Json;
using Throwline.Game.Core;
using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>
/// Loads level assets from the application's resources and checks them against the level format. Problems are
/// logged once for each version of a file, each with the file, the object's index and the field; a level that cannot be used
/// gives way to the first entry of the level order, and failing that to a level without content.
/// </summary>
public static class LevelAssets
{
    private static readonly ConditionalWeakTable<IResources, Dictionary<string, (string? Text, LevelAssetResult Result)>> s_cache = new();
    private static readonly JsonDocumentOptions s_jsonOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 32 };

    /// <summary>
    /// The level asset for entry <paramref name="index"/> of <paramref name="entries"/>, falling back to entry 0, then
    /// to <paramref name="lastResort"/> (the built-in order's first entry, for a stored order that names nothing usable)
    /// and then to a level without content. Never fails.
    /// </summary>
    public static EX_Level LoadWithFallback(string prefix, IReadOnlyList<string> entries, int index, string? lastResort = null)
    {
        var log = World.Log;
        var first = Load(prefix, entries[index]);
        if (first.Asset is not null)
        {
            return new EX_Level { LevelPrefab = first.Asset.Template };
        }

        string entry = index.ToString(System.Globalization.CultureInfo.InvariantCulture) + " (\"" + Printable(entries[index]) + "\")";

        if (index != 0 && !string.Equals(entries[0], entries[index], StringComparison.Ordinal))
        {
            var fallback = Load(prefix, entries[0]);
            if (fallback.Asset is not null)
            {
                log.Warning("Level order entry " + entry + " cannot be built; building the first entry, " + fallback.Asset.Path + ", instead");
                return new EX_Level { LevelPrefab = fallback.Asset.Template };
            }
        }

        // A level without content has no finish, so its run never ends: a player whose stored order names nothing
        // usable would be stuck on it. The built-in order's first level keeps the game playable.
        if (lastResort is not null && !string.Equals(lastResort, entries[index], StringComparison.Ordinal) && !string.Equals(lastResort, entries[0], StringComparison.Ordinal))
        {
            var builtIn = Load(prefix, lastResort);
            if (builtIn.Asset is not null)
            {
                log.Warning("Level order entry " + entry + " and the order's first entry cannot be built; building the built-in first level, " + builtIn.Asset.Path + ", instead");
                return new EX_Level { LevelPrefab = builtIn.Asset.Template };
            }
        }

        log.Warning("No level asset could be built for level order entry " + entry + "; the level has no content");
        return new EX_Level();
    }

    /// <summary>
    /// Loads and checks the asset that <paramref name="entry"/> names. The file is read at every load, so an edited
    /// level shows at the next reload; while its text stays the same the checked result is reused and its problems
    /// are not logged again.
    /// </summary>
    public static LevelAssetResult Load(string prefix, string entry)
    {
        var resources = World.Resources;
        var cache = s_cache.GetOrCreateValue(resources);
        if (cache.Count == 0)
        {
            foreach (var problem in TrackObjectKinds.Problems)
            {
                World.Log.Error(problem);
            }
        }

        string key = prefix + entry;
        var (text, read) = ReadText(resources, prefix, entry);
        if (cache.TryGetValue(key, out var cached) && string.Equals(cached.Text, text, StringComparison.Ordinal))
        {
            return cached.Result;
        }

        var result = read ?? Parse(key, text!);
        foreach (var error in result.Errors)
        {
            World.Log.Error("Level asset " + error);
        }

        cache[key] = (text, result);
        return result;
    }

    /// <summary>Reads and checks a level asset's text; never logs, never throws.</summary>
    public static LevelAssetResult Parse(string path, string text)
    {
        string file = path + ".json";
        var errors = new List<LevelLoadError>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, s_jsonOptions);
        }
        catch (JsonException ex)
        {
            errors.Add(new LevelLoadError(file, -1, string.Empty, "is not valid JSON: " + ex.Message));
            return new LevelAssetResult(path, null, errors);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                errors.Add(new LevelLoadError(file, -1, string.Empty, "must hold one JSON object ({ … })"));
                return new LevelAssetResult(path, null, errors);
            }

            var top = new TrackObjectData(file, -1, "level", System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, root, errors);
            int version = top.Int("version", 1, int.MaxValue);
            if (version > LevelData.FormatVersion)
            {
                top.Report("version", version.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is newer than this game reads (" + LevelData.FormatVersion.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
            }

            int stageCount = top.Int("stageCount", 1, 100);
            var objects = new List<TrackObjectData>();
            var builders = new List<TrackObjectBuilder>();
            if (root.TryGetProperty("objects", out var list) && list.ValueKind == JsonValueKind.Array)
            {
                top.Has("objects");
                int i = 0;
                foreach (var item in list.EnumerateArray())
                {
                    ReadObject(file, i, item, errors, objects, builders);
                    i++;
                }
            }
            else
            {
                top.Has("objects");
                top.Report("objects", list.ValueKind == JsonValueKind.Undefined ? "is missing (a list of track objects)" : "must be a list of track objects");
            }

            top.ReportUnread();
            if (errors.Count > 0)
            {
                return new LevelAssetResult(path, null, errors);
            }

            var data = new LevelData(file, version, stageCount, objects);
            return new LevelAssetResult(path, new LevelAsset(path, data, builders), errors);
        }
    }

    /// <summary>
    /// True when a level order entry names an asset inside the level folder: letters, digits, '_' and '-' only,
    /// so a stored order can never turn the path into another folder or file.
    /// </summary>
    public static bool IsSafeEntry(string entry)
    {
        if (entry.Length == 0 || entry.Length > 64)
        {
            return false;
        }

        foreach (char c in entry)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The asset's text, or (null, the failed result) when the entry is refused or the file cannot be had.</summary>
    private static (string? Text, LevelAssetResult? Failure) ReadText(IResources resources, string prefix, string entry)
    {
        string path = prefix + entry;
        var errors = new List<LevelLoadError>();
        if (!IsSafeEntry(entry))
        {
            string problem = entry.Length == 0
                ? "the level order entry is empty, so it names no level asset"
                : "the level order entry \"" + Printable(entry) + "\" is refused: an entry may hold only letters, digits, '_' and '-' (at most 64), so that it stays inside the level folder";
            errors.Add(new LevelLoadError(Printable(path), -1, string.Empty, problem));
            return (null, new LevelAssetResult(path, null, errors));
        }

        string? text;
        try
        {
            text = resources.LoadText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.Add(new LevelLoadError(path + ".json", -1, string.Empty, "could not be read: " + ex.Message));
            return (null, new LevelAssetResult(path, null, errors));
        }

        if (text is null)
        {
            errors.Add(new LevelLoadError(path + ".json", -1, string.Empty, "does not exist"));
            return (null, new LevelAssetResult(path, null, errors));
        }

        return (text, null);
    }

    private static void ReadObject(string file, int index, JsonElement item, List<LevelLoadError> errors, List<TrackObjectData> objects, List<TrackObjectBuilder> builders)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            errors.Add(new LevelLoadError(file, index, string.Empty, "must be a record ({ \"kind\": …, \"position\": […], … })"));
            return;
        }

        var header = new TrackObjectData(file, index, "track object", System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, item, errors);
        string kindName = header.String("kind");
        var position = header.Vector3("position");
        var rotation = header.Vector3("rotation", System.Numerics.Vector3.Zero);
        var scale = header.Vector3("scale", System.Numerics.Vector3.One);
        JsonElement? values = null;
        if (item.TryGetProperty("values", out var v))
        {
            if (v.ValueKind == JsonValueKind.Object)
            {
                values = v.Clone();
            }
            else
            {
                header.Report("values", "must be a record of the kind's fields ({ … })");
            }
        }

        header.Has("values");
        header.ReportUnread();
        if (kindName.Length == 0)
        {
            return;
        }

        var kind = TrackObjectKinds.Find(kindName);
        if (kind is null)
        {
            errors.Add(new LevelLoadError(file, index, "kind", "\"" + kindName + "\" is not a known kind (known: " + string.Join(", ", TrackObjectKinds.All.Keys) + ")"));
            return;
        }

        var data = new TrackObjectData(file, index, kindName, position, rotation, scale, values, errors, "values.");
        TrackObjectBuilder builder;
        try
        {
            builder = kind.Read(data);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            errors.Add(new LevelLoadError(file, index, string.Empty, "kind \"" + kindName + "\" could not read its values: " + ex.Message));
            return;
        }

        data.ReportUnread();
        objects.Add(data);
        builders.Add(builder);
    }

    /// <summary>An entry as it may appear in the log: control characters escaped and long texts cut, so a stored order cannot forge log lines.</summary>
    internal static string Printable(string entry)
    {
        var text = new System.Text.StringBuilder(Math.Min(entry.Length, 80));
        foreach (char c in entry)
        {
            if (text.Length >= 80)
            {
                text.Append('…');
                break;
            }

            if (char.IsControl(c))
            {
                text.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                text.Append(c);
            }
        }

        return text.ToString();
    }
}
