/*
 * Loads and saves the window's size and full-screen flag as a small JSON file. DefaultPath picks
 * the location, and its result, which may be null, can go straight to Load or Save. Both pass the
 * values through Sanitised, so an out-of-range size is neither returned from a file nor written to
 * one.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Throwline.Desktop.Window;

/// <summary>
/// The window's own settings (size and full screen), kept in a file beside the game's preferences but never in
/// them: <c>$XDG_CONFIG_HOME/throwline/desktop.json</c>, else <c>~/.config/throwline/desktop.json</c>.
/// A missing or broken file gives the defaults.
/// </summary>
internal sealed class DesktopSettings
{
    public const string FileName = "desktop.json";

    [JsonPropertyName("width")]
    public int Width { get; set; } = 540;

    [JsonPropertyName("height")]
    public int Height { get; set; } = 960;

    [JsonPropertyName("fullscreen")]
    public bool FullScreen { get; set; }

    public static string? DefaultPath()
    {
        string? config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        // A relative value is ignored like a missing one, so the file never depends on the working
        // directory.
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home))
            {
                return null;
            }

            config = Path.Combine(home, ".config");
        }

        return Path.Combine(config, "throwline", FileName);
    }

    public static DesktopSettings Load(string? path)
    {
        try
        {
            // Files above 65536 bytes are not even read. Properties missing from a valid file keep
            // their initial values.
            if (path is null || !File.Exists(path) || new FileInfo(path).Length > 64 * 1024)
            {
                return new DesktopSettings();
            }

            var loaded = JsonSerializer.Deserialize<DesktopSettings>(File.ReadAllText(path));
            return loaded is null ? new DesktopSettings() : loaded.Sanitised();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            return new DesktopSettings();
        }
    }

    /// <summary>Writes through a temporary file and a rename, so a crash never leaves half a file.</summary>
    public bool Save(string? path)
    {
        if (path is null)
        {
            return false;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The temporary file sits beside the target, so the move is a rename within one
            // folder.
            string temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(Sanitised()));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private DesktopSettings Sanitised()
    {
        // One bad dimension resets both: 800×20 becomes 540×960, while FullScreen is kept. It
        // changes this instance, so Save can alter the settings held by the caller.
        if (Width is < 64 or > 16384 || Height is < 64 or > 16384)
        {
            Width = 540;
            Height = 960;
        }

        return this;
    }
}
