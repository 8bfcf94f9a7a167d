/*
 * Checks the level files and the README found in the test output against the real loader, the
 * built scene and the registered kinds. ShippedEntries lists the level names from disk and feeds
 * both the per-level theory and the check of the default order, so a new Level_*.json is covered
 * without touching a test. The README tests pull headings and the example out with the two
 * patterns at the end and compare them with the code.
 */
using System.Text.RegularExpressions;
using Throwline.Game.Content;
using Throwline.Game.Core;
using Throwline.Game.Tests.Support;
using Throwline.Platform;

namespace Throwline.Game.Tests.Content;

public sealed partial class ShippedLevelTests
{
    public static TheoryData<string> ShippedLevels() => new(ShippedEntries());

    /// <summary>
    /// Level_12.json gives "12". The ordinal sort goes character by character, so "10" comes before
    /// "2", and the order depends on neither the file system nor the culture.
    /// </summary>
    private static List<string> ShippedEntries() =>
        Directory.GetFiles(OutputResources.LevelsFolder, "Level_*.json")
            .Select(file => Path.GetFileNameWithoutExtension(file)["Level_".Length..])
            .Order(StringComparer.Ordinal)
            .ToList();

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_loads_without_problems_and_builds_every_object_with_its_finish_road(string entry)
    {
        var prefs = new MemoryPreferenceStore();
        // A list of one entry leaves the game only this level to pick, and it is stored before the
        // game is created.
        prefs.SetString("levels", entry);
        using var game = TestGame.Create(prefs);
        game.Step(2);

        // Warnings fail the test as well as errors.
        Assert.DoesNotContain(game.Log.Entries, e => e.Level != LogLevel.Info);
        var root = game.World.FindFirstObjectByType<LevelRoot>();
        Assert.NotNull(root);
        Assert.Equal("Levels/Level_" + entry, root.sourcePath);
        var asset = LevelAssets.Load("Levels/Level_", entry).Asset!;
        Assert.Equal(asset.Data.Objects.Count, root.Transform.ChildCount);
        Assert.Equal(asset.Data.StageCount, game.GameManager.stageCount);
        Assert.NotNull(game.GameManager.levelEnd);
    }

    [Fact]
    public void The_default_order_names_only_shipped_levels()
    {
        var shipped = ShippedEntries().ToHashSet(StringComparer.Ordinal);
        using var game = TestGame.Create();

        Assert.All(DPManager.Instance.Levels.Split(','), entry => Assert.Contains(entry, shipped));
    }

    [Fact]
    public void The_level_designers_readme_describes_every_registered_kind()
    {
        string readme = new OutputResources().LoadReadme();
        var documented = KindHeading().Matches(readme).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);

        // Works in one direction: a heading for a kind that is not registered goes unreported
        // here.
        Assert.All(TrackObjectKinds.All.Keys, kind => Assert.Contains(kind, documented));
        Assert.Empty(TrackObjectKinds.Problems);
    }

    [Fact]
    public void The_readmes_example_is_a_valid_level()
    {
        string readme = new OutputResources().LoadReadme();
        var example = ExampleBlock().Match(readme);
        Assert.True(example.Success, "the README shows an example level");

        var result = LevelAssets.Parse("Levels/Example", example.Groups[1].Value);

        Assert.Empty(result.Errors);
        Assert.NotNull(result.Asset);
    }

    /// <summary>
    /// The lazy group ends at the first closing fence, and Singleline lets the dot run across line
    /// ends.
    /// </summary>
    [GeneratedRegex("```json\n(.*?)```", RegexOptions.Singleline)]
    private static partial Regex ExampleBlock();

    [GeneratedRegex("^### `([^`]+)`", RegexOptions.Multiline)]
    private static partial Regex KindHeading();
}
