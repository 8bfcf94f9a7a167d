/*
 * Checks the strip that shows a level's stages: the place and number of each indicator, and the
 * sprite that marks it as completed, current or still ahead. Each test loads a plain level with a
 * chosen stage count, steps once and presses start before it looks at the indicators. The marker
 * tests then advance with NextStage and read the sprites back through Picture and Pictures.
 */
using Throwline.Game.Core;
using Throwline.Game.Tests.Support;
using Throwline.Game.UI;
using Throwline.Platform;

namespace Throwline.Game.Tests.UI;

public sealed class StageStripTests
{
    // stage count, indicator x positions, shift of the strip
    [Theory]
    [InlineData(1, new[] { 0f }, 0f)]
    [InlineData(3, new[] { 0f, 30f, 60f }, -30f)]
    [InlineData(4, new[] { 0f, 30f, 60f, 90f }, -45f)]
    public void The_strip_numbers_its_stages_and_centres_the_row(int stages, float[] xs, float shift)
    {
        using var game = TestGame.WithLevels(new Dictionary<string, string> { ["Levels/Level_1"] = TestLevels.Plain(40f, stages) });
        game.Step();
        var strip = StageUIManager.Instance;
        // Taken before the start press, because the expected shift is relative to where the strip
        // stood until then.
        float before = strip.GameObject.RectTransform!.AnchoredPosition.X;

        game.PressStart();

        Assert.Equal(xs.Length, strip.Indicators.Count);
        for (int i = 0; i < xs.Length; i++)
        {
            var indicator = strip.Indicators[i];
            Assert.Equal(xs[i], indicator.RectTransform!.AnchoredPosition.X);
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), indicator.Transform.GetChild(0).GetComponent<Text>()!.Value);
        }

        // The shift is minus half the row's width: four indicators 30 apart span 0 to 90, so the
        // strip moves by -45.
        Assert.Equal(before + shift, strip.GameObject.RectTransform.AnchoredPosition.X);
        Assert.Same(strip.currentSprite, Picture(strip, 0));
    }

    [Fact]
    public void Four_stages_move_the_marker_on_and_the_finish_completes_the_last()
    {
        using var game = TestGame.WithLevels(new Dictionary<string, string> { ["Levels/Level_1"] = TestLevels.Plain(40f, 4) });
        game.Step();
        game.PressStart();
        var strip = StageUIManager.Instance;
        // Kept from the first stage, when the fourth is still ahead, because the loop below turns
        // that indicator into the current one.
        var ahead = Picture(strip, 3);

        for (int i = 0; i < 3; i++)
        {
            game.GameManager.NextStage();
        }

        Assert.Equal(new[] { strip.completedSprite, strip.completedSprite, strip.completedSprite, strip.currentSprite }, Pictures(strip));
        Assert.NotSame(strip.currentSprite, ahead);

        // Three calls led from stage 1 to stage 4; this fourth one has no stage left to enter, so
        // it wins the level.
        game.GameManager.NextStage();

        Assert.Equal(new[] { strip.completedSprite, strip.completedSprite, strip.completedSprite, strip.completedSprite }, Pictures(strip));
        Assert.Equal(GameManager<EX_GameManager>.STATE.Win, game.GameManager.state);
    }

    [Fact]
    public void One_stage_is_current_until_the_level_finishes()
    {
        using var game = TestGame.WithLevels(new Dictionary<string, string> { ["Levels/Level_1"] = TestLevels.Plain(40f, 1) });
        game.Step();
        game.PressStart();
        var strip = StageUIManager.Instance;
        Assert.Same(strip.currentSprite, Picture(strip, 0));

        game.GameManager.NextStage();

        Assert.Same(strip.completedSprite, Picture(strip, 0));
    }

    private static Sprite? Picture(StageUIManager strip, int index) => strip.Indicators[index].GetComponent<Image>()!.Sprite;

    private static Sprite?[] Pictures(StageUIManager strip)
    {
        var pictures = new Sprite?[strip.Indicators.Count];
        for (int i = 0; i < pictures.Length; i++)
        {
            pictures[i] = Picture(strip, i);
        }

        return pictures;
    }
}
