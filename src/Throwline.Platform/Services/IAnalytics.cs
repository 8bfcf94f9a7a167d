namespace Throwline.Platform;

/// <summary>The publisher's analytics: the level flow, each with the level number counted from 1.</summary>
public interface IAnalytics
{
    void LevelStarted(int levelNumber);

    void LevelCompleted(int levelNumber);

    void LevelFailed(int levelNumber);
}

public sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Event, int Level)> Events { get; } = new();

    public void LevelStarted(int levelNumber) => Events.Add(("LevelStarted", levelNumber));

    public void LevelCompleted(int levelNumber) => Events.Add(("LevelCompleted", levelNumber));

    public void LevelFailed(int levelNumber) => Events.Add(("LevelFailed", levelNumber));
}
