/*
 * Checks how FilePreferenceStore copes with a preference file that is damaged, missing or written
 * by a newer version. The tests write raw files into a temporary folder, open a store on
 * prefs.json, and then look at the values it gives, the files left behind and the log. A shared
 * table of broken files feeds two theories, one with a backup beside the file and one without. A
 * last test makes a thousand random changes to a sound file and sorts the outcomes by what the
 * store left on disk.
 */
using System.Text;
using Throwline.Platform.Tests.Support;

namespace Throwline.Platform.Tests.Prefs;

/// <summary>
/// xUnit creates a new instance for each test case, so the folder and the log start fresh without
/// any reset between cases.
/// </summary>
public sealed class BrokenPreferenceFileTests : IDisposable
{
    /// <summary>
    /// Good holds level 7 and Backup holds level 6, so the value read tells which of the two files
    /// was loaded.
    /// </summary>
    private const string Good = "{\"version\":1,\"entries\":{\"level\":{\"type\":\"int\",\"value\":7}}}";
    private const string Backup = "{\"version\":1,\"entries\":{\"level\":{\"type\":\"int\",\"value\":6}}}";

    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, byte[]> BrokenFiles()
    {
        // The fixed seed gives the same noise on each call, so both theories see the same bytes.
        var random = new Random(7);
        var noise = new byte[300];
        random.NextBytes(noise);
        // Rows aim to be wrong in one way only. 4294967296 is 2^32, past int; 1e39 is past the
        // largest float, about 3.4e38; 0xC3 opens a two-byte UTF-8 sequence that 0x28 cannot
        // continue. The oversized row is valid JSON followed by spaces, so only its length, Good
        // plus MaxFileBytes, is wrong.
        return new TheoryData<string, byte[]>
        {
            // what is wrong, the file's bytes
            { "empty", [] },
            { "NUL bytes", new byte[64] },
            { "NUL inside", Encoding.UTF8.GetBytes(Good.Replace("level", "lev\0l", StringComparison.Ordinal)) },
            { "truncated", Encoding.UTF8.GetBytes(Good[..(Good.Length / 2)]) },
            { "random bytes", noise },
            { "not an object", Encoding.UTF8.GetBytes("[1,2,3]") },
            { "no version", Encoding.UTF8.GetBytes("{\"entries\":{}}") },
            { "version as text", Encoding.UTF8.GetBytes("{\"version\":\"1\",\"entries\":{}}") },
            { "entries as array", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":[]}") },
            { "int holding text", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"level\":{\"type\":\"int\",\"value\":\"7\"}}}") },
            { "int holding a fraction", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"level\":{\"type\":\"int\",\"value\":7.5}}}") },
            { "int past 32 bits", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"level\":{\"type\":\"int\",\"value\":4294967296}}}") },
            { "float past 32 bits", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"f\":{\"type\":\"float\",\"value\":1e39}}}") },
            { "string holding a number", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"s\":{\"type\":\"string\",\"value\":5}}}") },
            { "unknown type", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"s\":{\"type\":\"bool\",\"value\":true}}}") },
            { "lone surrogate", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"s\":{\"type\":\"string\",\"value\":\"\\ud800\"}}}") },
            { "invalid UTF-8", [.. Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"s\":{\"type\":\"string\",\"value\":\""), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\"}}}")] },
            { "deep nesting", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":" + new string('[', 5000) + new string(']', 5000) + "}") },
            { "oversized", Encoding.UTF8.GetBytes(Good + new string(' ', FilePreferenceStore.MaxFileBytes)) },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_kept_aside_and_the_backup_is_loaded_with_one_log_line(string what, byte[] bytes)
    {
        _folder.Write("prefs.json", bytes);
        _folder.Write("prefs.json.bak", Backup);

        var store = new FilePreferenceStore(_folder.Path("prefs.json"), _log);

        // Assert.True is used because it takes a message, which names the broken case on failure.
        Assert.True(store.GetInt("level") == 6, what);
        // The kept copy must match byte for byte, so nothing of the player's file is lost by
        // setting it aside.
        Assert.Equal(bytes, _folder.ReadBytes("prefs.json.broken-1"));
        Assert.False(_folder.Exists("prefs.json"));
        var line = Assert.Single(_log.Entries);
        Assert.Contains("prefs.json.broken-1", line.Message, StringComparison.Ordinal);
        Assert.Contains("backup", line.Message, StringComparison.Ordinal);

        // The next save makes a sound file again and leaves the good backup alone.
        store.SetInt("level", 8);
        // A second store reads from disk, so 8 here proves the save and not just the value in
        // memory.
        Assert.Equal(8, new FilePreferenceStore(_folder.Path("prefs.json"), _log).GetInt("level"));
        // The broken file was moved away, so this save has no previous prefs.json to turn into a
        // backup, and the old backup with level 6 stays.
        Assert.Equal(Backup, _folder.ReadText("prefs.json.bak"));
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_without_a_backup_gives_the_defaults_with_one_log_line(string what, byte[] bytes)
    {
        _folder.Write("prefs.json", bytes);

        var store = new FilePreferenceStore(_folder.Path("prefs.json"), _log);

        // -1 occurs in none of the files, so it can only be the default passed in.
        Assert.True(store.GetInt("level", -1) == -1, what);
        Assert.True(_folder.Exists("prefs.json.broken-1"));
        var line = Assert.Single(_log.Entries);
        Assert.Contains("default", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_backup_is_kept_aside_too_and_earlier_broken_copies_are_not_overwritten()
    {
        // Both files are unreadable, and the name broken-1 is already taken for prefs.json. Its
        // copy must therefore go to broken-2, while the backup has its own numbering and starts at
        // broken-1.
        _folder.Write("prefs.json", "{");
        _folder.Write("prefs.json.broken-1", "older breakage");
        _folder.Write("prefs.json.bak", [0, 0, 0]);

        var store = new FilePreferenceStore(_folder.Path("prefs.json"), _log);

        Assert.False(store.HasKey("level"));
        Assert.Equal("older breakage", _folder.ReadText("prefs.json.broken-1"));
        Assert.Equal("{", _folder.ReadText("prefs.json.broken-2"));
        Assert.Equal([0, 0, 0], _folder.ReadBytes("prefs.json.bak.broken-1"));
        // Two files were set aside, yet one line covers the whole load.
        Assert.Single(_log.Entries);
    }

    [Fact]
    public void A_missing_file_with_a_backup_loads_the_backup()
    {
        _folder.Write("prefs.json.bak", Backup);

        var store = new FilePreferenceStore(_folder.Path("prefs.json"), _log);

        Assert.Equal(6, store.GetInt("level"));
        // Falling back to the backup is logged even though nothing was broken.
        Assert.Single(_log.Entries);
    }

    [Theory]
    // the newer file's text, the value read from it (-1: the default)
    [InlineData("{\"version\":2,\"entries\":{\"level\":{\"type\":\"int\",\"value\":9}}}", 9)]
    [InlineData("{\"version\":3,\"entries\":{\"level\":{\"kind\":\"int32\",\"data\":9}}}", -1)]
    [InlineData("{\"version\":3,\"saves\":[]}", -1)]
    public void A_file_from_a_newer_version_is_never_overwritten_and_the_session_runs_on_a_copy(string text, int expectedLevel)
    {
        _folder.Write("prefs.json", text);

        // The version 2 row still uses the known entry layout, so level 9 can be read from it. The
        // version 3 rows do not, so the default -1 comes back.
        var store = new FilePreferenceStore(_folder.Path("prefs.json"), _log);
        Assert.Equal(expectedLevel, store.GetInt("level", -1));
        store.SetInt("level", 10);
        store.SetString("name", "x");
        // The setters save by themselves; the explicit Save checks that asking directly does not
        // overwrite the newer file either.
        store.Save();

        Assert.False(store.WritesToDisk);
        Assert.Equal(10, store.GetInt("level"));
        Assert.Equal(text, _folder.ReadText("prefs.json"));
        // The single name shows that no backup, temporary file or broken copy was made.
        Assert.Equal(["prefs.json"], _folder.FileNames());
        var line = Assert.Single(_log.Entries);
        Assert.Contains("newer version", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_thousand_mutated_files_never_crash_and_each_breakage_is_reported_in_one_line()
    {
        // The fixed seed makes the sequence repeatable, so the case number in a failure message
        // leads back to the same bytes.
        var random = new Random(20251223);
        string good = Encoding.UTF8.GetString(SampleFile());
        int broken = 0;
        for (int i = 0; i < 1000; i++)
        {
            // The passes share one folder and one log. A broken-1 file or log entry left from the
            // pass before would be counted against this one.
            _folder.Clear();
            _log.Entries.Clear();
            byte[] mutated = Mutate(random, good);
            _folder.Write("prefs.json", mutated);

            var store = new FilePreferenceStore(_folder.Path("prefs.json"), _log);
            // The values do not matter, since a mutation may have changed them; the reads only
            // have to return without throwing.
            _ = store.GetInt("level");
            _ = store.GetFloat("volume");
            _ = store.GetString("name");

            // A damaged file shows by its kept copy, a newer one by the store no longer writing to
            // disk. Both must log one line; anything else counts as readable and must log nothing.
            bool keptAside = _folder.Exists("prefs.json.broken-1");
            bool newer = !store.WritesToDisk;
            if (keptAside || newer)
            {
                broken++;
                Assert.True(_log.Entries.Count == 1, $"case {i}: {_log.Entries.Count} log lines for {Describe(mutated)}");
                Assert.Contains("prefs.json", _log.Entries[0].Message, StringComparison.Ordinal);
            }
            else
            {
                Assert.True(_log.Entries.Count == 0, $"case {i}: a readable file logged {string.Join(" | ", _log.Entries)}");
            }

            // Whatever was read, the store goes on saving (or, for a newer file, keeps the file untouched).
            store.SetInt("after", i);
            Assert.Equal(i, store.GetInt("after"));
        }

        // Most mutations break the file; the rest must have loaded silently above.
        Assert.InRange(broken, 500, 1000);
    }

    private static byte[] SampleFile()
    {
        // Mutate searches for these values as text, so changing one here can turn a mutation into
        // a no-op. Note that 12 also occurs at the start of 123456789.
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal)
        {
            ["level"] = PreferenceValue.Of(12),
            ["money"] = PreferenceValue.Of(123456789),
            ["volume"] = PreferenceValue.Of(0.75f),
            ["name"] = PreferenceValue.Of("Throw \"line\""),
        };
        return PreferenceFileFormat.Serialize(values);
    }

    private static byte[] Mutate(Random random, string good)
    {
        // A new array for each call, so the edits in place below do not carry over to the next
        // case.
        byte[] bytes = Encoding.UTF8.GetBytes(good);
        switch (random.Next(8))
        {
            case 0:
                // The length runs from 0 to one less than the full size, so at least one byte is
                // lost.
                return bytes[..random.Next(bytes.Length)];
            case 1:
                // Flips one to five bits. Two flips can hit the same bit and cancel out, which
                // leaves a sound file.
                for (int k = random.Next(1, 6); k > 0; k--)
                {
                    bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                }

                return bytes;
            case 2:
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                return bytes;
            case 3:
                string[] wrong = ["\"12\"", "true", "null", "[]", "{}", "1.5", "\"\""];
                // Replaces each 12, so null turns level into null and money into null3456789.
                return Encoding.UTF8.GetBytes(good.Replace("12", wrong[random.Next(wrong.Length)], StringComparison.Ordinal));
            case 4:
                // 2147483648 and -2147483649 lie one past either end of int, and 1e308 fits a
                // double but not a float. Some pairings stay valid, such as 2147483648 as the
                // volume.
                string[] huge = ["1e39", "-1e400", "99999999999999999999", "2147483648", "-2147483649", "1e308"];
                string target = random.Next(2) == 0 ? "123456789" : "0.75";
                return Encoding.UTF8.GetBytes(good.Replace(target, huge[random.Next(huge.Length)], StringComparison.Ordinal));
            case 5:
                int depth = random.Next(5, 3000);
                return Encoding.UTF8.GetBytes(good.Replace("12", new string('[', depth) + new string(']', depth), StringComparison.Ordinal));
            case 6:
                // Gives 0, -4 or a version from 2 to 49, so both too low and newer numbers occur.
                string version = random.Next(3) switch { 0 => "0", 1 => "-4", _ => random.Next(2, 50).ToString(System.Globalization.CultureInfo.InvariantCulture) };
                // Relies on the serializer writing a space after the colon; without a match
                // Replace returns the text unchanged.
                return Encoding.UTF8.GetBytes(good.Replace("\"version\": 1", "\"version\": " + version, StringComparison.Ordinal));
            default:
                var noise = new byte[random.Next(1, 200)];
                random.NextBytes(noise);
                // The noise goes in before an existing byte, so it never lands after the last one,
                // and no original byte is removed.
                int at = random.Next(bytes.Length);
                return [.. bytes[..at], .. noise, .. bytes[at..]];
        }
    }

    /// <summary>
    /// Base64 keeps bytes that are not text exact in the failure message, and the cut at 120 bytes
    /// keeps it to 160 characters.
    /// </summary>
    private static string Describe(byte[] bytes) => Convert.ToBase64String(bytes.Length > 120 ? bytes[..120] : bytes);
}
