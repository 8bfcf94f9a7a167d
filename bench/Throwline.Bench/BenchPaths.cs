namespace Throwline.Bench;

/// <summary>Where the bench's committed files live: the bench folder of the repository the bench was built from.</summary>
public static class BenchPaths
{
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Throwline.slnx")))
            {
                return dir.FullName;
            }
        }

        return Environment.CurrentDirectory;
    }

    public static string BenchFolder() => Path.Combine(RepositoryRoot(), "bench");
}
