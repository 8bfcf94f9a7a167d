using Throwline.Platform.Hosting;

namespace Throwline.Platform.Tests.Support;

/// <summary>Builds a host whose scene 0 runs the given builder, with a recording log; clears the probe journal.</summary>
public static class TestHost
{
    public static GameHost Create(Action<GameWorld> scene, PreferenceStore? prefs = null, RecordingLog? log = null)
    {
        Probe.Journal.Clear();
        var host = new GameHost(new WorldServices
        {
            Log = log ?? new RecordingLog(),
            Prefs = prefs ?? new MemoryPreferenceStore(),
            Scenes = new SceneRegistry().Register(0, "Test", scene).Register(1, "Other", _ => new GameObject("other-scene")),
        });
        return host;
    }

    /// <summary>A host with scene 0 built and loaded, and the journal cleared again.</summary>
    public static GameHost Loaded(Action<GameWorld> scene, PreferenceStore? prefs = null, RecordingLog? log = null)
    {
        var host = Create(scene, prefs, log);
        host.LoadScene(0);
        return host;
    }

    /// <summary>Runs one frame and returns the journal lines it wrote.</summary>
    public static string Frame(this GameHost host, float frameTime = GameHost.DefaultFrameTime)
    {
        Probe.Journal.Clear();
        host.Step(1, frameTime);
        return Probe.Lines();
    }
}
