/*
 * Plays whole games through TestGame and compares the run's on-screen feedback with the state of
 * the game: the slider that tracks distance and the pill that shows money earned in the run. Both
 * tests step the game once before they read the UI singletons, press start, and then read the
 * widgets again after further steps. The first builds its own level so that the finish lies at a
 * known distance.
 */
using Throwline.Game.Economy;
using Throwline.Game.Tests.Support;
using Throwline.Game.UI;
using Throwline.Platform;

namespace Throwline.Game.Tests.UI;

public sealed class RunProgressTests
{
    [Fact]
    public void The_progress_bar_follows_the_character_from_its_start_to_the_finish_road()
    {
        const string level = """
            { "version": 1, "stageCount": 1, "objects": [
              { "kind": "road", "position": [0, 0, 0], "values": { "length": 80 } },
              { "kind": "levelEnd", "position": [0, 0, 80] } ] }
            """;
        using var game = TestGame.WithLevels(new Dictionary<string, string> { ["Levels/Level_1"] = level });
        game.Step();
        var bar = EX_UIManager.Instance.progressionSlider!;
        var runner = game.GameManager.player!.Transform;

        // A second passes before the start press to show that waiting alone does not fill the bar.
        game.StepSeconds(1f);
        Assert.Equal(0f, bar.Value);

        game.PressStart();
        float startZ = runner.Position.Z;
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            game.StepSeconds(1f);
            seen.Add(bar.Value);
            // The bar is the share of the way covered: with a start at z = 0 and the finish at 80,
            // a runner at z = 20 gives 20 / 80 = 0.25.
            Assert.Equal((runner.Position.Z - startZ) / (game.GameManager.levelEnd!.Transform.Position.Z - startZ), bar.Value, 2);
        }

        Assert.True(seen[0] > 0f && seen[3] < 1f, "the bar is part full while the character runs: " + string.Join(", ", seen));
        for (int i = 1; i < seen.Count; i++)
        {
            Assert.True(seen[i] > seen[i - 1], "the bar only grows while the character runs forward: " + string.Join(", ", seen));
        }
    }

    [Fact]
    public void The_run_money_shows_only_during_the_run_and_follows_each_pickup()
    {
        using var game = TestGame.Create();
        game.Step();
        var pill = UiDriver.Find(EX_UIManager.Instance.playUi!, "RunMoney").Transform.GetChild(0).GameObject;
        var amount = UiDriver.Find(pill, "Amount").GetComponent<Text>()!;
        Assert.False(pill.ActiveSelf);

        game.PressStart();
        game.Step();
        Assert.True(pill.ActiveSelf);
        Assert.Equal("0", amount.Value);

        EX_CurrencyManager.Instance.InGameMoney += 5f;
        game.Step();
        Assert.Equal("5", amount.Value);
        // Both ways of earning feed one total: 5 + 1495 = 1500, shown as 1.50K.
        EX_CurrencyManager.Instance.EarnInGameMoney(1495f);
        game.Step();
        Assert.Equal("1.50K", amount.Value);

        game.GameManager.Win();
        game.Step();
        Assert.False(pill.ActiveInHierarchy);
    }
}
