using Throwline.Game.Core;
using Throwline.Game.Tests.Support;

namespace Throwline.Game.Tests.Hardening;

public sealed class SteadyPlayAllocationTests
{
    [Theory]
    // the one track object of the level (JSON; the trap stands off the track so that only its loop runs, and comes
    // back to where it started), the z the character is past when the measuring starts
    [InlineData("""{ "kind": "knifePickup", "position": [0, 0, 6], "values": { "locked": true, "lockedFactor": 0.5 } }""", 10f)]
    [InlineData("""{ "kind": "trap", "position": [-12, 0, 30], "values": { "phases": [{ "mode": "rotate", "vector": [0, 90, 0], "time": 0.3, "delay": 0.1 }, { "mode": "move", "vector": [0, 0, 1], "time": 0.3, "delay": 0.1 }, { "mode": "move", "vector": [0, 0, -1], "time": 0.3, "delay": 0.1 }] } }""", 6f)]
    [InlineData("""{ "kind": "conveyer", "position": [3.2, 0, 10], "values": { "width": 1.5, "length": 30 } }""", 6f)]
    [InlineData("""{ "kind": "platform", "position": [0, 0, 60], "values": { "type": "forward", "speedFactor": 1.5, "length": 6 } }""", 6f)]
    public void Frames_that_throw_no_knife_and_make_or_remove_no_object_allocate_nothing(string trackObject, float pastZ)
    {
        string level = """{ "version": 1, "stageCount": 1, "objects": [ { "kind": "ground", "position": [0, 0, 0], "values": { "length": 150 } }, """
            + trackObject + """, { "kind": "levelEnd", "position": [0, 0, 150] } ] }""";
        using var game = TestGame.WithLevels(new Dictionary<string, string> { ["Levels/Level_1"] = level });
        var player = new ScriptedPlayer(game);
        player.Start();
        // The test double keeps a list of the sounds played; the desktop's audio keeps nothing.
        game.Host.Services.Audio.Muted = true;
        while (game.Scene.Runner.Transform.Position.Z < pastZ)
        {
            player.Frame();
        }

        // Two seconds more so that every loop of the level has gone round once.
        game.StepSeconds(2f);
        int quiet = 0;
        var allocating = new List<(long Frame, long Bytes)>();
        for (int i = 0; i < 600; i++)
        {
            var front = game.GameManager.player!.currentKnives.Count > 0 ? game.GameManager.player.currentKnives[0] : null;
            int objects = game.World.ObjectCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            player.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var knives = game.GameManager.player.currentKnives;
            bool threw = front is not null && (knives.Count == 0 || !ReferenceEquals(knives[0], front));
            if (threw || game.World.ObjectCount != objects)
            {
                continue;
            }

            quiet++;
            if (bytes > 0)
            {
                allocating.Add((game.World.Clock.FrameCount, bytes));
            }
        }

        Assert.Equal(EX_GameManager.STATE.Play, game.GameManager.state);
        Assert.True(quiet > 150, $"only {quiet} quiet frames");
        Assert.True(allocating.Count == 0, string.Join(", ", allocating));
    }
}
