using System.Globalization;
using System.Text.Json;

namespace Throwline.Bench;

/// <summary>
/// Runs the bench sections and prints a table; writes the figures to bench/results/bench.json.
/// <c>--only NAME[,NAME]</c> runs some sections, <c>--list</c> names them, <c>--out PATH</c> moves the JSON,
/// <c>--strict</c> exits with 1 when a target is missed; <c>--play LEVEL FRAMES</c> only plays (see <see cref="PlayMode"/>). A new section is one file with a static Run method
/// and one line in <see cref="Sections"/>.
/// </summary>
public static class Program
{
    public static readonly BenchSection[] Sections =
    [
        new("world", "headless world, 2,000 objects with a trivial Update", c => WorldBench.Run(c)),
        new("tweens", "the tween pass with 10,000 running tweens", c => TweenBench.Run(c)),
        new("physics", "one physics step on a long track", c => PhysicsBench.Run(c)),
        new("prefs", "one preference save flushed to the disk", c => PrefsBench.Run(c)),
        new("load", "game scene load time, cold and warm, and heap growth over 50 reloads", c => SceneLoadBench.Run(c)),
        new("game", "levels 1 to 5 played whole, headless, at 1/60 s frames", c => GameSimBench.Run(c)),
        new("soak", "300 consecutive level attempts in one game", c => SoakBench.Run(c)),
        new("callgrind", "instructions per frame of level 1 under callgrind (600 against 1,200 frames)", c => CallgrindBench.Run(c)),
        new("window", "frame times in a window under Xvfb, 6 s into each level, beside a bare loop of the same calls", c => WindowBench.Run(c)),
        new("allocs", "a tool, not a figure: the types allocated in quiet frames of play", c => AllocationHuntBench.Run(c)),
    ];

    public static int Main(string[] args)
    {
        var only = new List<string>();
        string? outPath = null;
        bool strict = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--only" when i + 1 < args.Length:
                    only.AddRange(args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
                    break;
                case "--out" when i + 1 < args.Length:
                    outPath = args[++i];
                    break;
                case "--play" when i + 2 < args.Length:
                    return PlayMode.Run(int.Parse(args[i + 1], CultureInfo.InvariantCulture), int.Parse(args[i + 2], CultureInfo.InvariantCulture));
                case "--strict":
                    strict = true;
                    break;
                case "--list":
                    foreach (var s in Sections)
                    {
                        Console.WriteLine($"{s.Name,-10} {s.Description}");
                    }

                    return 0;
                default:
                    Console.Error.WriteLine($"unknown argument '{args[i]}'; use --only NAME[,NAME], --out PATH, --strict, --list");
                    return 2;
            }
        }

        var chosen = new List<BenchSection>();
        foreach (string name in only)
        {
            var section = Array.Find(Sections, s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));
            if (section is null)
            {
                Console.Error.WriteLine($"no bench section '{name}'; there are: {string.Join(", ", Array.ConvertAll(Sections, s => s.Name))}");
                return 2;
            }

            chosen.Add(section);
        }

        if (chosen.Count == 0)
        {
            chosen.AddRange(Sections);
        }

        var results = new List<(BenchSection Section, bool Ok, BenchContext Context, string[] Lines, string? Error)>();
        foreach (var section in chosen)
        {
            Console.WriteLine($"== {section.Name}: {section.Description}");
            using var text = new StringWriter(CultureInfo.InvariantCulture);
            var context = new BenchContext(text);
            bool ok;
            string? error = null;
            try
            {
                ok = section.Run(context);
            }
            catch (Exception ex)
            {
                ok = false;
                error = ex.ToString();
            }

            string[] lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            foreach (string line in lines)
            {
                Console.WriteLine(line);
            }

            if (error is not null)
            {
                Console.WriteLine($"{section.Name}  FAILED: {error}");
            }

            results.Add((section, ok, context, lines, error));
        }

        Console.WriteLine();
        Console.WriteLine($"{"section",-10} {"result",-12} figures");
        foreach (var r in results)
        {
            string figures = string.Join("; ", r.Context.Figures.ConvertAll(f => string.Format(CultureInfo.InvariantCulture, "{0} {1:0.###} {2}", f.Name, f.Value, f.Unit)));
            Console.WriteLine($"{r.Section.Name,-10} {(r.Ok ? "ok" : "OVER TARGET"),-12} {figures}");
        }

        string path = outPath ?? Path.Combine(FindRepositoryRoot(), "bench", "results", "bench.json");
        WriteJson(path, results.ConvertAll(r => (r.Section.Name, r.Section.Description, r.Ok, r.Context.Figures, r.Lines, r.Error)));
        Console.WriteLine($"figures written to {path}");
        bool allOk = results.TrueForAll(r => r.Ok);
        return strict && !allOk ? 1 : 0;
    }

    private static void WriteJson(string path, List<(string Name, string Description, bool Ok, List<BenchFigure> Figures, string[] Lines, string? Error)> sections)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("when", DateTimeOffset.UtcNow);
        json.WriteString("runtime", System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription);
        json.WriteString("os", System.Runtime.InteropServices.RuntimeInformation.OSDescription);
        json.WriteNumber("processors", Environment.ProcessorCount);
#if DEBUG
        json.WriteString("configuration", "Debug");
#else
        json.WriteString("configuration", "Release");
#endif
        json.WriteStartArray("sections");
        foreach (var s in sections)
        {
            json.WriteStartObject();
            json.WriteString("name", s.Name);
            json.WriteString("description", s.Description);
            json.WriteBoolean("ok", s.Ok);
            json.WriteStartArray("figures");
            foreach (var f in s.Figures)
            {
                json.WriteStartObject();
                json.WriteString("name", f.Name);
                json.WriteNumber("value", Math.Round(f.Value, 6));
                json.WriteString("unit", f.Unit);
                if (f.Target is not null)
                {
                    json.WriteString("target", f.Target);
                }

                if (f.Ok is bool ok)
                {
                    json.WriteBoolean("ok", ok);
                }

                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteStartArray("lines");
            foreach (string line in s.Lines)
            {
                json.WriteStringValue(line);
            }

            json.WriteEndArray();
            if (s.Error is not null)
            {
                json.WriteString("error", s.Error);
            }

            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Throwline.slnx")))
            {
                return dir.FullName;
            }
        }

        return Environment.CurrentDirectory;
    }
}
