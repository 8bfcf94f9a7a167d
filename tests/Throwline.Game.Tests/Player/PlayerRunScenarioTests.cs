/*
 * Runs longer stretches of play from start to finish, with scripted drags, to check that steering,
 * limits, throwing and animation hold together over many frames. Two tests use the rig's plain
 * road, and the last one loads the shipped first level. The steering tests press the start
 * control, put a finger down and then give one drag per step, checking the side limits after each.
 */
using System.Numerics;
using Throwline.Game.Content;
using Throwline.Game.Core;
using Throwline.Game.Player;
using Throwline.Game.Tests.Support;

namespace Throwline.Game.Tests.Player;

public sealed class PlayerRunScenarioTests
{
    [Fact]
    public void A_run_steered_by_scripted_drags_goes_left_and_right_within_the_limits_and_throws_at_the_fire_rate()
    {
        using var rig = PlayerRig.Create();
        rig.Step();
        rig.Game.PressStart();
        Assert.Equal(EX_GameManager.STATE.Play, rig.Game.GameManager.state);
        var player = rig.Player;
        float rate = rig.Stats.BulletRate;

        float minX = 0f;
        float maxX = 0f;
        // The value -1 means that x = 1 has not been passed yet. If that never happens, it also
        // fails the range check at the end.
        float reachedRightAt = -1f;
        int throws = 0;
        var held = new List<KnifeController>(player.currentKnives);
        double start = rig.Game.World.Clock.Time;
        rig.Input.PointerDown(new Vector2(540f, 600f));
        for (int frame = 0; frame < 360; frame++)
        {
            // A finger sweeping right for a second, left for two, then right again: 12 canvas units a frame,
            // about a third of the canvas per second.
            float dx = frame < 60 ? 12f : frame < 180 ? -12f : 12f;
            rig.Input.Drag(new Vector2(dx, 0f));
            rig.Step();
            float x = player.Transform.Position.X;
            minX = Math.Min(minX, x);
            maxX = Math.Max(maxX, x);
            if (reachedRightAt < 0f && x > 1f)
            {
                reachedRightAt = frame / 60f;
            }

            Assert.InRange(x, -PlayerTemplates.ClampValue, PlayerTemplates.ClampValue);
            foreach (var knife in held)
            {
                // A knife counts as thrown when it was held before the step and is missing after
                // it, so a refill cannot hide a throw.
                throws += player.currentKnives.Contains(knife) ? 0 : 1;
            }

            held.Clear();
            held.AddRange(player.currentKnives);
        }

        double seconds = rig.Game.World.Clock.Time - start;
        // Reaching both limits shows that the sweeps are long enough to test the clamp, not just
        // to stay inside it.
        Assert.Equal(PlayerTemplates.ClampValue, maxX, 3);
        Assert.Equal(-PlayerTemplates.ClampValue, minX, 3);
        Assert.InRange(reachedRightAt, 0.05f, 0.6f);
        Assert.True(player.Transform.Position.Z > 50f, $"the character ran forward ({player.Transform.Position.Z})");

        // First throw after half a period, then one per period.
        int expected = (int)Math.Floor((seconds * rate) + 0.5);
        // At a rate of 2 over 6 s, the formula gives floor(12.5) = 12, matching throws at 0.25,
        // 0.75 and so on up to 5.75 s. One fewer is allowed because frame and physics steps delay
        // throws; one more is not.
        Assert.InRange(throws, expected - 1, expected);
    }

    [Fact]
    public void The_legs_stand_still_while_the_character_waits_and_run_with_it()
    {
        using var rig = PlayerRig.Create();
        rig.Step(3);
        var legs = rig.Player.playerParent!.Transform.Find("Legs")!.GameObject.GetComponent<Throwline.Platform.Animator>()!;
        // The animator is stopped through its speed, so the pose freezes until the run starts and
        // the speed returns to 1.
        Assert.Equal(0f, legs.Speed);

        rig.Play();
        rig.Step(3);
        Assert.Equal(1f, legs.Speed, 3);
    }

    [Fact]
    public void The_shipped_first_level_runs_with_the_character_steered_within_the_limits()
    {
        using var game = TestGame.Create();
        game.Step();
        game.PressStart();
        var player = game.GameManager.player!;
        game.Input.PointerDown(new Vector2(540f, 600f));
        for (int frame = 0; frame < 240; frame++)
        {
            // The integer division changes direction every 40 frames: 0 to 39 drag right, 40 to 79
            // left.
            game.Input.Drag(new Vector2((frame / 40) % 2 == 0 ? 15f : -15f, 0f));
            game.Step();
            Assert.InRange(player.Transform.Position.X, -PlayerTemplates.ClampValue - 0.001f, PlayerTemplates.ClampValue + 0.001f);
        }

        Assert.True(player.Transform.Position.Z > 10f, "the character ran into the level");
        // Checked last, so an error logged at any point of the run fails the test.
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == Throwline.Platform.LogLevel.Error);
    }
}
