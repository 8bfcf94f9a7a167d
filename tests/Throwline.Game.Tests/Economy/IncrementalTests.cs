/*
 * Checks the pricing, buying, saving and card display of the upgrades. Apart from the bare formula
 * test, each test runs a TestGame over a MemoryPreferenceStore, so saved levels and prices can be
 * planted beforehand and read back afterwards. The usual path is Game, which stores the balance
 * and starts the game, then Priced, which replaces the upgrade's prices with round numbers, then a
 * purchase by call or by tap. Keys are built as "Inc", the upgrade's ID, then "Level" or "Cost";
 * the balance is under "Currency".
 */
using Throwline.Game.Economy;
using Throwline.Game.Player;
using Throwline.Game.Tests.Support;
using Throwline.Game.Tests.UI;
using Throwline.Platform;

namespace Throwline.Game.Tests.Economy;

public sealed class IncrementalTests
{
    // level (purchases made), price of the next purchase with base 100, increment 50, ratio 10
    [Theory]
    [InlineData(0, 100f)]
    [InlineData(1, 160f)]
    [InlineData(2, 230f)]
    [InlineData(3, 310f)]
    [InlineData(4, 400f)]
    [InlineData(65536, 100f + (50f * 65536f) + (10f * 32768f))] // the 32-bit triangular product wraps to 65536 here
    public void The_price_grows_by_a_linear_and_a_triangular_term(int level, float expected)
    {
        // The price is base + increment × level + ratio × level × (level + 1) / 2. At level 3 that
        // is 100 + 150 + 10 × 6 = 310. At level 65536 the product 65536 × 65537 exceeds 32 bits
        // and wraps to 65536, half of which is 32768; computing it in a wider type would change
        // the price and fail this case.
        var inc = new EX_IncrementalManager.Incremental { ID = "Test", baseCost = 100f, increment = 50f, expoRatio = 10f, level = level };
        Assert.Equal(expected, new EX_IncrementalManager().FindNextCost(inc));
    }

    [Fact]
    public void Successive_purchases_charge_the_formula_prices_in_order()
    {
        // 1200 is exactly 100 + 160 + 230 + 310 + 400, so the fifth purchase spends the last of
        // the balance and also proves that a balance equal to the price is enough.
        using var game = Game(money: 1200f, out var upgrades);
        var range = Priced(upgrades, "Range");
        var charged = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            float before = EX_CurrencyManager.Instance.Money;
            upgrades.BuyIncremental("Range");
            charged.Add(before - EX_CurrencyManager.Instance.Money);
        }

        Assert.Equal(new[] { 100f, 160f, 230f, 310f, 400f }, charged);
        // The store holds the number of purchases and the price of the next one: 100 + 250 + 10 ×
        // 15 = 500 at level 5. The label shows one more than the stored level, hence 6.
        Assert.Equal(5, game.Prefs.GetInt("IncRangeLevel", -1));
        Assert.Equal(500f, game.Prefs.GetFloat("IncRangeCost", -1f));
        Assert.Equal("Lv 6", range.LevelText!.Value);
    }

    [Fact]
    public void A_stored_price_survives_a_change_of_the_formula_and_only_a_missing_key_falls_back_to_the_base()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("IncFireRateLevel", 2);
        // No formula used here yields 123, so finding it after the reload proves that the price
        // came from the store. With the changed settings below, level 2 would cost 999 + 14 + 9 =
        // 1022.
        prefs.SetFloat("IncFireRateCost", 123f);
        using var game = TestGame.Create(prefs);
        game.Step();
        var upgrades = EX_IncrementalManager.Instance;
        foreach (var inc in upgrades.IncrementalList)
        {
            inc.baseCost = 999f;
            inc.increment = 7f;
            inc.expoRatio = 3f;
        }

        // Loads again on top of the changed settings. FireRate has a stored price and keeps it,
        // while Range has no key and takes the new base cost.
        upgrades.LoadIncrementals();

        var fireRate = upgrades.FindIncremental("FireRate")!;
        Assert.Equal(2, fireRate.level);
        Assert.Equal(123f, fireRate.currentCost);
        Assert.Equal("Lv 3", fireRate.LevelText!.Value);
        Assert.Equal(999f, upgrades.FindIncremental("Range")!.currentCost);
    }

    // balance, "ShowRw", disabled state shown, free button shown, price in the enabled colour
    [Theory]
    [InlineData(99f, 0, true, false, false)]
    [InlineData(99f, 1, true, true, false)]
    [InlineData(100f, 0, false, false, true)]
    [InlineData(100f, 1, false, false, true)]
    [InlineData(101f, 1, false, false, true)]
    public void A_card_shows_whether_the_balance_covers_its_price(float balance, int showRw, bool disabled, bool free, bool enabledColour)
    {
        // Balances of 99, 100 and 101 surround the price of 100. The free button needs both a
        // balance that is too small and "ShowRw" set to 1.
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("ShowRw", showRw);
        using var game = Game(balance, out var upgrades, prefs);
        var damage = Priced(upgrades, "KnifeDamage");

        Assert.Equal("Lv 1", damage.LevelText!.Value);
        Assert.Equal("100", damage.CostText!.Value);
        Assert.Equal(disabled, damage.DisableBtn!.ActiveSelf);
        Assert.Equal(free, damage.RwBtn!.ActiveSelf);
        Assert.Equal(enabledColour ? upgrades.EnabledCostTextColor : upgrades.DisabledCostTextColor, damage.CostText.Color);
        // The enabled button stays active even under the disabled state, so a press on an
        // unaffordable card still reaches the purchase code and gets its refusal haptic.
        Assert.True(damage.EnabledBtn!.ActiveSelf);
    }

    [Fact]
    public void Evolve_at_level_50_shows_its_cap_and_refuses_a_purchase_even_when_the_balance_covers_it()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("IncEvolveLevel", 50);
        // The stored price of 10 is far below the balance of 5000, which leaves the level cap as
        // the only ground for refusal.
        prefs.SetFloat("IncEvolveCost", 10f);
        prefs.SetInt("ShowRw", 1);
        using var game = Game(5000f, out var upgrades, prefs);
        var evolve = upgrades.FindIncremental("Evolve")!;

        Assert.Equal("Lv MAX", evolve.LevelText!.Value);
        Assert.Equal("MAX", evolve.CostText!.Value);
        Assert.True(evolve.DisableBtn!.ActiveSelf);
        Assert.Equal(upgrades.DisabledCostTextColor, evolve.CostText.Color);

        upgrades.BuyIncremental("Evolve");
        // The free route must respect the cap as well; it has no balance check that could stop it.
        upgrades.BuyIncrementalRW("Evolve");
        Assert.Equal(50, evolve.level);
        Assert.Equal(5000f, EX_CurrencyManager.Instance.Money);
    }

    // upgrade, knife-damage events raised, hand-evolve events raised
    [Theory]
    [InlineData("KnifeDamage", 1, 0)]
    [InlineData("Evolve", 0, 1)]
    [InlineData("FireRate", 0, 0)]
    [InlineData("Range", 0, 0)]
    public void A_paid_purchase_charges_saves_and_raises_the_event_of_its_upgrade(string id, int knifeEvents, int evolveEvents)
    {
        using var game = Game(150f, out var upgrades);
        var inc = Priced(upgrades, id);
        // Listeners have to be attached before the purchase, since an event raised earlier would
        // go uncounted.
        var (knife, evolve) = CountEvents(game);

        // 150 - 100 leaves 50, and the next price is 100 + 50 + 10 = 160, so the same purchase
        // also flips the card to its disabled state.
        upgrades.BuyIncremental(id);

        Assert.Equal(50f, EX_CurrencyManager.Instance.Money);
        Assert.Equal(50f, game.Prefs.GetFloat("Currency", -1f));
        Assert.Equal(1, game.Prefs.GetInt("Inc" + id + "Level", -1));
        Assert.Equal(160f, game.Prefs.GetFloat("Inc" + id + "Cost", -1f));
        Assert.Equal("Lv 2", inc.LevelText!.Value);
        Assert.Equal("160", inc.CostText!.Value);
        Assert.True(inc.DisableBtn!.ActiveSelf, "50 left does not cover 160");
        Assert.Contains("MediumImpact", game.Haptics.Played);
        Assert.Equal(knifeEvents, knife.Count);
        Assert.Equal(evolveEvents, evolve.Count);
    }

    [Fact]
    public void A_free_purchase_raises_level_and_price_like_a_paid_one_and_leaves_the_balance_and_the_events_alone()
    {
        using var game = Game(30f, out var upgrades);
        var inc = Priced(upgrades, "KnifeDamage");
        var (knife, evolve) = CountEvents(game);

        // A balance of 30 against a price of 100 shows that this route doesn't ask for cover.
        // Level and next price are still saved, but neither player event is raised.
        upgrades.BuyIncrementalRW("KnifeDamage");

        Assert.Equal(30f, EX_CurrencyManager.Instance.Money);
        Assert.Equal(1, inc.level);
        Assert.Equal(160f, inc.currentCost);
        Assert.Equal(1, game.Prefs.GetInt("IncKnifeDamageLevel", -1));
        Assert.Equal(160f, game.Prefs.GetFloat("IncKnifeDamageCost", -1f));
        Assert.Equal(0, knife.Count + evolve.Count);
    }

    [Fact]
    public void A_purchase_the_balance_does_not_cover_is_refused_with_the_disabled_haptic_and_the_balance_stays_put()
    {
        using var game = Game(99f, out var upgrades);
        var inc = Priced(upgrades, "FireRate");

        upgrades.BuyIncremental("FireRate");

        Assert.Equal(99f, EX_CurrencyManager.Instance.Money);
        Assert.Equal(0, inc.level);
        // A refusal must write no level at all, not even a 0, so the key stays absent.
        Assert.False(game.Prefs.HasKey("IncFireRateLevel"));
        Assert.Equal("Constant(0.2, 0.25, 0.2)", game.Haptics.LastEffect);
    }

    [Fact]
    public void Pressing_a_card_buys_when_covered_and_plays_the_disabled_haptic_when_not()
    {
        using var game = Game(150f, out var upgrades);
        var range = Priced(upgrades, "Range");

        // The first tap leaves 50 against a new price of 160. The second tap on the same button is
        // therefore the refused one, and level and balance stay as they were.
        UiDriver.Tap(game, range.EnabledBtn!);
        Assert.Equal(1, range.level);
        Assert.Equal(50f, EX_CurrencyManager.Instance.Money);
        Assert.True(range.DisableBtn!.ActiveSelf);

        UiDriver.Tap(game, range.EnabledBtn!);
        Assert.Equal(1, range.level);
        Assert.Equal(50f, EX_CurrencyManager.Instance.Money);
        Assert.Equal("Constant(0.2, 0.25, 0.2)", game.Haptics.LastEffect);
    }

    [Fact]
    public void A_purchase_pulses_its_card_and_the_card_returns_to_its_rest_size()
    {
        using var game = Game(500f, out var upgrades);
        var card = Priced(upgrades, "Range").EnabledBtn!.Transform.Parent!;
        // The rest size is read before the purchase, because the pulse starts from it. The card is
        // larger after 0.1 s and back to exactly this size by 0.3 s.
        var rest = card.LocalScale;

        upgrades.BuyIncremental("Range");
        game.StepSeconds(0.1f);
        Assert.True(card.LocalScale.X > rest.X, "the card swells");
        game.StepSeconds(0.2f);
        Assert.Equal(rest, card.LocalScale);
    }

    private static TestGame Game(float money, out EX_IncrementalManager upgrades, MemoryPreferenceStore? prefs = null)
    {
        // Without a store from the caller a new one is used, so no level or price leaks from
        // another test.
        prefs ??= new MemoryPreferenceStore();
        // The balance must be in the store before the game is created, and the step must run
        // before Instance is read. The caller owns the returned game and disposes it.
        prefs.SetFloat("Currency", money);
        var game = TestGame.Create(prefs);
        game.Step();
        upgrades = EX_IncrementalManager.Instance;
        return game;
    }

    /// <summary>Gives the upgrade the prices 100, 160, 230, 310, 400, … and refreshes the cards.</summary>
    private static EX_IncrementalManager.Incremental Priced(EX_IncrementalManager upgrades, string id)
    {
        var inc = upgrades.FindIncremental(id)!;
        inc.baseCost = 100f;
        inc.increment = 50f;
        inc.expoRatio = 10f;
        // Computed after the three settings and from the upgrade's present level, so it is 100
        // only for an upgrade not yet bought. The cards are refreshed afterwards because they
        // still show the earlier price.
        inc.currentCost = upgrades.FindNextCost(inc);
        upgrades.SetIncrementalButtons();
        return inc;
    }

    private static (List<int> Knife, List<int> Evolve) CountEvents(TestGame game)
    {
        var knife = new List<int>();
        var evolve = new List<int>();
        // Reuses the game's player or creates one, and assigns it to the game manager so that
        // purchases raise their events on the player being listened to. Lists serve as counters
        // because the listeners and the caller then share one object; returned integers would be
        // copies frozen at zero.
        var player = game.GameManager.player ?? new GameObject("Player").AddComponent<PlayerController>();
        game.GameManager.player = player;
        player.OnKnifeDamage.AddListener(() => knife.Add(1));
        player.OnHandEvolve.AddListener(() => evolve.Add(1));
        return (knife, evolve);
    }
}
