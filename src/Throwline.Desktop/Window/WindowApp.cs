using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Raylib_cs;
using Throwline.Desktop.Rendering.Recording;
using Throwline.Desktop.Audio;
using Throwline.Desktop.CommandLine;
using Throwline.Desktop.Hosting;
using Throwline.Desktop.Input;
using Throwline.Desktop.Rendering;
using Throwline.Game.Core;
using Throwline.Platform;
using Throwline.Platform.Hosting;

namespace Throwline.Desktop.Window;

/// <summary>
/// The window: opens it, then each frame reads the input, steps the host, and draws the world into the 9:16
/// play area with a backdrop in the margins. Esc pauses (never quits); losing focus or minimising pauses, and
/// coming back does not advance the game by the time away. Window size and full screen are remembered in the
/// desktop settings file.
/// </summary>
internal sealed unsafe class WindowApp
{
    private static readonly Raylib_cs.Color s_backdrop = new(22, 28, 38, 255);
    private static readonly Raylib_cs.Color s_backdropLine = new(30, 38, 52, 255);

    private readonly DesktopOptions _options;
    private readonly ILog _log;

    public WindowApp(DesktopOptions options, ILog log)
    {
        _options = options;
        _log = log;
    }

    /// <summary>True when some display server is there to open a window on.</summary>
    public static bool HasDisplay(out string reason)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            bool x = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
            bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
            if (!x && !wayland)
            {
                reason = "neither DISPLAY nor WAYLAND_DISPLAY is set (run under a desktop session or xvfb-run, or use --headless)";
                return false;
            }
        }

        reason = string.Empty;
        return true;
    }

    /// <summary>
    /// 4× multisampling where a GPU draws; a software rasteriser (no render node, as under CI) spends most of its
    /// frame on it, so it is left off there. THROWLINE_MSAA=1 or 0 decides instead.
    /// </summary>
    public static bool WantMultisampling()
    {
        string? choice = Environment.GetEnvironmentVariable("THROWLINE_MSAA");
        if (choice is "0" or "1")
        {
            return choice == "1";
        }

        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        try
        {
            return Directory.Exists("/dev/dri") && Directory.GetFiles("/dev/dri", "renderD*").Length > 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public int Run()
    {
        if (!HasDisplay(out string why))
        {
            // Exactly one line, and no window library touched: nothing else is printed on the way out.
            Console.Error.WriteLine("no display: " + why);
            return 2;
        }

        string? settingsPath = DesktopSettings.DefaultPath();
        var settings = DesktopSettings.Load(settingsPath);
        int width = _options.WindowWidth ?? settings.Width;
        int height = _options.WindowHeight ?? settings.Height;

        RaylibLog.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (WantMultisampling())
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Throwline");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no display: the window could not be opened (see raylib's lines above)");
            return 2;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        if (settings.FullScreen && !_options.WindowWidth.HasValue && !_options.IsBounded)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        int code;
        try
        {
            code = Loop(settings, settingsPath);
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return code;
    }

    private int Loop(DesktopSettings settings, string? settingsPath)
    {
        var problems = new List<string>();
        using var fonts = FontSet.Load(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"), problems);
        foreach (string p in problems)
        {
            _log.Error(p + "; the built-in pixel font stands in");
        }

        var shader = LitShader.Load(out string? shaderError);
        if (shader is null)
        {
            _log.Error(shaderError!);
            return 1;
        }

        using var audio = RaylibAudio.Open(_log);
        var haptics = new RecordingHaptics();
        var input = new DesktopInput();
        var text = new TextCache();
        using var scene = new SceneRenderer(shader, fonts, text);
        var ui = new UiRenderer(scene, fonts, text);
        var overlay = new Overlay(fonts);
        var stats = new FrameStats(_options.Report);
        // In attract mode the autopilot's scripted finger drives the game; the window's own keys still work.
        int toldWidth = Raylib.GetScreenWidth();
        int toldHeight = Raylib.GetScreenHeight();
        var pilotInput = _options.Autopilot ? new ScriptedInput() : null;
        var host = HostFactory.Create(_options, _log, pilotInput ?? (IInput)input, audio, haptics, toldWidth, toldHeight);
        MidRun.Apply(host, _options);
        var pilot = pilotInput is null ? null : AutopilotRun.Attach(_options, _log, host, pilotInput);
        // The loop paces itself after measuring, so the figures (and the overlay's graph) show the work of a frame
        // without the wait; a report runs unpaced.
        Raylib.SetTargetFPS(0);
        long frameStart = Stopwatch.GetTimestamp();

        if (_options.BareLoop)
        {
            int code = BareLoop(host, scene, ui, fonts, stats);
            host.Quit();
            shader.Dispose();
            return code;
        }

        long maxFrames = _options.Frames ?? long.MaxValue;
        double maxSeconds = _options.Seconds ?? double.PositiveInfinity;
        // Bounded runs (tests, screenshots, benches) step a fixed 1/60 s so their pictures and figures repeat.
        bool fixedStep = _options.IsBounded;
        bool paused = false;
        bool wasFocused = Raylib.IsWindowFocused();
        long frames = 0;
        // --frames counts frames shown, paused ones included, so a bounded run always ends.
        long shown = 0;
        double startGame = host.World.Clock.UnscaledTime;
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        bool wroteShot = false;
        int exit = 0;

        while (!Raylib.WindowShouldClose())
        {
            // Shell keys first: they are the window's, whatever the game does with them.
            if (Raylib.IsKeyPressed(KeyboardKey.F11) || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))))
            {
                Raylib.ToggleBorderlessWindowed();
                settings.FullScreen = !settings.FullScreen;
            }

            if (Raylib.IsKeyPressed(KeyboardKey.F3))
            {
                overlay.Visible = !overlay.Visible;
            }

            if (Raylib.IsKeyPressed(KeyboardKey.Escape))
            {
                paused = !paused;
            }

            bool focused = Raylib.IsWindowFocused();
            if (wasFocused && !focused && !fixedStep)
            {
                paused = true;
            }

            wasFocused = focused;
            if (Raylib.IsWindowMinimized() && !fixedStep)
            {
                paused = true;
            }

            if (paused && Raylib.IsMouseButtonPressed(MouseButton.Left) && focused)
            {
                paused = false;
                // The click that resumes is not a tap in the game.
                input.IgnorePointerUntilReleased();
            }

            int sw = Raylib.GetScreenWidth();
            int sh = Raylib.GetScreenHeight();
            if (sw != toldWidth || sh != toldHeight)
            {
                // Resizes and full screen change the screen's shape, which some of the game's rules read.
                toldWidth = sw;
                toldHeight = sh;
                GameScreen.SetSize(host.World, sw, sh);
            }

            var area = PlayArea.Fit(sw, sh);
            input.Area = area;

            double now = clock.Elapsed.TotalSeconds;
            float real = (float)(now - last);
            last = now;
            float dt = fixedStep ? GameHost.DefaultFrameTime : Math.Clamp(real, 0f, 0.25f);
            input.FrameTime = dt;

            long allocBefore = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            if (!paused)
            {
                input.Accepting = true;
                pilot?.BeforeFrame(dt);
                host.Step(1, dt);
                frames++;
            }

            long t1 = Stopwatch.GetTimestamp();

            Raylib.BeginDrawing();
            Gfx.Clear(s_backdrop);
            DrawBackdrop(area, sw, sh);
            scene.Draw(host.World, area, sh);
            ui.Draw(host.World, area);
            if (paused)
            {
                DrawPause(area, fonts);
            }

            overlay.Draw(area, stats, haptics.LastEffect, haptics.Enabled);
            shown++;
            bool done = shown >= maxFrames || host.World.Clock.UnscaledTime - startGame >= maxSeconds - 1e-9 || (pilot?.Done ?? false);
            if (done && _options.ScreenshotPath is not null && !wroteShot)
            {
                Rlgl.DrawRenderBatchActive();
                wroteShot = true;
                if (!WriteScreenshot(_options.ScreenshotPath))
                {
                    exit = 1;
                }
            }

            Raylib.EndDrawing();
            long t2 = Stopwatch.GetTimestamp();
            stats.LastAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
            stats.Add((float)Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds, (float)Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds);
            if (done)
            {
                break;
            }

            int fps = host.World.Clock.TargetFrameRate;
            if (!_options.Report && fps > 0)
            {
                double spent = Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
                double budget = 1.0 / fps;
                if (spent < budget)
                {
                    Raylib.WaitTime(budget - spent);
                }
            }

            frameStart = Stopwatch.GetTimestamp();
        }

        host.Quit();
        // Only a plain interactive run remembers the window; bounded runs, a chosen size or a chosen preference
        // file leave the user's settings alone.
        if (!_options.IsBounded && !_options.WindowWidth.HasValue && _options.PrefsPath is null)
        {
            if (!settings.FullScreen)
            {
                settings.Width = Raylib.GetScreenWidth();
                settings.Height = Raylib.GetScreenHeight();
            }

            settings.Save(settingsPath);
        }

        _log.Info(FormattableString.Invariant($"window: {frames} frames, {host.World.Clock.UnscaledTime - startGame:F2} s of game time, {scene.DrawCalls} draw calls, {scene.ParticlesDrawn} particles, {scene.TrailSegments} trail segments in the last frame"));
        // With the autopilot, standard output carries its attempt lines only.
        if (_options.Report && pilot is null)
        {
            PrintReport(stats);
        }

        shader.Dispose();
        return exit;
    }

    /// <summary>
    /// The bench's baseline: the demo is stepped to the middle of its action, one frame's raylib calls are
    /// recorded, and then only those calls are issued each frame, with no host, scene walk or layout.
    /// </summary>
    private int BareLoop(GameHost host, SceneRenderer scene, UiRenderer ui, FontSet fonts, FrameStats stats)
    {
        _ = fonts;
        host.Step(60, GameHost.DefaultFrameTime);
        var ops = new List<IDrawOp>(1024);
        int sw = Raylib.GetScreenWidth();
        int sh = Raylib.GetScreenHeight();
        var area = PlayArea.Fit(sw, sh);
        Raylib.BeginDrawing();
        Gfx.Recording = ops;
        Gfx.Clear(s_backdrop);
        DrawBackdrop(area, sw, sh);
        scene.Draw(host.World, area, sh);
        ui.Draw(host.World, area);
        Gfx.Recording = null;
        Raylib.EndDrawing();
        var replay = scene.CreateReplay();
        long frames = _options.Frames ?? 600;
        for (long f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            long allocBefore = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            for (int i = 0; i < ops.Count; i++)
            {
                ops[i].Replay(replay);
            }

            if (f == frames - 1 && _options.ScreenshotPath is not null)
            {
                Rlgl.DrawRenderBatchActive();
                WriteScreenshot(_options.ScreenshotPath);
            }

            Raylib.EndDrawing();
            stats.LastAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
            stats.Add(0f, (float)Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }

        _log.Info(FormattableString.Invariant($"bare loop: {stats.Count} frames of {ops.Count} recorded calls"));
        if (_options.Report)
        {
            PrintReport(stats);
        }

        return 0;
    }

    private static void DrawBackdrop(PlayArea area, int sw, int sh)
    {
        if (area.X <= 0 && area.Y <= 0)
        {
            return;
        }

        // Quiet diagonal lines in the margins, and a soft edge where the play area begins.
        for (int x = -sh; x < sw; x += 28)
        {
            Gfx.Line(new Vector2(x, sh), new Vector2(x + sh, 0), 2f, s_backdropLine);
        }

        Gfx.Rect(new Rectangle(area.X - 6, area.Y, 6, area.Height), new Raylib_cs.Color(0, 0, 0, 60));
        Gfx.Rect(new Rectangle(area.X + area.Width, area.Y, 6, area.Height), new Raylib_cs.Color(0, 0, 0, 60));
    }

    private static readonly byte[] s_pausedText = "PAUSED\0"u8.ToArray();
    private static readonly byte[] s_resumeText = "Esc or click to go on\0"u8.ToArray();

    private static void DrawPause(PlayArea area, FontSet fonts)
    {
        Gfx.Rect(new Rectangle(area.X, area.Y, area.Width, area.Height), new Raylib_cs.Color(10, 16, 28, 150));
        float big = 64f * area.Scale * 1.6f;
        float small = 30f * area.Scale * 1.6f;
        var bigSize = FontSet.Measure(fonts.Bold, s_pausedText, big);
        var smallSize = FontSet.Measure(fonts.Regular, s_resumeText, small);
        float cx = area.X + (area.Width * 0.5f);
        float cy = area.Y + (area.Height * 0.45f);
        TextPainter.DrawOutlined(fonts.Bold, s_pausedText, new Vector2(cx - (bigSize.X * 0.5f), cy - bigSize.Y), big, Raylib_cs.Color.White, new Raylib_cs.Color(0, 0, 0, 140), 2f);
        TextPainter.Draw(fonts.Regular, s_resumeText, new Vector2(cx - (smallSize.X * 0.5f), cy + (small * 0.4f)), small, new Raylib_cs.Color(220, 228, 240, 255));
    }

    private bool WriteScreenshot(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            // raylib's own screenshot call keeps only the file name; reading the screen and exporting keeps the path.
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!ok)
            {
                _log.Error($"screenshot: could not write '{full}'");
                return false;
            }

            _log.Info($"screenshot: {full}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Error($"screenshot: could not write '{path}': {ex.Message}");
            return false;
        }
    }

    private void PrintReport(FrameStats stats)
    {
        const int warmUp = 30;
        var (um, u99) = stats.Percentiles(draw: false, total: false, warmUp);
        var (dm, d99) = stats.Percentiles(draw: true, total: false, warmUp);
        var (fm, f99) = stats.Percentiles(draw: false, total: true, warmUp);
        var report = new Dictionary<string, object>
        {
            ["kind"] = _options.BareLoop ? "bare-loop" : "window",
            ["scene"] = _options.Demo ? "demo" : "game",
            ["frames"] = stats.Count,
            ["width"] = Raylib.GetScreenWidth(),
            ["height"] = Raylib.GetScreenHeight(),
            ["update_ms_median"] = Math.Round(um, 3),
            ["update_ms_p99"] = Math.Round(u99, 3),
            ["draw_ms_median"] = Math.Round(dm, 3),
            ["draw_ms_p99"] = Math.Round(d99, 3),
            ["frame_ms_median"] = Math.Round(fm, 3),
            ["frame_ms_p99"] = Math.Round(f99, 3),
            ["alloc_bytes_per_frame_median"] = stats.Allocation(warmUp).Median,
            ["alloc_bytes_per_frame_max"] = stats.Allocation(warmUp).Max,
        };
        Console.Out.WriteLine(JsonSerializer.Serialize(report));
        Console.Out.Flush();
    }
}
