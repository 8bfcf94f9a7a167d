using System.Diagnostics;
using System.Globalization;
using Throwline.Platform;

namespace Throwline.Bench;

/// <summary>
/// Cost of one preference save (temporary file, flush to the disk, replace) with the game's few dozen keys,
/// and of opening the store, in the system temp folder. Saves happen on purchases and at level ends, never
/// per frame, so there is no target; the figure says what a burst of saves costs on this disk.
/// </summary>
public static class PrefsBench
{
    public static bool Run(BenchContext context, int saves = 300)
    {
        string folder = Path.Combine(Path.GetTempPath(), "throwline-bench-prefs-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        try
        {
            var log = new RecordingLog();
            string path = Path.Combine(folder, "prefs.json");
            var store = new FilePreferenceStore(path, log);
            for (int k = 0; k < 40; k++)
            {
                store.SetFloat("key" + k.ToString(CultureInfo.InvariantCulture), k * 0.5f);
            }

            long started = Stopwatch.GetTimestamp();
            for (int i = 0; i < saves; i++)
            {
                store.SetInt("money", i);
            }

            double msPerSave = Stopwatch.GetElapsedTime(started).TotalMilliseconds / saves;

            started = Stopwatch.GetTimestamp();
            var reopened = new FilePreferenceStore(path, log);
            double msOpen = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            bool ok = reopened.GetInt("money") == saves - 1 && log.Entries.Count == 0;

            context.Figure("milliseconds per save", msPerSave, "ms");
            context.Figure("milliseconds to open", msOpen, "ms");
            context.Output.WriteLine(string.Format(CultureInfo.InvariantCulture, "prefs  {0} saves of 41 keys  {1,8:F3} ms/save  open {2,8:F3} ms  {3}",
                saves, msPerSave, msOpen, ok ? "ok" : "WRONG VALUE READ BACK"));
            return ok;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
