using System.Text.RegularExpressions;
using Throwline.Game.Content;
using Throwline.Game.Core;
using Throwline.Game.Tests.Support;
using Throwline.Platform;

namespace Throwline.Game.Tests.Scenarios;

public sealed partial class AllKindsScenarioTests
{
    [Fact]
    public void The_level_holds_one_object_of_every_registered_kind()
    {
        var kinds = KindField().Matches(AllKindsLevel.Json).Select(m => m.Groups[1].Value).ToList();

        Assert.Equal(kinds.Count, kinds.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(TrackObjectKinds.All.Keys.OrderBy(k => k, StringComparer.Ordinal), kinds.OrderBy(k => k, StringComparer.Ordinal));
    }

    [Fact]
    public void A_run_through_every_kind_reaches_the_finish_road_and_wins()
    {
        using var game = TestGame.WithLevels(new Dictionary<string, string> { [AllKindsLevel.Path] = AllKindsLevel.Json });
        game.Step(5);
        var root = game.World.FindFirstObjectByType<LevelRoot>();
        Assert.NotNull(root);
        Assert.Equal(KindField().Matches(AllKindsLevel.Json).Count, root!.Transform.ChildCount);
        var levelEnd = game.GameManager.levelEnd;
        Assert.NotNull(levelEnd);
        Assert.Equal(14, levelEnd!.Segments.Count);

        game.PressStart();
        var player = game.GameManager.player!;
        game.Host.RunUntil(() => game.GameManager.state == EX_GameManager.STATE.Win, 120, "the win on the finish road",
            () => "character at z " + player.Transform.Position.Z + ", state " + game.GameManager.state);

        Assert.True(game.GameManager.isGameOver);
        Assert.True(player.Transform.Position.Z > levelEnd.Transform.Position.Z, "the run ended on the finish road");
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [GeneratedRegex("\"kind\": \"([^\"]+)\"")]
    private static partial Regex KindField();
}
