/*
 * Pins the order in which PreferencePaths.Resolve picks the preference file: explicit path, then
 * XDG_CONFIG_HOME, then HOME, then the home folder the OS reports. The environment is passed in as
 * a lookup function, so the theory never depends on the machine's own variables.
 */
namespace Throwline.Platform.Tests.Prefs;

public sealed class PreferencePathsTests
{
    /// <summary>
    /// A relative or empty XDG_CONFIG_HOME is passed over, so "relative/cfg" ends up under HOME's
    /// .config, and a relative HOME gives way to the OS folder. A blank explicit path counts as
    /// none, and one ending in a slash is a folder that gets prefs.json added.
    /// </summary>
    [Theory]
    // --prefs, XDG_CONFIG_HOME, HOME, home folder the OS reports, expected file (null: memory only)
    [InlineData(null, "/x/cfg", "/home/u", "/fb", "/x/cfg/throwline/prefs.json")]
    [InlineData(null, "relative/cfg", "/home/u", "/fb", "/home/u/.config/throwline/prefs.json")]
    [InlineData(null, "./cfg", "/home/u", "/fb", "/home/u/.config/throwline/prefs.json")]
    [InlineData(null, "", "/home/u", "/fb", "/home/u/.config/throwline/prefs.json")]
    [InlineData(null, null, "/home/u", "/fb", "/home/u/.config/throwline/prefs.json")]
    [InlineData(null, null, "relative-home", "/fb", "/fb/.config/throwline/prefs.json")]
    [InlineData(null, null, null, "/fb", "/fb/.config/throwline/prefs.json")]
    [InlineData(null, null, null, "", null)]
    [InlineData(null, null, "", null, null)]
    [InlineData("/data/save/my.json", "/x/cfg", "/home/u", "/fb", "/data/save/my.json")]
    [InlineData("/data/save/", "/x/cfg", "/home/u", "/fb", "/data/save/prefs.json")]
    [InlineData("/data/a/../b/p.json", null, null, null, "/data/b/p.json")]
    [InlineData("   ", "/x/cfg", "/home/u", "/fb", "/x/cfg/throwline/prefs.json")]
    public void The_file_follows_the_explicit_path_then_the_XDG_rules(string? explicitPath, string? xdg, string? home, string? osHome, string? expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdg, ["HOME"] = home };

        string? resolved = PreferencePaths.Resolve(explicitPath, name => environment.GetValueOrDefault(name), osHome);

        Assert.Equal(expected, resolved);
    }

    [Fact]
    public void A_relative_explicit_path_is_taken_from_the_working_folder()
    {
        // With every other source null, only the working folder can complete the relative path.
        string? resolved = PreferencePaths.Resolve("saves/p.json", _ => null, null);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves", "p.json"), resolved);
    }
}
