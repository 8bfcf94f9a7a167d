/*
 * Checks that a preference save cut short leaves a file a new store can read, holding either the
 * old or the new value. One test throws from the store's write hook at a chosen step; the other
 * starts a separate writer process and kills it twenty times while it saves. After every
 * interruption a second FilePreferenceStore opens the same path, and the shared log must still be
 * empty. The xunit runner builds a new instance per test case, so each case has its own folder and
 * log.
 */
using System.Diagnostics;
using System.Globalization;
using Throwline.Platform.Tests.Support;

namespace Throwline.Platform.Tests.Prefs;

public sealed class PreferenceCrashTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    private string PrefsPath => _folder.Path("prefs.json");

    public void Dispose() => _folder.Dispose();

    [Theory]
    // where the process dies during the save of level 3 (over a saved 2), the level read after a restart
    [InlineData(PreferenceWriteStep.TempCreated, 2)]
    [InlineData(PreferenceWriteStep.TempHalfWritten, 2)]
    [InlineData(PreferenceWriteStep.TempWritten, 2)]
    [InlineData(PreferenceWriteStep.TempFlushed, 2)]
    [InlineData(PreferenceWriteStep.Replaced, 3)]
    public void A_save_stopped_at_any_step_leaves_the_old_or_the_new_value(PreferenceWriteStep step, int expected)
    {
        // These two saves finish before the hook is set, so the file already holds 2 when the
        // third save is stopped.
        var store = new FilePreferenceStore(PrefsPath, _log);
        store.SetInt("level", 1);
        store.SetInt("level", 2);
        store.WriteHook = s =>
        {
            if (s == step)
            {
                throw new SimulatedCrash();
            }
        };

        Assert.Throws<SimulatedCrash>(() => store.SetInt("level", 3));

        // A new store shares no memory with the interrupted one, so the level it returns has to
        // come from the file.
        var restarted = new FilePreferenceStore(PrefsPath, _log);
        Assert.Equal(expected, restarted.GetInt("level"));
        Assert.Empty(_log.Entries);
        Assert.DoesNotContain(_folder.FileNames(), n => n.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_writer_killed_at_random_moments_always_leaves_a_file_with_its_last_or_next_save()
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "CrashWriter.dll");
        Assert.True(File.Exists(writer), "the crash writer is built next to the tests: " + writer);
        // The fixed seed repeats the same save counts on each run, but where inside a save the
        // kill lands still depends on timing.
        var random = new Random(4711);
        int lastReported = 0;
        for (int kill = 0; kill < 20; kill++)
        {
            using var process = StartWriter(writer);
            try
            {
                // The upper bound is exclusive, so between 1 and 39 saves are seen before the
                // kill.
                lastReported = KillDuringSaves(process, random.Next(1, 40), lastReported);
            }
            finally
            {
                // Reached with a live process when a check in KillDuringSaves fails; without this
                // kill the writer would go on saving into the folder.
                if (!process.HasExited)
                {
                    process.Kill();
                }
            }

            var store = new FilePreferenceStore(PrefsPath, _log);
            // The default of -1 makes a missing counter fail the next check, since reported saves
            // count upwards from zero.
            int counter = store.GetInt("counter", -1);
            // The writer can die after the file is replaced but before it prints the line. With 17
            // as the last report, the file may therefore hold 17 or 18.
            Assert.True(counter == lastReported || counter == lastReported + 1, $"kill {kill}: last reported save {lastReported}, file holds {counter}");
            Assert.Empty(_log.Entries);
            lastReported = counter;
        }
    }

    /// <summary>Kills the writer once it has reported some saves; returns the last save it reported.</summary>
    private static int KillDuringSaves(Process process, int savesToSee, int lastReported)
    {
        for (int seen = 0; seen < savesToSee; seen++)
        {
            string? line = process.StandardOutput.ReadLine();
            if (line is null)
            {
                Assert.Fail("the writer stopped early: " + process.StandardError.ReadToEnd());
            }

            lastReported = ParseSaved(line);
        }

        process.Kill();
        process.WaitForExit();
        // Lines printed before the kill may still wait in the pipe. Skipping them would leave the
        // last report too low, and the file could then seem more than one save ahead.
        string? rest;
        while ((rest = process.StandardOutput.ReadLine()) is not null)
        {
            lastReported = ParseSaved(rest);
        }

        Assert.Equal(string.Empty, process.StandardError.ReadToEnd());
        return lastReported;
    }

    private Process StartWriter(string writer)
    {
        // Reuses the running dotnet host when the tests run under it; under another executable it
        // falls back to the dotnet found on the search path.
        string host = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(PrefsPath);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the crash writer");
    }

    private static int ParseSaved(string line)
    {
        Assert.StartsWith("saved ", line, StringComparison.Ordinal);
        // The prefix "saved " is six characters long, so "saved 42" gives 42.
        return int.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
    }

    private sealed class SimulatedCrash : Exception
    {
        public SimulatedCrash()
            : base("the process died here")
        {
        }
    }
}
