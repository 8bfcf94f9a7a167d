/*
 * Plays the level that holds every kind of object from start to win and checks what the run left
 * behind. One test compares the kinds in the JSON with the registered ones; the other loads the
 * level, notes its objects before the start, lets the character run straight ahead and then
 * inspects the same objects.
 */
using System.Text.RegularExpressions;
using Throwline.Game.Content;
using Throwline.Game.Core;
using Throwline.Game.Economy;
using Throwline.Game.Targets;
using Throwline.Game.Tests.Support;
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.Tests.Scenarios;

public sealed partial class AllKindsScenarioTests
{
    [Fact]
    public void The_level_holds_one_object_of_every_registered_kind()
    {
        var kinds = KindField().Matches(AllKindsLevel.Json).Select(m => m.Groups[1].Value).ToList();

        // Duplicates are ruled out first; the sorted comparison then fails on a missing kind as
        // well as on an unregistered one.
        Assert.Equal(kinds.Count, kinds.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(TrackObjectKinds.All.Keys.OrderBy(k => k, StringComparer.Ordinal), kinds.OrderBy(k => k, StringComparer.Ordinal));
    }

    [Fact]
    public void A_run_through_every_kind_reaches_the_finish_road_and_wins()
    {
        using var game = TestGame.WithLevels(new Dictionary<string, string> { [AllKindsLevel.Path] = AllKindsLevel.Json });
        // Past the targets' first health set-up at 0.1 s.
        game.Step(10);
        var root = game.World.FindFirstObjectByType<LevelRoot>();
        Assert.NotNull(root);
        // Each entry of the JSON becomes one direct child of the level root.
        Assert.Equal(KindField().Matches(AllKindsLevel.Json).Count, root!.Transform.ChildCount);
        var levelEnd = game.GameManager.levelEnd;
        Assert.NotNull(levelEnd);
        Assert.Equal(14, levelEnd!.Segments.Count);

        var target = game.World.FindFirstObjectByType<Collectable>()!;
        var rope = game.World.FindFirstObjectByType<RopeController>()!;
        var pickup = game.World.FindFirstObjectByType<KnifeCollectable>()!;
        // Collected before the run, so that walls switched off later can still be inspected.
        var walls = levelEnd.Segments[0].GetComponentsInChildren<FinWall>();
        // Knife hits lower this value itself, so the starting figure has to be kept for the
        // comparison.
        float targetHealth = target.MaxHealthValue;

        game.PressStart();
        var player = game.GameManager.player!;
        game.Host.RunUntil(() => game.GameManager.state == EX_GameManager.STATE.Win, 120, "the win on the finish road",
            () => "character at z " + player.Transform.Position.Z + ", state " + game.GameManager.state);

        Assert.True(game.GameManager.isGameOver);
        // The character's own knives did the work on the way.
        Assert.True(target.MaxHealthValue < targetHealth, "knives cut the layered target");
        Assert.Equal(0, rope.CurrentLayerCount);
        // The pickup slid into the mini-game and the character took it at the entrance.
        Assert.True(pickup.IsDestroyed, "the knife pickup was collected");
        // A broken wall is switched off, not removed, so an inactive one proves a hit.
        Assert.Contains(walls, w => !w.GameObject.ActiveSelf);
        Assert.True(EX_CurrencyManager.Instance.InGameMoney > 0f, "money was picked up on the way");
        Assert.True(player.Transform.Position.Z > levelEnd.Transform.Position.Z, "the run ended on the finish road");
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Group 1 holds the kind name. The pattern expects exactly one space after the colon.
    /// </summary>
    [GeneratedRegex("\"kind\": \"([^\"]+)\"")]
    private static partial Regex KindField();
}
