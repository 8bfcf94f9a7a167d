namespace Throwline.Platform;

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
