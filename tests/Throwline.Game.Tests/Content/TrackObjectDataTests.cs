/*
 * Pins down how TrackObjectData turns JSON values into typed ones and how it words each problem.
 * Every row of Reads goes through one theory, which parses the text, runs a single read, then asks
 * for the fields that no read touched and compares both the value and the recorded problems. A bad
 * value never throws in these rows: the read gives a fallback and adds an error to the shared
 * list.
 */
using System.Numerics;
using System.Text.Json;
using Throwline.Game.Content;

namespace Throwline.Game.Tests.Content;

public sealed class TrackObjectDataTests
{
    /// <summary>
    /// Values are compared boxed, so the expected one needs the type the read returns, 4f and not
    /// 4. A required number that is missing or out of range gives the lower limit: no speed in
    /// 1..10 gives 1, and z 30 in 0..10 gives 0. Lists drop a bad entry but name its place in the
    /// JSON, so [1, 20, 3] gives 1,3 and blames hp[1]. Rows over Records end in Join, Sum or Count,
    /// so the inner reads have run before the read returns.
    /// </summary>
    public static TheoryData<string, Func<TrackObjectData, object>, object, string?> Reads => new()
    {
        // the object's values, the read, the value it gives, the one problem recorded ("field: problem"; null for none)
        { "{ \"speed\": 2.5 }", d => d.Float("speed", 0f, 10f), 2.5f, null },
        { "{ }", d => d.Float("speed", 0f, 10f, 4f), 4f, null },
        { "{ }", d => d.Float("speed", 1f, 10f), 1f, "values.speed: is missing (a number)" },
        { "{ \"speed\": 11 }", d => d.Float("speed", 0f, 10f, 4f), 4f, "values.speed: 11 is outside 0..10" },
        { "{ \"speed\": true }", d => d.Float("speed", 0f, 10f, 4f), 4f, "values.speed: must be a number" },
        { "{ \"count\": 3 }", d => d.Int("count", 1, 5), 3, null },
        { "{ \"count\": 2.5 }", d => d.Int("count", 1, 5, 2), 2, "values.count: must be a whole number" },
        { "{ \"count\": 6 }", d => d.Int("count", 1, 5, 2), 2, "values.count: 6 is outside 1..5" },
        { "{ \"on\": true }", d => d.Bool("on"), true, null },
        { "{ \"on\": 1 }", d => d.Bool("on", false), false, "values.on: must be true or false" },
        { "{ }", d => d.Bool("on"), false, "values.on: is missing (true or false)" },
        { "{ \"shape\": \"saw\" }", d => d.String("shape", "wall", "wall", "saw"), "saw", null },
        { "{ \"shape\": \"cube\" }", d => d.String("shape", "wall", "wall", "saw"), "wall", "values.shape: \"cube\" is not one of wall, saw" },
        { "{ \"at\": [1, 2, 3] }", d => d.Vector3("at"), new Vector3(1, 2, 3), null },
        { "{ \"at\": [1, 2] }", d => d.Vector3("at", Vector3.One), Vector3.One, "values.at: must be a list of three numbers [x, y, z]" },
        { "{ \"at\": \"up\" }", d => d.Vector3("at", Vector3.One), Vector3.One, "values.at: must be a list of three numbers [x, y, z]" },
        { "{ \"hp\": [1, 2, 3] }", d => string.Join(",", d.FloatList("hp", 0f, 10f)), "1,2,3", null },
        { "{ \"hp\": [1, 20, 3] }", d => string.Join(",", d.FloatList("hp", 0f, 10f)), "1,3", "values.hp[1]: 20 is outside 0..10" },
        { "{ \"hp\": [1] }", d => string.Join(",", d.FloatList("hp", 0f, 10f, 2, 3)), "1", "values.hp: has 1 entries; it needs 2..3" },
        { "{ \"n\": [1, 2.5] }", d => string.Join(",", d.IntList("n", 0, 10)), "1", "values.n[1]: must be a whole number" },
        { "{ \"names\": [\"a\", 3] }", d => string.Join(",", d.StringList("names")), "a", "values.names[1]: must be a text" },
        { "{ \"rows\": [ { \"z\": 3 }, { \"z\": 30 } ] }", d => string.Join(",", d.Records("rows").Select(r => r.Float("z", 0f, 10f))), "3,0", "values.rows[1].z: 30 is outside 0..10" },
        { "{ \"rows\": [ 5 ] }", d => d.Records("rows").Count, 0, "values.rows[0]: must be a record ({ … })" },
        { "{ \"rows\": [ { \"z\": 3, \"w\": 1 } ] }", d => d.Records("rows").Sum(r => r.Float("z", 0f, 10f)), 3f, "values.rows[0].w: is not a field of kind \"test\"" },
        { "{ \"speed\": 2, \"sped\": 3 }", d => d.Float("speed", 0f, 10f), 2f, "values.sped: is not a field of kind \"test\"" },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Typed_reads_check_their_value_and_name_the_field_of_a_problem(string values, Func<TrackObjectData, object> read, object expected, string? problem)
    {
        var errors = new List<LevelLoadError>();
        // Must stay open until the reads and ReportUnread are done, because a JsonElement cannot
        // be used once its document is disposed.
        using var document = JsonDocument.Parse(values);
        var data = new TrackObjectData("Levels/Level_7.json", 3, "test", Vector3.Zero, Vector3.Zero, Vector3.One, document.RootElement, errors, "values.");

        // The read has to come before ReportUnread, which would otherwise report the very field
        // under test as unknown.
        object value = read(data);
        data.ReportUnread();

        Assert.Equal(expected, value);
        // Compares the whole list, so a second problem for the same field fails too, as does an
        // unread field nobody expected.
        Assert.Equal(problem is null ? Array.Empty<string>() : new[] { problem }, errors.Select(e => e.Field + ": " + e.Problem));
        Assert.All(errors, e => Assert.Equal(("Levels/Level_7.json", 3), (e.File, e.ObjectIndex)));
    }
}
