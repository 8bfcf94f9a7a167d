/*
 * Checks how a stored level number and a comma-separated order of asset numbers decide which level
 * is built. A test puts "level" and sometimes "levels" into a preference store, creates a game
 * from it, and compares the requested path, the built level root and the log. The store has to be
 * filled before the game is created, because creation already loads the level. The remaining tests
 * cover winning, reloading and a level with no template.
 */
using Throwline.Game.Content;
using Throwline.Game.Core;
using Throwline.Game.Tests.Support;
using Throwline.Platform;

namespace Throwline.Game.Tests.Core;

public sealed class LevelOrderTests
{
    // The default order: 1, 3, 2, 4, 5, then thirteen repeats of 3, 5, 4, 2.
    private static readonly string[] s_defaultOrder = new[] { "1", "3", "2", "4", "5" }
        .Concat(Enumerable.Repeat(new[] { "3", "5", "4", "2" }, 13).SelectMany(x => x)).ToArray();

    [Fact]
    public void The_default_order_has_57_entries_naming_assets_1_to_5()
    {
        using var game = TestGame.Create();

        // Five leading entries plus 13 repeats of four give the 57 in the test's name.
        Assert.Equal(s_defaultOrder, DPManager.Instance.Levels.Split(','));
    }

    [Theory]
    // stored "level", asset path built
    [InlineData(0, "Levels/Level_1")]
    [InlineData(1, "Levels/Level_3")]
    [InlineData(4, "Levels/Level_5")]
    [InlineData(5, "Levels/Level_3")]
    [InlineData(56, "Levels/Level_2")]
    public void Level_numbers_within_the_default_order_map_to_their_entry(int level, string path)
    {
        // The stored number is a zero-based index into the order. Number 5 is therefore the first
        // entry of the first repeat, asset 3, and 56 is the last entry of the last repeat, asset
        // 2.
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("level", level);
        using var game = TestGame.Create(prefs);

        Assert.Equal(57, game.LevelManager.levelCount);
        Assert.Equal(level, game.LevelManager.currentLevelNumber);
        Assert.Equal(path, game.LevelManager.RequestedPath);
        Assert.Equal(path, game.World.FindFirstObjectByType<LevelRoot>()!.sourcePath);
    }

    /// <summary>
    /// With 57 entries the last usable index is 56, so 57 is the first number that has to be drawn
    /// at random.
    /// </summary>
    [Theory]
    // stored "level"
    [InlineData(57)]
    [InlineData(58)]
    [InlineData(1000)]
    public void Level_numbers_past_the_default_order_pick_a_random_entry_at_every_load(int level)
    {
        var picks = new HashSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            var prefs = new MemoryPreferenceStore();
            prefs.SetInt("level", level);
            using var game = TestGame.Create(prefs, seed);

            // The pick is an index into the order, not an asset number, so it is translated
            // through the default order before it is compared with the path.
            int pick = game.LevelManager.RandomPick;
            Assert.InRange(pick, 0, 56);
            Assert.Equal("Levels/Level_" + s_defaultOrder[pick], game.LevelManager.RequestedPath);
            // The draw replaces only the entry that is built; the player's level number stays as
            // stored.
            Assert.Equal(level, game.LevelManager.currentLevelNumber);
            picks.Add(pick);
        }

        // One seed could draw the same entry as another by chance, so the test only asks that
        // twelve seeds do not all agree. The line after it checks the reverse, that one seed
        // repeats its draw.
        Assert.True(picks.Count > 1, "different seeds should draw different entries");
        Assert.Equal(PickWithSeed(level, 5), PickWithSeed(level, 5));
    }

    /// <summary>
    /// Creates a separate store and game on each call, so two equal results come from the seed and
    /// not from a shared game.
    /// </summary>
    private static int PickWithSeed(int level, int seed)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("level", level);
        using var game = TestGame.Create(prefs, seed);
        return game.LevelManager.RandomPick;
    }

    /// <summary>
    /// With order "7", numbers 3 and 90 lie past the single entry, but a random draw from one entry
    /// can only give 7. In "1,,2" index 1 is empty and falls back to the first entry with an error,
    /// while index 2 is good and logs none. In "3, 4" the second entry carries a space, which is
    /// enough to make it unusable.
    /// </summary>
    [Theory]
    // stored "levels", stored "level", asset built (an order naming nothing buildable falls back to Level_1), whether an error is logged
    [InlineData("7", 0, "Levels/Level_7", false)]
    [InlineData("7", 3, "Levels/Level_7", false)]
    [InlineData("7", 90, "Levels/Level_7", false)]
    [InlineData("2,4", 1, "Levels/Level_4", false)]
    [InlineData("1,,2", 2, "Levels/Level_2", false)]
    [InlineData("1,,2", 1, "Levels/Level_1", true)]
    [InlineData("3, 4", 1, "Levels/Level_3", true)]
    [InlineData("3,../../etc/passwd", 1, "Levels/Level_3", true)]
    [InlineData("3,/tmp/x", 1, "Levels/Level_3", true)]
    [InlineData("3,9", 1, "Levels/Level_3", true)]
    // An order whose first entry is unusable too builds the built-in first level.
    [InlineData("", 0, "Levels/Level_1", true)]
    [InlineData(",3", 0, "Levels/Level_1", true)]
    public void A_stored_level_order_replaces_the_default_and_bad_entries_fall_back_to_the_first(string order, int level, string? built, bool error)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("levels", order);
        prefs.SetInt("level", level);
        // Assets 1, 2, 3, 4 and 7 exist, so entry 9 is a plain number that still has nothing to
        // load.
        using var game = TestGame.WithLevels(TestLevels.Numbered(1, 2, 3, 4, 7), prefs);
        game.Step();

        // Empty entries count too: "1,,2" has three, and an empty order has one, because splitting
        // an empty string gives one empty piece.
        Assert.Equal(order.Split(',').Length, game.LevelManager.levelCount);
        var root = game.World.FindFirstObjectByType<LevelRoot>();
        Assert.Equal(built, root?.sourcePath);
        Assert.Equal(error, game.Log.Entries.Any(e => e.Level == LogLevel.Error));
        // A fallback must still leave a game that is ready to start, with exactly one level in the
        // list.
        Assert.Equal(EX_GameManager.STATE.Pause, game.GameManager.state);
        Assert.Single(game.LevelManager.levels);
    }

    [Fact]
    public void A_refused_entry_is_named_in_the_log_and_never_reaches_the_resources()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("levels", "1,../secret");
        prefs.SetInt("level", 1);
        var resources = new AskedPaths(TestLevels.Numbered(1));
        using var game = TestGame.Create(prefs, resources: resources);

        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"../secret\" is refused", StringComparison.Ordinal));
        // Comparing the whole list of requests shows that only the fallback path was asked for, so
        // the refusal comes before any lookup.
        Assert.Equal(new[] { "Levels/Level_1" }, resources.Asked);
    }

    [Fact]
    public void A_stored_entry_cannot_forge_lines_in_the_log()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("levels", "1,x\n[Error] forged");
        prefs.SetInt("level", 1);
        using var game = TestGame.WithLevels(TestLevels.Numbered(1), prefs);

        Assert.NotEmpty(game.Log.Entries);
        Assert.All(game.Log.Entries, e => Assert.DoesNotContain('\n', e.Message));
        Assert.Contains(game.Log.Entries, e => e.Message.Contains("x\\u000a[Error] forged", StringComparison.Ordinal));
    }

    [Fact]
    public void A_win_stores_the_next_number_and_the_reload_builds_the_next_entry()
    {
        // No order or level is stored, so play begins at number 0 of the default order, asset 1.
        // The win moves the number to 1, whose entry is asset 3.
        using var game = TestGame.WithLevels(TestLevels.Numbered(1, 3));
        game.PressStart();
        game.GameManager.Win();
        game.Reload();

        Assert.Equal(1, game.LevelManager.currentLevelNumber);
        Assert.Equal("Levels/Level_3", game.World.FindFirstObjectByType<LevelRoot>()!.sourcePath);
        // A single root shows that the reload removed the old level before the new one was
        // counted.
        Assert.Single(game.World.FindObjectsByType<LevelRoot>());
    }

    [Fact]
    public void Every_scene_load_sets_the_time_scale_back_to_one()
    {
        using var game = TestGame.Create();
        // The time scale is static and outlives the scene, so a game stopped at 0 would stay
        // stopped if the load did not reset it.
        Time.TimeScale = 0f;

        game.Reload();

        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_level_without_a_template_loads_without_error_and_adds_nothing()
    {
        using var game = TestGame.Create();
        // The count is taken after a few steps, so that changes during start-up do not reach the
        // comparison.
        game.Step(3);
        int before = game.World.ObjectCount;
        var level = new EX_Level();

        level.InitiliazeLevel();

        Assert.Null(level.Instance);
        Assert.Equal(before, game.World.ObjectCount);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Serves level texts from a dictionary and notes each path before looking it up, so requests
    /// that find nothing are recorded as well.
    /// </summary>
    private sealed class AskedPaths(IReadOnlyDictionary<string, string> files) : IResources
    {
        public List<string> Asked { get; } = new();

        public string? LoadText(string path)
        {
            Asked.Add(path);
            return files.TryGetValue(path, out var text) ? text : null;
        }
    }
}
