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

    /// <summary>Print frame-time figures as one JSON line on standard output at the end.</summary>
    public bool Report { get; init; }

    /// <summary>Draw the same calls without the host or the scene's bookkeeping (the bench's baseline loop).</summary>
    public bool BareLoop { get; init; }

    /// <summary>Start the run at once and play this many seconds before the first drawn frame (window benches).</summary>
    public double? MidRunSeconds { get; init; }

    /// <summary>A bounded run (tests, screenshots, benches): it leaves the desktop settings alone.</summary>
    public bool IsBounded => Frames.HasValue || Seconds.HasValue;
}
