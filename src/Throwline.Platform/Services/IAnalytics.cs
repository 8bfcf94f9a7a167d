namespace Throwline.Platform;

/// <summary>The publisher's analytics: the level flow, each with the level number counted from 1.</summary>
public interface IAnalytics
{
    void LevelStarted(int levelNumber);

    void LevelCompleted(int levelNumber);

    void LevelFailed(int levelNumber);
}
