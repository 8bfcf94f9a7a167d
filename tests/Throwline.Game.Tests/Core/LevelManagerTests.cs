/*
 * Checks how a generic level manager walks its list of levels, using an empty subclass. Each test
 * starts a game, adds the manager to an object of its own and fills the list by hand. The first
 * test is one long sequence in which each successful load moves the current index, so its later
 * assertions depend on the earlier calls and must keep their order.
 */
using Throwline.Game.Core;
using Throwline.Game.Tests.Support;
using Throwline.Platform;

namespace Throwline.Game.Tests.Core;

public sealed class LevelManagerTests
{
    [Fact]
    public void The_list_operations_log_their_three_messages_and_leave_the_current_level_alone()
    {
        using var game = TestGame.Create();
        var manager = new GameObject("Three Levels").AddComponent<ThreeLevels>();
        var (a, b, c) = (new Level(), new Level(), new Level());
        manager.levels.AddRange(new[] { a, b, c });

        // Filling the list selects nothing: until the first load the current level is null, and
        // asking for it logs an error.
        Assert.Null(manager.CurrentLevel());
        Assert.Equal(LogEntryOf(LogLevel.Error, "Level is null"), game.Log.Entries[^1]);

        Assert.Same(c, manager.LoadLevel(2));
        // From index 2, the last of three, the next level wraps to index 0 and leaves a warning.
        Assert.Same(a, manager.NextLevel());
        Assert.Equal(LogEntryOf(LogLevel.Warning, "End Of Level Count"), game.Log.Entries[^1]);
        Assert.Equal(0, manager.CurrentLevelIndex());

        Assert.Same(b, manager.NextLevel());
        // Remembering the count here limits the comparison below to what the two refused loads
        // add.
        int logged = game.Log.Entries.Count;
        // One index lies just past the end and one below zero. Both return null and leave the
        // index at 1, so the current level and a restart still give b.
        Assert.Null(manager.LoadLevel(3));
        Assert.Null(manager.LoadLevel(-1));
        Assert.Equal(new[] { LogEntryOf(LogLevel.Error, "Invalid Level Index"), LogEntryOf(LogLevel.Error, "Invalid Level Index") }, game.Log.Entries.Skip(logged));
        Assert.Equal(1, manager.CurrentLevelIndex());
        Assert.Same(b, manager.CurrentLevel());
        Assert.Same(b, manager.RestartLevel());
        Assert.Equal(3, manager.LevelCount());
    }

    [Fact]
    public void The_random_pick_stays_within_the_list()
    {
        using var game = TestGame.Create();
        var manager = new GameObject("Three Levels").AddComponent<ThreeLevels>();
        manager.levels.AddRange(new[] { new Level(), new Level(), new Level() });

        for (int i = 0; i < 50; i++)
        {
            Assert.NotNull(manager.LoadRandomLevel());
            Assert.InRange(manager.CurrentLevelIndex(), 0, 2);
        }

        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    private static LogEntry LogEntryOf(LogLevel level, string message) => new(level, message);

    private sealed class ThreeLevels : LevelManager<ThreeLevels, Level>
    {
    }
}
