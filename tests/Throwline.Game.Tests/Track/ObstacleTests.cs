/*
 * Tests obstacles that knock the character back, side-to-side holders, and movers attached to
 * other track objects. Each test writes its object as track data, steps the world so that the
 * component starts, and then calls Interact or Hit or just lets time pass. GameMath.PingPong is
 * checked on its own and then serves as the reference for the idle mover's position. Movement
 * advances in physics steps of 0.02 s while the tests count frames of 1/60 s, so several checks
 * allow for one step of travel.
 */
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.Tests.Track;

public sealed class ObstacleTests
{
    [Theory]
    // knocks it takes, knock on which it sinks
    [InlineData(3)]
    [InlineData(1)]
    public void An_obstacle_knocks_the_character_back_and_sinks_on_its_last_knock(int health)
    {
        using var world = TrackWorld.With(TrackWorld.Obj("obstacle", 20f, "\"shape\": \"spike\", \"health\": " + health));
        world.PlaceCharacter(19f);
        world.Step();
        var obstacle = world.One<Obstacles>();
        var collider = obstacle.GetComponent<Collider>()!;

        for (int knock = 1; knock <= health; knock++)
        {
            // Speed and hit flag are reset before every knock, so each pass proves that this knock
            // set them and not an earlier one.
            world.Player.currentSpeed = 10f;
            world.Player.ObstacleHit = false;
            obstacle.Interact();

            Assert.True(world.Player.ObstacleHit);
            Assert.Equal(-35f, world.Player.currentSpeed);
            Assert.False(collider.Enabled);
            world.StepSeconds(0.25f);
            // The collider is off right after a knock and returns within 0.25 s, except after the
            // last: with health 3 it is on again after knocks 1 and 2 and stays off after 3.
            Assert.Equal(knock < health, collider.Enabled);
        }

        Assert.Equal(-5f, obstacle.Transform.Position.Y, 3);
        Assert.Contains("Constant", string.Join(",", world.Game.Haptics.Played), StringComparison.Ordinal);
    }

    [Fact]
    public void An_obstacle_that_does_not_wear_out_keeps_its_collider_on()
    {
        using var world = TrackWorld.With(TrackWorld.Obj("obstacle", 20f, "\"destroyOnHit\": false, \"health\": 1"));
        world.Step();
        var obstacle = world.One<Obstacles>();

        obstacle.Interact();
        // A second knock exceeds the health of 1, yet nothing is counted and the obstacle does not
        // sink.
        obstacle.Interact();
        world.StepSeconds(0.5f);

        Assert.True(obstacle.GetComponent<Collider>()!.Enabled);
        Assert.Equal(0, obstacle.HitCounter);
        Assert.Equal(0f, obstacle.Transform.Position.Y);
    }

    /// <summary>
    /// The order of choice is wall, spike, saw. With no flag set nothing is shown, but the saw is
    /// still selected and swings while hidden.
    /// </summary>
    [Theory]
    // wall, spike, saw flags; shown wall, spike, saw; the one that swings
    [InlineData(true, true, false, true, true, false, "Wall")]
    [InlineData(false, true, true, false, true, true, "Spike")]
    [InlineData(false, false, true, false, false, true, "Saw")]
    [InlineData(false, false, false, false, false, false, "Saw")]
    public void A_side_to_side_holder_shows_its_flagged_shapes_and_swings_the_first(bool wall, bool spike, bool saw, bool wallShown, bool spikeShown, bool sawShown, string swings)
    {
        using var world = TrackWorld.With(TrackWorld.Obj("obstacleRL", 20f,
            "\"wall\": " + B(wall) + ", \"spike\": " + B(spike) + ", \"saw\": " + B(saw)));
        world.Step();
        var holder = world.One<ObstacleRL>();

        Assert.Equal(wallShown, holder.WallObs!.ActiveSelf);
        Assert.Equal(spikeShown, holder.SpikeObs!.ActiveSelf);
        Assert.Equal(sawShown, holder.SawObs!.ActiveSelf);
        Assert.Equal(swings, holder.Selected!.Name);
        float startX = holder.Selected.Transform.LocalPosition.X;
        Assert.Equal(3f, MathF.Abs(startX));

        // The swing starts after a random 0.2 to 1 s and takes 4 s to reach the other side.
        float closest = float.MaxValue;
        // Five seconds cover the longest delay of 1 s plus the 4 s swing.
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            world.Step();
            // The other side is the mirrored x: from 3 the target is -3, where the sum with startX
            // is 0.
            closest = MathF.Min(closest, MathF.Abs(holder.Selected.Transform.LocalPosition.X + startX));
        }

        Assert.True(closest < 0.01f, "the shape reaches the other side");
    }

    /// <summary>
    /// The value repeats every 2L and falls in the second half: t = 3 with L = 2 gives 4 - 3 = 1,
    /// and t = 5 wraps to 1.
    /// </summary>
    [Theory]
    // t, L, ping-pong
    [InlineData(0f, 2f, 0f)]
    [InlineData(1.5f, 2f, 1.5f)]
    [InlineData(2f, 2f, 2f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(5f, 2f, 1f)]
    public void The_ping_pong_runs_there_and_back_with_period_twice_its_length(float t, float length, float expected)
    {
        Assert.Equal(expected, GameMath.PingPong(t, length), 4);
    }

    private static ObstacleMovement Mover(TrackWorld world) => world.One<ObstacleMovement>();

    [Fact]
    public void An_idle_mover_swings_with_the_game_clock_and_freezes_its_z_once_hit()
    {
        using var world = TrackWorld.With(TrackWorld.Obj("target", 20f,
            "\"mover\": [{ \"hasIdleMovement\": true, \"target\": [4, 0, 2], \"targetTime\": 1 }]"));
        world.Step(2);
        var mover = Mover(world);
        var start = mover.startPosition;

        for (int i = 0; i < 5; i++)
        {
            // Seven frames between samples give five different phases of the swing.
            world.Step(7);
            float f = GameMath.PingPong(Time.TimeSinceStart, 1f);
            var p = mover.Transform.Position;
            // Read between physics steps, so allow one step of travel.
            Assert.InRange(p.X, start.X + (4f * f) - 0.2f, start.X + (4f * f) + 0.2f);
            // The target offset is 4 in x and 2 in z, so z must have covered half of what x has at
            // any moment.
            Assert.Equal((p.X - start.X) / 2f, p.Z - start.Z, 3);
        }

        mover.Hit();
        float z = mover.Transform.Position.Z;
        world.Step(20);
        Assert.Equal(z, mover.Transform.Position.Z);
    }

    [Theory]
    // travel distance along the track, speed, whether it ever completes
    [InlineData(3f, 10f, true)]
    [InlineData(-3f, 10f, true)]
    [InlineData(0f, 10f, false)]
    public void A_hit_mover_travels_its_distance_then_stops(float dz, float speed, bool completes)
    {
        using var world = TrackWorld.With(TrackWorld.Obj("obstacle", 20f,
            "\"mover\": [{ \"hasHitMovement\": true, \"movementDir\": [2, 0, " + TrackWorld.F(dz) + "], \"movementSpeedZ\": " + TrackWorld.F(speed) + ", \"movementTimeX\": 0.5 }]"));
        world.Step(2);
        var mover = Mover(world);
        mover.Hit();
        // A second hit on a mover already under way must not lengthen the trip; the upper bound
        // below would catch it.
        mover.Hit();

        world.StepSeconds(1.5f);

        Assert.Equal(completes, mover.isDistanceComplete);
        float travelled = mover.Transform.Position.Z - 20f;
        if (completes)
        {
            // The mover stops on the first step at or past its distance, so it may overshoot by
            // one step: 10 * 0.02 = 0.2, which allows 3 to about 3.2.
            Assert.InRange(MathF.Abs(travelled), MathF.Abs(dz), MathF.Abs(dz) + (speed * 0.02f) + 0.001f);
            Assert.Equal(MathF.Sign(dz), MathF.Sign(travelled));
            float x = mover.Transform.Position.X;
            world.StepSeconds(0.3f);
            Assert.Equal(x, mover.Transform.Position.X);
        }
        else
        {
            Assert.Equal(0f, travelled, 4);
            // With no distance to cover the mover never completes, so its timer keeps running for
            // the whole 1.5 s.
            Assert.InRange(mover.timer, 1.4f, 1.6f);
        }
    }

    [Fact]
    public void A_mover_whose_target_is_only_vertical_stays_where_it_is()
    {
        using var world = TrackWorld.With(TrackWorld.Obj("obstacle", 20f,
            "\"mover\": [{ \"hasIdleMovement\": true, \"target\": [0, 5, 0], \"targetTime\": 1 }]"));
        world.Step(2);
        var mover = Mover(world);
        var at = mover.Transform.Position;

        world.StepSeconds(1.3f);

        // Idle movement is on, but a target with only a y part produces no motion, not even
        // vertically.
        Assert.Equal(at, mover.Transform.Position);
    }

    /// <summary>
    /// JSON needs lower-case literals, while bool.ToString would give True and False.
    /// </summary>
    private static string B(bool v) => v ? "true" : "false";
}
