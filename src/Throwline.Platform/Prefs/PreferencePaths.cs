namespace Throwline.Platform;

/// <summary>
/// Where the preference file lives: an explicit path when the player gives one (the desktop's
/// <c>--prefs PATH</c>), else <c>$XDG_CONFIG_HOME/throwline/prefs.json</c>, else
/// <c>~/.config/throwline/prefs.json</c>.
/// </summary>
public static class PreferencePaths
{
    public const string FolderName = "throwline";
    public const string FileName = "prefs.json";

    /// <summary>Resolves the file from the process environment; null when there is no home to put it in.</summary>
    public static string? Resolve(string? explicitPath = null) =>
        Resolve(explicitPath, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// Resolves the file from the given environment lookup. A relative <c>XDG_CONFIG_HOME</c> is ignored, as the
    /// XDG base directory rules ask; so is a relative <c>HOME</c>. An explicit path that names a folder (it ends
    /// with a separator or is an existing folder) gets <c>prefs.json</c> inside it.
    /// </summary>
    public static string? Resolve(string? explicitPath, Func<string, string?> environment, string? fallbackHome)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(explicitPath))
        {
            string full = Path.GetFullPath(explicitPath);
            bool namesFolder = explicitPath.EndsWith('/') || explicitPath.EndsWith(Path.DirectorySeparatorChar) || Directory.Exists(full);
            return namesFolder ? Path.Combine(full, FileName) : full;
        }

        string? configHome = environment("XDG_CONFIG_HOME");
        if (IsAbsolute(configHome))
        {
            return Path.Combine(configHome!, FolderName, FileName);
        }

        string? home = environment("HOME");
        if (!IsAbsolute(home))
        {
            home = IsAbsolute(fallbackHome) ? fallbackHome : null;
        }

        return home is null ? null : Path.Combine(home, ".config", FolderName, FileName);
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);
}
