using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Throwline.Platform;

namespace Throwline.Bench;

/// <summary>
/// Frame times in a window under Xvfb at 540×960: for each level, the game played 6 s into its run (nobody
/// steering), then 300 drawn frames, uncapped, reported by the desktop's <c>--report</c>; beside it the bare loop that
/// replays that same moment's raylib calls with no host or scene walk (<c>--bare --mid-run</c>). Targets: 60 frames a
/// second (median at most 16.7 ms) and a median within 1.2× of the bare loop. Software OpenGL (Mesa) draws here.
/// </summary>
public static class WindowBench
{
    // Short, so that the window stays near the moment the bare loop replays: the run moves on while it draws.
    public const int Frames = 300;
    public const double MidRunSeconds = 6;

    public static bool Run(BenchContext context)
    {
        var inv = CultureInfo.InvariantCulture;
        if (CallgrindBench.FindOnPath("xvfb-run") is null)
        {
            context.Output.WriteLine("window  xvfb-run is not installed (apt-get install -y xvfb): no figure");
            context.Figure("window frame median", double.NaN, "ms", "xvfb missing", false);
            return false;
        }

        string root = BenchPaths.RepositoryRoot();
        string project = Path.Combine(root, "src", "Throwline.Desktop", "Throwline.Desktop.csproj");
        Exec("dotnet", ["build", project, "-c", "Release", "-v", "q", "-nologo"], TimeSpan.FromMinutes(5));
        string dll = Path.Combine(root, "src", "Throwline.Desktop", "bin", "Release", "net10.0", "throwline.dll");
        string folder = Directory.CreateTempSubdirectory("throwline-window-bench").FullName;
        bool ok = true;
        try
        {
            for (int level = 1; level <= 5; level++)
            {
                string prefs = Path.Combine(folder, "prefs-" + level.ToString(inv) + ".json");
                var store = new FilePreferenceStore(prefs, new RecordingLog());
                store.SetString("levels", BenchGame.LevelOrder);
                store.SetInt("level", level - 1);
                store.Save();
                // Alternate the two kinds twice so that a slow moment of the machine does not fall on one side only.
                var window = new List<JsonElement>();
                var bare = new List<JsonElement>();
                for (int round = 0; round < 2; round++)
                {
                    window.Add(Report(dll, prefs, bareLoop: false));
                    bare.Add(Report(dll, prefs, bareLoop: true));
                }

                double wm = Median(window, "frame_ms_median");
                double w99 = Median(window, "frame_ms_p99");
                double bm = Median(bare, "frame_ms_median");
                double b99 = Median(bare, "frame_ms_p99");
                double ratio = wm / bm;
                bool fpsOk = wm <= 1000.0 / 60.0;
                bool ratioOk = ratio <= 1.2;
                ok &= fpsOk && ratioOk;
                string tag = "level " + level.ToString(inv);
                context.Figure(tag + " window frame median", wm, "ms", "<= 16.7", fpsOk);
                context.Figure(tag + " window frame p99", w99, "ms");
                context.Figure(tag + " bare loop frame median", bm, "ms");
                context.Figure(tag + " bare loop frame p99", b99, "ms");
                context.Figure(tag + " window against bare loop", ratio, "x", "<= 1.2", ratioOk);
                context.Output.WriteLine(string.Format(inv,
                    "window level {0}: frame median {1,6:F2} ms  p99 {2,6:F2} ms (update {3:F2}, draw {4:F2})  bare loop median {5,6:F2} ms  p99 {6,6:F2} ms  ratio {7:F2} (<= 1.2)  {8:F0} frames/s (>= 60)  {9}",
                    level, wm, w99, Median(window, "update_ms_median"), Median(window, "draw_ms_median"), bm, b99, ratio, 1000.0 / wm, fpsOk && ratioOk ? "ok" : "OVER TARGET"));
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }

        return ok;
    }

    private static JsonElement Report(string dll, string prefs, bool bareLoop)
    {
        var args = new List<string> { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", dll, "--window", "540x960", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--report", "--prefs", prefs, "--mid-run", MidRunSeconds.ToString(CultureInfo.InvariantCulture) };
        if (bareLoop)
        {
            args.Add("--bare");
        }

        string output = Exec("xvfb-run", args, TimeSpan.FromMinutes(3));
        foreach (string line in output.Split('\n'))
        {
            string t = line.Trim();
            if (t.StartsWith('{'))
            {
                using var doc = JsonDocument.Parse(t);
                return doc.RootElement.Clone();
            }
        }

        throw new InvalidOperationException("the window run printed no report: " + output);
    }

    private static double Median(List<JsonElement> reports, string key)
    {
        var values = reports.ConvertAll(r => r.GetProperty(key).GetDouble());
        return LevelRunner.Percentile(values, 0.5);
    }

    private static string Exec(string file, IEnumerable<string> args, TimeSpan limit)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException(file + " did not start");
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(limit))
        {
            process.Kill(true);
            throw new TimeoutException(file + " did not finish in " + limit);
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException(file + " failed (" + process.ExitCode.ToString(CultureInfo.InvariantCulture) + "): " + stderr.Result);
        }

        return stdout;
    }
}
