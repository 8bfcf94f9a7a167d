/*
 * Checks the normal work of FilePreferenceStore and how it behaves when the disk refuses a save.
 * Most tests change values through one store and then open another on the same path, so that what
 * they read has been through the file. Failures are caused by a hook that throws at a chosen step
 * of the save, or by real obstacles in the temporary folder. The recording log shows whether the
 * store stayed silent or reported a problem once.
 */
using System.Globalization;
using Throwline.Platform.Tests.Support;

namespace Throwline.Platform.Tests.Prefs;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    private string PrefsPath => _folder.Path("cfg/prefs.json");

    public void Dispose() => _folder.Dispose();

    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 0.1f, 1f / 3f, 1234.5f, -0.4f, 2.675f, float.MaxValue, float.MinValue, float.Epsilon, 1e-7f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Float_round_trips_bit_for_bit_while_the_current_culture_uses_a_decimal_comma(float value)
    {
        // German formatting writes 1.5 as 1,5, so a write or read that followed the current
        // culture would fail here.
        WithCulture("de-DE", () =>
        {
            new FilePreferenceStore(PrefsPath, _log).SetFloat("f", value);
            // The default 99 is not among the tested values, so a lost entry cannot pass for a
            // stored one.
            float back = new FilePreferenceStore(PrefsPath, _log).GetFloat("f", 99f);
            // Compares bits because 0f == -0f is true and NaN == NaN is false; neither would show
            // whether the exact value came back.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
        });
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Ints_and_strings_round_trip_and_numbers_are_written_without_the_culture()
    {
        // Covers the empty string, characters outside ASCII, characters that JSON has to escape,
        // and a comma that looks like a German decimal.
        string[] strings = ["", "Grüße ✓", "quote \" backslash \\ newline \n tab \t", "1,5"];
        WithCulture("de-DE", () =>
        {
            var store = new FilePreferenceStore(PrefsPath, _log);
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetFloat("half", 1234.5f);
            for (int i = 0; i < strings.Length; i++)
            {
                store.SetString("s" + i, strings[i]);
            }

            var reread = new FilePreferenceStore(PrefsPath, _log);
            Assert.Equal(int.MinValue, reread.GetInt("min"));
            Assert.Equal(int.MaxValue, reread.GetInt("max"));
            for (int i = 0; i < strings.Length; i++)
            {
                // With a default that is not empty, the stored empty string can be told from a
                // missing key.
                Assert.Equal(strings[i], reread.GetString("s" + i, "default"));
            }
        });

        // Reading back is not enough, because a comma used for both writing and reading would also
        // round-trip. The text itself must hold the point.
        string text = _folder.ReadText("cfg/prefs.json");
        Assert.Contains("1234.5", text, StringComparison.Ordinal);
        Assert.DoesNotContain("1234,5", text, StringComparison.Ordinal);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Every_change_is_on_disk_when_the_setter_returns_and_the_previous_file_is_the_backup()
    {
        var store = new FilePreferenceStore(PrefsPath, _log);
        store.SetInt("level", 1);
        Assert.Equal(1, new FilePreferenceStore(PrefsPath, _log).GetInt("level"));
        store.SetInt("level", 2);
        store.SetString("name", "x");
        Assert.Equal(2, new FilePreferenceStore(PrefsPath, _log).GetInt("level"));

        // The backup is the file as it was before the last change.
        var backup = new FilePreferenceStore(_folder.Path("cfg/prefs.json.bak"), _log);
        // The saves were level 1, level 2 and then the name, so the backup dates from the second
        // one.
        Assert.Equal(2, backup.GetInt("level"));
        Assert.False(backup.HasKey("name"));

        store.DeleteKey("level");
        Assert.False(new FilePreferenceStore(PrefsPath, _log).HasKey("level"));
        store.DeleteAll();
        var empty = new FilePreferenceStore(PrefsPath, _log);
        // The file left by DeleteAll must load as a sound, empty one, which the empty log
        // confirms.
        Assert.False(empty.HasKey("name"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Setting_a_value_it_already_holds_does_not_save_again()
    {
        var store = new FilePreferenceStore(PrefsPath, _log);
        // Two real changes are needed first: they leave 2 in the file and 1 in the backup.
        store.SetInt("level", 1);
        store.SetInt("level", 2);

        store.SetInt("level", 2);

        // A save would have made the backup hold 2; it still holds the value before the last real change.
        Assert.Equal(1, new FilePreferenceStore(_folder.Path("cfg/prefs.json.bak"), _log).GetInt("level"));
    }

    [Fact]
    public void A_value_read_as_another_type_gives_the_default_and_setting_another_type_replaces_it()
    {
        var store = new FilePreferenceStore(PrefsPath, _log);
        store.SetFloat("k", 1.5f);
        var reread = new FilePreferenceStore(PrefsPath, _log);
        // Entries keep their type, so the float 1.5 is not cut to 1 but gives the default 4. The
        // failed reads do not remove it, as GetFloat then shows.
        Assert.Equal(4, reread.GetInt("k", 4));
        Assert.Equal("d", reread.GetString("k", "d"));
        Assert.Equal(1.5f, reread.GetFloat("k"));

        reread.SetInt("k", 3);
        var third = new FilePreferenceStore(PrefsPath, _log);
        Assert.Equal(3, third.GetInt("k"));
        // A key holds one value of one type, so the float is gone once the int is set.
        Assert.Equal(-1f, third.GetFloat("k", -1f));
    }

    [Fact]
    public void Stale_temporary_files_of_a_killed_save_are_removed_at_start_and_never_read()
    {
        new FilePreferenceStore(PrefsPath, _log).SetInt("level", 5);
        // What a save killed inside the replace leaves: the old file, perhaps its backup link, a whole new temp file.
        _folder.Write("cfg/prefs.json.4242.tmp", "{\"version\":1,\"entries\":{\"level\":{\"type\":\"int\",\"value\":6}}}");
        // Bytes that are no preference file at all; reading them would leave a log entry.
        _folder.Write("cfg/prefs.json.77.tmp", [0, 1, 2]);
        // This name does not start with prefs.json, so the cleanup has to leave it alone.
        _folder.Write("cfg/other.tmp", "not ours");

        var store = new FilePreferenceStore(PrefsPath, _log);

        // 5 is the value from the real file; 6 would mean the temporary file had been picked up.
        Assert.Equal(5, store.GetInt("level"));
        // There is no backup in the list because only one save has run, with no earlier file to
        // keep.
        Assert.Equal(["other.tmp", "prefs.json"], _folder.FileNames("cfg"));
        Assert.Empty(_log.Entries);
    }

    [Theory]
    // what the disk does (the message .NET gives for it), where the save stops, access denied rather than an I/O error
    [InlineData("Access to the path is denied.", PreferenceWriteStep.TempCreated, true)]
    [InlineData("No space left on device", PreferenceWriteStep.TempHalfWritten, false)]
    [InlineData("Input/output error", PreferenceWriteStep.TempWritten, false)]
    [InlineData("Read-only file system", PreferenceWriteStep.TempFlushed, false)]
    public void When_the_disk_refuses_saves_the_game_runs_on_memory_logs_once_and_the_old_file_stays(string what, PreferenceWriteStep step, bool denied)
    {
        // UnauthorizedAccessException does not derive from IOException, so a store that caught
        // only the latter would let the first row crash the game.
        Exception failure = denied ? new UnauthorizedAccessException(what) : new IOException(what);
        var store = new FilePreferenceStore(PrefsPath, _log);
        store.SetInt("level", 1);
        byte[] saved = _folder.ReadBytes("cfg/prefs.json");
        // The hook is called with the steps of a save, and throwing from it ends the save at that
        // step.
        store.WriteHook = s =>
        {
            if (s == step)
            {
                throw failure;
            }
        };

        // Three setters mean three failed saves, but the log may hold only one error for them.
        store.SetInt("level", 2);
        store.SetInt("money", 300);
        store.SetString("name", "x");

        Assert.Equal(2, store.GetInt("level"));
        Assert.Equal(300, store.GetInt("money"));
        var error = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("could not be saved", error.Message, StringComparison.Ordinal);
        Assert.Equal(saved, _folder.ReadBytes("cfg/prefs.json"));
        // The half-made temporary file must be gone too, and the failed saves must not have made a
        // backup.
        Assert.Equal(["prefs.json"], _folder.FileNames("cfg"));

        // Once the disk takes writes again, the next save carries everything held in memory.
        store.WriteHook = null;
        // Clearing the hook writes nothing by itself; Save has to write the pending values
        // although none changed since the failure.
        store.Save();
        var reread = new FilePreferenceStore(PrefsPath, _log);
        Assert.True(reread.GetInt("money") == 300, what);
        Assert.Equal("x", reread.GetString("name"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("again", StringComparison.Ordinal));
    }

    [Fact]
    public void A_real_file_system_refusal_keeps_the_old_file_and_logs_one_message()
    {
        // Permissions do not stop the root user, so block the save another way the OS enforces:
        // a folder sits where this process's temporary file would be created.
        var store = new FilePreferenceStore(PrefsPath, _log);
        store.SetInt("level", 1);
        byte[] saved = _folder.ReadBytes("cfg/prefs.json");
        // Must come after the first save and before the next one: the store then finds a folder
        // under the name it needs for its temporary file.
        _folder.MakeFolder("cfg/" + Path.GetFileName(store.TempPath));

        store.SetInt("level", 2);
        store.SetInt("level", 3);

        Assert.Equal(3, store.GetInt("level"));
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(saved, _folder.ReadBytes("cfg/prefs.json"));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_leaves_a_working_store_in_memory()
    {
        // A file named blocker means that no folder can be made under that path.
        _folder.Write("blocker", "a file where the folder should be");
        var store = new FilePreferenceStore(_folder.Path("blocker/throwline/prefs.json"), _log);

        store.SetInt("level", 4);
        store.SetInt("level", 5);

        Assert.Equal(5, store.GetInt("level"));
        // One entry covers opening the store and both failed saves.
        Assert.Single(_log.Entries);
        Assert.Contains("could not be saved", _log.Entries[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Values_that_would_make_the_file_too_large_are_kept_in_memory_and_not_written()
    {
        var store = new FilePreferenceStore(PrefsPath, _log);
        store.SetInt("level", 1);
        // The text alone fills the whole limit, so the JSON around it pushes the file over.
        store.SetString("huge", new string('x', FilePreferenceStore.MaxFileBytes));

        Assert.Equal(FilePreferenceStore.MaxFileBytes, store.GetString("huge").Length);
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        var reread = new FilePreferenceStore(PrefsPath, _log);
        // The file from the first save is still whole, with level 1 and without the huge value.
        Assert.Equal(1, reread.GetInt("level"));
        Assert.False(reread.HasKey("huge"));
    }

    [Fact]
    public void Open_uses_an_explicit_path_and_falls_back_to_memory_for_an_unusable_one()
    {
        var store = FilePreferenceStore.Open(PrefsPath, _log);
        store.SetInt("level", 2);
        Assert.Equal(PrefsPath, Assert.IsType<FilePreferenceStore>(store).FilePath);

        // .NET rejects a NUL character in a path, so no file store can work here.
        var fallback = FilePreferenceStore.Open("bad\0path", _log);
        fallback.SetInt("level", 3);

        // IsType needs the exact type, so this tells the memory store from a file store that
        // merely fails to save.
        Assert.IsType<MemoryPreferenceStore>(fallback);
        Assert.Equal(3, fallback.GetInt("level"));
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Runs the action under another culture and puts the old one back in finally, so a failed
    /// assertion does not leave the comma culture to later tests on the thread. The action must be
    /// synchronous: an async one would return at its first wait, and the culture would be reset too
    /// early.
    /// </summary>
    private static void WithCulture(string name, Action action)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try
        {
            action();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
