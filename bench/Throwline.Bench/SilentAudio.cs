using Throwline.Platform;

namespace Throwline.Bench;

/// <summary>Audio that plays and keeps nothing: the recording double of the tests lists every sound, which is not the game's cost.</summary>
public sealed class SilentAudio : IAudio
{
    public bool Muted { get; set; }

    public void Play(string effect, float volume = 1f, float pitch = 1f)
    {
    }
}
