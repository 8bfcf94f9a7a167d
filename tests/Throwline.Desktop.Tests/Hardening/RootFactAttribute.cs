using System.Diagnostics;

namespace Throwline.Desktop.Tests.Hardening;

/// <summary>A test that mounts small file systems: it runs as root on Linux with mount at hand, and is skipped elsewhere.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> s_reason = new(Reason);

    public RootFactAttribute()
    {
        if (s_reason.Value is { } reason)
        {
            Skip = "skipped: " + reason;
        }
    }

    private static string? Reason()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "mounting a small disk needs Linux";
        }

        if (Environment.UserName != "root")
        {
            return "mounting a small disk needs root";
        }

        if (!File.Exists("/bin/mount") && !File.Exists("/usr/bin/mount"))
        {
            return "no mount command";
        }

        // Root in a container may still lack the right to mount: try once.
        string probe = Directory.CreateTempSubdirectory("throwline-mount-probe").FullName;
        try
        {
            Run("mount", "-t", "tmpfs", "-o", "size=16k", "tmpfs", probe);
            Run("umount", probe);
            return null;
        }
        catch (InvalidOperationException ex)
        {
            return "mounting is not allowed here (" + ex.Message.Trim() + ")";
        }
        finally
        {
            Directory.Delete(probe, true);
        }
    }

    /// <summary>Runs a command and throws with its output when it fails.</summary>
    internal static void Run(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{file} {string.Join(' ', args)} failed: {err}");
        }
    }
}
