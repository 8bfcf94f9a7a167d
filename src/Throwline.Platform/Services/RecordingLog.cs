/*
 * Collects log messages in a list in the order written, which the query members filter by level at
 * each enumeration.
 */
namespace Throwline.Platform;

/// <summary>Keeps every message, for tests; can forward to another sink.</summary>
public sealed class RecordingLog : ILog
{
    private readonly ILog? _next;

    public RecordingLog(ILog? next = null)
    {
        _next = next;
    }

    public List<LogEntry> Entries { get; } = new();

    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error);

    public IEnumerable<LogEntry> Warnings => Entries.Where(e => e.Level == LogLevel.Warning);

    /// <summary>
    /// The fragment matches case-sensitively anywhere in the message.
    /// </summary>
    public bool Contains(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Write(LogLevel level, string message)
    {
        // Stored before forwarding, so the entry is kept even if the next sink throws.
        Entries.Add(new LogEntry(level, message));
        _next?.Write(level, message);
    }
}
