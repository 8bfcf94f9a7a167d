/*
 * Keeps each analytics call in memory as an event name and level number, in call order, without
 * checking the level.
 */
namespace Throwline.Platform;

public sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Event, int Level)> Events { get; } = new();

    public void LevelStarted(int levelNumber) => Events.Add(("LevelStarted", levelNumber));

    public void LevelCompleted(int levelNumber) => Events.Add(("LevelCompleted", levelNumber));

    public void LevelFailed(int levelNumber) => Events.Add(("LevelFailed", levelNumber));
}
