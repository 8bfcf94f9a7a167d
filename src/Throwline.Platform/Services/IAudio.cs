namespace Throwline.Platform;

/// <summary>Named sound effects ("throw", "hit", "cut", ...); the desktop generates them in code.</summary>
public interface IAudio
{
    /// <summary>Master switch driven by the main camera's audio listener.</summary>
    bool Muted { get; set; }

    void Play(string effect, float volume = 1f, float pitch = 1f);
}

public sealed class RecordingAudio : IAudio
{
    /// <summary>The most effects one recording keeps.</summary>
    public const int Capacity = 10_000;

    public bool Muted { get; set; }

    /// <summary>Sized for the whole recording up front: a list that grew while playing would show as allocations in steady play.</summary>
    public List<string> Played { get; } = new(Capacity);

    public void Play(string effect, float volume = 1f, float pitch = 1f)
    {
        if (!Muted && Played.Count < Capacity)
        {
            Played.Add(effect);
        }
    }
}
