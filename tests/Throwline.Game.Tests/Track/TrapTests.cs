/*
 * Checks the phase programme of a trap: turning, moving, repeating, waiting and stopping. Trap
 * builds a level with one trap from phase texts, and the tests step the world by a chosen time and
 * compare the transform with its start. Times are picked to fall in a pause or after the motion,
 * so that a frame more or less does not change the result.
 */
using System.Numerics;
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.Tests.Track;

public sealed class TrapTests
{
    /// <summary>
    /// The phases text goes into the JSON array as it is, so several phases need commas between
    /// them and an empty string gives an empty programme. The caller disposes the world.
    /// </summary>
    private static (TrackWorld World, Traps Trap) Trap(string phases, float startDelay = 0f)
    {
        var world = TrackWorld.With(TrackWorld.Obj("trap", 20f, "\"startDelay\": " + TrackWorld.F(startDelay) + ", \"phases\": [" + phases + "]"));
        return (world, world.One<Traps>());
    }

    private static string Phase(string mode, string vector, float time, float delay, string ease = "Linear") =>
        "{ \"mode\": \"" + mode + "\", \"vector\": " + vector + ", \"time\": " + TrackWorld.F(time) + ", \"delay\": " + TrackWorld.F(delay) + ", \"ease\": \"" + ease + "\" }";

    /// <summary>
    /// Gives the angle between the trap's forward axis and world +Z, from 0 to 180 without a sign.
    /// The clamp keeps a dot product rounded slightly past 1 from turning Acos into NaN.
    /// </summary>
    private static float TurnedDegrees(Traps trap) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitZ, trap.Transform.Forward), -1f, 1f)) * GameMath.Rad2Deg;

    [Fact]
    public void A_single_turn_repeats_a_quarter_turn_every_one_and_a_half_seconds()
    {
        var (world, trap) = Trap(Phase("rotate", "[0, 90, 0]", 1f, 0.5f));
        using var _ = world;

        // 70 frames are about 1.17 s: the 1 s turn is over and the 0.5 s delay is still running.
        world.Step(70);
        Assert.Equal(90f, TurnedDegrees(trap), 1);
        // The angle has no sign, so the X of the forward axis shows that the turn went the right
        // way.
        Assert.Equal(Vector3.Transform(Vector3.UnitZ, GameMath.Euler(0f, 90f, 0f)).X, trap.Transform.Forward.X, 3);

        // Second turn done after about 3 s of frames: half a turn in all.
        world.Step(100);
        // 170 frames are about 2.83 s. The second turn runs from 1.5 s to 2.5 s, so this falls in
        // its delay.
        Assert.Equal(180f, TurnedDegrees(trap), 1);
        Assert.Equal(1, trap.PhaseCount);
    }

    [Fact]
    public void Two_moves_that_sum_to_zero_shuttle_between_two_points()
    {
        var (world, trap) = Trap(Phase("move", "[2, 0, 0]", 0.5f, 0f) + "," + Phase("move", "[-2, 0, 0]", 0.5f, 0f));
        using var _ = world;
        float x0 = trap.Transform.Position.X;
        var seen = new List<float>();

        // One round trip takes 1 s, so four seconds give about four of them, and any drift would
        // push the extremes out of range.
        for (int frame = 0; frame < 60 * 4; frame++)
        {
            world.Step();
            seen.Add(trap.Transform.Position.X - x0);
        }

        Assert.InRange(seen.Max(), 1.99f, 2.0001f);
        Assert.InRange(seen.Min(), -0.0001f, 0.01f);
        Assert.InRange(seen[^1], -0.0001f, 2.0001f);
    }

    [Fact]
    public void A_phase_of_zero_time_completes_on_the_next_update()
    {
        // With a delay of 10 s, a turn seen after two frames must have come before the delay, not
        // after it.
        var (world, trap) = Trap(Phase("rotate", "[0, 90, 0]", 0f, 10f));
        using var _ = world;

        world.Step(2);

        Assert.Equal(90f, TurnedDegrees(trap), 2);
    }

    [Theory]
    // the programme, why the trap ends still
    [InlineData("")]
    [InlineData("{ \"mode\": \"explode\" }")]
    public void A_trap_without_a_runnable_phase_stays_still(string phases)
    {
        var (world, trap) = Trap(phases);
        using var _ = world;
        var at = trap.Transform.Position;
        var rotation = trap.Transform.Rotation;

        world.StepSeconds(2f);

        Assert.Equal(at, trap.Transform.Position);
        Assert.Equal(rotation, trap.Transform.Rotation);
        // An unchanged transform does not prove that nothing runs, so the tween itself is checked
        // too.
        Assert.False(Tween.IsTweening(trap.Transform));
    }

    [Fact]
    public void An_explosion_phase_ends_the_programme_where_it_stands()
    {
        var (world, trap) = Trap(Phase("move", "[1, 0, 0]", 0.2f, 0f) + ", { \"mode\": \"explode\" }," + Phase("move", "[5, 0, 0]", 0.2f, 0f), 0.5f);
        using var _ = world;
        float x0 = trap.Transform.Position.X;

        world.StepSeconds(0.4f);
        Assert.Equal(x0, trap.Transform.Position.X);
        world.StepSeconds(3f);

        // The result is 1, not 6 or 2: the move after the explosion never runs, and the first one
        // does not repeat.
        Assert.Equal(x0 + 1f, trap.Transform.Position.X, 4);
        Assert.Equal(2, trap.PhaseCount);
    }
}
