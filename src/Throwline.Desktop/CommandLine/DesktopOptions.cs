namespace Throwline.Desktop.CommandLine;

/// <summary>What the command line asked for.</summary>
internal sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public bool Help { get; init; }

    public bool Headless { get; init; }

    public bool Demo { get; init; }

    public long? Frames { get; init; }

    public double? Seconds { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? PrefsPath { get; init; }

    public int? Seed { get; init; }

    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    /// <summary>
    /// Print figures as JSON lines on standard output: one line per level attempt with the autopilot, otherwise
    /// the frame-time figures at the end.
    /// </summary>
    public bool Report { get; init; }

    /// <summary>The game plays itself (attract mode in the window).</summary>
    public bool Autopilot { get; init; }

    /// <summary>Stop after this many level attempts of the autopilot.</summary>
    public int? Levels { get; init; }

    /// <summary>Draw the same calls without the host or the scene's bookkeeping (the bench's baseline loop).</summary>
    public bool BareLoop { get; init; }

    /// <summary>Start the run at once and play this many seconds before the first drawn frame (window benches).</summary>
    public double? MidRunSeconds { get; init; }

    /// <summary>A bounded run (tests, screenshots, benches): it leaves the desktop settings alone.</summary>
    public bool IsBounded => Frames.HasValue || Seconds.HasValue || Levels.HasValue;
}
