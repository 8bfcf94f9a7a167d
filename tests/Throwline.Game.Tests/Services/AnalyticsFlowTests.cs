/*
 * Plays a lost run and then a won one from the same stored level and compares the complete event
 * list. The loss leaves the stored level alone, so both runs report the same number; Win comes
 * last because it advances the level.
 */
using Throwline.Game.Tests.Support;
using Throwline.Platform;

namespace Throwline.Game.Tests.Services;

public sealed class AnalyticsFlowTests
{
    [Theory]
    // stored "level", number the events carry
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    [InlineData(60, 61)]
    public void Every_event_carries_the_level_number_counted_from_one(int level, int reported)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("level", level);
        using var game = TestGame.Create(prefs);
        game.PressStart();
        game.GameManager.Lose();
        game.Reload();
        game.PressStart();
        game.GameManager.Win();

        Assert.Equal(
            new[] { ("LevelStarted", reported), ("LevelFailed", reported), ("LevelStarted", reported), ("LevelCompleted", reported) },
            game.Analytics.Events);
    }
}
