/*
 * Checks how stage-end lines drive the stage index and the indicator strip, and that the finish
 * road alone wins the level. Level writes a small JSON level, TestGame loads it as Level_1, and
 * the character runs straight over the lines. The state is read once just short of the finish road
 * and again after the win.
 */
using System.Globalization;
using Throwline.Game.Core;
using Throwline.Game.Tests.Support;
using Throwline.Game.UI;
using Throwline.Platform;

namespace Throwline.Game.Tests.Scenarios;

public sealed class StageEndTests
{
    /// <summary>
    /// The stage count and the lines are independent, so a level may have more lines than stages.
    /// Each line entry ends in a comma because levelEnd always follows, which keeps the JSON valid
    /// with no lines too.
    /// </summary>
    private static string Level(int stageCount, params float[] stageEnds)
    {
        string lines = string.Empty;
        foreach (float z in stageEnds)
        {
            // With a culture that uses a decimal comma, 12.5 would become two array elements.
            lines += "{ \"kind\": \"stageEnd\", \"position\": [0, 0, " + z.ToString(CultureInfo.InvariantCulture) + "] },";
        }

        return "{ \"version\": 1, \"stageCount\": " + stageCount + ", \"objects\": [" +
            "{ \"kind\": \"ground\", \"position\": [0, 0, 0], \"values\": { \"length\": 45 } }," + lines +
            "{ \"kind\": \"levelEnd\", \"position\": [0, 0, 40] } ] }";
    }

    [Theory]
    // stages, z of the stage-end lines, stage index once the character has crossed them all
    [InlineData(3, new[] { 10f, 25f }, 2)]
    [InlineData(2, new[] { 15f }, 1)]
    // More lines than stages: the extra line must not end the level before the finish road.
    [InlineData(2, new[] { 10f, 20f, 30f }, 1)]
    [InlineData(1, new[] { 20f }, 0)]
    public void Crossing_stage_lines_moves_the_strip_on_and_only_the_finish_road_wins(int stages, float[] lines, int reached)
    {
        using var game = TestGame.WithLevels(new Dictionary<string, string> { ["Levels/Level_1"] = Level(stages, lines) });
        game.PressStart();
        var gm = game.GameManager;
        var strip = StageUIManager.Instance;

        // z 36 lies past the furthest line (30) and before the finish road at 40, so every line is
        // crossed and nothing has won yet.
        game.Host.RunUntil(() => gm.player!.Transform.Position.Z > 36f, 10, "the character near the finish road");

        Assert.Equal(GameManager<EX_GameManager>.STATE.Play, gm.state);
        Assert.Equal(reached, gm.CurrentStageIndex);
        Assert.Equal(reached, strip.StageNumber);
        for (int i = 0; i < stages; i++)
        {
            // Indicators before the reached stage are completed and the reached one is current;
            // later ones are not checked.
            var expected = i < reached ? strip.completedSprite : strip.currentSprite;
            if (i <= reached)
            {
                Assert.Same(expected, strip.Indicators[i].GetComponent<Image>()!.Sprite);
            }
        }

        game.Host.RunUntil(() => gm.state == GameManager<EX_GameManager>.STATE.Win, 30, "the win on the finish road");
        Assert.Same(strip.completedSprite, strip.Indicators[^1].GetComponent<Image>()!.Sprite);
        Assert.Single(game.Analytics.Events, e => e.Event == "LevelCompleted");
    }

    [Fact]
    public void A_knife_flying_through_a_stage_line_counts_nothing()
    {
        // Two stages are needed: with one, the index would stay at 0 even if a knife did count.
        using var game = TestGame.WithLevels(new Dictionary<string, string> { ["Levels/Level_1"] = Level(2, 30f) });
        game.PressStart();
        var gm = game.GameManager;

        // Knives fly 30 m/s and reach the line long before the character, which is still short of it here.
        game.Host.RunUntil(() => gm.player!.Transform.Position.Z > 20f, 10, "the character at 20 m");

        Assert.Equal(0, gm.CurrentStageIndex);
    }
}
