namespace Throwline.Platform;

/// <summary>What a world is built with. Everything has a headless default.</summary>
public sealed class WorldServices
{
    public ILog Log { get; init; } = new RecordingLog();

    public PreferenceStore Prefs { get; init; } = new MemoryPreferenceStore();

    public IInput Input { get; init; } = new ScriptedInput();

    public int Seed { get; init; } = 12345;

    public IHaptics Haptics { get; init; } = new RecordingHaptics();

    public IAnalytics Analytics { get; init; } = new RecordingAnalytics();

    public ISocialSdk Social { get; init; } = new RecordingSocialSdk();

    public IAudio Audio { get; init; } = new RecordingAudio();

    public IResources Resources { get; init; } = new MemoryResources();

    public SceneRegistry Scenes { get; init; } = new();

    /// <summary>Throw exceptions from game callbacks instead of logging them (tests that want the stack).</summary>
    public bool RethrowExceptions { get; init; }
}
