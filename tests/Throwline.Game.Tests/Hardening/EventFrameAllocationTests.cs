using System.Numerics;
using Throwline.Game.Core;
using Throwline.Game.Economy;
using Throwline.Game.Player;
using Throwline.Game.Targets;
using Throwline.Game.Tests.Support;
using Throwline.Game.Track;

namespace Throwline.Game.Tests.Hardening;

public sealed class EventFrameAllocationTests
{
    // Everything stands on the middle of the track, so a character running straight ahead throws into each of
    // them: a layered target, money, a gate, a knife pickup, a rope, another target, then the finish road's walls.
    private const string Level = """
        { "version": 1, "stageCount": 1, "objects": [
          { "kind": "ground", "position": [0, 0, 0], "values": { "length": 130 } },
          { "kind": "target", "position": [0, 0, 18], "values": { "healthFactor": 0.2 } },
          { "kind": "money", "position": [0, 0, 28] },
          { "kind": "money", "position": [0, 0, 30.5] },
          { "kind": "gate", "position": [0, 0, 42], "values": { "type": "fireRate", "value": 20 } },
          { "kind": "knifePickup", "position": [0, 0, 56], "values": { "value": 5 } },
          { "kind": "moneyTarget", "position": [0, 0, 70] },
          { "kind": "target", "position": [0, 0, 86], "values": { "healthFactor": 0.25 } },
          { "kind": "levelEnd", "position": [0, 0, 130] }
        ] }
        """;

    [Fact]
    public void Frames_with_hits_cuts_pickups_and_wall_hits_that_make_no_object_allocate_nothing()
    {
        using var game = TestGame.WithLevels(new Dictionary<string, string> { ["Levels/Level_1"] = Level });
        // The test doubles record what was played; the desktop's audio and haptics keep nothing.
        game.Host.Services.Audio.Muted = true;
        game.Haptics.Enabled = false;

        // Two whole runs first: the code is compiled (and recompiled hot), and every label text and pooled record
        // has been seen.
        for (int warm = 0; warm < 2; warm++)
        {
            Assert.Equal(EX_GameManager.STATE.Win, PlayRun(game, measure: false).State);
            game.Prefs.SetInt(SavedKeys.Level, 0);
            game.Reload();
        }

        var gate = game.World.FindFirstObjectByType<GateBehaviour>()!;
        var pickup = game.World.FindFirstObjectByType<KnifeCollectable>()!;
        var targets = game.World.FindObjectsByType<Collectable>();
        float gateBefore = gate.GateValue;
        float pickupBefore = pickup.HealthValue;
        float evolveBefore = PlayerStatManager.Instance.GateEvolveValue;
        float moneyBefore = EX_CurrencyManager.Instance.InGameMoney;

        var run = PlayRun(game, measure: true);

        Assert.Equal(EX_GameManager.STATE.Win, run.State);
        Assert.True(run.Quiet > 600, $"only {run.Quiet} quiet frames");
        // What the quiet frames went through: layers of both targets cut and their pieces landed in the hand,
        // the gate and pickup hit, money collected, at least one wall worn down.
        Assert.Equal(2, targets.Count);
        Assert.All(targets, t => Assert.Contains(t.layers, l => !l.isAlive));
        Assert.True(PlayerStatManager.Instance.GateEvolveValue > evolveBefore, "no piece reached the hand");
        Assert.NotEqual(gateBefore, gate.GateValue);
        Assert.True(pickup.HealthValue > pickupBefore, "the pickup took no hit");
        Assert.True(EX_CurrencyManager.Instance.InGameMoney > moneyBefore, "no money collected");
        Assert.Contains(game.World.FindObjectsByType<FinWall>(), w => w.HoleCount > 0);
        Assert.True(run.Allocating.Count == 0, "frame: bytes " + string.Join(", ", run.Allocating));
    }

    /// <summary>
    /// Starts the run and plays it to its end, holding the screen without steering. With <paramref name="measure"/>,
    /// weighs every frame of the run that throws no knife and makes or removes no object.
    /// </summary>
    private static (EX_GameManager.STATE State, int Quiet, List<(long Frame, long Bytes)> Allocating) PlayRun(TestGame game, bool measure)
    {
        game.PressStart();
        game.Input.PointerDown(new Vector2(540f, 1200f));
        int seenMinId = MinId(game);
        int quiet = 0;
        var allocating = new List<(long Frame, long Bytes)>();
        for (int frame = 0; frame < 60 * 90 && game.GameManager.state is not (EX_GameManager.STATE.Win or EX_GameManager.STATE.Lose); frame++)
        {
            var knives = game.GameManager.player!.currentKnives;
            var front = knives.Count > 0 ? knives[0] : null;
            int objects = game.World.ObjectCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Step(1, 1f / 60f);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            int minId = MinId(game);
            bool created = minId < seenMinId;
            seenMinId = Math.Min(seenMinId, minId);
            bool threw = front is not null && (knives.Count == 0 || !ReferenceEquals(knives[0], front));
            // The frame that ends the run saves the progress and opens the level-complete screen: not play.
            bool ended = game.GameManager.state != EX_GameManager.STATE.Play;
            if (!measure || threw || created || ended || game.World.ObjectCount != objects)
            {
                continue;
            }

            quiet++;
            if (bytes > 0)
            {
                allocating.Add((game.World.Clock.FrameCount, bytes));
            }
        }

        game.Input.PointerUp();
        return (game.GameManager.state, quiet, allocating);
    }

    /// <summary>Instance ids count down, so a frame whose lowest id is below every one seen before made an object.</summary>
    private static int MinId(TestGame game)
    {
        int min = 0;
        var objects = game.World.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            min = Math.Min(min, objects[i].InstanceId);
        }

        return min;
    }
}
