/*
 * Checks how changes to the economy are grouped into store writes, with a store that records every
 * commit. One test buys an upgrade in a running game and inspects the commit it caused; the other
 * drives the store's batches directly, without a game. Both depend on counting commits, so
 * anything written earlier has to be taken into account.
 */
using Throwline.Game.Economy;
using Throwline.Game.Tests.Support;

namespace Throwline.Game.Tests.Hardening;

public sealed class PurchaseCommitTests
{
    [Theory]
    // upgrade bought, whether it is the free (rewarded) purchase
    [InlineData(EX_IncrementalManager.KnifeDamage, false)]
    [InlineData(EX_IncrementalManager.FireRate, false)]
    [InlineData(EX_IncrementalManager.Range, false)]
    [InlineData(EX_IncrementalManager.Evolve, false)]
    [InlineData(EX_IncrementalManager.FireRate, true)]
    public void A_purchase_reaches_the_store_as_one_write_holding_balance_level_and_price(string id, bool free)
    {
        var prefs = new CommitRecordingStore();
        prefs.SetFloat(EX_CurrencyManager.CurrencyKey, 100000f);
        using var game = TestGame.Create(prefs);
        game.Step(3);
        var upgrades = EX_IncrementalManager.Instance;
        var inc = upgrades.IncrementalList.Find(i => i.ID == id)!;
        // Price and level are read before buying, because the purchase changes this same object.
        float price = inc.currentCost;
        int level = inc.level;
        // Setup has written to the store already; commits from this index on belong to the
        // purchase.
        int before = prefs.Commits.Count;

        if (free)
        {
            upgrades.BuyIncrementalRW(id);
        }
        else
        {
            upgrades.BuyIncremental(id);
        }

        var commit = Assert.Single(prefs.Commits.GetRange(before, prefs.Commits.Count - before));
        Assert.Equal(free ? 100000f : 100000f - price, commit[EX_CurrencyManager.CurrencyKey].Float);
        Assert.Equal(level + 1, commit[EX_IncrementalManager.LevelKey(id)].Int);
        Assert.Equal(inc.currentCost, commit[EX_IncrementalManager.CostKey(id)].Float);
        Assert.True(inc.currentCost > price, "the next price is higher");
    }

    [Fact]
    public void Changes_outside_a_batch_still_reach_the_store_one_by_one_and_nested_batches_write_once_at_the_outer_end()
    {
        var prefs = new CommitRecordingStore();
        prefs.SetInt("a", 1);
        using (prefs.BeginBatch())
        {
            prefs.SetInt("b", 2);
            using (prefs.BeginBatch())
            {
                prefs.SetInt("c", 3);
            }

            // The inner batch has ended, yet the count is still the 1 from setting "a".
            Assert.Single(prefs.Commits);
            prefs.SetInt("d", 4);
        }

        // Rewriting the value already held adds no commit, so the count stays at 2.
        using (prefs.BeginBatch())
        {
            prefs.SetInt("a", 1);
        }

        Assert.Equal(2, prefs.Commits.Count);
        // "a" was set before the batch, so a commit holds the whole store, not just the changes.
        Assert.Equal(new[] { "a", "b", "c", "d" }, prefs.Commits[1].Keys.Order().ToArray());
        prefs.SetInt("e", 5);
        Assert.Equal(3, prefs.Commits.Count);
    }
}
