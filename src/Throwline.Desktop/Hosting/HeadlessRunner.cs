using Throwline.Desktop.CommandLine;
using Throwline.Platform;
using Throwline.Platform.Hosting;

namespace Throwline.Desktop.Hosting;

/// <summary>Runs the host without a window at a fixed 1/60 s frame, until the bound or until the game quits.</summary>
internal static class HeadlessRunner
{
    public static int Run(DesktopOptions options, ILog log)
    {
        if (options.ScreenshotPath is not null)
        {
            log.Warning("--screenshot needs a window; a headless run draws nothing, so no picture is written");
        }

        var input = new ScriptedInput();
        var host = HostFactory.Create(options, log, input, new RecordingAudio(), new RecordingHaptics());
        long maxFrames = options.Frames ?? long.MaxValue;
        double maxSeconds = options.Seconds ?? double.PositiveInfinity;
        var pilot = AutopilotRun.Attach(options, log, host, input);
        long frames = 0;
        double start = host.GameSeconds;
        bool stop = false;
        // Ctrl+C ends an unbounded run cleanly, so preferences are still saved on the way out.
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop = true;
        };
        while (!stop && frames < maxFrames && host.World.Clock.UnscaledTime - start < maxSeconds && !(pilot?.Done ?? false))
        {
            pilot?.BeforeFrame(GameHost.DefaultFrameTime);
            host.Step(1, GameHost.DefaultFrameTime);
            frames++;
        }

        host.Quit();
        log.Info(FormattableString.Invariant($"headless: {frames} frames, {host.World.Clock.UnscaledTime - start:F2} s of game time"));
        return 0;
    }
}
