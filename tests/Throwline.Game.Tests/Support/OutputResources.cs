using Throwline.Platform;

namespace Throwline.Game.Tests.Support;

/// <summary>The shipped resource files in the build output, for tests that look at the files themselves.</summary>
public sealed class OutputResources : IResources
{
    public OutputResources(string? root = null)
    {
        Root = root ?? Path.Combine(AppContext.BaseDirectory, "Resources");
    }

    public string Root { get; }

    public static string LevelsFolder => Path.Combine(AppContext.BaseDirectory, "Resources", "Levels");

    /// <summary>The level designers' README as shipped beside the levels.</summary>
    public string LoadReadme()
    {
#pragma warning disable RS0030 // As above: the shipped file in the build output.
        return File.ReadAllText(Path.Combine(Root, "Levels", "README.md"));
#pragma warning restore RS0030
    }

    public string? LoadText(string path)
    {
        string full = Path.Combine(Root, path + ".json");
#pragma warning disable RS0030 // The test host reads the shipped level files from the build output, as the desktop's resources do.
        return File.Exists(full) ? File.ReadAllText(full) : null;
#pragma warning restore RS0030
    }
}
