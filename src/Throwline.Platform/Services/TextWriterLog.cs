/*
 * Drops messages below Minimum and writes the rest with a prefix for warnings and errors; Info
 * lines get none.
 */
namespace Throwline.Platform;

/// <summary>Writes one line per message to a text writer (the desktop passes standard error).</summary>
public sealed class TextWriterLog : ILog
{
    private readonly TextWriter _writer;

    public TextWriterLog(TextWriter writer, LogLevel minimum = LogLevel.Info)
    {
        _writer = writer;
        Minimum = minimum;
    }

    public LogLevel Minimum { get; set; }

    public void Write(LogLevel level, string message)
    {
        if (level < Minimum)
        {
            return;
        }

        string prefix = level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => string.Empty,
        };
        _writer.WriteLine(prefix + message);
        // Flushed per message, so a buffering writer does not hold lines back if the process ends
        // abruptly.
        _writer.Flush();
    }
}
