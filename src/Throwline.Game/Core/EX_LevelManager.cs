using Throwline.Game.Content;
using Throwline.Platform;

namespace Throwline.Game.Core;

/// <summary>
/// Builds the level once, when the game scene loads: reads "level", maps it through the level order to a level
/// asset, loads it and copies its template into the scene.
/// </summary>
public sealed class EX_LevelManager : LevelManager<EX_LevelManager, EX_Level>
{
    public int currentLevelNumber;
    private int levelnumber;
    private string levelsurl = "Levels/Level_";
    public int levelCount;

    /// <summary>The entry picked at random when the level number lies past the end of the order.</summary>
    public int RandomPick => levelnumber;

    /// <summary>The level asset path built from the order, as asked for (before any fallback).</summary>
    public string RequestedPath { get; private set; } = string.Empty;

    protected override void Awake()
    {
        currentLevelNumber = World.Prefs.GetInt(SavedKeys.Level, 0);
        string[] entries = DPManager.Instance.StoredLevels.Split(',');
        levels = new List<EX_Level>();
        levelCount = entries.Length;
        Time.TimeScale = 1f;

        // A stored negative number can only come from outside the game; it builds the first entry instead of failing.
        int index = currentLevelNumber < 0 ? 0 : currentLevelNumber;
        if (index >= entries.Length)
        {
            index = World.Random.Range(0, entries.Length);
            levelnumber = index;
        }

        RequestedPath = levelsurl + entries[index];
        levels.Add(LevelAssets.LoadWithFallback(levelsurl, entries, index, DPManager.Instance.Levels.Split(',')[0]));
        LoadLevel(0)?.InitiliazeLevel();
    }

    public override EX_Level? LoadLevel(int index) => base.LoadLevel(index);

    public void LevelCompleted()
    {
    }
}
