/*
 * Checks with a real tap on the start screen that the game enters the Play state and the start
 * interface goes away.
 */
using Throwline.Game.Core;
using Throwline.Game.Economy;
using Throwline.Game.Tests.Support;
using Throwline.Game.UI;

namespace Throwline.Game.Tests.UI;

public sealed class ScreenFlowTests
{
    [Fact]
    public void Tapping_the_start_screen_starts_the_run_and_takes_the_start_screen_and_panels_away()
    {
        using var game = TestGame.Create();
        game.Step(3);
        var ui = EX_UIManager.Instance;
        Assert.NotNull(ui.playButton);
        Assert.Equal("LEVEL 1", ui.levelTxts[0].Value);

        UiDriver.Tap(game, ui.playButton!);

        Assert.Equal(GameManager<EX_GameManager>.STATE.Play, game.GameManager.state);
        Assert.False(ui.playButton!.ActiveInHierarchy);
        // The play button is gone within the tap's own two frames, while the incremental buttons
        // get half a second before they are checked.
        game.StepSeconds(0.5f);
        Assert.False(EX_IncrementalManager.Instance.IncrementalButtons!.GameObject.ActiveSelf);
    }
}
