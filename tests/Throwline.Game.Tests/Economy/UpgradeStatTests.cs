/*
 * Follows upgrades from the card to the player's stats, with the game's own prices and settings.
 * One test buys each upgrade and compares snapshots of four stats taken before and after the tap.
 * The other plays the whole loop: win a run, bank its money through the end screens, then spend it
 * on the next level.
 */
using Throwline.Game.Economy;
using Throwline.Game.Player;
using Throwline.Game.Tests.Support;
using Throwline.Game.Tests.UI;
using Throwline.Game.UI;
using Throwline.Platform;

namespace Throwline.Game.Tests.Economy;

public sealed class UpgradeStatTests
{
    // upgrade bought, stat that must rise
    [Theory]
    [InlineData("KnifeDamage", "BulletDamage")]
    [InlineData("FireRate", "BulletRate")]
    [InlineData("Range", "BulletRange")]
    [InlineData("Evolve", "EvolveValue")]
    public void Buying_an_upgrade_on_its_card_raises_the_stat_it_names_and_only_that_one(string id, string stat)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat("Currency", 1000f);
        using var game = TestGame.Create(prefs);
        game.Step();
        // Copies the numbers out of the manager, so the later purchase cannot alter this snapshot.
        var before = Stats();

        UiDriver.Tap(game, EX_IncrementalManager.Instance.FindIncremental(id)!.EnabledBtn!);

        var after = Stats();
        // Each of the four stats is checked, so an upgrade wired to a second stat fails just like
        // one wired to the wrong stat.
        foreach (var (name, value) in after)
        {
            if (name == stat)
            {
                Assert.True(value > before[name], name + " rose from " + before[name] + " to " + value);
            }
            else
            {
                Assert.Equal(before[name], value);
            }
        }
    }

    [Fact]
    public void A_won_run_pays_in_through_the_continue_button_and_the_money_buys_on_the_next_level()
    {
        using var game = TestGame.Create();
        game.Step();
        game.PressStart();
        // Sets the run's earnings directly in place of collecting money. They reach the spendable
        // balance only through the win and the continue button.
        EX_CurrencyManager.Instance.InGameMoney = 60f;
        game.GameManager.Win();
        game.StepSeconds(1.1f);

        UiDriver.Tap(game, EX_UIManager.Instance.cntIncButton!);
        game.StepSeconds(1.1f);
        UiDriver.Tap(game, EX_UIManager.Instance.nextLevelButton!);
        game.Step();

        var damage = EX_IncrementalManager.Instance.FindIncremental("KnifeDamage")!;
        // Exactly 60 means that the earnings were paid in once and that the balance survived the
        // change of level.
        Assert.Equal(60f, EX_CurrencyManager.Instance.Money);
        Assert.False(damage.DisableBtn!.ActiveSelf, "60 covers the first price");
        float before = PlayerStatManager.Instance.BulletDamage;
        UiDriver.Tap(game, damage.EnabledBtn!);
        Assert.True(PlayerStatManager.Instance.BulletDamage > before);
        // The first purchase costs the base price, since both level-dependent terms are zero at
        // level 0.
        Assert.Equal(60f - damage.baseCost, EX_CurrencyManager.Instance.Money);
    }

    private static Dictionary<string, float> Stats()
    {
        var stats = PlayerStatManager.Instance;
        return new Dictionary<string, float>
        {
            ["BulletDamage"] = stats.BulletDamage,
            ["BulletRate"] = stats.BulletRate,
            ["BulletRange"] = stats.BulletRange,
            ["EvolveValue"] = stats.EvolveValue,
        };
    }
}
