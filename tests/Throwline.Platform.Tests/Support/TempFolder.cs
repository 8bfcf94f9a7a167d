// Tests of the file-backed parts need to plant and inspect files directly; this helper is the one place in the
// tests that touches the file system.
#pragma warning disable RS0030

namespace Throwline.Platform.Tests.Support;

/// <summary>A fresh folder under the system temp folder, removed on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    private static int s_counter;

    public TempFolder()
    {
        int n = Interlocked.Increment(ref s_counter);
        Root = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"throwline-tests-{Environment.ProcessId}-{n}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public string Path(string relative) => System.IO.Path.Combine(Root, relative);

    public string Write(string relative, byte[] bytes)
    {
        string full = Path(relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return full;
    }

    public string Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public byte[] ReadBytes(string relative) => File.ReadAllBytes(Path(relative));

    public string ReadText(string relative) => File.ReadAllText(Path(relative));

    public bool Exists(string relative) => File.Exists(Path(relative));

    public void MakeFolder(string relative) => Directory.CreateDirectory(Path(relative));

    public void Delete(string relative) => File.Delete(Path(relative));

    /// <summary>Names of the files directly in the folder, sorted.</summary>
    public List<string> FileNames(string relativeFolder = "")
    {
        var names = new List<string>();
        foreach (string f in Directory.GetFiles(Path(relativeFolder)))
        {
            names.Add(System.IO.Path.GetFileName(f));
        }

        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public void Clear()
    {
        foreach (string f in Directory.GetFiles(Root))
        {
            File.Delete(f);
        }

        foreach (string d in Directory.GetDirectories(Root))
        {
            Directory.Delete(d, recursive: true);
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
