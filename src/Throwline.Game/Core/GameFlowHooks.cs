using Throwline.Platform;

namespace Throwline.Game.Core;

/// <summary>
/// The calls from the game flow into the interface, the upgrades, the money panel, the cheat panel, the stage strip
/// and the player's stats, gathered in one place.
/// </summary>
internal static class GameFlowHooks
{
    public static void SetLevelNumber() => World.FindFirstObjectByType<LevelLabels>()?.SetLevelNumber();

    public static void ConfettiEnable()
    {
    }

    public static void ShowLevelCompletePanel(int value) => _ = value;

    public static void ShowGameOverPanel()
    {
    }

    public static void CloseCheatButtons()
    {
    }

    public static void CloseIncrementalButtons()
    {
    }

    public static void CloseCurrency()
    {
    }

    public static void StageNext()
    {
    }

    public static void StageFinish()
    {
    }

    public static float Dps()
    {
        var dp = DPManager.Instance;
        return dp.StoredBaseRange * dp.StoredBaseFireRate * dp.StoredBaseDamage;
    }
}
