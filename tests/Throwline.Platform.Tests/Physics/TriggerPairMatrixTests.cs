/*
 * Checks which kinds of overlapping colliders send each other trigger messages. A theory row names
 * two collider roles and whether the pair should report; Make turns a role into an object with a
 * fitting body or none, a ball collider and a recorder. The test places both objects on the same
 * spot, steps the physics and compares what the two recorders hold, once for each creation order.
 */
using System.Numerics;
using static Throwline.Platform.Tests.Physics.PhysicsTestHost;

namespace Throwline.Platform.Tests.Physics;

public sealed class TriggerPairMatrixTests
{
    // columns: first collider, second collider, whether the overlapping pair exchanges trigger messages
    [Theory]
    [InlineData(ColliderRole.StaticSolid, ColliderRole.StaticSolid, false)]
    [InlineData(ColliderRole.StaticSolid, ColliderRole.BodySolid, false)]
    [InlineData(ColliderRole.StaticSolid, ColliderRole.KinematicSolid, false)]
    [InlineData(ColliderRole.StaticSolid, ColliderRole.StaticTrigger, false)]
    [InlineData(ColliderRole.StaticSolid, ColliderRole.BodyTrigger, true)]
    [InlineData(ColliderRole.StaticSolid, ColliderRole.KinematicTrigger, true)]
    [InlineData(ColliderRole.BodySolid, ColliderRole.BodySolid, false)]
    [InlineData(ColliderRole.BodySolid, ColliderRole.KinematicSolid, false)]
    [InlineData(ColliderRole.BodySolid, ColliderRole.StaticTrigger, true)]
    [InlineData(ColliderRole.BodySolid, ColliderRole.BodyTrigger, true)]
    [InlineData(ColliderRole.BodySolid, ColliderRole.KinematicTrigger, true)]
    [InlineData(ColliderRole.KinematicSolid, ColliderRole.KinematicSolid, false)]
    [InlineData(ColliderRole.KinematicSolid, ColliderRole.StaticTrigger, true)]
    [InlineData(ColliderRole.KinematicSolid, ColliderRole.BodyTrigger, true)]
    [InlineData(ColliderRole.KinematicSolid, ColliderRole.KinematicTrigger, true)]
    [InlineData(ColliderRole.StaticTrigger, ColliderRole.StaticTrigger, false)]
    [InlineData(ColliderRole.StaticTrigger, ColliderRole.BodyTrigger, true)]
    [InlineData(ColliderRole.StaticTrigger, ColliderRole.KinematicTrigger, true)]
    [InlineData(ColliderRole.BodyTrigger, ColliderRole.BodyTrigger, true)]
    [InlineData(ColliderRole.BodyTrigger, ColliderRole.KinematicTrigger, true)]
    [InlineData(ColliderRole.KinematicTrigger, ColliderRole.KinematicTrigger, true)]
    public void Overlapping_pair_reports_only_with_a_trigger_and_a_body(ColliderRole first, ColliderRole second, bool reports)
    {
        // Both creation orders: the rule must not depend on which side the world meets first.
        for (int order = 0; order < 2; order++)
        {
            // A new host for each order keeps the first pair's objects and step count out of the
            // second run.
            var host = new PhysicsTestHost();
            var (a, ca) = Make(order == 0 ? first : second, "A");
            var (b, cb) = Make(order == 0 ? second : first, "B");

            // The balls overlap from the start, so a reporting pair gives Enter in step 1 and Stay
            // in step 2. A third step would add another Stay and break the counts below.
            host.StepPhysics(2);

            int expected = reports ? 1 : 0;
            Assert.Equal(expected, a.Count("Enter", cb));
            Assert.Equal(expected, b.Count("Enter", ca));
            Assert.Equal(expected, a.Count("Stay", cb));
            Assert.Equal(expected, b.Count("Stay", ca));
            // One Enter plus one Stay makes 2. The total also rules out an Exit or a message about
            // some other collider, which the filtered counts above would miss.
            Assert.Equal(expected * 2, a.Events.Count);
            Assert.Equal(expected * 2, b.Events.Count);
        }
    }

    /// <summary>
    /// Returns the collider too, because one side's recorder is checked against the other side's
    /// collider.
    /// </summary>
    private static (TriggerRecorder Recorder, Collider Collider) Make(ColliderRole role, string name)
    {
        // Overlapping balls well above the ground; dynamic bodies float without gravity.
        var obj = Object(name, new Vector3(0f, 5f, 0f));
        bool trigger = role is ColliderRole.StaticTrigger or ColliderRole.BodyTrigger or ColliderRole.KinematicTrigger;
        // The two static roles match neither branch and keep a collider without a body.
        if (role is ColliderRole.BodySolid or ColliderRole.BodyTrigger)
        {
            Body(obj, kinematic: false);
        }
        else if (role is ColliderRole.KinematicSolid or ColliderRole.KinematicTrigger)
        {
            Body(obj, kinematic: true);
        }

        var collider = Sphere(obj, 0.5f, trigger);
        return (Recorder(obj), collider);
    }
}
