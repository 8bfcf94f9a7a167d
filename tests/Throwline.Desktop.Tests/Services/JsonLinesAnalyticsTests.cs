// These tests inspect the file that the analytics service writes; reading it back is their whole point.
#pragma warning disable RS0030

using System.Text.Json;
using Throwline.Desktop.Services;
using Throwline.Platform;

namespace Throwline.Desktop.Tests.Services;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    /// <summary>
    /// A fixed clock makes the time text exact, down to the milliseconds, and gives lines of
    /// predictable length.
    /// </summary>
    private static readonly DateTimeOffset s_time = new(2026, 3, 4, 5, 6, 7, 890, TimeSpan.Zero);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "throwline-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The default-path test creates no folder, and deleting a missing one would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Each_event_is_one_json_line_with_its_name_level_and_time()
    {
        var log = new RecordingLog();
        // Neither folder in this path exists yet, so the service has to create them before its
        // first write.
        string path = Path.Combine(_folder, "throwline", "analytics.jsonl");
        var analytics = new JsonLinesAnalytics(log, path, clock: () => s_time);

        analytics.LevelStarted(1);
        analytics.LevelCompleted(1);
        analytics.LevelFailed(12);

        // The file is read with the service still in scope and never closed, so each event has to
        // be on disk when its call returns.
        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(new[] { "level_started", "level_completed", "level_failed" }, events.Select(e => e.GetProperty("event").GetString()));
        Assert.Equal(new[] { 1, 1, 12 }, events.Select(e => e.GetProperty("level").GetInt32()));
        Assert.All(events, e => Assert.Equal("2026-03-04T05:06:07.890Z", e.GetProperty("time").GetString()));
        // Failed writes are reported through the log, so an empty log means that none occurred.
        Assert.Empty(log.Entries);
    }

    [Theory]
    // XDG_STATE_HOME (null: unset), whether the file goes under it
    [InlineData("/srv/state", true)]
    [InlineData("relative/state", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_default_file_lives_under_an_absolute_state_home_else_under_the_home_folder(string? stateHome, bool underStateHome)
    {
        // Environment variables belong to the whole process, so the old value is kept and put back
        // in the finally block even when an assertion fails.
        string? previous = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", stateHome);
        try
        {
            string path = JsonLinesAnalytics.DefaultPath();

            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // Only an absolute value is honoured; a relative, empty or unset one falls back to
            // .local/state in the home folder.
            string expected = underStateHome
                ? Path.Combine(stateHome!, "throwline", "analytics.jsonl")
                : Path.Combine(home, ".local", "state", "throwline", "analytics.jsonl");
            Assert.Equal(expected, path);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", previous);
        }
    }

    [Fact]
    public void Past_its_cap_the_file_moves_aside_so_the_two_files_stay_bounded()
    {
        string path = Path.Combine(_folder, "analytics.jsonl");
        // The extra 1 is the line break. The text is plain ASCII, so its length in characters is
        // also its size in bytes.
        long lineLength = JsonLinesAnalytics.FormatLine("level_started", 1, s_time).Length + 1;
        // The cap is exactly three lines, and a file that is exactly full is still within it.
        var analytics = new JsonLinesAnalytics(new RecordingLog(), path, maxBytes: lineLength * 3, clock: () => s_time);

        for (int i = 0; i < 20; i++)
        {
            analytics.LevelStarted(1);
        }

        Assert.True(new FileInfo(path).Length <= lineLength * 3);
        Assert.True(new FileInfo(path + ".1").Length <= lineLength * 3);
        // The fourth line no longer fits, so the full file moves to ".1", replacing the previous
        // one. Of 20 events, 18 fill six files of three; the last two are in the current file and
        // the three before them in ".1".
        Assert.Equal(2, File.ReadAllLines(path).Length);
        Assert.Equal(3, File.ReadAllLines(path + ".1").Length);
    }

    [Fact]
    public void A_file_that_cannot_be_written_drops_events_with_one_warning()
    {
        Directory.CreateDirectory(_folder);
        // A plain file stands where the log's folder should be, so creating or opening anything
        // below it fails whatever rights the user has.
        string blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "x");
        var log = new RecordingLog();
        var analytics = new JsonLinesAnalytics(log, Path.Combine(blocker, "analytics.jsonl"));

        analytics.LevelStarted(1);
        analytics.LevelFailed(1);

        // Both calls must return without throwing, and the second failure must stay silent, so a
        // lasting fault cannot flood the log.
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("analytics: cannot write ", warning.Message, StringComparison.Ordinal);
    }
}
