using Throwline.Game.Content;
using Throwline.Game.Core;
using Throwline.Platform;
using Throwline.Platform.Hosting;

namespace Throwline.Game.Tests.Support;

/// <summary>
/// A headless game for tests: the game scene loaded into a fresh host with memory prefs, recording services and
/// the shipped level files (or the given resources). Frames are stepped in game time at 1/60 s.
/// </summary>
public sealed class TestGame : IDisposable
{
    private TestGame(GameHost host)
    {
        Host = host;
    }

    public GameHost Host { get; }

    public GameWorld World => Host.World;

    public RecordingLog Log => (RecordingLog)Host.Services.Log;

    public RecordingAnalytics Analytics => (RecordingAnalytics)Host.Services.Analytics;

    public RecordingSocialSdk Social => (RecordingSocialSdk)Host.Services.Social;

    public RecordingHaptics Haptics => (RecordingHaptics)Host.Services.Haptics;

    public RecordingAudio Audio => (RecordingAudio)Host.Services.Audio;

    public ScriptedInput Input => (ScriptedInput)Host.Services.Input;

    public PreferenceStore Prefs => Host.Services.Prefs;

    public EX_GameManager GameManager => EX_GameManager.Instance;

    public EX_LevelManager LevelManager => EX_LevelManager.Instance;

    /// <summary>The parts of the last loaded game scene.</summary>
    public GameSceneParts Scene { get; private set; } = null!;

    /// <summary>
    /// A host with the game scene loaded (unless <paramref name="load"/> is false). Prefs, seed and resources may be
    /// given; by default an empty memory store, seed 12345 and the shipped levels. Callbacks' exceptions are rethrown.
    /// </summary>
    public static TestGame Create(PreferenceStore? prefs = null, int? seed = null, IResources? resources = null, bool load = true, bool rethrow = true, (float Width, float Height)? screen = null, ISocialSdk? social = null)
    {
        TestGame? game = null;
        var registry = new SceneRegistry().Register(GameScene.BuildIndex, GameScene.Name, world => game!.Scene = GameScene.Build(world));
        var log = new RecordingLog();
        var services = new WorldServices
        {
            Log = log,
            Prefs = prefs ?? new MemoryPreferenceStore(),
            Seed = seed ?? 12345,
            Resources = resources ?? new FileResources(log),
            Scenes = registry,
            RethrowExceptions = rethrow,
            Social = social ?? new RecordingSocialSdk(),
        };
        game = new TestGame(new GameHost(services));
        if (screen is { } size)
        {
            GameScreen.SetSize(game.World, size.Width, size.Height);
        }

        if (load)
        {
            game.Host.LoadScene(GameScene.BuildIndex);
        }

        return game;
    }

    /// <summary>A host whose resources hold exactly the given level files (path such as "Levels/Level_1" → JSON text).</summary>
    public static TestGame WithLevels(IReadOnlyDictionary<string, string> levels, PreferenceStore? prefs = null, int? seed = null, bool rethrow = true)
    {
        var resources = new MemoryResources();
        foreach (var (path, text) in levels)
        {
            resources.Files[path] = text;
        }

        return Create(prefs, seed, resources, rethrow: rethrow);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds) => Host.Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Presses the start control as the player would (Space), and steps the frame that reads it.</summary>
    public void PressStart()
    {
        Input.PressKey(Key.Space);
        Host.Step();
    }

    /// <summary>Asks for a reload of the game scene and steps the frame after which it happens.</summary>
    public void Reload()
    {
        World.Scenes.LoadScene(GameScene.BuildIndex);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
