/*
 * Checks that trigger overlap follows the real shape of boxes, balls and capsules after rotation,
 * scale, parenting and run-time changes. Shapes are described by short texts that AddVolume, V and
 * F turn into colliders through the PhysicsTestHost builders. A static trigger carries the
 * recorder and a kinematic body carries the solid collider, so an overlap shows up as an Enter
 * message after one physics step. The numbers sit close to the touching distance, so a small error
 * in a shape flips the result.
 */
using System.Globalization;
using System.Numerics;
using static Throwline.Platform.Tests.Physics.PhysicsTestHost;

namespace Throwline.Platform.Tests.Physics;

public sealed class ShapeOverlapTests
{
    // columns: static trigger volume ("box sx,sy,sz" | "ball r" | "capsule r h axis"), its position, euler angles,
    //          scale; the kinematic body's volume and position (no turn, unit scale); whether they overlap
    [Theory]
    [InlineData("box 1,1,1", "0,0,0", "0,0,0", "1,1,1", "ball 0.5", "0.95,0,0", true)]
    [InlineData("box 1,1,1", "0,0,0", "0,0,0", "1,1,1", "ball 0.5", "1.05,0,0", false)]
    [InlineData("box 1,1,1", "0,0,0", "0,0,0", "1,1,1", "ball 0.1", "0.75,0,0", false)]
    [InlineData("box 1,1,1", "0,0,0", "0,45,0", "1,1,1", "ball 0.1", "0.75,0,0", true)]
    [InlineData("box 1,1,1", "0,0,0", "0,0,0", "3,1,1", "ball 0.1", "1.45,0,0", true)]
    [InlineData("box 1,1,1", "0,0,0", "0,0,0", "3,1,1", "ball 0.1", "1.65,0,0", false)]
    [InlineData("box 1,1,1", "10,0,20", "0,0,0", "1,1,1", "ball 0.1", "10.55,0,20", true)]
    [InlineData("box 1,1,1", "0,0,0", "0,0,45", "1,1,1", "box 0.2,0.2,0.2", "0.75,0,0", true)]
    [InlineData("box 1,1,1", "0,0,0", "0,0,45", "1,1,1", "box 0.2,0.2,0.2", "0.85,0,0", false)]
    [InlineData("box 1,1,1", "0,0,0", "0,0,45", "1,1,1", "box 0.2,0.2,0.2", "0.6,0.6,0", false)]
    [InlineData("box 1,1,1", "0,0,0", "0,0,45", "1,1,1", "box 0.2,0.2,0.2", "0.4,0.4,0", true)]
    [InlineData("box 1,1,1", "0,0,0", "0,0,0", "1,1,1", "capsule 0.1 3 2", "0.55,0.55,0", true)]
    [InlineData("box 1,1,1", "0,0,0", "0,0,0", "1,1,1", "capsule 0.1 3 2", "0.6,0.6,0", false)]
    [InlineData("box 1,1,1", "0,0,0", "0,0,0", "1,1,1", "capsule 0.1 3 2", "0,0,2", true)]
    [InlineData("capsule 0.5 4 1", "0,0,0", "0,0,0", "1,1,1", "ball 0.5", "0,2.4,0", true)]
    [InlineData("capsule 0.5 4 1", "0,0,0", "0,0,0", "1,1,1", "ball 0.5", "0,2.9,0", false)]
    [InlineData("capsule 0.5 4 1", "0,0,0", "0,0,0", "1,1,1", "ball 0.5", "0.95,1.4,0", true)]
    [InlineData("capsule 0.5 4 1", "0,0,0", "0,0,90", "1,1,1", "ball 0.5", "2.4,0,0", true)]
    [InlineData("capsule 0.5 4 1", "0,0,0", "0,0,90", "1,1,1", "ball 0.5", "0,1.2,0", false)]
    [InlineData("capsule 0.5 4 0", "0,0,0", "0,0,0", "1,2,1", "ball 0.2", "0,1.1,0", true)]
    [InlineData("capsule 0.5 4 0", "0,0,0", "0,0,0", "1,1,1", "ball 0.2", "0,1.1,0", false)]
    [InlineData("capsule 0.5 0.4 1", "0,0,0", "0,0,0", "1,1,1", "ball 0.1", "0,0.55,0", true)]
    [InlineData("capsule 0.2 4 0", "0,0,0", "0,0,0", "1,1,1", "capsule 0.2 4 1", "0,0,0.35", true)]
    [InlineData("capsule 0.2 4 0", "0,0,0", "0,0,0", "1,1,1", "capsule 0.2 4 1", "0,0,0.45", false)]
    [InlineData("ball 0.5", "0,0,0", "0,0,0", "1,1,3", "ball 0.1", "0,0,1.55", true)]
    [InlineData("ball 0.5", "0,0,0", "0,0,0", "1,1,1", "ball 0.1", "0,0,0.65", false)]
    [InlineData("ball 0.5", "0,0,0", "0,0,0", "1,1,1", "box 1,1,1", "0.75,0.75,0", true)]
    [InlineData("ball 0.5", "0,0,0", "0,0,0", "1,1,1", "box 1,1,1", "0.9,0.9,0", false)]
    [InlineData("ball 0.5", "0,0,0", "0,0,0", "1,1,1", "box 1,1,1", "0.9,0.9,0.9", false)]
    public void Volumes_overlap_by_their_true_shape(string zoneShape, string zonePos, string zoneEuler, string zoneScale, string bodyShape, string bodyPos, bool overlap)
    {
        var host = new PhysicsTestHost();
        var zone = Object("Zone", V(zonePos));
        // Rotation matters in rows such as the box turned 45 degrees about y: its corner reaches x
        // = 0.707, and a ball of radius 0.1 at 0.75 reaches in to 0.65, so they overlap. Unturned,
        // the face is at 0.5 and they miss.
        zone.Transform.Rotation = GameMath.Euler(V(zoneEuler));
        // Round shapes take the largest scale that applies: a ball of radius 0.5 scaled 1,1,3 has
        // radius 1.5, and a capsule along x scaled 1,2,1 has its radius doubled to 1.
        zone.Transform.LocalScale = V(zoneScale);
        AddVolume(zone, zoneShape, trigger: true);
        var zoneLog = Recorder(zone);
        var body = Object("Body", V(bodyPos));
        Body(body, kinematic: true);
        AddVolume(body, bodyShape, trigger: false);

        host.StepPhysics(1);

        // The pair is new in the only step run, so an overlap gives exactly one Enter and a miss
        // gives zero.
        Assert.Equal(overlap ? 1 : 0, zoneLog.Count("Enter"));
    }

    [Fact]
    public void Child_volume_follows_the_parents_turn_and_scale_and_its_own_centre()
    {
        var host = new PhysicsTestHost();
        var parent = Object("Parent", new Vector3(0f, 0f, 10f));
        parent.Transform.Rotation = GameMath.Euler(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = Object("Child", Vector3.Zero, parent.Transform);
        // Object sets a world position, so the local offset has to be written afterwards. Turned
        // and doubled by the parent, it puts the child at world (2, 0, 10).
        child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var box = Box(child, new Vector3(1f, 1f, 0.5f), trigger: true);
        box.Center = new Vector3(0f, 0f, 0.5f);

        // Local +z of the parent points along world +x; lengths double: centre at x = 2 + 1, size 1 × 2 wide.
        var bounds = box.Bounds;
        // Bounds are read before any step has run, so they must already reflect the transforms and
        // the collider's centre.
        Assert.Equal(3f, bounds.Center.X, 4);
        Assert.Equal(10f, bounds.Center.Z, 4);
        Assert.Equal(new Vector3(1f, 2f, 2f).X, bounds.Size.X, 4);
        Assert.Equal(2f, bounds.Size.Z, 4);

        var zoneLog = Recorder(child);
        // The box spans x 2.5 to 3.5 and z 9 to 11, so this probe is just inside. It would miss if
        // the turn were ignored, as z would then end at 10.5, or if the size were not doubled, as
        // x would then end at 3.25.
        var probe = Object("Probe", new Vector3(3.45f, 0f, 10.9f));
        Body(probe, kinematic: true);
        Sphere(probe, 0.05f, trigger: false);
        host.StepPhysics(1);
        Assert.Equal(1, zoneLog.Count("Enter"));
    }

    [Fact]
    public void Capsule_radius_changed_at_run_time_takes_effect_in_the_next_step()
    {
        var host = new PhysicsTestHost();
        var target = Object("Target", new Vector3(0f, 1f, 0f));
        var capsule = Capsule(target, 1f, 3f, 1, trigger: true);
        var targetLog = Recorder(target);
        // The knife's ball reaches in to x = 0.93, which is inside radius 1 but outside the later
        // radius of 0.9.
        var knife = Object("Knife", new Vector3(0.95f, 1f, 0f));
        Body(knife, kinematic: true);
        Sphere(knife, 0.02f, trigger: false);
        host.StepPhysics(1);
        Assert.Equal(1, targetLog.Count("Enter"));

        capsule.Radius -= 0.1f;
        host.StepPhysics(1);

        // A pair that separates because a shape shrank gets a normal Exit, as both colliders are
        // still in the simulation.
        Assert.Equal(new[] { "Enter@1", "Exit@2" }, targetLog.Events.Select(e => e.ToString()));
    }

    /// <summary>
    /// Builds a collider from a kind followed by space-separated numbers; a box has one
    /// comma-separated size instead. Any kind other than box or ball is read as a capsule with
    /// radius, height and axis, where 0, 1 and 2 mean x, y and z.
    /// </summary>
    private static void AddVolume(GameObject obj, string shape, bool trigger)
    {
        var parts = shape.Split(' ');
        switch (parts[0])
        {
            case "box":
                Box(obj, V(parts[1]), trigger);
                break;
            case "ball":
                Sphere(obj, F(parts[1]), trigger);
                break;
            default:
                Capsule(obj, F(parts[1]), F(parts[2]), (int)F(parts[3]), trigger);
                break;
        }
    }

    /// <summary>
    /// The invariant culture keeps "0.5" readable on machines whose decimal sign is a comma.
    /// </summary>
    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    private static Vector3 V(string s)
    {
        var p = s.Split(',');
        return new Vector3(F(p[0]), F(p[1]), F(p[2]));
    }
}
