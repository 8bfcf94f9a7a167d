namespace Throwline.Platform.Tests.CrashWriter;

/// <summary>
/// Saves a growing counter to the preference file given as the only argument, for ever, and prints
/// "saved N" after each save of the counter has returned. A padding value changes before each counter
/// so that every save rewrites a file of a few kilobytes.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: CrashWriter PREFS_PATH");
            return 2;
        }

        var log = new TextWriterLog(Console.Error);
        var store = new FilePreferenceStore(args[0], log);
        int counter = store.GetInt("counter");
        var output = Console.Out;
        while (true)
        {
            counter++;
            store.SetString("padding", new string((char)('a' + (counter % 26)), 2048 + (counter % 512)));
            store.SetInt("counter", counter);
            output.WriteLine("saved " + counter.ToString(System.Globalization.CultureInfo.InvariantCulture));
            output.Flush();
        }
    }
}
