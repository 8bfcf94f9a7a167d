using System.Diagnostics;
using Throwline.Desktop.Tests.Smoke;

namespace Throwline.Desktop.Tests.Hardening;

/// <summary>The built game as a child process that the test may let finish or kill outright.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;

    private GameProcess(Process process)
    {
        _process = process;
        _stdout = process.StandardOutput.ReadToEndAsync();
        _stderr = process.StandardError.ReadToEndAsync();
    }

    public static GameProcess Start(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(DesktopProcess.ProgramPath());
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        return new GameProcess(Process.Start(psi)!);
    }

    /// <summary>SIGKILL: no handler, no flush, no quit; whatever the disk holds is what the next start finds.</summary>
    public void KillHard()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
        }

        _process.WaitForExit();
    }

    /// <summary>Waits for a bounded run to end; returns the exit code and both outputs.</summary>
    public (int ExitCode, string StdOut, string StdErr) Finish(int timeoutSeconds = 120)
    {
        if (!_process.WaitForExit(timeoutSeconds * 1000))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {timeoutSeconds} s");
        }

        _process.WaitForExit();
        return (_process.ExitCode, _stdout.Result, _stderr.Result);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.Dispose();
    }
}
