namespace Throwline.Platform;

/// <summary>Named sound effects ("throw", "hit", "cut", ...); the desktop generates them in code.</summary>
public interface IAudio
{
    /// <summary>Master switch driven by the main camera's audio listener.</summary>
    bool Muted { get; set; }

    void Play(string effect, float volume = 1f, float pitch = 1f);
}
