namespace Throwline.Platform;

public enum HapticPreset
{
    Selection,
    Success,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
}

/// <summary>Vibration feedback. Called by the game wherever a hit, a purchase or a result is felt.</summary>
public interface IHaptics
{
    /// <summary>Global switch; while off, every call does nothing.</summary>
    bool Enabled { get; set; }

    void Play(HapticPreset preset);

    void Constant(float amplitude, float frequency, float duration);

    void Stop();
}

/// <summary>Records the effects played (a desktop has no vibration; the F3 overlay shows the last one).</summary>
public sealed class RecordingHaptics : IHaptics
{
    public bool Enabled { get; set; } = true;

    public List<string> Played { get; } = new();

    public string? LastEffect { get; private set; }

    public void Play(HapticPreset preset) => Record(preset.ToString());

    public void Constant(float amplitude, float frequency, float duration) =>
        Record(FormattableString.Invariant($"Constant({amplitude}, {frequency}, {duration})"));

    public void Stop() => Record("Stop");

    private void Record(string effect)
    {
        if (!Enabled)
        {
            return;
        }

        LastEffect = effect;
        if (Played.Count < 10_000)
        {
            Played.Add(effect);
        }
    }
}
