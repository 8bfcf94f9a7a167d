/*
 * Checks how level text becomes a built level and what the game does when it cannot. Most tests
 * serve in-memory files through TestGame and read back the log, the LevelRoot and the game
 * manager; one calls LevelAssets.Parse directly to see its full error list. The preference
 * "levels" holds a comma-separated order and "level" a zero-based index into it, and together they
 * select the file to load. When that file is unusable another is built in its place, and when none
 * is left the game still starts, without a LevelRoot.
 */
using Throwline.Game.Content;
using Throwline.Game.Core;
using Throwline.Game.Tests.Support;
using Throwline.Platform;

namespace Throwline.Game.Tests.Content;

public sealed class LevelLoaderTests
{
    /// <summary>
    /// A valid object to put first in a list, so that the faulty one after it is reported as object
    /// 1 and the index in the message is tested too.
    /// </summary>
    private const string Road = "{ \"kind\": \"road\", \"position\": [0, 0, 0], \"values\": { \"length\": 40 } }";

    /// <summary>
    /// Each row may hold one fault, since the test accepts a single error. The second text is
    /// compared as the start of the message, so details after it are free to vary. Faults of the
    /// file itself name no object, and fields inside "values" are reported with that prefix, as in
    /// values.length.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        // text of Levels/Level_2, the one error it logs
        { "{ \"version\": 1, ", "Level asset Levels/Level_2.json: is not valid JSON" },
        { "[1, 2]", "Level asset Levels/Level_2.json: must hold one JSON object ({ … })" },
        { "{ \"stageCount\": 1, \"objects\": [] }", "Level asset Levels/Level_2.json, field \"version\": is missing (a whole number)" },
        { "{ \"version\": 2, \"stageCount\": 1, \"objects\": [] }", "Level asset Levels/Level_2.json, field \"version\": 2 is newer than this game reads (1)" },
        { "{ \"version\": 1, \"objects\": [] }", "Level asset Levels/Level_2.json, field \"stageCount\": is missing (a whole number)" },
        { "{ \"version\": 1, \"stageCount\": 0, \"objects\": [] }", "Level asset Levels/Level_2.json, field \"stageCount\": 0 is outside 1..100" },
        { "{ \"version\": 1, \"stageCount\": 1.5, \"objects\": [] }", "Level asset Levels/Level_2.json, field \"stageCount\": must be a whole number" },
        { "{ \"version\": 1, \"stageCount\": 1 }", "Level asset Levels/Level_2.json, field \"objects\": is missing (a list of track objects)" },
        { "{ \"version\": 1, \"stageCount\": 1, \"objects\": [], \"author\": \"x\" }", "Level asset Levels/Level_2.json, field \"author\": is not a field of kind \"level\"" },
        { "{ \"version\": 1, \"stageCount\": 1, \"objects\": [" + Road + ", 5] }", "Level asset Levels/Level_2.json, object 1: must be a record ({ \"kind\": …, \"position\": […], … })" },
        { "{ \"version\": 1, \"stageCount\": 1, \"objects\": [{ \"kind\": \"spaceship\", \"position\": [0, 0, 0] }] }", "Level asset Levels/Level_2.json, object 0, field \"kind\": \"spaceship\" is not a known kind" },
        { "{ \"version\": 1, \"stageCount\": 1, \"objects\": [{ \"position\": [0, 0, 0] }] }", "Level asset Levels/Level_2.json, object 0, field \"kind\": is missing (a text)" },
        { "{ \"version\": 1, \"stageCount\": 1, \"objects\": [{ \"kind\": \"road\", \"values\": { \"length\": 40 } }] }", "Level asset Levels/Level_2.json, object 0, field \"position\": is missing (a list of three numbers [x, y, z])" },
        { "{ \"version\": 1, \"stageCount\": 1, \"objects\": [{ \"kind\": \"road\", \"position\": [0, 0], \"values\": { \"length\": 40 } }] }", "Level asset Levels/Level_2.json, object 0, field \"position\": must be a list of three numbers [x, y, z]" },
        { "{ \"version\": 1, \"stageCount\": 1, \"objects\": [" + Road + ", { \"kind\": \"road\", \"position\": [0, 0, 40], \"values\": { \"length\": -5 } }] }", "Level asset Levels/Level_2.json, object 1, field \"values.length\": -5 is outside 1..2000" },
        { "{ \"version\": 1, \"stageCount\": 1, \"objects\": [{ \"kind\": \"road\", \"position\": [0, 0, 0] }] }", "Level asset Levels/Level_2.json, object 0, field \"values.length\": is missing (a number)" },
        { "{ \"version\": 1, \"stageCount\": 1, \"objects\": [{ \"kind\": \"road\", \"position\": [0, 0, 0], \"values\": { \"length\": \"40\" } }] }", "Level asset Levels/Level_2.json, object 0, field \"values.length\": must be a number" },
        { "{ \"version\": 1, \"stageCount\": 1, \"objects\": [{ \"kind\": \"road\", \"position\": [0, 0, 0], \"values\": { \"length\": 40, \"lenght\": 4 } }] }", "Level asset Levels/Level_2.json, object 0, field \"values.lenght\": is not a field of kind \"road\"" },
        { "{ \"version\": 1, \"stageCount\": 1, \"objects\": [{ \"kind\": \"road\", \"position\": [0, 0, 0], \"colour\": \"red\", \"values\": { \"length\": 40 } }] }", "Level asset Levels/Level_2.json, object 0, field \"colour\": is not a field of kind \"track object\"" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_level_file_is_reported_once_and_the_first_entry_is_built_instead(string text, string message)
    {
        // Level_1 is the sound file to fall back on. The order "1,2" with index 1 selects Level_2,
        // which holds the broken text.
        var files = TestLevels.Numbered(1);
        files["Levels/Level_2"] = text;
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("levels", "1,2");
        prefs.SetInt("level", 1);
        using var game = TestGame.WithLevels(files, prefs);
        game.Step(3);
        // The second load meets the same broken text again, so the single error expected below
        // shows that a repeated load does not repeat the report.
        game.Reload();
        game.Step(3);

        var errors = game.Log.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        var error = Assert.Single(errors);
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        // sourcePath names the asset that was really built, here the first entry of the order and
        // not the one selected.
        Assert.Equal("Levels/Level_1", game.World.FindFirstObjectByType<LevelRoot>()!.sourcePath);
        Assert.Equal(EX_GameManager.STATE.Pause, game.GameManager.state);
        game.PressStart();
        Assert.Equal(EX_GameManager.STATE.Play, game.GameManager.state);
    }

    [Fact]
    public void A_missing_asset_with_no_usable_first_entry_builds_a_level_without_content()
    {
        // With no files at all, Level_1 is both the selected level and the fallback, so nothing
        // can take its place.
        using var game = TestGame.WithLevels(new Dictionary<string, string>());
        game.Step();

        Assert.Null(game.World.FindFirstObjectByType<LevelRoot>());
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "Level asset Levels/Level_1.json: does not exist");
        // Two entries are expected: an error that names the missing asset and a warning about what
        // that means for the level.
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("the level has no content", StringComparison.Ordinal));
        game.PressStart();
        Assert.Equal(EX_GameManager.STATE.Play, game.GameManager.state);
    }

    // stored "levels", stored "level", the asset that gets built, whether a warning names a stand-in
    [Theory]
    [InlineData("abc", 0, "Levels/Level_1", true)]
    [InlineData(",,", 2, "Levels/Level_1", true)]
    [InlineData("9,2", 0, "Levels/Level_1", true)]
    [InlineData("9,2", 1, "Levels/Level_2", false)]
    [InlineData("../Level_2", 0, "Levels/Level_1", true)]
    [InlineData(" 2 ,3", 1, "Levels/Level_3", false)]
    [InlineData("3,x", 1, "Levels/Level_3", true)]
    public void A_stored_order_that_names_nothing_usable_still_builds_a_level_with_a_finish(string order, int level, string built, bool standIn)
    {
        // "9,2" at index 0 asks for Level_9, which is not served, so Level_1 is built; at index 1
        // it reaches Level_2 directly and no warning is due. "3,x" at index 1 hits the unusable x
        // and goes back to the first entry, 3.
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("levels", order);
        prefs.SetInt("level", level);
        using var game = TestGame.WithLevels(TestLevels.Numbered(1, 2, 3), prefs);
        game.Step();

        Assert.Equal(built, game.World.FindFirstObjectByType<LevelRoot>()!.sourcePath);
        Assert.Equal(standIn, game.Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.EndsWith(", " + built + ", instead", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_problem_of_a_file_is_found_in_one_load()
    {
        // Holds four faults at three depths: the stage count of the file, two values of object 0,
        // and the kind of object 1.
        string text = "{ \"version\": 1, \"stageCount\": 0, \"objects\": [" +
            "{ \"kind\": \"road\", \"position\": [0, 0, 0], \"values\": { \"length\": 0, \"width\": 99 } }," +
            "{ \"kind\": \"nothing\", \"position\": [0, 0, 0] }] }";

        var result = LevelAssets.Parse("Levels/Level_9", text);

        Assert.Null(result.Asset);
        // File-level errors carry the object index -1. The list follows the order of the file, and
        // the bad stage count does not stop the objects from being checked.
        Assert.Equal(
            new[] { "-1 stageCount", "0 values.length", "0 values.width", "1 kind" },
            result.Errors.Select(e => e.ObjectIndex + " " + e.Field));
    }

    [Fact]
    public void A_level_builds_its_objects_under_its_root_with_their_poses_and_hands_over_its_stage_count()
    {
        // The line break after the comment matters: a // comment runs to the end of its line and
        // would otherwise swallow the closing brackets.
        string text = "{ \"version\": 1, \"stageCount\": 4, \"objects\": [" +
            "{ \"kind\": \"road\", \"position\": [0, 0, -10], \"values\": { \"length\": 60 } }," +
            "{ \"kind\": \"finishTrigger\", \"position\": [1, 0, 50], \"rotation\": [0, 90, 0], \"scale\": [2, 2, 2] }," +
            "// trailing commas and comments are accepted\n] }";
        using var game = TestGame.WithLevels(new Dictionary<string, string> { ["Levels/Level_1"] = text });

        // No step is taken first, so the level has to be built while the game is being created.
        var root = game.World.FindFirstObjectByType<LevelRoot>()!;
        Assert.Equal(2, root.Transform.ChildCount);
        // Children follow the order of the objects list, so index 1 is the finish trigger.
        var finish = root.Transform.GetChild(1);
        Assert.Equal("Finish", finish.GameObject.Tag);
        Assert.Equal(new System.Numerics.Vector3(1, 0, 50), finish.Position);
        Assert.Equal(90f, finish.EulerAngles.Y, 3);
        Assert.Equal(new System.Numerics.Vector3(2, 2, 2), finish.LocalScale);
        // The stage count is a field of the file, not of an object, and reaches the game manager
        // when the level is built.
        Assert.Equal(4, game.GameManager.stageCount);
    }

    [Fact]
    public void An_edited_level_file_is_read_again_at_the_next_load()
    {
        // The test keeps hold of the resource store, so it can replace a file's text between loads
        // as an edit on disk would.
        var resources = new MemoryResources();
        resources.Files["Levels/Level_1"] = TestLevels.Plain(stageCount: 1);
        using var game = TestGame.Create(resources: resources);
        Assert.Equal(1, game.GameManager.stageCount);

        resources.Files["Levels/Level_1"] = TestLevels.Plain(stageCount: 2);
        // The path is unchanged and only the text differs, so a parsed level remembered by path
        // alone would still give 1 here.
        game.Reload();
        Assert.Equal(2, game.GameManager.stageCount);

        resources.Files["Levels/Level_1"] = "{ broken";
        // Two reloads of the same broken text have to add one error between them.
        game.Reload();
        game.Reload();
        Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Error);
        // Level_1 is itself the first entry, so there is no other file to build, and the level
        // from the earlier load must not linger.
        Assert.Null(game.World.FindFirstObjectByType<LevelRoot>());
    }
}
