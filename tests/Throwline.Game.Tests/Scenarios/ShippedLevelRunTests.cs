/*
 * Lets the autopilot play each shipped level once and checks the report of that attempt together
 * with the state the game is left in. A level is chosen through the stored "levels" value, which
 * has to be written before the game is created. A second test plays one level twice with a fixed
 * seed and expects equal reports.
 */
using Throwline.Game.Autopilot;
using Throwline.Game.Core;
using Throwline.Game.Tests.Support;
using Throwline.Game.UI;
using Throwline.Platform;

namespace Throwline.Game.Tests.Scenarios;

public sealed class ShippedLevelRunTests
{
    [Theory]
    // level entry of the order
    [InlineData("1")]
    [InlineData("2")]
    [InlineData("3")]
    [InlineData("4")]
    [InlineData("5")]
    public void The_autopilot_runs_a_shipped_level_to_its_finish_road_and_wins_with_every_stage_counted(string entry)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("levels", entry);
        using var run = new PilotedGame(TestGame.Create(prefs));

        run.PlayUntil(() => run.Reports.Count == 1, 150, "the first attempt of Levels/Level_" + entry);

        var report = run.Reports[0];
        Assert.Equal("Levels/Level_" + entry, report.Asset);
        Assert.Equal("Win", report.Result);
        // Keeps the time to the finish road between 40 and 70 seconds, so changes to speed or
        // level length can fail here.
        Assert.InRange(run.Pilot.SecondsToFinishRoad, 40.0, 70.0);
        Assert.True(report.WallsBroken >= 1, "knives broke walls on the finish road");
        Assert.True(report.RunMoney > 0f);

        var game = EX_GameManager.Instance;
        var strip = StageUIManager.Instance;
        // The index counts from 0, so the last of three stages is 2.
        Assert.Equal(game.stageCount - 1, game.CurrentStageIndex);
        Assert.Equal(game.stageCount, strip.Indicators.Count);
        Assert.All(strip.Indicators, i => Assert.Same(strip.completedSprite, i.GetComponent<Image>()!.Sprite));
        Assert.DoesNotContain(run.Game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_same_seed_plays_the_same_attempt_twice()
    {
        // Each call builds its own store and game, so nothing but the seed and the level links the
        // two attempts.
        AttemptReport Once()
        {
            var prefs = new MemoryPreferenceStore();
            // The level with traps, swinging and moving hazards: the most for the seed to decide.
            prefs.SetString("levels", "4");
            using var run = new PilotedGame(TestGame.Create(prefs, seed: 777));
            run.PlayUntil(() => run.Reports.Count == 1, 150, "the attempt");
            return run.Reports[0];
        }

        Assert.Equal(Once(), Once());
    }
}
