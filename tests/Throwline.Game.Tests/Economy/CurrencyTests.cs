/*
 * Checks the two sums the currency manager keeps: saved money, which is stored and shown on the
 * label, and the money of the current run, which is neither. Each test starts from a preference
 * store, steps once so that the label is filled, and then compares the manager, the label and the
 * store. The last test follows the money panel as it slides with the game state.
 */
using Throwline.Game.Economy;
using Throwline.Game.Tests.Support;
using Throwline.Platform;

namespace Throwline.Game.Tests.Economy;

public sealed class CurrencyTests
{
    [Fact]
    public void A_fresh_install_reads_no_money_and_the_label_shows_0()
    {
        using var game = TestGame.Create();
        game.Step();

        var currency = EX_CurrencyManager.Instance;
        Assert.Equal(0f, currency.Money);
        Assert.Equal("0", currency.MoneyText!.Value);
        Assert.Equal(0f, currency.InGameMoney);
    }

    [Fact]
    public void Earning_money_scales_it_saves_it_at_once_and_refreshes_the_label_and_the_cards()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat("Currency", 5f);
        using var game = TestGame.Create(prefs);
        game.Step();
        var currency = EX_CurrencyManager.Instance;
        var damage = EX_IncrementalManager.Instance.FindIncremental("KnifeDamage")!;
        // The price is set by hand, between the 5 in store and the 25 reached later, and the
        // buttons are refreshed so that the card starts out disabled.
        damage.currentCost = 25f;
        EX_IncrementalManager.Instance.SetIncrementalButtons();
        Assert.True(damage.DisableBtn!.ActiveSelf, "5 does not cover 25");

        // The second argument is a factor: 5 + 10 * 2 = 25, exactly the price, so an equal amount
        // has to be enough to buy.
        currency.EarnMoney(10f, 2f);

        // The default of -1 would show up if nothing had been stored under the key.
        Assert.Equal(25f, prefs.GetFloat("Currency", -1f));
        Assert.Equal("25", currency.MoneyText!.Value);
        Assert.False(damage.DisableBtn.ActiveSelf, "25 now covers the price, and the card says so without waiting for a reload");
    }

    [Fact]
    public void Money_of_the_run_is_neither_shown_nor_saved_and_a_new_attempt_starts_without_it()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat("Currency", 40f);
        using var game = TestGame.Create(prefs);
        game.Step();
        var currency = EX_CurrencyManager.Instance;

        currency.EarnInGameMoney(5f);
        // The run's money can also be raised directly. Together with the 5 earned it makes 30,
        // while the label and the store stay at 40.
        currency.InGameMoney += 25f;

        Assert.Equal(30f, currency.InGameMoney);
        Assert.Equal("40", currency.MoneyText!.Value);
        Assert.Equal(40f, prefs.GetFloat("Currency", -1f));

        game.Reload();
        game.Step();
        // The instance is read again because the reload builds a new manager.
        Assert.Equal(0f, EX_CurrencyManager.Instance.InGameMoney);
        Assert.Equal(40f, EX_CurrencyManager.Instance.Money);
    }

    [Fact]
    public void The_money_panel_slides_out_when_the_run_starts_and_back_in_with_the_level_complete_panel()
    {
        using var game = TestGame.Create();
        game.Step();
        var currency = EX_CurrencyManager.Instance;
        var panel = currency.MoneyText!.Transform.Parent!;
        Assert.Equal(currency.ShownX, panel.LocalPosition.X);

        game.PressStart();
        // The panel must finish its slide within 0.3 seconds; the position is compared to three
        // decimals because it ends in an animation.
        game.StepSeconds(0.3f);
        Assert.Equal(currency.HiddenX, panel.LocalPosition.X, 3);

        game.GameManager.Win();
        game.StepSeconds(0.3f);
        Assert.Equal(currency.ShownX, panel.LocalPosition.X, 3);
    }
}
