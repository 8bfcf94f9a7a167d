// The resources are one of the two places allowed to read files (with the preference store); the path guard
// below is what makes that safe.
#pragma warning disable RS0030

namespace Throwline.Platform;

/// <summary>
/// Resources read from a folder: <c>LoadText("Levels/Level_1")</c> reads <c>&lt;root&gt;/Levels/Level_1.json</c>.
/// Only plain relative names are served: segments of letters, digits, '_', '-' and inner dots, joined by '/'.
/// Anything that could leave the folder or confuse the file system (<c>..</c>, rooted paths, backslashes, empty
/// segments, other characters, NUL) is refused with a logged error, and null is returned.
/// </summary>
public sealed class FileResources : IResources
{
    public const string Extension = ".json";

    /// <summary>Longest resource path accepted; level names are short.</summary>
    public const int MaxPathLength = 200;

    /// <summary>Largest resource read; a level asset is a few tens of kilobytes.</summary>
    public const int MaxFileBytes = 16 << 20;

    private readonly ILog _log;
    private readonly string _rootWithSeparator;

    public FileResources(string rootFolder, ILog log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(rootFolder);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        RootFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(rootFolder));
        _rootWithSeparator = RootFolder + Path.DirectorySeparatorChar;
    }

    /// <summary>The game's resources beside the executable.</summary>
    public FileResources(ILog log)
        : this(DefaultRoot, log)
    {
    }

    /// <summary>The <c>Resources</c> folder in the build output, where the game's level assets are copied.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    public string RootFolder { get; }

    public string? LoadText(string path)
    {
        string? refusal = CheckPath(path);
        if (refusal is not null)
        {
            _log.Error($"Resource path \"{Printable(path)}\" refused: {refusal}");
            return null;
        }

        string full = Path.GetFullPath(Path.Combine(RootFolder, path + Extension));
        if (!full.StartsWith(_rootWithSeparator, StringComparison.Ordinal))
        {
            // The segment rules above already exclude this; checked again so that no rule change can open a way out.
            _log.Error($"Resource path \"{path}\" refused: it leads outside {RootFolder}");
            return null;
        }

        try
        {
            using var stream = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
            {
                _log.Error($"Resource \"{path}\" ({full}) is larger than {MaxFileBytes} bytes and was not loaded");
                return null;
            }

            using var reader = new StreamReader(stream, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Resource \"{path}\" ({full}) could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>Null when <paramref name="path"/> is a plain relative resource name, else why it is refused.</summary>
    internal static string? CheckPath(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return "it is empty";
        }

        if (path.Length > MaxPathLength)
        {
            return $"it is longer than {MaxPathLength} characters";
        }

        if (path.Contains('\0', StringComparison.Ordinal))
        {
            return "it contains a NUL character";
        }

        if (path.Contains('\\', StringComparison.Ordinal))
        {
            return "it contains a backslash (use '/')";
        }

        if (path[0] == '/' || Path.IsPathRooted(path))
        {
            return "it is rooted (resource paths are relative to the resources folder)";
        }

        int start = 0;
        while (start <= path.Length)
        {
            int end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }

            string? problem = CheckSegment(path.AsSpan(start, end - start));
            if (problem is not null)
            {
                return problem;
            }

            start = end + 1;
        }

        return null;
    }

    private static string? CheckSegment(ReadOnlySpan<char> segment)
    {
        if (segment.Length == 0)
        {
            return "it has an empty segment";
        }

        if (segment.SequenceEqual("..") || segment.SequenceEqual("."))
        {
            return "it has a '.' or '..' segment";
        }

        if (segment[0] == '.' || segment[^1] == '.')
        {
            return "a segment starts or ends with '.'";
        }

        foreach (char c in segment)
        {
            bool plain = c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_' or '-' or '.';
            if (!plain)
            {
                return $"it contains the character U+{(int)c:X4} (letters, digits, '_', '-', '.' and '/' are allowed)";
            }
        }

        return null;
    }

    private static string Printable(string? path)
    {
        if (path is null)
        {
            return "(null)";
        }

        var text = new System.Text.StringBuilder(Math.Min(path.Length, MaxPathLength + 3));
        foreach (char c in path)
        {
            if (text.Length >= MaxPathLength)
            {
                text.Append("...");
                break;
            }

            text.Append(char.IsControl(c) ? '?' : c);
        }

        return text.ToString();
    }
}
