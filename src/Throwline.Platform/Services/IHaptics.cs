namespace Throwline.Platform;

/// <summary>Vibration feedback. Called by the game wherever a hit, a purchase or a result is felt.</summary>
public interface IHaptics
{
    /// <summary>Global switch; while off, every call does nothing.</summary>
    bool Enabled { get; set; }

    void Play(HapticPreset preset);

    void Constant(float amplitude, float frequency, float duration);

    void Stop();
}
