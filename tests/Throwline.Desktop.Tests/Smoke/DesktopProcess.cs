/*
 * Locates the built desktop program, starts it through dotnet and returns its exit code and both
 * output streams. Run wraps the command in xvfb-run when a display is asked for and DISPLAY is
 * unset. NoDisplayReason looks at the same variable and the same cached search for xvfb-run, so a
 * test can be skipped before it calls Run.
 */
using System.Diagnostics;

namespace Throwline.Desktop.Tests.Smoke;

/// <summary>Runs the built desktop program as a child process, optionally under a virtual display.</summary>
internal static class DesktopProcess
{
    /// <summary>
    /// PATH is searched once, on first use, and a null result is remembered too.
    /// </summary>
    private static readonly Lazy<string?> s_xvfb = new(() => FindOnPath("xvfb-run"));

    public sealed record Result(int ExitCode, string StdOut, string StdErr);

    /// <summary>The program next to this test build: src/Throwline.Desktop/bin/&lt;config&gt;/&lt;tfm&gt;/throwline.dll.</summary>
    public static string ProgramPath()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // The last two folders of the test output name the configuration and the framework;
        // reusing them picks the program built the same way as the tests.
        string tfm = dir.Name;
        string config = dir.Parent!.Name;
        for (var d = dir; d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Throwline.slnx")))
            {
                return Path.Combine(d.FullName, "src", "Throwline.Desktop", "bin", config, tfm, "throwline.dll");
            }
        }

        throw new InvalidOperationException("the repository root (Throwline.slnx) is not above " + AppContext.BaseDirectory);
    }

    /// <summary>Why windows cannot be opened here, or null when they can (a display, or xvfb-run to make one).</summary>
    public static string? NoDisplayReason()
    {
        // Outside Linux a display is taken for granted.
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || s_xvfb.Value is not null)
        {
            return null;
        }

        return "no DISPLAY and no xvfb-run on PATH (install xvfb to run the window smoke test)";
    }

    public static Result Run(IEnumerable<string> args, bool underDisplay, IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // This looks at the test process's own DISPLAY, not at the overrides in the environment
        // argument.
        bool wrap = underDisplay && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && s_xvfb.Value is not null;
        if (wrap)
        {
            psi.FileName = s_xvfb.Value!;
            // -a picks a free display number, so parallel runs do not collide; -s passes the next
            // argument on to the virtual server, here its screen size and colour depth.
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add("-screen 0 1280x1024x24");
            psi.ArgumentList.Add("dotnet");
        }
        else
        {
            psi.FileName = "dotnet";
        }

        // The order matters: the wrapper and its options, then dotnet, then the program, then the
        // program's own arguments.
        psi.ArgumentList.Add(ProgramPath());
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        if (environment is not null)
        {
            foreach (var (key, value) in environment)
            {
                // The child inherits the test process's variables; a null value takes one away,
                // which is how a test simulates a missing display.
                if (value is null)
                {
                    psi.Environment.Remove(key);
                }
                else
                {
                    psi.Environment[key] = value;
                }
            }
        }

        using var p = Process.Start(psi)!;
        // Both reads start before the wait. A child that filled an unread pipe would block and
        // never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            // Under xvfb-run the program is a descendant of the started process, so the whole tree
            // has to go. That also closes the pipes, which lets stderr.Result complete.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the desktop program did not finish within {timeoutSeconds} s; stderr so far: {stderr.Result}");
        }

        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
