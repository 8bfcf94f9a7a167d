namespace Throwline.Game.UI;

/// <summary>The game's interface manager; its buttons behave as the general ones do.</summary>
public sealed class EX_UIManager : UIManager<EX_UIManager>
{
    public override void NextLevelButton() => base.NextLevelButton();

    public override void ReviveButton() => base.ReviveButton();

    public override void ReplayButton() => base.ReplayButton();

    public override void PlayButton() => base.PlayButton();
}
