namespace Throwline.Platform;

/// <summary>Records the effects played (a desktop has no vibration; the F3 overlay shows the last one).</summary>
public sealed class RecordingHaptics : IHaptics
{
    // The desktop's haptics: every knife hit plays a preset, so the names are made once rather than per hit.
    private static readonly string[] s_presetNames = Enum.GetNames<HapticPreset>();

    /// <summary>The most effects one recording keeps.</summary>
    public const int Capacity = 10_000;

    public bool Enabled { get; set; } = true;

    /// <summary>Sized for the whole recording up front: a list that grew while playing would show as allocations in steady play.</summary>
    public List<string> Played { get; } = new(Capacity);

    public string? LastEffect { get; private set; }

    public void Play(HapticPreset preset) => Record(NameOf(preset));

    public void Constant(float amplitude, float frequency, float duration) =>
        Record(FormattableString.Invariant($"Constant({amplitude}, {frequency}, {duration})"));

    public void Stop() => Record("Stop");

    // Names in the order of the presets' values (0, 1, 2, ...), which is the order GetNames returns.
    private static string NameOf(HapticPreset preset)
    {
        int i = (int)preset;
        return i >= 0 && i < s_presetNames.Length ? s_presetNames[i] : preset.ToString();
    }

    private void Record(string effect)
    {
        if (!Enabled)
        {
            return;
        }

        LastEffect = effect;
        if (Played.Count < Capacity)
        {
            Played.Add(effect);
        }
    }
}
