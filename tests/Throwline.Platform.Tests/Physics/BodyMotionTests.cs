using System.Numerics;
using static Throwline.Platform.Tests.Physics.PhysicsTestHost;

namespace Throwline.Platform.Tests.Physics;

public sealed class BodyMotionTests
{
    // columns: gravity on, linear drag, starting forward speed, physics steps, then the expected vertical and
    //          forward speed and the distance moved down and forward (closed forms of v ← (v + g·dt)·max(0, 1 − drag·dt))
    [Theory]
    [InlineData(true, 0f, 0f, 50, -9.81f, 0f, -5.0031f, 0f)]
    [InlineData(false, 4f, 10f, 10, 0f, 4.34388f, 0f, 1.30091f)]
    [InlineData(false, 60f, 10f, 3, 0f, 0f, 0f, 0f)]
    [InlineData(true, 1f, 0f, 25, -3.81221f, 0f, -1.07093f, 0f)]
    public void Gravity_and_drag_follow_the_step_rule(bool gravity, float drag, float speed, int steps, float vy, float vz, float dy, float dz)
    {
        var host = new PhysicsTestHost();
        host.Physics.GroundEnabled = false;
        var obj = Object("Body", new Vector3(0f, 100f, 0f));
        var body = Body(obj, kinematic: false, gravity: gravity);
        body.Drag = drag;
        body.Velocity = new Vector3(0f, 0f, speed);

        host.StepPhysics(steps);

        Assert.Equal(vy, body.Velocity.Y, 3);
        Assert.Equal(vz, body.Velocity.Z, 3);
        Assert.Equal(100f + dy, obj.Transform.Position.Y, 3);
        Assert.Equal(dz, obj.Transform.Position.Z, 3);
    }

    [Fact]
    public void Kinematic_body_ignores_velocity_gravity_and_forces()
    {
        var host = new PhysicsTestHost();
        var obj = Object("Body", new Vector3(1f, 2f, 3f));
        var body = Body(obj, kinematic: true, gravity: true);
        body.Velocity = new Vector3(0f, 0f, 5f);
        body.AddForce(new Vector3(0f, 50f, 0f), ForceMode.VelocityChange);
        body.AddTorque(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);

        host.StepPhysics(10);

        Assert.Equal(new Vector3(1f, 2f, 3f), obj.Transform.Position);
        Assert.Equal(Quaternion.Identity, obj.Transform.Rotation);
    }

    // columns: force mode, mass, forward push, forward speed after one step
    [Theory]
    [InlineData(ForceMode.Force, 2f, 10f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 2f, 10f, 0.2f)]
    [InlineData(ForceMode.Impulse, 2f, 10f, 5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f, 10f)]
    public void Force_modes_change_velocity_by_their_rule(ForceMode mode, float mass, float push, float speed)
    {
        var host = new PhysicsTestHost();
        var body = Body(Object("Body", new Vector3(0f, 5f, 0f)), kinematic: false);
        body.Mass = mass;
        body.AddForce(new Vector3(0f, 0f, push), mode);

        host.StepPhysics(1);

        Assert.Equal(speed, body.Velocity.Z, 5);

        // Forces last one step only; instant changes stay.
        host.StepPhysics(1);
        Assert.Equal(speed, body.Velocity.Z, 5);
    }

    // columns: angular velocity change about world y (rad/s), expected turn after 25 steps (rad); the cap is 7 rad/s
    [Theory]
    [InlineData(3f, 1.5f)]
    [InlineData(-2f, -1f)]
    [InlineData(20f, 3.5f)]
    public void Angular_velocity_turns_the_body_and_is_capped(float spin, float turn)
    {
        var host = new PhysicsTestHost();
        var obj = Object("Body", new Vector3(0f, 5f, 0f));
        var body = Body(obj, kinematic: false);
        body.AngularDrag = 0f;
        body.AddTorque(new Vector3(0f, spin, 0f), ForceMode.VelocityChange);

        host.StepPhysics(25);

        // A positive turn about +y swings forward towards +x (right).
        var forward = obj.Transform.Forward;
        Assert.Equal(MathF.Sin(turn), forward.X, 3);
        Assert.Equal(MathF.Cos(turn), forward.Z, 3);
        Assert.Equal(MathF.Min(MathF.Abs(spin), 7f), body.AngularVelocity.Length(), 4);
    }

    [Fact]
    public void Tumble_of_a_scattered_knife_is_capped_as_a_whole_vector()
    {
        _ = new PhysicsTestHost(); // only for its world: the torque cap needs no stepping
        var body = Body(Object("Knife", new Vector3(0f, 5f, 0f)), kinematic: false);

        body.AddTorque(new Vector3(-1f, 10f, -1f), ForceMode.VelocityChange);

        Assert.Equal(7f, body.AngularVelocity.Length(), 4);
        var direction = Vector3.Normalize(new Vector3(-1f, 10f, -1f));
        Assert.Equal(direction.Y, Vector3.Normalize(body.AngularVelocity).Y, 5);
    }
}
