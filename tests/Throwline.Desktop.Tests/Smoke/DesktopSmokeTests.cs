/*
 * Runs the built program with real command lines and judges it from outside, by exit code, output
 * streams and written files. Each test builds paths in its own temporary folder, passes them to
 * DesktopProcess.Run with a private home, and then checks the result, reading screenshots through
 * PngImage. Tests that open a window use DisplayFact and are skipped where no display can be had;
 * the others run everywhere. Across them standard output is kept for reports and help, while
 * progress and errors go to standard error.
 */
namespace Throwline.Desktop.Tests.Smoke;

/// <summary>The built program, run as a child process: never a window inside the test process.</summary>
[Collection("Desktop process")]
public sealed class DesktopSmokeTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance for each test, so no two tests share this folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "throwline-smoke-" + Guid.NewGuid().ToString("N"));

    public DesktopSmokeTests()
    {
        Directory.CreateDirectory(_dir);
    }

    /// <summary>A home of its own, so a run can be checked for writing nothing there.</summary>
    private Dictionary<string, string?> Home() => new()
    {
        ["HOME"] = Path.Combine(_dir, "home"),
        ["XDG_CONFIG_HOME"] = Path.Combine(_dir, "home", ".config"),
        ["XDG_STATE_HOME"] = Path.Combine(_dir, "home", ".local", "state"),
    };

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [DisplayFact]
    public void The_demo_runs_for_a_few_frames_and_writes_a_screenshot_that_is_not_blank()
    {
        // The "shots" folder is not created here, so the program has to make it before saving.
        string shot = Path.Combine(_dir, "shots", "demo.png");
        string prefs = Path.Combine(_dir, "prefs", "prefs.json");

        var r = DesktopProcess.Run(["--demo", "--frames", "30", "--screenshot", shot, "--prefs", prefs], underDisplay: true, Home());

        // The check is written as a condition so that the failure message can carry the child's
        // error output.
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}; stderr:\n{r.StdErr}");
        Assert.Contains("screenshot: " + shot, r.StdErr, StringComparison.Ordinal);
        Assert.Contains("window: 30 frames", r.StdErr, StringComparison.Ordinal);
        Assert.Equal(string.Empty, r.StdOut);
        var png = PngImage.Read(shot);
        // No --window is passed, so this is also the check of the default size.
        Assert.Equal((540, 960), (png.Width, png.Height));
        // Not blank: many different colours across the picture, sky at the top and interface at the bottom.
        var colours = new HashSet<(byte, byte, byte)>();
        // Every 7th pixel in both directions gives 78 * 138 = 10764 samples, enough to judge
        // variety without visiting them all.
        for (int y = 0; y < png.Height; y += 7)
        {
            for (int x = 0; x < png.Width; x += 7)
            {
                colours.Add(png[x, y]);
            }
        }

        Assert.True(colours.Count > 200, $"only {colours.Count} colours in the screenshot");
        // Home points XDG_CONFIG_HOME into the test folder, so settings written to the default
        // place would show up here.
        Assert.False(Directory.Exists(Path.Combine(_dir, "home", ".config", "throwline")), "a bounded run with --prefs wrote into the user's settings");
    }

    [DisplayFact]
    public void The_game_scene_opens_and_a_wide_window_keeps_a_portrait_play_area_between_margins()
    {
        string shot = Path.Combine(_dir, "wide.png");

        var r = DesktopProcess.Run(["--frames", "20", "--window", "960x540", "--screenshot", shot, "--prefs", Path.Combine(_dir, "p.json")], underDisplay: true, Home());

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}; stderr:\n{r.StdErr}");
        var png = PngImage.Read(shot);
        Assert.Equal((960, 540), (png.Width, png.Height));
        // The play area is 304 px wide in the middle; the margins show the same backdrop on both sides.
        Assert.Equal(png[20, 270], png[940, 270]);
        // The play area spans about x = 328 to 632, so x = 20 and x = 940 lie in the margins and x
        // = 480 in the game. The inequality keeps a picture of one colour from passing the check
        // above.
        Assert.NotEqual(png[20, 270], png[480, 100]);
    }

    [DisplayFact]
    public void A_report_prints_one_json_line_of_frame_figures_for_the_window_and_for_the_bare_loop()
    {
        foreach (string mode in new[] { "--demo", "--bare" })
        {
            var r = DesktopProcess.Run([mode, "--frames", "40", "--report", "--prefs", Path.Combine(_dir, "r.json")], underDisplay: true, Home());

            Assert.True(r.ExitCode == 0, $"{mode}: exit {r.ExitCode}; stderr:\n{r.StdErr}");
            // Dropping empty entries removes the piece after the final line break, so Single
            // really counts report lines.
            string[] lines = r.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var line = Assert.Single(lines);
            using var json = System.Text.Json.JsonDocument.Parse(line);
            var root = json.RootElement;
            Assert.Equal(mode == "--bare" ? "bare-loop" : "window", root.GetProperty("kind").GetString());
            Assert.Equal(40, root.GetProperty("frames").GetInt32());
            foreach (string key in new[] { "update_ms_median", "update_ms_p99", "draw_ms_median", "draw_ms_p99", "frame_ms_median", "frame_ms_p99" })
            {
                Assert.True(root.GetProperty(key).GetDouble() >= 0, key);
            }

            // The loop above accepts zero, but drawing has to take measurable time, or the timer
            // was not running.
            Assert.True(root.GetProperty("draw_ms_median").GetDouble() > 0);
        }
    }

    [Fact]
    public void Without_a_display_the_window_says_so_in_one_line_and_exits_with_2()
    {
        var env = Home();
        // Both variables are removed so that neither an X11 nor a Wayland session of the developer
        // is picked up, and no virtual display is started.
        env["DISPLAY"] = null;
        env["WAYLAND_DISPLAY"] = null;

        var r = DesktopProcess.Run(["--demo", "--frames", "5"], underDisplay: false, env);

        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith("no display: ", r.StdErr, StringComparison.Ordinal);
        // A single line means that no stack trace or second message follows the reason.
        Assert.Single(r.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Headless_runs_the_host_for_the_bound_and_keeps_standard_output_clean()
    {
        string prefs = Path.Combine(_dir, "headless", "prefs.json");
        var env = Home();
        env["DISPLAY"] = null;

        var r = DesktopProcess.Run(["--headless", "--demo", "--seconds", "1", "--prefs", prefs], underDisplay: false, env);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}; stderr:\n{r.StdErr}");
        // One second of game time is exactly 60 frames, because headless time advances by a fixed
        // step and not by the clock.
        Assert.Contains("headless: 60 frames, 1.00 s of game time", r.StdErr, StringComparison.Ordinal);
        Assert.Equal(string.Empty, r.StdOut);
        Assert.False(Directory.Exists(Path.Combine(_dir, "home", ".config", "throwline")));
    }

    [Fact]
    public void The_headless_autopilot_plays_the_asked_number_of_attempts_and_prints_one_report_line_for_each()
    {
        string prefs = Path.Combine(_dir, "autopilot", "prefs.json");
        var env = Home();
        env["DISPLAY"] = null;

        var r = DesktopProcess.Run(["--headless", "--autopilot", "--levels", "2", "--report", "--prefs", prefs], underDisplay: false, env);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}; stderr:\n{r.StdErr}");
        // Trimming also removes a carriage return before the line break, which would otherwise
        // stay at the end of each line.
        string[] lines = r.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(2, lines.Length);
        string[] fields = ["level", "asset", "result", "seconds", "runMoney", "balance", "upgradesBought", "gatesPassed", "wallsBroken", "bestDistance"];
        var first = System.Text.Json.JsonDocument.Parse(lines[0]).RootElement;
        var second = System.Text.Json.JsonDocument.Parse(lines[1]).RootElement;
        // The names are compared in sequence, so adding, removing or reordering a report field
        // fails here.
        Assert.Equal(fields, first.EnumerateObject().Select(p => p.Name));
        Assert.Equal((1, "Levels/Level_1", "Win"), (first.GetProperty("level").GetInt32(), first.GetProperty("asset").GetString(), first.GetProperty("result").GetString()));
        // The default order plays Level_3 second.
        Assert.Equal((2, "Levels/Level_3"), (second.GetProperty("level").GetInt32(), second.GetProperty("asset").GetString()));
        // Progress text goes to standard error even with --report, so standard output can be
        // parsed line by line.
        Assert.Contains("autopilot: level 1", r.StdErr, StringComparison.Ordinal);
    }

    [Theory]
    // arguments, expected exit code, text expected on standard output, on standard error
    [InlineData("--help", 0, "usage: throwline", "")]
    [InlineData("--wat", 2, "", "throwline: unknown option '--wat'")]
    [InlineData("--frames many", 2, "", "--frames needs a positive whole number")]
    public void Help_and_bad_options(string args, int code, string stdout, string stderr)
    {
        // Splitting on spaces turns "--frames many" into an option and its value, so no argument
        // in the rows may contain a space itself.
        var r = DesktopProcess.Run(args.Split(' '), underDisplay: false, Home());

        Assert.Equal(code, r.ExitCode);
        // An empty expected text is contained in any output, so those rows make no demand on that
        // stream.
        Assert.Contains(stdout, r.StdOut, StringComparison.Ordinal);
        Assert.Contains(stderr, r.StdErr, StringComparison.Ordinal);
        // A usage error repeats the usage text on standard error, whereas --help prints it on
        // standard output.
        if (code == 2)
        {
            Assert.Contains("usage: throwline", r.StdErr, StringComparison.Ordinal);
        }
    }
}
