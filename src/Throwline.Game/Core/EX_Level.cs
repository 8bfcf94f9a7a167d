using Throwline.Platform;

namespace Throwline.Game.Core;

/// <summary>A level asset holding the level template: the track content of one level.</summary>
public class EX_Level : Level
{
    public Prefab? LevelPrefab;

    /// <summary>The copy of <see cref="LevelPrefab"/> made by the last <see cref="InitiliazeLevel"/>, if any.</summary>
    public GameObject? Instance { get; private set; }

    /// <summary>Copies the template into the scene at the scene root, with the template's own pose.</summary>
    public override void InitiliazeLevel()
    {
        if (LevelPrefab is not null)
        {
            Instance = World.Instantiate(LevelPrefab);
        }
    }
}
