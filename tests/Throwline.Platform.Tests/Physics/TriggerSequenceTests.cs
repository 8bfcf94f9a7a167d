using System.Numerics;
using static Throwline.Platform.Tests.Physics.PhysicsTestHost;

namespace Throwline.Platform.Tests.Physics;

public sealed class TriggerSequenceTests
{
    // columns: speed (units/s) of a ball of radius 0.5 starting at z = −3.03 towards a unit trigger cube at z = 0,
    //          step of Enter, step of Exit (Stay in every step between, none in the Enter step)
    [Theory]
    [InlineData(5f, 21, 41)]
    [InlineData(2.5f, 41, 81)]
    [InlineData(10f, 11, 21)]
    public void Pass_through_a_trigger_sends_enter_then_stays_then_one_exit(float speed, int enterStep, int exitStep)
    {
        var host = new PhysicsTestHost();
        var gate = Object("Gate", Vector3.Zero);
        Box(gate, Vector3.One, trigger: true);
        var gateLog = Recorder(gate);
        var ball = Object("Ball", new Vector3(0f, 0f, -3.03f));
        var body = Body(ball, kinematic: false);
        var ballCollider = Sphere(ball, 0.5f, trigger: false);
        var ballLog = Recorder(ball);
        host.Physics.GroundEnabled = false;
        body.Velocity = new Vector3(0f, 0f, speed);

        host.StepPhysics(exitStep + 5);

        var expected = new List<string> { $"Enter@{enterStep}" };
        for (int s = enterStep + 1; s < exitStep; s++)
        {
            expected.Add($"Stay@{s}");
        }

        expected.Add($"Exit@{exitStep}");
        Assert.Equal(expected, ballLog.Events.Select(e => e.ToString()));
        Assert.Equal(expected, gateLog.Events.Select(e => e.ToString()));
        Assert.All(gateLog.Events, e => Assert.Same(ballCollider, e.Other));
    }

    // columns: knife volume (box or ball), trigger volume, where the knife starts in z (chosen so that no step ends
    //          with the knife inside the trigger), trigger thickness along z
    [Theory]
    [InlineData("box", "box", -2.00f, 0.2f)]
    [InlineData("box", "box", -2.13f, 0.2f)]
    [InlineData("box", "box", -2.62f, 0.05f)]
    [InlineData("ball", "box", -2.13f, 0.2f)]
    [InlineData("ball", "capsule", -2.19f, 0.2f)]
    [InlineData("box", "capsule", -2.05f, 0.2f)]
    [InlineData("box", "ball", -2.78f, 0.2f)]
    public void Knife_at_thirty_units_a_second_does_not_skip_a_thin_trigger(string knifeShape, string triggerShape, float startZ, float thickness)
    {
        var host = new PhysicsTestHost();
        var wall = Object("Wall", new Vector3(0f, 1f, 0f));
        switch (triggerShape)
        {
            case "box":
                Box(wall, new Vector3(2f, 2f, thickness), trigger: true);
                break;
            case "capsule":
                // A bar across the lane: thickness is its diameter.
                Capsule(wall, thickness * 0.5f, 4f, 0, trigger: true);
                break;
            default:
                Sphere(wall, thickness * 0.5f, trigger: true);
                break;
        }

        var wallLog = Recorder(wall);
        var knife = Object("Knife", new Vector3(0f, 1f, startZ));
        var body = Body(knife, kinematic: false);
        if (knifeShape == "box")
        {
            Box(knife, new Vector3(0.04f, 0.04f, 0.1f), trigger: true);
        }
        else
        {
            Sphere(knife, 0.03f, trigger: true);
        }

        var knifeLog = Recorder(knife);
        body.Velocity = new Vector3(0f, 0f, 30f);

        host.StepPhysics(12);

        // At 0.6 units a step the knife is never inside at the end of a step; the sweep must still see it.
        Assert.Equal(2, knifeLog.Events.Count);
        Assert.Equal("Enter", knifeLog.Events[0].Phase);
        Assert.Equal("Exit", knifeLog.Events[1].Phase);
        Assert.Equal(knifeLog.Events[0].Step + 1, knifeLog.Events[1].Step);
        Assert.Equal(knifeLog.Events.Select(e => e.ToString()), wallLog.Events.Select(e => e.ToString()));

        // Enter comes in the step whose motion crosses the wall's near face.
        float knifeHalf = knifeShape == "box" ? 0.05f : 0.03f;
        float nearFace = -thickness * 0.5f;
        int crossing = (int)MathF.Ceiling((nearFace - knifeHalf - startZ) / 0.6f);
        Assert.Equal(crossing, knifeLog.Events[0].Step);
    }

    [Fact]
    public void Knife_launched_just_before_a_thin_trigger_is_swept_from_its_first_step()
    {
        var host = new PhysicsTestHost();
        var wall = Object("Wall", new Vector3(0f, 1f, 0f));
        Box(wall, new Vector3(2f, 2f, 0.2f), trigger: true);
        var wallLog = Recorder(wall);
        var knife = Object("Knife", new Vector3(0f, 1f, -0.3f));
        var body = Body(knife, kinematic: true);
        var blade = Box(knife, new Vector3(0.04f, 0.04f, 0.1f), trigger: true);
        blade.Enabled = false;
        host.StepPhysics(3);

        // Launch: dynamic, collider on, velocity set; the first step carries it from z = −0.3 to z = 0.3.
        body.IsKinematic = false;
        blade.Enabled = true;
        body.Velocity = new Vector3(0f, 0f, 30f);
        host.StepPhysics(2);

        Assert.Equal(new[] { "Enter@4", "Exit@5" }, wallLog.Events.Select(e => e.ToString()));
    }

    [Fact]
    public void Knife_flying_past_beside_a_thin_trigger_sends_nothing()
    {
        var host = new PhysicsTestHost();
        var wall = Object("Wall", new Vector3(0f, 1f, 0f));
        Box(wall, new Vector3(2f, 2f, 0.2f), trigger: true);
        var wallLog = Recorder(wall);
        var knife = Object("Knife", new Vector3(1.2f, 1f, -2f));
        Box(knife, new Vector3(0.04f, 0.04f, 0.1f), trigger: true);
        Body(knife, kinematic: false).Velocity = new Vector3(0f, 0f, 30f);

        host.StepPhysics(12);

        Assert.Empty(wallLog.Events);
    }

    // columns: how a kinematic ball of radius 0.6 is moved past a static solid unit box at z = 5 (1 unit a step,
    //          from z = 0); it overlaps at z = 4, 5 and 6
    [Theory]
    [InlineData("own transform")]
    [InlineData("parent without body")]
    [InlineData("collider on a child of the body, body moved by its parent")]
    public void Kinematic_body_moved_by_its_transform_raises_messages(string how)
    {
        var host = new PhysicsTestHost();
        var block = Object("Block", new Vector3(0f, 1f, 5f));
        Box(block, Vector3.One, trigger: false);
        var blockLog = Recorder(block);

        var carrier = Object("Carrier", new Vector3(0f, 1f, 0f));
        Transform mover;
        TriggerRecorder bodyLog;
        if (how == "own transform")
        {
            Body(carrier, kinematic: true);
            Sphere(carrier, 0.6f, trigger: true);
            bodyLog = Recorder(carrier);
            mover = carrier.Transform;
        }
        else if (how == "parent without body")
        {
            var rider = Object("Rider", new Vector3(0f, 1f, 0f), carrier.Transform);
            Body(rider, kinematic: true);
            Sphere(rider, 0.6f, trigger: true);
            bodyLog = Recorder(rider);
            mover = carrier.Transform;
        }
        else
        {
            var rider = Object("Rider", new Vector3(0f, 1f, 0f), carrier.Transform);
            Body(rider, kinematic: true);
            bodyLog = Recorder(rider);
            var blade = Object("Blade", new Vector3(0f, 1f, 0f), rider.Transform);
            Sphere(blade, 0.6f, trigger: true);
            mover = carrier.Transform;
        }

        // Moved between steps, as a tween or a game Update would; kinematic bodies do not integrate velocity.
        for (int i = 0; i < 10; i++)
        {
            mover.Position += new Vector3(0f, 0f, 1f);
            host.StepPhysics(1);
        }

        Assert.Equal(new[] { "Enter@4", "Stay@5", "Stay@6", "Exit@7" }, bodyLog.Events.Select(e => e.ToString()));
        Assert.Equal(new[] { "Enter@4", "Stay@5", "Stay@6", "Exit@7" }, blockLog.Events.Select(e => e.ToString()));
        Assert.Equal(new Vector3(0f, 1f, 10f), mover.Position);
    }

    [Fact]
    public void Kinematic_pickup_slid_by_a_tween_is_swept_through_a_thin_trigger()
    {
        var host = new PhysicsTestHost();
        var collect = Object("Collect", new Vector3(0f, 0.5f, 10.33f));
        Box(collect, new Vector3(3f, 2f, 0.1f), trigger: true);
        var collectLog = Recorder(collect);
        var pickup = Object("Pickup", new Vector3(0f, 0.5f, 0f));
        Body(pickup, kinematic: true);
        Sphere(pickup, 0.05f, trigger: false);

        // 30 units a second, moved in the tween phase of each frame; the physics sees each pose at its next step.
        pickup.Transform.DOMoveZ(30f, 1f).SetEase(Ease.Linear);
        host.StepPhysics(60);

        Assert.Equal(new[] { "Enter", "Exit" }, collectLog.Events.Select(e => e.Phase));
        Assert.Equal(collectLog.Events[0].Step + 1, collectLog.Events[1].Step);
        Assert.Equal(30f, pickup.Transform.Position.Z, 3);
    }

    [Fact]
    public void Messages_reach_disabled_behaviours_and_the_body_object_of_a_child_collider()
    {
        var host = new PhysicsTestHost();
        var zone = Object("Zone", new Vector3(0f, 1f, 0f));
        Box(zone, new Vector3(4f, 4f, 4f), trigger: true);
        var zoneLog = Recorder(zone);
        zoneLog.Enabled = false;

        var runner = Object("Runner", new Vector3(0f, 1f, 0f));
        Body(runner, kinematic: true);
        var runnerLog = Recorder(runner);
        var hand = Object("Hand", new Vector3(0.5f, 1f, 0f), runner.Transform);
        var handCollider = Sphere(hand, 0.2f, trigger: false);
        var handLog = Recorder(hand);
        var secondHandLog = Recorder(hand);

        host.StepPhysics(1);

        Assert.Equal(1, zoneLog.Count("Enter", handCollider));
        Assert.Single(handLog.Events);
        Assert.Single(secondHandLog.Events);
        Assert.Single(runnerLog.Events);
        Assert.Equal("Zone", runnerLog.Events[0].Other.GameObject.Name);
    }
}
