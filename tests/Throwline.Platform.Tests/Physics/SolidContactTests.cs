using System.Numerics;
using static Throwline.Platform.Tests.Physics.PhysicsTestHost;

namespace Throwline.Platform.Tests.Physics;

public sealed class SolidContactTests
{
    // columns: what the unit box at y = 1.5 (top at y = 2) is, whether a falling ball of radius 0.25 rests on it
    //          (centre at y = 2.25) rather than on the ground (centre at y = 0.25)
    [Theory]
    [InlineData("static solid", true)]
    [InlineData("kinematic solid", true)]
    [InlineData("static trigger", false)]
    [InlineData("kinematic trigger", false)]
    public void Falling_ball_rests_on_solids_and_passes_through_triggers(string what, bool restsOnTop)
    {
        var host = new PhysicsTestHost();
        var block = Object("Block", new Vector3(0f, 1.5f, 0f));
        if (what.StartsWith("kinematic", StringComparison.Ordinal))
        {
            Body(block, kinematic: true);
        }

        Box(block, new Vector3(2f, 1f, 2f), trigger: what.EndsWith("trigger", StringComparison.Ordinal));
        var ball = Object("Ball", new Vector3(0.2f, 4f, -0.1f));
        var body = Body(ball, kinematic: false, gravity: true);
        Sphere(ball, 0.25f, trigger: false);

        host.StepPhysics(150);

        Assert.Equal(restsOnTop ? 2.25f : 0.25f, ball.Transform.Position.Y, 2);
        Assert.Equal(0f, body.Velocity.Y, 2);
        Assert.Equal(new Vector3(0f, 1.5f, 0f), block.Transform.Position);
    }

    [Fact]
    public void Dynamic_box_dropped_on_a_dynamic_box_stacks_on_it()
    {
        var host = new PhysicsTestHost();
        var lower = Object("Lower", new Vector3(0f, 0.5f, 0f));
        Body(lower, kinematic: false, gravity: true);
        Box(lower, Vector3.One, trigger: false);
        var upper = Object("Upper", new Vector3(0f, 1.8f, 0f));
        Body(upper, kinematic: false, gravity: true);
        Box(upper, Vector3.One, trigger: false);

        host.StepPhysics(150);

        // Push-apart is simple but must not let one box sink into the other for long.
        Assert.Equal(0.5f, lower.Transform.Position.Y, 1);
        Assert.InRange(upper.Transform.Position.Y - lower.Transform.Position.Y, 0.9f, 1.05f);
    }

    [Fact]
    public void A_collider_that_gains_and_loses_a_body_joins_and_leaves_trigger_pairs()
    {
        var host = new PhysicsTestHost();
        var zone = Object("Zone", new Vector3(0f, 1f, 0f));
        Box(zone, new Vector3(4f, 4f, 4f), trigger: true);
        var zoneLog = Recorder(zone);
        var carrier = Object("Carrier", new Vector3(5f, 1f, 0f));
        var part = Object("Part", new Vector3(0f, 1f, 0f));
        Sphere(part, 0.2f, trigger: false);
        host.StepPhysics(2);
        Assert.Empty(zoneLog.Events);

        // Parented under a kinematic body, the ball belongs to it: a body and a trigger now meet.
        Body(carrier, kinematic: true);
        part.Transform.SetParent(carrier.Transform);
        host.StepPhysics(2);
        Assert.Equal(new[] { "Enter@3", "Stay@4" }, zoneLog.Events.Select(e => e.ToString()));

        // Back to the root it is static again; a pair without a body is dropped without an exit.
        part.Transform.SetParent(null);
        host.StepPhysics(2);
        Assert.Equal(2, zoneLog.Events.Count);

        // A body added straight onto it counts from the next step.
        Body(part, kinematic: true);
        host.StepPhysics(1);
        Assert.Equal("Enter@7", zoneLog.Events[^1].ToString());
    }
}
