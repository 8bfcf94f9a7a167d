namespace Throwline.Platform.Hosting;

/// <summary>
/// Builds a world with the given services and steps it frame by frame. The desktop window and every
/// test use this same host and frame order; only the frame time and the input differ.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    public GameHost(WorldServices? services = null)
    {
        Services = services ?? new WorldServices();
        World = new GameWorld(Services);
        Platform.World.Current = World;
    }

    public WorldServices Services { get; }

    public GameWorld World { get; }

    public ScriptedInput? ScriptedInput => Services.Input as ScriptedInput;

    public RecordingLog? RecordingLog => Services.Log as RecordingLog;

    /// <summary>Game seconds stepped by this host so far.</summary>
    public double GameSeconds => World.Clock.Time;

    public void LoadScene(int buildIndex)
    {
        Platform.World.Current = World;
        World.Scenes.LoadSceneNow(buildIndex);
    }

    public void Step(int frames = 1, float frameTime = DefaultFrameTime)
    {
        Platform.World.Current = World;
        for (int i = 0; i < frames; i++)
        {
            World.Frame(frameTime);
        }
    }

    /// <summary>Steps frames until the condition holds; throws with a description when it does not within the bound.</summary>
    public void RunUntil(Func<bool> condition, double maxGameSeconds, string? what = null, Func<string>? describe = null, float frameTime = DefaultFrameTime)
    {
        Platform.World.Current = World;
        double limit = World.Clock.UnscaledTime + maxGameSeconds;
        while (!condition())
        {
            if (World.Clock.UnscaledTime >= limit)
            {
                string state = describe?.Invoke() ?? $"frame {World.Clock.FrameCount}, game time {World.Clock.Time:F2} s";
                throw new TimeoutException($"waited {maxGameSeconds} s for {what ?? "the condition"}; it did not come. {state}");
            }

            World.Frame(frameTime);
        }
    }

    /// <summary>Steps until the condition holds or the bound passes; returns whether it held.</summary>
    public bool TryRunUntil(Func<bool> condition, double maxGameSeconds, float frameTime = DefaultFrameTime)
    {
        Platform.World.Current = World;
        double limit = World.Clock.UnscaledTime + maxGameSeconds;
        while (!condition())
        {
            if (World.Clock.UnscaledTime >= limit)
            {
                return false;
            }

            World.Frame(frameTime);
        }

        return true;
    }

    public void Quit()
    {
        Platform.World.Current = World;
        World.Quit();
    }

    public void Dispose()
    {
    }
}
