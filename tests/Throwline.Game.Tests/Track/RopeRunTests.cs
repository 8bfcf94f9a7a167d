/*
 * Plays a run against a rope, either inside a money lane or standing alone, and checks that the
 * character ends up beyond it both with and without throwing. TrackWorld builds the level from
 * JSON, and one step is taken before the rope's position is read. The run then lasts 900 frames,
 * 15 s, while the furthest z and any backward speed are recorded.
 */
using Throwline.Game.Track;

namespace Throwline.Game.Tests.Track;

public sealed class RopeRunTests
{
    // the rope as a level object, whether the character throws
    [Theory]
    [InlineData("{ \"kind\": \"moneyLane\", \"position\": [0, 0, 20], \"values\": { \"length\": 20, \"ropes\": [{ \"lane\": \"Center\", \"z\": 10, \"layers\": 3 }] } }", false)]
    [InlineData("{ \"kind\": \"moneyLane\", \"position\": [0, 0, 20], \"values\": { \"length\": 20, \"ropes\": [{ \"lane\": \"Center\", \"z\": 10, \"layers\": 3 }] } }", true)]
    [InlineData("{ \"kind\": \"rope\", \"position\": [0, 0, 25], \"values\": { \"layers\": 1 } }", false)]
    [InlineData("{ \"kind\": \"rope\", \"position\": [0, 0, 25], \"values\": { \"layers\": 3 } }", false)]
    [InlineData("{ \"kind\": \"rope\", \"position\": [0, 0, 25], \"values\": { \"layers\": 3 } }", true)]
    public void A_straight_run_always_gets_past_a_standing_rope(string rope, bool throws)
    {
        using var world = TrackWorld.With(rope);
        world.Step();
        float ropeZ = world.One<RopeController>().Transform.Position.Z;
        world.StartRun();
        // StartRun clears canShoot, so the case's own setting has to come after it.
        world.Player.canShoot = throws;

        float furthest = 0f;
        bool knocked = false;
        for (int frame = 0; frame < 60 * 15; frame++)
        {
            world.Step();
            furthest = MathF.Max(furthest, world.Player.Transform.Position.Z);
            // Latched on each frame, because the speed may have recovered by the end of the run.
            knocked |= world.Player.currentSpeed < 0f;
        }

        // Without knives the rope stays whole: the character must have run into it, and still got by.
        Assert.True(throws || knocked);
        Assert.True(furthest > ropeZ + 5f, $"the character got no further than z {furthest} (rope at {ropeZ})");
    }
}
