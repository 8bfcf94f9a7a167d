using Throwline.Desktop.CommandLine;
using Throwline.Desktop.Demo;
using Throwline.Desktop.Services;
using Throwline.Game.Content;
using Throwline.Game.Core;
using Throwline.Platform;
using Throwline.Platform.Hosting;

namespace Throwline.Desktop.Hosting;

/// <summary>The same host for the window and for headless runs: only the input and the sound differ.</summary>
internal static class HostFactory
{
    public const int DemoBuildIndex = 0;

    /// <summary>
    /// Builds the host and loads the first scene. A window passes its size in pixels so the game's screen-shape rules
    /// see it from the first frame on; a headless run leaves the reference screen.
    /// </summary>
    public static GameHost Create(DesktopOptions options, ILog log, IInput input, IAudio audio, IHaptics haptics, int screenWidth = 0, int screenHeight = 0)
    {
        var scenes = new SceneRegistry();
        if (options.Demo)
        {
            scenes.Register(DemoBuildIndex, DemoScene.Name, DemoScene.Build);
        }
        else
        {
            GameScenes.Register(scenes);
        }

        var services = new WorldServices
        {
            Log = log,
            Prefs = FilePreferenceStore.Open(options.PrefsPath, log),
            Input = input,
            Seed = options.Seed ?? new WorldServices().Seed,
            Haptics = haptics,
            Audio = audio,
            Analytics = new JsonLinesAnalytics(log, AnalyticsPath(options)),
            Social = new LoggingSocialSdk(log),
            Resources = new FileResources(log),
            Scenes = scenes,
        };
        var host = new GameHost(services);
        GameScreen.SetSize(host.World, screenWidth, screenHeight);
        host.LoadScene(0);
        return host;
    }

    /// <summary>A run given its own preference file keeps its analytics beside it, away from the user's files.</summary>
    private static string? AnalyticsPath(DesktopOptions options)
    {
        if (options.PrefsPath is null)
        {
            return null;
        }

        string folder = Path.GetDirectoryName(Path.GetFullPath(options.PrefsPath)) ?? ".";
        return Path.Combine(folder, "analytics.jsonl");
    }
}
