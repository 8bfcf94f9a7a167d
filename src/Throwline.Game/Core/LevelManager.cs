/*
 * Keeps the current level and its index in step: only LoadLevel writes them, while the random,
 * restart and next operations pick an index and pass it on, so an override sees those moves too.
 */
using Throwline.Platform;

namespace Throwline.Game.Core;

/// <summary>A small list of levels with a current index. Every operation goes through the virtual <see cref="LoadLevel"/>.</summary>
public abstract class LevelManager<TBase, TLevel> : Singleton<TBase>
    where TBase : SceneBehaviour, new()
    where TLevel : Level
{
    public List<TLevel> levels = new();
    private TLevel? _currentLevel;
    private int _currentLevelIndex;

    public virtual TLevel? LoadLevel(int index)
    {
        // A rejected index returns null but leaves the previous level and index in place.
        if (index < 0 || index >= levels.Count)
        {
            World.Log.Error("Invalid Level Index");
            return null;
        }

        _currentLevelIndex = index;
        _currentLevel = levels[index];
        return _currentLevel;
    }

    public int LevelCount() => levels.Count;

    public TLevel? LoadRandomLevel() => LoadLevel(World.Random.Range(0, levels.Count));

    /// <summary>
    /// Before a first load the index is 0, so this loads the first level.
    /// </summary>
    public TLevel? RestartLevel() => LoadLevel(_currentLevelIndex);

    public TLevel? NextLevel()
    {
        // With three levels, index 1 moves to 2, and 2 wraps to 0.
        if (_currentLevelIndex < levels.Count - 1)
        {
            return LoadLevel(_currentLevelIndex + 1);
        }

        World.Log.Warning("End Of Level Count");
        return LoadLevel(0);
    }

    public TLevel? CurrentLevel()
    {
        if (_currentLevel is null)
        {
            World.Log.Error("Level is null");
            return null;
        }

        return _currentLevel;
    }

    public int CurrentLevelIndex() => _currentLevelIndex;
}
