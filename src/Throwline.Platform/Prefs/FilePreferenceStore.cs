// The preference store is the one place that reads and writes the settings file, so the raw file API is
// allowed here (and in the resources) and nowhere else.
#pragma warning disable RS0030

namespace Throwline.Platform;

/// <summary>
/// The preference store backed by one JSON file. Every change that alters a value is on the disk before the
/// setter returns: the new text goes to a temporary file in the same folder, is flushed to the disk, and then
/// replaces the file in one rename, the old file staying behind as <c>.bak</c>. A file that cannot be read is
/// kept aside as <c>.broken-N</c> and the backup (or the defaults) used instead; a file from a newer version of
/// the game is never overwritten. When the disk refuses a save the game goes on with the values in memory.
/// Each of these is reported in one log line.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    /// <summary>
    /// Largest file read or written. The game keeps a few dozen small values; a file far bigger than that is
    /// not ours, and refusing it keeps a stray multi-gigabyte file from being read into memory.
    /// </summary>
    public const int MaxFileBytes = 1 << 20;

    private const int MaxBrokenCopies = 1000;

    private readonly ILog _log;
    private bool _dirty;
    private bool _saveFailureReported;
    private string _readError = string.Empty;

    public FilePreferenceStore(string path, ILog log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        FilePath = Path.GetFullPath(path);
        BackupPath = FilePath + ".bak";
        Folder = Path.GetDirectoryName(FilePath) ?? throw new ArgumentException("the preference file needs a folder", nameof(path));
        TempPath = FilePath + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".tmp";
        Load();
    }

    public string FilePath { get; }

    public string BackupPath { get; }

    public string Folder { get; }

    /// <summary>
    /// False when the store runs on an in-memory copy for the whole session: the file was written by a newer
    /// version, or it could not be read and could not be moved aside (so it must not be overwritten).
    /// </summary>
    public bool WritesToDisk { get; private set; } = true;

    /// <summary>Test hook called at each point of a save; throwing from it stops the save there, like a crash.</summary>
    internal Action<PreferenceWriteStep>? WriteHook { get; set; }

    internal string TempPath { get; }

    /// <summary>
    /// The store for the game: the file at <paramref name="explicitPath"/> or at the usual place
    /// (<see cref="PreferencePaths"/>), or memory alone when there is no home folder to keep it in.
    /// </summary>
    public static PreferenceStore Open(string? explicitPath, ILog log)
    {
        string? path;
        try
        {
            path = PreferencePaths.Resolve(explicitPath);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            log.Error($"The preferences path \"{explicitPath}\" is not usable ({ex.Message}); settings and progress are kept in memory only this session");
            return new MemoryPreferenceStore();
        }

        if (path is null)
        {
            log.Warning("No home folder is known (HOME is not set), so settings and progress are kept in memory only this session");
            return new MemoryPreferenceStore();
        }

        return new FilePreferenceStore(path, log);
    }

    /// <summary>Retries a save that the disk refused earlier (called on quit).</summary>
    public override void Save()
    {
        if (_dirty)
        {
            Persist();
        }
    }

    protected override void Changed()
    {
        _dirty = true;
        Persist();
    }

    private void Load()
    {
        try
        {
            CreateFolder();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ReportSaveFailure($"the folder {Folder} could not be created ({ex.Message})");
            return;
        }

        RemoveStaleTemporaryFiles();

        var main = ReadFile(FilePath, out byte[] bytes);
        string reason;
        switch (main)
        {
            case ReadResult.Missing:
                LoadBackupForMissingFile();
                return;
            case ReadResult.Failed:
                WritesToDisk = false;
                _log.Error($"Preferences file {FilePath} could not be read ({_readError}); running on defaults in memory and leaving the file as it is");
                return;
            case ReadResult.TooLarge:
                reason = $"it is larger than {MaxFileBytes} bytes";
                break;
            default:
                string? problem = PreferenceFileFormat.TryParse(bytes, out var values, out int version);
                if (version > PreferenceFileFormat.Version)
                {
                    WritesToDisk = false;
                    if (problem is null)
                    {
                        Fill(values);
                    }

                    _log.Warning($"Preferences file {FilePath} was written by a newer version of the game (format {version}, this build knows {PreferenceFileFormat.Version}); "
                        + (problem is null ? "its values are used" : "its values cannot be read, so defaults are used")
                        + " from an in-memory copy, and changes made now will not be saved over it");
                    return;
                }

                if (problem is null)
                {
                    Fill(values);
                    return;
                }

                reason = problem;
                break;
        }

        RecoverFromBrokenFile(reason);
    }

    private void RecoverFromBrokenFile(string reason)
    {
        string? aside = MoveAside(FilePath);
        string kept;
        if (aside is null)
        {
            // The broken file stays where it is; overwriting it would lose what it still holds.
            WritesToDisk = false;
            kept = "it could not be moved aside, so it is left in place and nothing will be saved this session";
        }
        else
        {
            kept = $"it was kept as {Path.GetFileName(aside)}";
        }

        bool hadBackup = File.Exists(BackupPath);
        string? backupProblem = TryLoadBackup();
        string outcome = backupProblem is null
            ? $"the values of the backup {Path.GetFileName(BackupPath)} are used"
            : hadBackup
                ? $"the backup is unusable ({backupProblem}), so the game starts from default settings"
                : "there is no backup, so the game starts from default settings";
        _log.Warning($"Preferences file {FilePath} is unreadable ({reason}); {kept}; {outcome}");
    }

    private void LoadBackupForMissingFile()
    {
        if (!File.Exists(BackupPath))
        {
            return;
        }

        string? problem = TryLoadBackup();
        _log.Warning(problem is null
            ? $"Preferences file {FilePath} is missing; the values of its backup {Path.GetFileName(BackupPath)} are used"
            : $"Preferences file {FilePath} is missing and its backup is unusable ({problem}); the game starts from default settings");
    }

    /// <summary>Loads the backup into the store; null on success, else why it could not be used.</summary>
    private string? TryLoadBackup()
    {
        var result = ReadFile(BackupPath, out byte[] bytes);
        string? problem = result switch
        {
            ReadResult.Missing => "there is none",
            ReadResult.Failed => $"it could not be read: {_readError}",
            ReadResult.TooLarge => $"it is larger than {MaxFileBytes} bytes",
            _ => null,
        };
        if (problem is not null)
        {
            return problem;
        }

        problem = PreferenceFileFormat.TryParse(bytes, out var values, out int version);
        if (version > PreferenceFileFormat.Version)
        {
            return $"it was written by a newer version (format {version})";
        }

        if (problem is not null)
        {
            string? aside = MoveAside(BackupPath);
            return aside is null ? $"it is unreadable too: {problem}" : $"it is unreadable too: {problem}; kept as {Path.GetFileName(aside)}";
        }

        Fill(values);
        return null;
    }

    private void Fill(Dictionary<string, PreferenceValue> values)
    {
        Values.Clear();
        foreach (var pair in values)
        {
            Values[pair.Key] = pair.Value;
        }
    }

    private void Persist()
    {
        if (!WritesToDisk)
        {
            return;
        }

        byte[] bytes = PreferenceFileFormat.Serialize(Values);
        if (bytes.Length > MaxFileBytes)
        {
            ReportSaveFailure($"the values would make the file larger than {MaxFileBytes} bytes");
            return;
        }

        try
        {
            CreateFolder();
            // No buffer, so each write reaches the file as it is made (the save can be stopped between them).
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                WriteHook?.Invoke(PreferenceWriteStep.TempCreated);
                int half = bytes.Length / 2;
                stream.Write(bytes, 0, half);
                WriteHook?.Invoke(PreferenceWriteStep.TempHalfWritten);
                stream.Write(bytes, half, bytes.Length - half);
                WriteHook?.Invoke(PreferenceWriteStep.TempWritten);
                stream.Flush(flushToDisk: true);
            }

            WriteHook?.Invoke(PreferenceWriteStep.TempFlushed);
            if (File.Exists(FilePath))
            {
                // Links the old file as the backup, then renames the new one over it: the file is never missing.
                File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(TempPath, FilePath, overwrite: true);
            }

            WriteHook?.Invoke(PreferenceWriteStep.Replaced);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            ReportSaveFailure(ex.Message);
            return;
        }

        _dirty = false;
        if (_saveFailureReported)
        {
            _saveFailureReported = false;
            _log.Info($"Preferences are being saved to {FilePath} again");
        }
    }

    private void ReportSaveFailure(string why)
    {
        // One line per run of failures: a full disk would otherwise log on every purchase.
        if (_saveFailureReported)
        {
            return;
        }

        _saveFailureReported = true;
        _log.Error($"Progress could not be saved to {FilePath} ({why}); the game goes on with the values in memory and the last saved file is left intact");
    }

    private void CreateFolder()
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(Folder);
            return;
        }

        // The XDG rules ask for configuration folders readable by their owner only.
        Directory.CreateDirectory(Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private void RemoveStaleTemporaryFiles()
    {
        // A process killed in the middle of a save leaves its temporary file behind; it never holds anything
        // the preference file or its backup does not (the rename is the commit point).
        string pattern = Path.GetFileName(FilePath) + ".*.tmp";
        try
        {
            foreach (string stale in Directory.EnumerateFiles(Folder, pattern))
            {
                TryDelete(stale);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Leftovers are harmless; the next save overwrites this process's own.
        }
    }

    private static string? MoveAside(string path)
    {
        for (int n = 1; n <= MaxBrokenCopies; n++)
        {
            string candidate = path + ".broken-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (File.Exists(candidate) || Directory.Exists(candidate))
            {
                continue;
            }

            try
            {
                File.Move(path, candidate, overwrite: false);
                return candidate;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Best effort: a leftover temporary file is removed at the next start.
        }
    }

    private ReadResult ReadFile(string path, out byte[] bytes)
    {
        bytes = [];
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
            {
                return ReadResult.TooLarge;
            }

            // Read to the end rather than trusting Length: the file may be changing under us.
            var buffer = new MemoryStream((int)stream.Length);
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (buffer.Length + read > MaxFileBytes)
                {
                    return ReadResult.TooLarge;
                }

                buffer.Write(chunk, 0, read);
            }

            bytes = buffer.ToArray();
            return ReadResult.Read;
        }
        catch (FileNotFoundException)
        {
            return ReadResult.Missing;
        }
        catch (DirectoryNotFoundException)
        {
            return ReadResult.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _readError = ex.Message;
            return ReadResult.Failed;
        }
    }

    private enum ReadResult
    {
        Read,
        Missing,
        TooLarge,
        Failed,
    }
}
