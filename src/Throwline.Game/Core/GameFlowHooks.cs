/*
 * Forwards steps of the game flow to the interface, upgrade, money, cheat and stage managers, each
 * call only when that singleton exists. A scene without one of them still runs the same flow: the
 * step is skipped, not queued or reported.
 */
using Throwline.Game.Economy;
using Throwline.Game.UI;

namespace Throwline.Game.Core;

/// <summary>
/// The calls from the game flow into the interface, the upgrades, the money panel, the cheat panel, the stage strip
/// and the player's stats, gathered in one place.
/// </summary>
internal static class GameFlowHooks
{
    public static void SetLevelNumber()
    {
        if (EX_UIManager.Exists)
        {
            EX_UIManager.Instance.SetLevelNumber();
        }
    }

    public static void ConfettiEnable()
    {
        if (EX_UIManager.Exists)
        {
            EX_UIManager.Instance.ConfettiEnable();
        }
    }

    public static void ShowLevelCompletePanel(int value)
    {
        if (EX_UIManager.Exists)
        {
            EX_UIManager.Instance.ShowLevelCompletePanel(value);
        }
    }

    public static void ShowGameOverPanel()
    {
        if (EX_UIManager.Exists)
        {
            EX_UIManager.Instance.ShowGameOverPanel();
        }
    }

    public static void CloseCheatButtons()
    {
        if (CheatManager.Exists)
        {
            CheatManager.Instance.CloseCheatButtons();
        }
    }

    public static void CloseIncrementalButtons()
    {
        if (EX_IncrementalManager.Exists)
        {
            EX_IncrementalManager.Instance.CloseIncrementalButtons();
        }
    }

    public static void CloseCurrency()
    {
        if (EX_CurrencyManager.Exists)
        {
            EX_CurrencyManager.Instance.CloseCurrency();
        }
    }

    /// <summary>
    /// Reached only while a later stage remains: with stageCount 3, two calls of
    /// EX_GameManager.NextStage come here and the third goes to StageFinish.
    /// </summary>
    public static void StageNext()
    {
        if (StageUIManager.Exists)
        {
            StageUIManager.Instance.NextStage();
        }
    }

    /// <summary>
    /// When the last stage ends through NextStage, this runs there and again inside Win, provided
    /// the state is still Play or Pause.
    /// </summary>
    public static void StageFinish()
    {
        if (StageUIManager.Exists)
        {
            StageUIManager.Instance.Finish();
        }
    }
}
