/*
 * Feeds argument arrays to OptionsParser.TryParse and checks the parsed options or the error text.
 * One test sets many options at once, one passes none, and the table holds lines that must be
 * refused. The refusals match only a fragment of the message, so its wording may change around
 * that fragment.
 */
using Throwline.Desktop.CommandLine;

namespace Throwline.Desktop.Tests.CommandLine;

public class OptionsParserTests
{
    [Fact]
    public void Every_option_lands_in_its_field()
    {
        string[] args = ["--headless", "--frames", "120", "--seconds", "2.5", "--screenshot", "out/shot.png", "--prefs", "/tmp/p.json", "--seed", "-7", "--window", "720x1280", "--demo", "--report", "--autopilot", "--levels", "3"];

        // Arguments are evaluated left to right, so error is already filled when it becomes the
        // assertion's message.
        Assert.True(OptionsParser.TryParse(args, out var o, out string error), error);

        Assert.True(o.Headless);
        Assert.True(o.Demo);
        Assert.True(o.Report);
        Assert.True(o.Autopilot);
        Assert.Equal(3, o.Levels);
        Assert.Equal(120, o.Frames);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal("out/shot.png", o.ScreenshotPath);
        Assert.Equal("/tmp/p.json", o.PrefsPath);
        // A leading dash does not rule out a value here: -7 is taken as the seed, while '--prefs
        // --headless' in the table below is refused.
        Assert.Equal(-7, o.Seed);
        Assert.Equal(720, o.WindowWidth);
        Assert.Equal(1280, o.WindowHeight);
        Assert.True(o.IsBounded);
    }

    [Fact]
    public void No_arguments_open_the_game_unbounded()
    {
        Assert.True(OptionsParser.TryParse([], out var o, out _));
        Assert.False(o.Headless || o.Demo || o.Help || o.IsBounded);
        Assert.Null(o.ScreenshotPath);
    }

    [Theory]
    // arguments, a fragment of the error
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--frames", "--frames needs")]
    [InlineData("--frames 0", "--frames needs")]
    [InlineData("--frames -3", "--frames needs")]
    [InlineData("--frames 1e3", "--frames needs")]
    [InlineData("--seconds abc", "--seconds needs")]
    [InlineData("--seconds -1", "--seconds needs")]
    [InlineData("--seconds Infinity", "--seconds needs")]
    [InlineData("--window 540", "--window needs")]
    [InlineData("--window 540x", "--window needs")]
    [InlineData("--window 10x10", "--window needs")]
    [InlineData("--window 540x960x2", "--window needs")]
    [InlineData("--seed 1.5", "--seed needs")]
    [InlineData("--screenshot", "--screenshot needs")]
    [InlineData("--prefs --headless", "--prefs needs")]
    [InlineData("headless", "unknown option 'headless'")]
    [InlineData("--autopilot --levels 0", "--levels needs")]
    [InlineData("--autopilot --levels two", "--levels needs")]
    [InlineData("--levels 2", "add --autopilot")]
    public void Malformed_or_unknown_options_are_refused_with_a_reason(string line, string fragment)
    {
        // Splitting on the space makes '--frames' a one-element array, the case of an option with
        // no value after it. '--levels 2' has a valid number and is refused only because
        // --autopilot is absent.
        Assert.False(OptionsParser.TryParse(line.Split(' '), out _, out string error));
        Assert.Contains(fragment, error, StringComparison.Ordinal);
    }
}
