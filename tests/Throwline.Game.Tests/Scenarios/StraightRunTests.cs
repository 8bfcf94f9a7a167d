using Throwline.Game.Core;
using Throwline.Game.Tests.Support;
using Throwline.Platform;

namespace Throwline.Game.Tests.Scenarios;

/// <summary>A player who taps to start and never steers still reaches the finish road of every shipped level.</summary>
public sealed class StraightRunTests
{
    [Theory]
    // level entry of the order
    [InlineData("1")]
    [InlineData("2")]
    [InlineData("3")]
    [InlineData("4")]
    [InlineData("5")]
    public void A_run_that_never_steers_gets_through_every_hazard_to_the_win(string entry)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("levels", entry);
        using var game = TestGame.Create(prefs);
        game.Step();
        game.PressStart();

        for (int second = 0; second < 180 && game.GameManager.state != EX_GameManager.STATE.Win; second++)
        {
            game.StepSeconds(1f);
        }

        Assert.True(game.GameManager.state == EX_GameManager.STATE.Win, $"Levels/Level_{entry}: stuck at z {game.GameManager.player!.Transform.Position.Z:F1} in {game.GameManager.state}");
    }
}
