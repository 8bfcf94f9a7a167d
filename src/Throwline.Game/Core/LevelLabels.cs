using Throwline.Platform;

namespace Throwline.Game.Core;

/// <summary>The interface's level-number labels: "LEVEL " and the level number as the player sees it.</summary>
public sealed class LevelLabels : SceneBehaviour
{
    public List<Action<string>> labels = new();

    public string CurrentText { get; private set; } = string.Empty;

    public void SetLevelNumber()
    {
        CurrentText = "LEVEL " + (EX_LevelManager.Instance.currentLevelNumber + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var label in labels)
        {
            label(CurrentText);
        }
    }
}
