/*
 * Lets the autopilot play whole attempts and checks its reports: upgrades bought, result, level,
 * balance. Level writes a short straight track as JSON, Play serves it under two asset names, and
 * PlayUntil runs the game until a condition holds. Two tests also use that condition to sample
 * game state during the run, checking Exists before they touch a singleton.
 */
using System.Globalization;
using Throwline.Game.Core;
using Throwline.Game.Economy;
using Throwline.Game.Player;
using Throwline.Game.Tests.Support;
using Throwline.Platform;

namespace Throwline.Game.Tests.Autopilot;

public sealed class AutopilotTests
{
    /// <summary>
    /// A non-empty objects text has to end with a comma, because the levelEnd object follows it
    /// directly; an empty one needs nothing. The ground reaches 5 past the finish. Numbers are
    /// written with the invariant culture, as a decimal comma would break the JSON.
    /// </summary>
    private static string Level(string objects, float finishZ) =>
        "{ \"version\": 1, \"stageCount\": 1, \"objects\": [" +
        "{ \"kind\": \"ground\", \"position\": [0, 0, 0], \"values\": { \"length\": " + (finishZ + 5f).ToString(CultureInfo.InvariantCulture) + " } }," +
        objects +
        "{ \"kind\": \"levelEnd\", \"position\": [0, 0, " + finishZ.ToString(CultureInfo.InvariantCulture) + "] } ] }";

    /// <summary>
    /// The second level of the default order loads Levels/Level_3, so the track is served under
    /// that name too; without it the attempt after a win would lack its level.
    /// </summary>
    private static PilotedGame Play(string level, PreferenceStore? prefs = null) =>
        new(TestGame.WithLevels(new Dictionary<string, string> { ["Levels/Level_1"] = level, ["Levels/Level_3"] = level }, prefs));

    [Fact]
    public void It_buys_what_the_balance_covers_starts_takes_the_reward_and_the_next_level()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat("Currency", 120f);
        using var run = Play(Level("{ \"kind\": \"money\", \"position\": [0, 0, 12] },", 25f), prefs);

        run.PlayUntil(() => run.Reports.Count == 2, 120, "two attempts");

        var first = run.Reports[0];
        // 120 covers two upgrades of 50; the third (50 again) is out of reach with 20 left.
        Assert.Equal(2, first.UpgradesBought);
        Assert.Equal("Win", first.Result);
        Assert.Equal(1, first.Level);
        Assert.Equal("Levels/Level_1", first.Asset);
        Assert.True(first.RunMoney >= 5f, "the money on the track was picked up");
        // 120 - 2 * 50 leaves 20, and the reward adds exactly the money collected on the run.
        Assert.Equal(20f + first.RunMoney, first.Balance, 3);
        Assert.True(first.WallsBroken >= 1, "the first walls of the finish road fall to the knives");
        Assert.True(first.BestDistance > 0f);

        var second = run.Reports[1];
        Assert.Equal(2, second.Level);
        Assert.Equal("Levels/Level_3", second.Asset);
        // Card levels stay in the store between attempts, so their sum has to match the purchases
        // of both reports together.
        Assert.Equal(first.UpgradesBought + second.UpgradesBought, CountPurchases(prefs));
        Assert.Equal(second.Balance, prefs.GetFloat("Currency", 0f), 3);
    }

    [Fact]
    public void Without_the_money_for_a_card_it_buys_nothing_and_still_starts()
    {
        // The store starts without money, so no card is affordable and the pilot has to go
        // straight to the start.
        using var run = Play(Level(string.Empty, 20f));

        run.PlayUntil(() => run.Reports.Count == 1, 60, "one attempt");

        Assert.Equal(0, run.Reports[0].UpgradesBought);
        Assert.Equal(0, CountPurchases(run.Game.Prefs));
    }

    [Fact]
    public void After_a_loss_it_reports_the_attempt_and_tries_the_same_level_again()
    {
        using var run = Play(Level(string.Empty, 60f));
        // The loss must fall inside a run: past z 10 the player is moving, and the finish at 60 is
        // still well ahead. The pattern also waits out the time before a player exists.
        run.PlayUntil(() => EX_GameManager.Exists && EX_GameManager.Instance.player is { } p && p.Transform.Position.Z > 10f, 30, "the run under way");

        // Nothing on this track ends a run badly, so the test ends it.
        EX_GameManager.Instance.Lose();
        run.PlayUntil(() => run.Reports.Count == 2, 90, "the loss and the attempt after it");

        Assert.Equal(("Lose", 1), (run.Reports[0].Result, run.Reports[0].Level));
        // The track holds no money and the store began empty, so the lost attempt leaves the
        // balance at 0.
        Assert.Equal(0f, run.Reports[0].Balance);
        // Level 1 with the same asset shows that a loss does not advance the order, while the Win
        // shows that the pilot recovered from it by itself.
        Assert.Equal(("Win", 1, "Levels/Level_1"), (run.Reports[1].Result, run.Reports[1].Level, run.Reports[1].Asset));
    }

    [Theory]
    // hazards on the way, as level objects: each one sits where a character running straight ahead would meet it
    [InlineData("{ \"kind\": \"obstacle\", \"position\": [0, 0, 20], \"values\": { \"shape\": \"wall\" } }, { \"kind\": \"obstacle\", \"position\": [-1.8, 0, 40], \"values\": { \"shape\": \"spike\" } }, { \"kind\": \"obstacle\", \"position\": [0, 0, 60], \"values\": { \"shape\": \"saw\" } },")]
    [InlineData("{ \"kind\": \"obstacle\", \"position\": [-0.6, 0, 20], \"values\": { \"shape\": \"wall\" } }, { \"kind\": \"obstacle\", \"position\": [0.6, 0, 32], \"values\": { \"shape\": \"wall\" } },")]
    [InlineData("{ \"kind\": \"obstacle\", \"position\": [0, 0, 30], \"values\": { \"shape\": \"wall\", \"mover\": [ { \"hasIdleMovement\": true, \"target\": [2.5, 0, 0], \"targetTime\": 2 } ] } },")]
    [InlineData("{ \"kind\": \"obstacleRL\", \"position\": [0, 0, 30], \"values\": { \"saw\": true } },")]
    public void It_steers_around_hazards_that_knock_a_straight_runner_back(string hazards)
    {
        string level = Level(hazards, 80f);
        // This control run has no pilot, so the character keeps to its line and must be hit;
        // otherwise a clean piloted run would prove nothing. The block disposes this game before
        // the piloted one is created, because both are reached through the same static Instance
        // properties.
        using (var straight = TestGame.WithLevels(new Dictionary<string, string> { ["Levels/Level_1"] = level }))
        {
            straight.PressStart();
            var player = straight.GameManager.player!;
            bool knocked = straight.Host.TryRunUntil(() => player.ObstacleHit, 12);
            Assert.True(knocked, "the level is a real test: running straight ahead meets a hazard");
        }

        using var run = Play(level);
        int knocks = 0;
        bool wasHit = false;
        run.PlayUntil(
            () =>
            {
                bool hit = EX_GameManager.Exists && EX_GameManager.Instance.player is { ObstacleHit: true };
                // Counts changes from not hit to hit, not frames: false, true, true, false, true
                // gives 2. This works because the condition is evaluated repeatedly while the run
                // goes on, with wasHit carrying the last value over.
                knocks += hit && !wasHit ? 1 : 0;
                wasHit = hit;
                return run.Reports.Count == 1;
            },
            90,
            "the attempt");

        Assert.Equal(0, knocks);
        Assert.Equal("Win", run.Reports[0].Result);
    }

    [Theory]
    // x of the positive gate in the first row, x of the positive gate in the second (the other gate of each row is negative)
    [InlineData(-1.8f, 1.8f)]
    [InlineData(1.8f, -1.8f)]
    public void It_runs_through_the_positive_gate_of_each_row(float firstPositiveX, float secondPositiveX)
    {
        // Builds two gates at the same z, mirrored about x 0: a positiveX of -1.8 puts +12 at -1.8
        // and -12 at 1.8. Both objects end with a comma, as Level requires.
        string Row(string row, float z, string type, float positiveX) =>
            "{ \"kind\": \"gate\", \"position\": [" + positiveX.ToString(CultureInfo.InvariantCulture) + ", 0, " + z.ToString(CultureInfo.InvariantCulture) + "], \"values\": { \"type\": \"" + type + "\", \"value\": 12, \"row\": \"" + row + "\" } }," +
            "{ \"kind\": \"gate\", \"position\": [" + (-positiveX).ToString(CultureInfo.InvariantCulture) + ", 0, " + z.ToString(CultureInfo.InvariantCulture) + "], \"values\": { \"type\": \"" + type + "\", \"value\": -12, \"row\": \"" + row + "\" } },";
        // The paying gate changes sides between z 25 and z 50, so holding one lane cannot pass
        // both rows.
        using var run = Play(Level(Row("a", 25f, "fireRate", firstPositiveX) + Row("b", 50f, "range", secondPositiveX), 70f));
        float fireRate = 0f, range = 0f;

        run.PlayUntil(
            () =>
            {
                // The values are copied on every check while the manager exists, so the last ones
                // seen are still at hand for the asserts after the run.
                if (PlayerStatManager.Exists)
                {
                    fireRate = PlayerStatManager.Instance.GateFireRateValue;
                    range = PlayerStatManager.Instance.GateRangeValue;
                }

                return EX_GameManager.Exists && EX_GameManager.Instance.state == GameManager<EX_GameManager>.STATE.Win;
            },
            60,
            "the win");

        // Two rows and two passes: the pilot took one gate from each.
        Assert.Equal(2, run.Pilot.Planner.GatesPassed);
        Assert.True(fireRate > 0f, "the fire-rate gate paid");
        Assert.True(range > 0f, "the range gate paid");
    }

    /// <summary>
    /// Adds up the stored level of the four upgrade cards, with 0 for a card that has no entry. The
    /// sum equals the number of purchases only if the store started without card levels; a new card
    /// has to be added to this list to be counted.
    /// </summary>
    private static int CountPurchases(PreferenceStore prefs)
    {
        int total = 0;
        foreach (string id in new[] { EX_IncrementalManager.KnifeDamage, EX_IncrementalManager.FireRate, EX_IncrementalManager.Range, EX_IncrementalManager.Evolve })
        {
            total += prefs.GetInt(EX_IncrementalManager.LevelKey(id), 0);
        }

        return total;
    }
}
