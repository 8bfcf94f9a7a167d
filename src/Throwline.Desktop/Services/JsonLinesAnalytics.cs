using System.Text;
using System.Text.Json;
using Throwline.Platform;

namespace Throwline.Desktop.Services;

/// <summary>
/// The analytics service of the desktop: one JSON line per event ({"event", "level", "time"}) appended to
/// <c>$XDG_STATE_HOME/throwline/analytics.jsonl</c> (else <c>~/.local/state/throwline/</c>). When the file passes its
/// size cap it is moved aside to <c>analytics.jsonl.1</c> (replacing the older one), so the two stay bounded. A failure
/// to write is logged once and never reaches the game.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly ILog _log;
    private readonly Func<DateTimeOffset> _clock;
    private bool _failureLogged;

    public JsonLinesAnalytics(ILog log, string? path = null, long maxBytes = DefaultMaxBytes, Func<DateTimeOffset>? clock = null)
    {
        _log = log;
        FilePath = path ?? DefaultPath();
        MaxBytes = maxBytes;
        _clock = clock ?? (static () => DateTimeOffset.UtcNow);
    }

    public string FilePath { get; }

    public long MaxBytes { get; }

    /// <summary>The default file: under <c>$XDG_STATE_HOME</c> when it is an absolute path, else under <c>~/.local/state</c>.</summary>
    public static string DefaultPath()
    {
        string? state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        if (string.IsNullOrEmpty(state) || !Path.IsPathRooted(state))
        {
            state = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        }

        return Path.Combine(state, "throwline", "analytics.jsonl");
    }

    public void LevelStarted(int levelNumber) => Write("level_started", levelNumber);

    public void LevelCompleted(int levelNumber) => Write("level_completed", levelNumber);

    public void LevelFailed(int levelNumber) => Write("level_failed", levelNumber);

    /// <summary>The line written for one event (without the line break).</summary>
    public static string FormatLine(string name, int levelNumber, DateTimeOffset time)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", name);
            json.WriteNumber("level", levelNumber);
            json.WriteString("time", time.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Write(string name, int levelNumber)
    {
        try
        {
            string? folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var info = new FileInfo(FilePath);
            if (info.Exists && info.Length >= MaxBytes)
            {
                File.Move(FilePath, FilePath + ".1", overwrite: true);
            }

            File.AppendAllText(FilePath, FormatLine(name, levelNumber, _clock()) + "\n", s_utf8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException or ArgumentException)
        {
            if (!_failureLogged)
            {
                _failureLogged = true;
                _log.Warning("analytics: cannot write " + FilePath + " (" + ex.Message + "); events are dropped");
            }
        }
    }
}
