/*
 * Checks how --mid-run parses, alone and with --bare in either order. Alone, --bare selects the
 * demo scene; adding --mid-run clears that flag while the bare loop stays on.
 */
using Throwline.Desktop.CommandLine;

namespace Throwline.Desktop.Tests.Hardening;

public sealed class MidRunOptionTests
{
    [Theory]
    // command line, accepted, seconds into the run, bare loop, demo scene
    [InlineData("--mid-run 6", true, 6.0, false, false)]
    [InlineData("--mid-run 0.5 --bare", true, 0.5, true, false)]
    [InlineData("--bare --mid-run 6", true, 6.0, true, false)]
    [InlineData("--bare", true, null, true, true)]
    [InlineData("--mid-run -1", false, null, false, false)]
    [InlineData("--mid-run 601", false, null, false, false)]
    [InlineData("--mid-run NaN", false, null, false, false)]
    [InlineData("--mid-run", false, null, false, false)]
    public void The_mid_run_option_takes_seconds_and_turns_the_bare_loop_to_the_game(string line, bool accepted, double? seconds, bool bare, bool demo)
    {
        // The table brackets the accepted values: 0.5 and 6 pass, while -1, 601, NaN and a missing
        // value are refused.
        bool ok = OptionsParser.TryParse(line.Split(' '), out var options, out string error);

        Assert.Equal(accepted, ok);
        // A refused line is checked only for naming the option; its last three columns are
        // placeholders.
        if (!accepted)
        {
            Assert.Contains("--mid-run", error, StringComparison.Ordinal);
            return;
        }

        Assert.Equal(seconds, options.MidRunSeconds);
        Assert.Equal(bare, options.BareLoop);
        Assert.Equal(demo, options.Demo);
    }
}
