/*
 * Tests the ground plane at height 0: which bodies it stops, how they settle on it and which ones
 * pass through. Each test builds a PhysicsTestHost first, then adds objects with the static
 * helpers Object, Body, Box, Sphere and Capsule, and advances time in fixed physics steps.
 * Positions, speeds and bounds are read only after enough steps for the bodies to settle or to
 * fall clearly below a limit.
 */
using System.Numerics;
using static Throwline.Platform.Tests.Physics.PhysicsTestHost;

namespace Throwline.Platform.Tests.Physics;

public sealed class GroundTests
{
    // columns: upward kick, sideways kick, spin about y of a knife thrown off a run's end (the game's ranges:
    //          up 2..5, sideways −2..2, spin (−1, −1..1, −1))
    [Theory]
    [InlineData(2f, -2f, -1f)]
    [InlineData(5f, 2f, 1f)]
    [InlineData(3.5f, 0.3f, 0f)]
    [InlineData(4.2f, -1.1f, 0.6f)]
    public void Scattered_knives_come_to_rest_lying_flat_on_the_ground(float up, float sideways, float spin)
    {
        var host = new PhysicsTestHost();
        var knife = Object("Knife", new Vector3(0f, 1.2f, 10f));
        knife.Layer = 6;
        var body = Body(knife, kinematic: false, gravity: true);
        var blade = Box(knife, new Vector3(0.12f, 0.03f, 0.6f), trigger: false);
        // Both pushes change the velocity directly, so the knife's mass plays no part in the
        // throw.
        body.AddForce((Vector3.UnitY * up) + (Vector3.UnitX * sideways), ForceMode.VelocityChange);
        body.AddTorque(new Vector3(-1f, spin, -1f), ForceMode.VelocityChange);

        // The first 200 steps are for landing and settling; the pose is then stored, and 50 more
        // steps show that the knife does not creep or turn.
        host.StepPhysics(200);
        var rest = knife.Transform.Position;
        var restRotation = knife.Transform.Rotation;
        host.StepPhysics(50);

        Assert.True(body.IsGrounded);
        Assert.Equal(0f, blade.Bounds.Min.Y, 3);
        // The upright size tells which side it lies on: 0.03 is the blade's thickness, while
        // standing on its edge would give 0.12 and on its tip 0.6.
        Assert.Equal(0.03f, blade.Bounds.Size.Y, 3);
        Assert.True(body.Velocity.Length() < 1e-3f, $"still moving at {body.Velocity}");
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.True(Vector3.Distance(rest, knife.Transform.Position) < 1e-3f, $"crept from {rest} to {knife.Transform.Position}");
        Assert.Equal(restRotation, knife.Transform.Rotation);
        // Friction stopped it within a few units of where it fell.
        Assert.InRange(knife.Transform.Position.X, -3f, 3f);
    }

    // columns: volume (ball of radius 0.5, unit cube, capsule of radius 0.5 and height 2, or a 0.1 × 0.03 × 0.5
    //          knife), euler angles of the body, expected height of the body's centre at rest (edges, tips and
    //          tilted capsules fall over; a capsule standing exactly upright stays balanced)
    [Theory]
    [InlineData("ball", 0f, 0f, 0f, 0.5f)]
    [InlineData("box", 0f, 0f, 0f, 0.5f)]
    [InlineData("box", 0f, 0f, 45f, 0.5f)]
    [InlineData("box", 30f, 20f, 40f, 0.5f)]
    [InlineData("capsule", 0f, 0f, 0f, 1f)]
    [InlineData("capsule", 90f, 0f, 0f, 0.5f)]
    [InlineData("capsule", 10f, 0f, 0f, 0.5f)]
    [InlineData("knife", 85f, 0f, 0f, 0.015f)]
    [InlineData("knife", 0f, 0f, 80f, 0.015f)]
    public void Dropped_volumes_rest_with_their_lowest_point_on_the_plane(string shape, float ex, float ey, float ez, float height)
    {
        var host = new PhysicsTestHost();
        var obj = Object("Drop", new Vector3(0f, 3f, 0f));
        obj.Transform.Rotation = GameMath.Euler(ex, ey, ez);
        var body = Body(obj, kinematic: false, gravity: true);
        switch (shape)
        {
            case "ball":
                Sphere(obj, 0.5f, trigger: false);
                break;
            case "box":
                Box(obj, Vector3.One, trigger: false);
                break;
            case "knife":
                Box(obj, new Vector3(0.1f, 0.03f, 0.5f), trigger: false);
                break;
            default:
                Capsule(obj, 0.5f, 2f, 1, trigger: false);
                break;
        }

        host.StepPhysics(100);

        // At rest the centre is half the upright extent above the plane: 0.03 / 2 = 0.015 for the
        // flat knife, 2 / 2 = 1 for the upright capsule and its radius of 0.5 once it lies down.
        Assert.Equal(height, obj.Transform.Position.Y, 3);
        Assert.Equal(0f, body.Velocity.Y, 3);
        Assert.True(body.IsGrounded);
    }

    [Fact]
    public void Triggers_kinematic_bodies_and_a_switched_off_ground_do_not_hold_anything_up()
    {
        var host = new PhysicsTestHost();
        // The ball starts just touching the plane, so a trigger that was held up would stay at 0.5
        // instead of sinking below 0.
        var trigger = Object("Trigger", new Vector3(0f, 0.5f, 0f));
        Body(trigger, kinematic: false, gravity: true);
        Sphere(trigger, 0.5f, trigger: true);
        // Starts below the plane on purpose: the ground must not push a kinematic body up, and the
        // body must not fall either.
        var kinematic = Object("Kinematic", new Vector3(3f, -2f, 0f));
        Body(kinematic, kinematic: true);
        Sphere(kinematic, 0.5f, trigger: false);

        host.StepPhysics(30);
        Assert.True(trigger.Transform.Position.Y < 0f);
        Assert.Equal(-2f, kinematic.Transform.Position.Y);

        host.Physics.GroundEnabled = false;
        var solid = Object("Solid", new Vector3(6f, 0.5f, 0f));
        Body(solid, kinematic: false, gravity: true);
        Sphere(solid, 0.5f, trigger: false);
        host.StepPhysics(10);
        // Ten steps of 0.02 s in free fall cover about 0.22, which takes the centre from 0.5 to
        // about 0.28; an active ground would have kept it at 0.5.
        Assert.True(solid.Transform.Position.Y < 0.4f);
    }
}
