using Throwline.Game.Core;
using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>The root of a built level: hands the level's stage count to the game manager when it comes to life.</summary>
public sealed class LevelRoot : SceneBehaviour
{
    public int stageCount = 1;
    public string sourcePath = string.Empty;

    protected override void Awake()
    {
        EX_GameManager.Instance.stageCount = stageCount;
    }
}
