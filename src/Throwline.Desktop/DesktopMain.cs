/*
 * Turns the arguments into options and passes them to the headless runner or the window, whose
 * result becomes the exit code. Rejected arguments and a native library that cannot be loaded both
 * give 2.
 */
using Throwline.Desktop.CommandLine;
using Throwline.Desktop.Hosting;
using Throwline.Desktop.Window;
using Throwline.Platform;

namespace Throwline.Desktop;

/// <summary>Command line → host → loop. Logs go to standard error; standard output carries only --report lines.</summary>
internal static class DesktopMain
{
    public static int Run(string[] args)
    {
        if (!OptionsParser.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine("throwline: " + error);
            Console.Error.WriteLine(OptionsParser.Usage);
            return 2;
        }

        if (options.Help)
        {
            // Usage goes to standard output here because it was asked for, unlike after a parse
            // error.
            Console.Out.WriteLine(OptionsParser.Usage);
            return 0;
        }

        var log = new TextWriterLog(Console.Error);
        try
        {
            // Exceptions other than DllNotFoundException pass through to the caller.
            return options.Headless ? HeadlessRunner.Run(options, log) : new WindowApp(options, log).Run();
        }
        catch (DllNotFoundException ex)
        {
            Console.Error.WriteLine("no display: the native window library could not be loaded: " + ex.Message);
            return 2;
        }
    }
}
