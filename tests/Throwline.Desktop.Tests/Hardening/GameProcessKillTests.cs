/*
 * Kills the running game again and again at varying moments and checks the preference file it
 * leaves behind. Every round starts from the file the previous kill left, so progress accumulates
 * and can be compared from round to round. The expected prices come from PriceRules, which loads
 * the game scene inside the test process and asks its own upgrade manager. A last, bounded run
 * must then exit with code 0.
 */
using System.Diagnostics;
using System.Globalization;
using Throwline.Game.Content;
using Throwline.Game.Core;
using Throwline.Game.Economy;
using Throwline.Platform;
using Throwline.Platform.Hosting;

namespace Throwline.Desktop.Tests.Hardening;

public sealed class GameProcessKillTests
{
    /// <summary>Kills in CI; each lands somewhere in a stream of purchases, runs and wins played by the autopilot.</summary>
    private const int Kills = 8;

    [Fact]
    public void A_game_killed_at_any_moment_restarts_on_a_readable_file_whose_money_levels_and_prices_belong_together()
    {
        string folder = Directory.CreateTempSubdirectory("throwline-kill").FullName;
        string prefsPath = Path.Combine(folder, "prefs.json");
        try
        {
            // Money to spend from the start, so that the first seconds already hold purchases.
            var seed = new FilePreferenceStore(prefsPath, new RecordingLog());
            seed.SetFloat(EX_CurrencyManager.CurrencyKey, 3000f);
            var prices = PriceRules();
            // The fixed seed repeats the same waits on each test run, but how far the game gets in
            // that time still depends on the machine.
            var random = new Random(11);
            int lastLevel = 0;
            int progressed = 0;
            double lastEarned = 0;
            for (int k = 0; k < Kills; k++)
            {
                using (var game = GameProcess.Start("--headless", "--autopilot", "--prefs", prefsPath, "--seed", k.ToString(CultureInfo.InvariantCulture)))
                {
                    // Waits 400 to 1999 ms, as the upper bound of Next is exclusive.
                    Thread.Sleep(400 + random.Next(1600));
                    game.KillHard();
                }

                var log = new RecordingLog();
                var store = new FilePreferenceStore(prefsPath, log);
                // Opening the store reads the file left by the kill, so a warning or error logged
                // there fails the round.
                Assert.True(log.Entries.TrueForAll(e => e.Level is not (LogLevel.Error or LogLevel.Warning)), $"kill {k}: " + string.Join(" | ", log.Entries.ConvertAll(e => e.Message)));
                Assert.Empty(Directory.GetFiles(folder, "*.broken*"));
                Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
                Assert.True(store.GetFloat(EX_CurrencyManager.CurrencyKey, 0f) >= 0f, $"kill {k}: the balance went below 0");
                // Money earned so far = balance + everything the bought levels cost - the starting money. Wins only
                // add to it; a purchase whose payment was saved without its level would take it down.
                double earned = store.GetFloat(EX_CurrencyManager.CurrencyKey, 0f) - 3000.0;
                foreach (var (id, priceAt) in prices)
                {
                    int level = store.GetInt(EX_IncrementalManager.LevelKey(id), 0);
                    if (level > 0)
                    {
                        // Comparing tuples puts the upgrade's id and level into the failure
                        // message. The default of -1 makes a missing cost fail too.
                        Assert.Equal((id, level, priceAt(level)), (id, level, store.GetFloat(EX_IncrementalManager.CostKey(id), -1f)));
                    }

                    // Level l was bought at priceAt(l), so the sum stops before priceAt(level),
                    // the next price. With made-up prices of 100 and 150, level 2 and a balance of
                    // 2750 give 2750 + 250 - 3000 = 0 earned.
                    for (int l = 0; l < level; l++)
                    {
                        earned += priceAt(l);
                    }
                }

                // The 0.01 leaves room for rounding, since balance and prices are floats summed
                // into a double.
                Assert.True(earned >= lastEarned - 0.01, $"kill {k}: the money earned went down from {lastEarned} to {earned}");
                lastEarned = earned;

                int levelNow = store.GetInt(SavedKeys.Level, 0);
                Assert.True(levelNow >= lastLevel, $"kill {k}: the level went back from {lastLevel} to {levelNow}");
                progressed += levelNow > lastLevel ? 1 : 0;
                lastLevel = levelNow;
            }

            Assert.True(progressed > 0 || lastLevel > 0, "the runs between the kills won levels");
            // --levels 1 bounds this run, so Finish can wait for it to end by itself.
            var after = GameProcess.Start("--headless", "--autopilot", "--levels", "1", "--prefs", prefsPath).Finish();
            Assert.Equal(0, after.ExitCode);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>What the game charges next for each upgrade at a given level, from the game scene's own upgrades.</summary>
    private static List<(string Id, Func<int, float> PriceAt)> PriceRules()
    {
        var registry = new SceneRegistry().Register(GameScene.BuildIndex, GameScene.Name, world => GameScene.Build(world));
        var log = new RecordingLog();
        using var host = new GameHost(new WorldServices { Log = log, Scenes = registry, Resources = new FileResources(log) });
        host.LoadScene(GameScene.BuildIndex);
        host.Step(2);
        var manager = EX_IncrementalManager.Instance;
        var rules = new List<(string Id, Func<int, float> PriceAt)>();
        foreach (var inc in manager.IncrementalList)
        {
            // A copy, so that trying out levels leaves the scene's own upgrade unchanged. Each
            // delegate keeps one copy and overwrites its level on every call, and the calls come
            // after the host has been disposed on return.
            var copy = new EX_IncrementalManager.Incremental { ID = inc.ID, baseCost = inc.baseCost, increment = inc.increment, expoRatio = inc.expoRatio };
            rules.Add((inc.ID, level =>
            {
                copy.level = level;
                return manager.FindNextCost(copy);
            }));
        }

        Debug.Assert(rules.Count > 0, "the scene has upgrades");
        return rules;
    }
}
