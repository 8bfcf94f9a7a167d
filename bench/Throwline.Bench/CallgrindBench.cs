using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Throwline.Bench;

/// <summary>
/// Instructions per frame that a noisy machine cannot blur: the bench plays level 1 for 600 and for 1,200 frames
/// under <c>valgrind --tool=callgrind</c> with tiered compilation off (so the JIT compiles once, fully), and divides
/// the difference of the two instruction totals by 600; start-up, which dwarfs a frame, cancels out. Level 1 lasts
/// about 900 frames, so the extra 600 frames hold its end, the reload and the start of the next attempt, as in play;
/// the run is deterministic, so that mix is the same every time. The figure is
/// held within 1.10× of bench/callgrind-baseline.json. The baseline is written only when it is missing or when
/// BENCH_CALLGRIND_BASELINE_NOTE is set, and that note is stored with it.
/// </summary>
public static partial class CallgrindBench
{
    public const int ShortFrames = 600;
    public const int LongFrames = 1200;
    public const double Tolerance = 1.10;

    public static bool Run(BenchContext context)
    {
        var inv = CultureInfo.InvariantCulture;
        string? valgrind = FindOnPath("valgrind");
        if (valgrind is null)
        {
            context.Output.WriteLine("callgrind  valgrind is not installed (apt-get install -y valgrind): no figure");
            context.Figure("instructions per frame", double.NaN, "instructions", "valgrind missing", false);
            return false;
        }

        long shortRun = Instructions(valgrind, ShortFrames);
        long longRun = Instructions(valgrind, LongFrames);
        double perFrame = (double)(longRun - shortRun) / (LongFrames - ShortFrames);
        string baselinePath = Path.Combine(BenchPaths.BenchFolder(), "callgrind-baseline.json");
        string? note = Environment.GetEnvironmentVariable("BENCH_CALLGRIND_BASELINE_NOTE");
        double? baseline = ReadBaseline(baselinePath);
        if (baseline is null || !string.IsNullOrWhiteSpace(note))
        {
            WriteBaseline(baselinePath, perFrame, string.IsNullOrWhiteSpace(note) ? "first measurement" : note);
            context.Output.WriteLine(string.Format(inv, "callgrind  baseline written to {0}: {1:N0} instructions per frame", baselinePath, perFrame));
            baseline = perFrame;
        }

        double ratio = perFrame / baseline.Value;
        bool ok = ratio <= Tolerance;
        context.Figure("instructions per frame", perFrame, "instructions");
        context.Figure("instructions per frame against the baseline", ratio, "x", "<= 1.10", ok);
        context.Output.WriteLine(string.Format(inv,
            "callgrind  level 1: {0:N0} instructions in {1} frames, {2:N0} in {3}: {4:N0} per frame; baseline {5:N0}: {6:F3}x (target <= 1.10)  {7}",
            shortRun, ShortFrames, longRun, LongFrames, perFrame, baseline.Value, ratio, ok ? "ok" : "OVER TARGET"));
        return ok;
    }

    private static long Instructions(string valgrind, int frames)
    {
        string output = Path.Combine(Path.GetTempPath(), "throwline-callgrind-" + frames.ToString(CultureInfo.InvariantCulture) + "-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".out");
        var start = new ProcessStartInfo(valgrind)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // JIT code lives in anonymous memory that the runtime writes and then runs: valgrind must watch all of it.
        foreach (string a in new[] { "--tool=callgrind", "--smc-check=all-non-file", "--callgrind-out-file=" + output, DotnetHost(), typeof(Program).Assembly.Location, "--play", "1", frames.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["DOTNET_TieredCompilation"] = "0";
        using var process = Process.Start(start) ?? throw new InvalidOperationException("valgrind did not start");
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException("the callgrind run failed: " + stderr.Result);
        }

        try
        {
            foreach (string line in File.ReadLines(output))
            {
                var m = TotalsLine().Match(line);
                if (m.Success)
                {
                    return long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                }
            }
        }
        finally
        {
            File.Delete(output);
        }

        throw new InvalidOperationException("no totals line in the callgrind output");
    }

    private static double? ReadBaseline(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.GetProperty("instructionsPerFrame").GetDouble();
    }

    private static void WriteBaseline(string path, double perFrame, string note)
    {
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("instructionsPerFrame", Math.Round(perFrame));
        json.WriteString("level", "Levels/Level_1");
        json.WriteString("frames", ShortFrames.ToString(CultureInfo.InvariantCulture) + " and " + LongFrames.ToString(CultureInfo.InvariantCulture));
        json.WriteString("when", DateTimeOffset.UtcNow);
        json.WriteString("note", note);
        json.WriteEndObject();
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        string? process = Environment.ProcessPath;
        if (process is not null && Path.GetFileNameWithoutExtension(process) == "dotnet")
        {
            return process;
        }

        return FindOnPath("dotnet") ?? "dotnet";
    }

    public static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    [GeneratedRegex(@"^(?:totals|summary):\s+(\d+)")]
    private static partial Regex TotalsLine();
}
