/*
 * Follows an attempt from its end to the next one: the win screen, paying in the run money,
 * loading the next level, replaying, and the revive countdown. The tests end an attempt through
 * Win or Lose, or open a panel directly, then step past the timed delays before tapping buttons.
 * Results are read from the preference store as well as from the managers, because progress has to
 * survive a scene load. The keyboard shortcuts that erase progress or change the level are covered
 * too.
 */
using Throwline.Game.Core;
using Throwline.Game.Economy;
using Throwline.Game.Tests.Support;
using Throwline.Game.UI;
using Throwline.Platform;

namespace Throwline.Game.Tests.UI;

public sealed class LevelCompleteTests
{
    [Fact]
    public void A_win_shows_the_run_money_then_continue_pays_it_in_and_next_level_loads_the_next_level()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat("Currency", 100f);
        using var game = TestGame.Create(prefs);
        game.Step();
        var ui = EX_UIManager.Instance;
        var currency = EX_CurrencyManager.Instance;
        game.PressStart();
        currency.InGameMoney = 37.5f;
        game.StepSeconds(0.5f);
        Assert.False(EX_IncrementalManager.Instance.IncrementalButtons!.GameObject.ActiveSelf, "the run put the cards away");

        game.GameManager.Win();

        Assert.True(ui.levelCompletePanel!.ActiveSelf);
        Assert.True(ui.confetti!.ActiveSelf);
        Assert.False(ui.playUi!.ActiveSelf);
        Assert.Equal("37.50", ui.levelCollectedMoneyText!.Value);
        Assert.True(EX_IncrementalManager.Instance.IncrementalButtons!.GameObject.ActiveInHierarchy, "the upgrade cards come back for the next purchase");
        // The continue button is still hidden at 0.9 s and visible at 1.1 s, which brackets a
        // delay of about one second after the win.
        game.StepSeconds(0.9f);
        Assert.False(ui.cntIncButton!.ActiveSelf);
        game.StepSeconds(0.2f);
        Assert.True(ui.cntIncButton.ActiveInHierarchy);
        Assert.Equal(0f, ui.Incrementals!.LocalPosition.X, 3);
        Assert.Equal(EX_IncrementalManager.Instance.ShownY, EX_IncrementalManager.Instance.IncrementalButtons.Position.Y, 2);

        UiDriver.Tap(game, ui.cntIncButton);

        // 100 stored plus 37.5 from the run. The sum must be in the store right after the tap,
        // before the next level is loaded.
        Assert.Equal(137.5f, prefs.GetFloat("Currency", -1f));
        Assert.Equal("137.50", currency.MoneyText!.Value);
        Assert.False(ui.cntIncButton.ActiveSelf);
        Assert.True(ui.reward!.ActiveSelf);
        // The next-level button is bracketed the same way, now counted from the continue tap.
        game.StepSeconds(0.9f);
        Assert.False(ui.nextLevelButton!.ActiveSelf);
        // 1.5 canvas widths are 1620 units, and the 0.01 allows for rounding at the end of the
        // slide.
        Assert.True(ui.Incrementals.LocalPosition.X >= 1.5f * 1080f - 0.01f, "the upgrade group has slid out to the right");
        game.StepSeconds(0.2f);
        Assert.True(ui.nextLevelButton.ActiveInHierarchy);

        UiDriver.Tap(game, ui.nextLevelButton);
        game.Step();

        // The managers are read through Instance again from here on, since ui and currency were
        // fetched before the level load.
        Assert.Equal(1, game.LevelManager.currentLevelNumber);
        // Level numbers count from 0 but the label counts from 1, so level 1 reads LEVEL 2.
        Assert.Equal("LEVEL 2", EX_UIManager.Instance.levelTxts[0].Value);
        Assert.Equal(137.5f, EX_CurrencyManager.Instance.Money);
        Assert.Equal(0f, EX_CurrencyManager.Instance.InGameMoney);
    }

    // window width and height in pixels
    [Theory]
    [InlineData(1080f, 1920f)]
    [InlineData(540f, 960f)]
    [InlineData(200f, 900f)]
    [InlineData(1280f, 1024f)]
    public void Continue_slides_every_upgrade_card_past_the_right_edge_whatever_the_window(float width, float height)
    {
        using var game = TestGame.Create(screen: (width, height));
        game.Step();
        game.GameManager.Win();
        // Waits past the delay of about one second, as the continue button cannot be tapped before
        // it appears.
        game.StepSeconds(1.1f);

        UiDriver.Tap(game, EX_UIManager.Instance.cntIncButton!);
        game.StepSeconds(0.5f);

        var cards = EX_IncrementalManager.Instance.IncrementalButtons!.GameObject.GetComponentsInChildren<Image>();
        Assert.NotEmpty(cards);
        // Positions are compared in canvas units, not window pixels, so one limit serves each
        // window size.
        Assert.All(cards, card => Assert.True(
            ((RectTransform)card.Transform).GetWorldRect().X >= RectTransform.ReferenceCanvas.Width,
            card.GameObject.Name + " is still on the canvas"));
    }

    [Fact]
    public void The_continue_step_pays_the_run_money_only_once()
    {
        using var game = TestGame.Create();
        game.Step();
        EX_CurrencyManager.Instance.InGameMoney = 20f;
        game.GameManager.Win();
        game.StepSeconds(1.1f);

        // Called directly, because the button hides after the first tap and could not trigger a
        // second payment. Paying twice would give 40.
        EX_UIManager.Instance.ShowReward();
        EX_UIManager.Instance.ShowReward();

        Assert.Equal(20f, EX_CurrencyManager.Instance.Money);
    }

    // stored level before the attempt, won the attempt, stored level after replay
    [Theory]
    [InlineData(4, true, 4)]
    [InlineData(4, false, 4)]
    [InlineData(0, true, 0)]
    public void Replay_plays_the_same_level_again_after_a_win_and_after_a_loss(int level, bool won, int expected)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("level", level);
        using var game = TestGame.Create(prefs);
        game.Step();
        game.PressStart();
        if (won)
        {
            game.GameManager.Win();
            // A win stores the next level at once, so replay has to return from 5 to 4. A loss
            // stores nothing, and stepping back there would wrongly give 3.
            Assert.Equal(level + 1, prefs.GetInt("level", -1));
        }
        else
        {
            game.GameManager.Lose();
            Assert.True(EX_UIManager.Instance.gameOverPanel!.ActiveSelf);
            Assert.False(EX_UIManager.Instance.playUi!.ActiveSelf);
        }

        EX_UIManager.Instance.ReplayButton();
        game.Step();

        Assert.Equal(expected, prefs.GetInt("level", -1));
        Assert.Equal(expected, game.LevelManager.currentLevelNumber);
        // The replayed level waits in Pause for a new start instead of running straight on.
        Assert.Equal(GameManager<EX_GameManager>.STATE.Pause, game.GameManager.state);
    }

    [Fact]
    public void The_game_over_panel_replays_through_its_button()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("level", 2);
        using var game = TestGame.Create(prefs);
        game.Step();
        game.PressStart();
        game.GameManager.Lose();
        // Counted after the loss, so the single extra load must come from the replay button.
        int loads = game.World.Scenes.LoadCount;

        UiDriver.Tap(game, UiDriver.Find(EX_UIManager.Instance.gameOverPanel!, "ReplayButton"));

        Assert.Equal(loads + 1, game.World.Scenes.LoadCount);
        Assert.Equal(2, game.LevelManager.currentLevelNumber);
    }

    [Fact]
    public void Shift_R_on_the_win_screen_erases_everything_and_keeps_the_level_at_0()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("level", 3);
        prefs.SetFloat("Currency", 500f);
        using var game = TestGame.Create(prefs);
        game.Step();
        // The win has already moved the stored level from 3 to 4, so the erase must also undo that
        // step.
        game.GameManager.Win();

        game.Input.KeyDown(Key.LeftShift);
        game.Input.PressKey(Key.R);
        game.Step(2);

        Assert.True(!prefs.HasKey("level") || prefs.GetInt("level", 0) == 0, "level is absent (a fresh start) or 0, never negative");
        // The fallback is -1, so a missing key would fail here: the balance must be stored as 0.
        Assert.Equal(0f, prefs.GetFloat("Currency", -1f));
        Assert.Equal(0, game.LevelManager.currentLevelNumber);
    }

    [Fact]
    public void The_level_design_arrows_step_the_level_and_never_below_0()
    {
        using var game = TestGame.Create();
        game.Step();
        int loads = game.World.Scenes.LoadCount;

        game.Input.PressKey(Key.Left);
        game.Step(2);
        // At level 0 the left arrow must do nothing at all, neither reload the scene nor write a
        // level.
        Assert.Equal(loads, game.World.Scenes.LoadCount);
        Assert.False(game.Prefs.HasKey("level"));

        game.Input.PressKey(Key.Right);
        game.Step(2);
        Assert.Equal(1, game.LevelManager.currentLevelNumber);

        game.Input.PressKey(Key.Left);
        game.Step(2);
        Assert.Equal(0, game.LevelManager.currentLevelNumber);
    }

    [Fact]
    public void The_revive_countdown_ends_on_the_game_over_panel_unless_revive_is_pressed()
    {
        using var game = TestGame.Create();
        game.Step();
        var ui = EX_UIManager.Instance;

        ui.ShowRevivePanel();
        game.StepSeconds(2f);
        Assert.True(ui.revivePanel!.ActiveSelf);
        // The countdown uses the tween service's default ease (out-quad): 1 − (1/3)² at two thirds of the time.
        Assert.InRange(ui.fillbar!.FillAmount, 0.86f, 0.92f);
        // 3.1 s in total, just past the 3 s countdown.
        game.StepSeconds(1.1f);
        Assert.False(ui.revivePanel.ActiveSelf);
        Assert.True(ui.gameOverPanel!.ActiveSelf);

        // Closed by hand, so that the last check can tell whether the second countdown opened it
        // again.
        ui.gameOverPanel.SetActive(false);
        ui.ShowRevivePanel();
        // A second showing must start from an empty bar, not from where the first one ended.
        Assert.Equal(0f, ui.fillbar.FillAmount);
        game.StepSeconds(2f);
        UiDriver.Tap(game, UiDriver.Find(ui.revivePanel, "ReviveButton"));
        // Four seconds after opening, the countdown would have ended, so a panel that is still
        // closed shows that revive cancelled it.
        game.StepSeconds(2f);
        Assert.False(ui.revivePanel.ActiveSelf);
        Assert.False(ui.gameOverPanel.ActiveSelf);
    }
}
