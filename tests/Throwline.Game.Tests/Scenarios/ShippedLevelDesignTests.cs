/*
 * Reads the five level files as JSON and checks their design without playing them. Objects parses
 * a level into its object list, Kind names an object, and Features turns it into tags such as
 * "gate:double:+" that can be compared with a wanted list. The other tests look at the gates
 * standing side by side and at how length, stages and hazards rise in the order of play. Defaults
 * for values a designer left out are repeated here, so they must agree with those the game uses.
 */
using System.Text.Json;
using Throwline.Game.Tests.Support;

namespace Throwline.Game.Tests.Scenarios;

/// <summary>What the five shipped levels hold between them, read from the files as a level designer wrote them.</summary>
public sealed class ShippedLevelDesignTests
{
    private static readonly string[] s_entries = ["1", "2", "3", "4", "5"];

    /// <summary>Half-width the character can use on plain track, and its own half-width.</summary>
    private const float TrackHalfWidth = 3.4f;
    private const float RunnerHalfWidth = 0.45f;

    [Fact]
    public void Together_the_levels_use_every_kind_of_track_object_in_each_of_its_forms()
    {
        // Tags of all five levels go into one set, so a form counts as used when a single level
        // has it.
        var features = new HashSet<string>(StringComparer.Ordinal);
        foreach (string entry in s_entries)
        {
            foreach (var obj in Objects(entry))
            {
                features.UnionWith(Features(obj));
            }
        }

        string[] wanted =
        [
            "gate:single:+", "gate:single:-", "gate:double:+", "gate:double:-", "gate:triple:+", "gate:triple:-",
            "gate:fireRate", "gate:range", "gate:negativeZone", "target", "target:moving", "moneyTarget", "money",
            "moneyLane", "laneRope:1", "laneRope:2", "laneRope:3", "rope:1", "rope:2", "rope:3",
            "knifePickup:open", "knifePickup:locked", "knifePickup:moving", "miniGame",
            "platform:forward", "platform:backward", "platform:left", "platform:right", "conveyer",
            "obstacle:wall", "obstacle:spike", "obstacle:saw", "obstacle:moving", "obstacleRL", "trap", "stageEnd", "levelEnd",
        ];
        // Only missing tags fail; forms beyond the wanted list are allowed.
        Assert.All(wanted, f => Assert.Contains(f, features));
    }

    [Theory]
    // level entry
    [InlineData("1")]
    [InlineData("2")]
    [InlineData("3")]
    [InlineData("4")]
    [InlineData("5")]
    public void No_row_of_gates_is_a_wall_of_negatives_and_every_stage_but_the_last_has_its_line(string entry)
    {
        var objects = Objects(entry);
        // Gates belong to one row only when their z is exactly equal.
        var gateRows = new Dictionary<float, List<(float Min, float Max, bool Good)>>();
        foreach (var obj in objects)
        {
            if (Kind(obj) != "gate")
            {
                continue;
            }

            float x = obj.GetProperty("position")[0].GetSingle();
            float z = obj.GetProperty("position")[2].GetSingle();
            var values = obj.GetProperty("values");
            float width = values.TryGetProperty("width", out var w) ? w.GetSingle() : 3.6f;
            // A gate without a value counts as 0, which is not good by itself; it then needs a
            // zone that adds.
            float value = values.TryGetProperty("value", out var v) ? v.GetSingle() : 0f;
            bool shootable = values.TryGetProperty("zoneValues", out var zones) && zones.EnumerateArray().Any(e => e.GetSingle() > 0f);
            if (!values.TryGetProperty("zoneValues", out _))
            {
                // Zones left out each add 1 per knife.
                shootable = true;
            }

            if (!gateRows.TryGetValue(z, out var row))
            {
                gateRows[z] = row = new();
            }

            // The span runs half the width to each side: x = -2 with the default width 3.6 covers
            // -3.8 to -0.2.
            row.Add((x - (width / 2f), x + (width / 2f), value > 0f || shootable));
        }

        foreach (var (z, row) in gateRows)
        {
            // One good gate is enough for the row; otherwise the character must be able to pass
            // beside the gates.
            bool anyGood = row.Any(g => g.Good);
            bool gapBeside = HasGap(row, TrackHalfWidth, RunnerHalfWidth);
            Assert.True(anyGood || gapBeside, $"Level_{entry}: the gates at z {z} leave no good way through");
        }

        int stageCount = Document(entry).RootElement.GetProperty("stageCount").GetInt32();
        // The last stage closes with the level end and not with a line, so three stages need two
        // stageEnd objects.
        Assert.Equal(stageCount - 1, objects.Count(o => Kind(o) == "stageEnd"));
    }

    [Fact]
    public void In_the_order_the_player_meets_them_the_levels_grow_longer_hold_more_stages_and_more_hazards()
    {
        string[] order;
        // A game is created only to bring up DPManager with its default level list; the order is
        // copied out before the game is disposed.
        using (var game = TestGame.Create())
        {
            // Taking the first five throws when the list is shorter.
            order = Throwline.Game.Core.DPManager.Instance.Levels.Split(',')[..5];
        }

        // Sorting both sides checks that the five are the known entries, each once, whatever their
        // order.
        Assert.Equal(s_entries.Order(StringComparer.Ordinal), order.Order(StringComparer.Ordinal));
        // Starting from zeros lets the first level pass on any positive length.
        var previous = (Length: 0f, Stages: 0, Hazards: 0f);
        foreach (string entry in order)
        {
            var objects = Objects(entry);
            // Single also demands exactly one levelEnd; its z serves as the level's length.
            float length = objects.Single(o => Kind(o) == "levelEnd").GetProperty("position")[2].GetSingle();
            int stages = Document(entry).RootElement.GetProperty("stageCount").GetInt32();
            // Ropes inside a money lane count one by one, added to the hazards that are objects of
            // their own.
            int hazards = objects.Count(o => Kind(o) is "obstacle" or "obstacleRL" or "trap" or "rope")
                + objects.Where(o => Kind(o) == "moneyLane" && o.GetProperty("values").TryGetProperty("ropes", out _))
                    .Sum(o => o.GetProperty("values").GetProperty("ropes").GetArrayLength());
            // Hazards are measured per 100 units of length, so a longer level needs more of them
            // to keep up: 12 over 240 units gives 5.
            var now = (Length: length, Stages: stages, Hazards: hazards * 100f / length);

            // Length must grow strictly, while stages and hazard density may stay equal.
            Assert.True(now.Length > previous.Length && now.Stages >= previous.Stages && now.Hazards >= previous.Hazards,
                $"Level_{entry} {now} is not a step up from the level before it {previous}");
            previous = now;
        }
    }

    /// <summary>
    /// Moves the runner's centre across the track in steps of 0.05 and looks for a place where its
    /// whole width is clear of every gate. Touching an edge counts as blocked. With one gate from
    /// -1.8 to 1.8, the first position -3.4 covers -3.85 to -2.95 and is already a gap.
    /// </summary>
    private static bool HasGap(List<(float Min, float Max, bool Good)> row, float half, float runner)
    {
        for (float x = -half; x <= half; x += 0.05f)
        {
            if (row.All(g => x + runner < g.Min || x - runner > g.Max))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Yields the bare kind first, then one tag for each form the object shows. Kinds without a
    /// case, and targets without a mover, give only the bare kind.
    /// </summary>
    private static IEnumerable<string> Features(JsonElement obj)
    {
        string kind = Kind(obj);
        yield return kind;
        var values = obj.TryGetProperty("values", out var v) ? v : default;
        // An object without values leaves an undefined element, on which a property lookup would
        // throw, so its kind is tested first.
        bool Has(string name) => values.ValueKind == JsonValueKind.Object && values.TryGetProperty(name, out _);
        string Text(string name, string fallback) => Has(name) ? values.GetProperty(name).GetString()! : fallback;
        bool Flag(string name) => Has(name) && values.GetProperty(name).GetBoolean();
        switch (kind)
        {
            case "gate":
                yield return "gate:" + Text("type", "fireRate");
                // Zero or a missing value is tagged as negative, since only a value above 0 earns
                // the plus.
                yield return "gate:" + Text("zones", "single") + ((Has("value") ? values.GetProperty("value").GetSingle() : 0f) > 0f ? ":+" : ":-");
                if (Has("zoneValues") && values.GetProperty("zoneValues").EnumerateArray().Any(z => z.GetSingle() < 0f))
                {
                    yield return "gate:negativeZone";
                }

                break;
            case "target" when Has("mover"):
                yield return "target:moving";
                break;
            case "knifePickup":
                yield return Flag("locked") ? "knifePickup:locked" : "knifePickup:open";
                if (Has("mover"))
                {
                    yield return "knifePickup:moving";
                }

                break;
            case "platform":
                yield return "platform:" + Text("type", "forward");
                break;
            case "obstacle":
                yield return "obstacle:" + Text("shape", "wall");
                if (Has("mover"))
                {
                    yield return "obstacle:moving";
                }

                break;
            case "rope":
                // A rope without a layer count is taken as one layer, as are the ropes of a money
                // lane below.
                yield return "rope:" + (Has("layers") ? values.GetProperty("layers").GetInt32() : 1);
                break;
            case "moneyLane" when Has("ropes"):
                foreach (var rope in values.GetProperty("ropes").EnumerateArray())
                {
                    yield return "laneRope:" + (rope.TryGetProperty("layers", out var l) ? l.GetInt32() : 1);
                }

                break;
            default:
                break;
        }
    }

    private static string Kind(JsonElement obj) => obj.GetProperty("kind").GetString()!;

    private static List<JsonElement> Objects(string entry) => Document(entry).RootElement.GetProperty("objects").EnumerateArray().ToList();

    /// <summary>
    /// Each call parses the level again. The elements handed out by Objects read from this
    /// document, so it must stay undisposed while they are in use.
    /// </summary>
    private static JsonDocument Document(string entry)
    {
        string text = new OutputResources().LoadText("Levels/Level_" + entry) ?? throw new InvalidOperationException("no Level_" + entry);
        // Comments and trailing commas are accepted because the level files are written by hand.
        return JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
    }
}
