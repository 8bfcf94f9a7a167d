/*
 * Ranks messages by severity; TextWriterLog compares the values, so they must stay in ascending
 * order.
 */
namespace Throwline.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
