using Throwline.Game.Economy;
using Throwline.Platform;

namespace Throwline.Desktop.Tests.Hardening;

public sealed class HostileSaveTests
{
    private const string Refused = "Progress could not be saved";

    [RootFact]
    public void A_full_disk_keeps_the_game_playing_with_one_message_and_the_old_file_intact()
    {
        WithSmallDisk((folder, prefs) =>
        {
            // Fill every block that is left.
            // Unbuffered, so that nothing is left to write (and refused) when the stream closes.
            using var filler = new FileStream(Path.Combine(folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
            var block = new byte[512];
            try
            {
                while (true)
                {
                    filler.Write(block);
                }
            }
            catch (IOException)
            {
            }
        });
    }

    [RootFact]
    public void A_read_only_data_folder_keeps_the_game_playing_with_one_message_and_the_old_file_intact()
    {
        WithSmallDisk((folder, prefs) => RootFactAttribute.Run("mount", "-o", "remount,ro", folder));
    }

    /// <summary>
    /// A 64 KB disk holding a saved game with money to spend, made hostile by <paramref name="spoil"/>; then two
    /// level attempts of the autopilot, which buys and wins and so tries to save many times.
    /// </summary>
    private static void WithSmallDisk(Action<string, string> spoil)
    {
        string folder = Directory.CreateTempSubdirectory("throwline-hostile").FullName;
        RootFactAttribute.Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", folder);
        try
        {
            string prefs = Path.Combine(folder, "prefs.json");
            var store = new FilePreferenceStore(prefs, new RecordingLog());
            store.SetFloat(EX_CurrencyManager.CurrencyKey, 3000f);
            byte[] saved = ReadBytes(prefs);
            spoil(folder, prefs);

            var run = GameProcess.Start("--headless", "--autopilot", "--levels", "2", "--prefs", prefs).Finish();

            Assert.Equal(0, run.ExitCode);
            string output = run.StdOut + run.StdErr;
            int messages = output.Split('\n').Count(line => line.Contains(Refused, StringComparison.Ordinal));
            Assert.True(messages == 1, $"{messages} messages that progress could not be saved:\n{output}");
            Assert.Contains("autopilot: level", output, StringComparison.Ordinal);
            Assert.Equal(saved, ReadBytes(prefs));
        }
        finally
        {
            RootFactAttribute.Run("umount", folder);
            Directory.Delete(folder, true);
        }
    }

#pragma warning disable RS0030 // the test compares the saved file's bytes before and after the run
    private static byte[] ReadBytes(string path) => File.ReadAllBytes(path);
#pragma warning restore RS0030
}
