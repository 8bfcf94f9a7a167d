/*
 * Checks how FileResources turns a relative path into the text of a .json file under one root
 * folder. The constructor fills a temporary folder with a root and with files just outside it,
 * then builds the reader over that root with a recording log, so the tests can judge both the
 * returned text and what was logged. Three outcomes are kept apart: text with no entry, null with
 * one error for a refused path, and null with no entry for a missing file.
 */
using Throwline.Platform.Tests.Support;

namespace Throwline.Platform.Tests.Resources;

public sealed class FileResourcesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();
    private readonly FileResources _resources;

    public FileResourcesTests()
    {
        _folder.Write("Resources/Levels/Level_1.json", "{\"level\":1}");
        // The dot inside the name shows that .json is appended: the path level-2.v2 must not lose
        // .v2 as if it were an extension.
        _folder.Write("Resources/Levels/level-2.v2.json", "two");
        _folder.Write("Resources/Top.json", "top");
        // Files just outside the root that an escaping path would reach.
        _folder.Write("secret.json", "outside");
        _folder.Write("Resources.json", "sibling");
        // Shares the prefix Resources with the root, so a bare string-prefix check on the full
        // path would let ../ResourcesX through.
        _folder.Write("ResourcesX/Levels/Level_1.json", "look-alike folder");
        _resources = new FileResources(_folder.Path("Resources"), _log);
    }

    public void Dispose() => _folder.Dispose();

    [Theory]
    // path, text expected
    [InlineData("Levels/Level_1", "{\"level\":1}")]
    [InlineData("Levels/level-2.v2", "two")]
    [InlineData("Top", "top")]
    public void A_plain_relative_path_reads_the_json_file_under_the_root(string path, string expected)
    {
        Assert.Equal(expected, _resources.LoadText(path));
        Assert.Empty(_log.Entries);
    }

    [Theory]
    // a path that must never be served
    [InlineData("")]
    [InlineData("../secret")]
    [InlineData("Levels/../../secret")]
    [InlineData("Levels/../Top")]
    [InlineData("..")]
    [InlineData("./Top")]
    [InlineData("/etc/passwd")]
    [InlineData("//server/share")]
    [InlineData("../ResourcesX/Levels/Level_1")]
    [InlineData("Levels\\Level_1")]
    [InlineData("..\\secret")]
    [InlineData("Levels//Level_1")]
    [InlineData("Levels/")]
    [InlineData("Levels/Level_1\0")]
    [InlineData("Levels/Level 1")]
    [InlineData("Levels/Lével_1")]
    [InlineData("~/secret")]
    [InlineData("C:/secret")]
    [InlineData("Levels/.hidden")]
    [InlineData("Levels/Level_1.")]
    [InlineData("Levels/Level_1%2e%2e")]
    [InlineData("Levels/*")]
    [InlineData("Levels/Level_1\n")]
    public void A_path_that_could_leave_the_root_is_refused_with_one_error(string path)
    {
        // Null alone would also fit a missing file, so the single error entry is what proves a
        // refusal. Levels/../Top would resolve to a file that exists inside the root, yet it must
        // be refused too.
        Assert.Null(_resources.LoadText(path));
        var error = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("refused", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\0', error.Message);
    }

    [Fact]
    public void An_overlong_path_is_refused()
    {
        // 150 times two characters plus one gives 301, built from plain segments so that only the
        // length is wrong.
        Assert.Null(_resources.LoadText(string.Concat(Enumerable.Repeat("a/", 150)) + "b"));
        Assert.Single(_log.Entries);
    }

    [Fact]
    public void A_missing_resource_is_null_without_an_error()
    {
        Assert.Null(_resources.LoadText("Levels/Level_99"));
        Assert.Null(_resources.LoadText("Nowhere/Level_1"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void The_default_root_is_the_resources_folder_beside_the_program()
    {
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "Resources"), FileResources.DefaultRoot);
    }
}
