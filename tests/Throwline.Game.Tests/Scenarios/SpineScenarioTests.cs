using Throwline.Game.Content;
using Throwline.Game.Core;
using Throwline.Game.Tests.Support;
using Throwline.Platform;

namespace Throwline.Game.Tests.Scenarios;

public sealed class SpineScenarioTests
{
    [Fact]
    public void A_fresh_game_waits_starts_on_the_control_and_a_win_builds_the_next_level_after_a_reload()
    {
        using var game = TestGame.Create();
        game.Step(5);

        Assert.Equal(EX_GameManager.STATE.Pause, game.GameManager.state);
        Assert.Equal("Levels/Level_1", game.LevelManager.RequestedPath);
        Assert.NotNull(game.World.FindFirstObjectByType<LevelRoot>());
        Assert.Equal(new[] { ("LevelStarted", 1) }, game.Analytics.Events);
        Assert.Equal("LEVEL 1", game.Scene.LevelLabels.CurrentText);

        game.PressStart();
        Assert.Equal(EX_GameManager.STATE.Play, game.GameManager.state);
        float z0 = game.Scene.Runner.Transform.Position.Z;
        game.Step(30);
        Assert.True(game.Scene.Runner.Transform.Position.Z > z0, "the character runs forward in Play");

        game.GameManager.Win();
        Assert.Equal(1, game.Prefs.GetInt("level", 0));

        game.Reload();
        game.Step();
        Assert.Equal(1, game.LevelManager.currentLevelNumber);
        Assert.Equal("Levels/Level_3", game.LevelManager.RequestedPath);
        Assert.Equal(EX_GameManager.STATE.Pause, game.GameManager.state);
        Assert.Equal(("LevelStarted", 2), game.Analytics.Events[^1]);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
