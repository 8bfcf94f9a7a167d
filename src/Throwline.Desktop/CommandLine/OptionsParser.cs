/*
 * Turns the argument list into a DesktopOptions record, or into false and a one-line error at the
 * first argument it can't use. TryParse walks the list once with an index that its local Value
 * function also advances, so an option and its value are consumed together. Each accepted option
 * replaces the record with a changed copy, so a repeated option keeps its last value. Rules that
 * join two options run after the walk, which lets the two come in either order.
 */
using System.Globalization;

namespace Throwline.Desktop.CommandLine;

/// <summary>Reads the command line; anything unknown or malformed is an error with a one-line reason.</summary>
internal static class OptionsParser
{
    /// <summary>
    /// The window size here repeats DesktopOptions.DefaultWidth and DefaultHeight as plain text, so
    /// a change there has to be made here too.
    /// </summary>
    public const string Usage =
        "usage: throwline [options]\n" +
        "  (no options)       open the game in a window\n" +
        "  --headless         run without a window at a fixed 1/60 s frame\n" +
        "  --demo             show the renderer's demo scene instead of the game\n" +
        "  --frames N         stop after N frames\n" +
        "  --seconds S        stop after S seconds of game time\n" +
        "  --screenshot PATH  write a PNG of the last frame to PATH\n" +
        "  --prefs PATH       keep preferences in PATH instead of the user's file\n" +
        "  --seed N           seed the game's random numbers\n" +
        "  --window WxH       window size in pixels (default 540x960)\n" +
        "  --autopilot        the game plays itself (an attract mode in the window)\n" +
        "  --levels N         with --autopilot: stop after N level attempts\n" +
        "  --report           print one JSON line per level attempt with --autopilot, else frame-time figures\n" +
        "  --bare             draw the demo's calls in a bare loop (baseline for --report)\n" +
        "  --mid-run S        start the run at once and play S seconds before the first drawn frame\n" +
        "                     (with --bare: the game's calls at that moment instead of the demo's)\n" +
        "  --help             show this text\n" +
        "keys: F11 or Alt+Enter full screen, Esc pause, F3 overlay, A/D steer";

    /// <summary>
    /// On false, options still holds what was read before the bad argument, so use it only on true.
    /// An empty list succeeds with the defaults. --help does not end the walk: an unknown option
    /// after it still fails.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions();
        error = string.Empty;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Steps i onto the following argument, so the loop does not read the value as an
            // option of its own. It takes that argument whatever it looks like: in --levels
            // --report the value is --report, which then fails as a number. Null means the list
            // has ended, and the parsers below reject null too.
            string? Value()
            {
                if (i + 1 >= args.Count)
                {
                    return null;
                }

                return args[++i];
            }

            switch (arg)
            {
                case "--help":
                case "-h":
                    options = options with { Help = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--demo":
                    options = options with { Demo = true };
                    break;
                case "--report":
                    options = options with { Report = true };
                    break;
                case "--autopilot":
                    options = options with { Autopilot = true };
                    break;
                case "--levels":
                {
                    string? v = Value();
                    // NumberStyles.None admits digits alone, so -3, +3 and 1,000 fail to parse, as
                    // does a number too large for int; the extra test is there for 0.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int levels) || levels <= 0)
                    {
                        error = $"--levels needs a positive whole number, not '{v ?? "(nothing)"}'";
                        return false;
                    }

                    options = options with { Levels = levels };
                    break;
                }

                case "--bare":
                    options = options with { BareLoop = true };
                    break;
                case "--mid-run":
                {
                    string? v = Value();
                    // Written as !(s >= 0) because the text NaN can parse, and a plain s < 0 would
                    // let it through; the 600 limit also stops Infinity. Exponents are not
                    // admitted, so 1e2 fails while 0 and 2.5 pass.
                    if (!double.TryParse(v, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s) || !(s >= 0) || s > 600)
                    {
                        error = $"--mid-run needs a number of seconds from 0 to 600, not '{v ?? "(nothing)"}'";
                        return false;
                    }

                    options = options with { MidRunSeconds = s };
                    break;
                }

                case "--frames":
                {
                    string? v = Value();
                    if (!long.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out long frames) || frames <= 0)
                    {
                        error = $"--frames needs a positive whole number, not '{v ?? "(nothing)"}'";
                        return false;
                    }

                    options = options with { Frames = frames };
                    break;
                }

                case "--seconds":
                {
                    string? v = Value();
                    // Zero and NaN both fail s > 0. With no upper limit here, infinity needs its
                    // own test: the word Infinity, or digits beyond double's range, would
                    // otherwise pass as positive.
                    if (!double.TryParse(v, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s) || !(s > 0) || double.IsInfinity(s))
                    {
                        error = $"--seconds needs a positive number, not '{v ?? "(nothing)"}'";
                        return false;
                    }

                    options = options with { Seconds = s };
                    break;
                }

                case "--seed":
                {
                    string? v = Value();
                    // A leading sign is allowed here, so -7 is a valid seed.
                    if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = $"--seed needs a whole number, not '{v ?? "(nothing)"}'";
                        return false;
                    }

                    options = options with { Seed = seed };
                    break;
                }

                case "--screenshot":
                case "--prefs":
                {
                    string? v = Value();
                    // A value that begins with -- is taken as the next option with the path left
                    // out: --screenshot --demo is an error, not a file named --demo.
                    if (string.IsNullOrWhiteSpace(v) || v.StartsWith("--", StringComparison.Ordinal) || v.Contains('\0', StringComparison.Ordinal))
                    {
                        error = $"{arg} needs a file path";
                        return false;
                    }

                    options = arg == "--screenshot" ? options with { ScreenshotPath = v } : options with { PrefsPath = v };
                    break;
                }

                case "--window":
                {
                    string? v = Value();
                    if (!TryParseSize(v, out int w, out int h))
                    {
                        error = $"--window needs a size like 540x960 (each side 64 to 16384), not '{v ?? "(nothing)"}'";
                        return false;
                    }

                    options = options with { WindowWidth = w, WindowHeight = h };
                    break;
                }

                default:
                    error = $"unknown option '{arg}'";
                    return false;
            }
        }

        if (options.Levels.HasValue && !options.Autopilot)
        {
            error = "--levels counts the autopilot's attempts; add --autopilot";
            return false;
        }

        // The bare loop replays the demo's calls, unless it is asked for a moment of a run of the game.
        if (options.BareLoop && options.MidRunSeconds is null)
        {
            options = options with { Demo = true };
        }

        return true;
    }

    /// <summary>
    /// Splits at the first x or X: 540x960 gives 540 and 960, while 540x960x2 leaves 960x2 as the
    /// height and fails. After false the out values may still hold parsed numbers, as with 32x960,
    /// so use them only on true.
    /// </summary>
    public static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text is null)
        {
            return false;
        }

        int x = text.IndexOfAny(['x', 'X']);
        // The first test covers a missing separator (-1) and a missing width such as x960; the
        // second covers a missing height such as 540x.
        if (x <= 0 || x == text.Length - 1)
        {
            return false;
        }

        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }
}
