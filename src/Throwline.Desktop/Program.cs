/*
 * Passes the command-line arguments to DesktopMain.Run and returns its result as the process exit
 * code.
 */
namespace Throwline.Desktop;

internal static class Program
{
    private static int Main(string[] args) => DesktopMain.Run(args);
}
