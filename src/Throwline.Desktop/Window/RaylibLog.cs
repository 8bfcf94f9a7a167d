/*
 * Raylib calls Write from native code for its log messages; Write expands the printf-style format
 * and arguments with libc's vsnprintf on Linux and macOS, then adds a prefix chosen by severity.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Throwline.Desktop.Window;

/// <summary>
/// Sends raylib's own messages to standard error with a "raylib:" prefix; raylib would print them on standard
/// output, which is kept for --report lines.
/// </summary>
internal static unsafe partial class RaylibLog
{
    /// <summary>
    /// Runs before the window is opened, so messages from start-up come through here too.
    /// </summary>
    public static void Install() => Raylib.SetTraceLogCallback(&Write);

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        int n;
        try
        {
            // -1 marks text left unformatted.
            n = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() ? VsnPrintf(buffer, size, text, args) : -1;
        }
        catch (DllNotFoundException)
        {
            n = -1;
        }

        // vsnprintf returns the full length wanted, not the bytes written: a 1500-byte message
        // gives 1500, but only 1023 bytes and a terminator fit. On -1 the raw format is shown,
        // placeholders included.
        string message = n >= 0
            ? Encoding.UTF8.GetString(buffer, Math.Min(n, size - 1))
            : new string(text);
        string prefix = (TraceLogLevel)level switch
        {
            TraceLogLevel.Warning => "warning: raylib: ",
            TraceLogLevel.Error or TraceLogLevel.Fatal => "error: raylib: ",
            _ => "raylib: ",
        };
        Console.Error.WriteLine(prefix + message);
    }
}
