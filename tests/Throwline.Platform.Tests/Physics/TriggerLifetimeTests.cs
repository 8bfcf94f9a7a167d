/*
 * Checks which trigger messages arrive when a collider or object is disabled, deactivated or
 * destroyed while it overlaps, or when a handler itself does this or throws. Most tests use
 * OverlappingPair, whose Apply takes one side out of the simulation and whose Undo brings it back,
 * and compare the recorders' texts with the expected step numbers. The others build several zones
 * around one knife to see what happens to messages already queued in the same step. The builders
 * take no world argument, so the host is created before any object.
 */
using System.Numerics;
using static Throwline.Platform.Tests.Physics.PhysicsTestHost;

namespace Throwline.Platform.Tests.Physics;

public sealed class TriggerLifetimeTests
{
    // columns: what happens to one side while the pair overlaps, which side ("zone" is a static trigger,
    //          "knife" a kinematic body with a solid ball inside it)
    [Theory]
    [InlineData("disable collider", "zone")]
    [InlineData("disable collider", "knife")]
    [InlineData("deactivate object", "zone")]
    [InlineData("deactivate object", "knife")]
    [InlineData("deactivate parent", "knife")]
    [InlineData("destroy object", "zone")]
    [InlineData("destroy object", "knife")]
    [InlineData("destroy collider", "knife")]
    public void Leaving_the_simulation_while_overlapping_sends_no_exit(string action, string side)
    {
        var host = new PhysicsTestHost();
        var pair = new OverlappingPair();
        host.StepPhysics(2);
        Assert.Equal(new[] { "Enter@1", "Stay@2" }, pair.ZoneLog.Events.Select(e => e.ToString()));

        pair.Apply(action, side);
        // Several steps are run so that a late Exit or a further Stay would also show up in the
        // logs.
        host.StepPhysics(5);

        // The logs are held by the pair, so they can still be read after their object has been
        // destroyed.
        Assert.Equal(new[] { "Enter@1", "Stay@2" }, pair.ZoneLog.Events.Select(e => e.ToString()));
        Assert.Equal(new[] { "Enter@1", "Stay@2" }, pair.KnifeLog.Events.Select(e => e.ToString()));
        // The contact must be forgotten as well as silent; a leftover entry would otherwise go
        // unnoticed here.
        Assert.Equal(0, host.Physics.ContactCount);
    }

    // columns: how one side leaves while overlapping, which side; it comes back still inside after three steps
    [Theory]
    [InlineData("disable collider", "zone")]
    [InlineData("disable collider", "knife")]
    [InlineData("deactivate object", "zone")]
    [InlineData("deactivate object", "knife")]
    [InlineData("deactivate parent", "knife")]
    public void Coming_back_inside_sends_a_new_enter(string action, string side)
    {
        var host = new PhysicsTestHost();
        var pair = new OverlappingPair();
        host.StepPhysics(2);
        pair.Apply(action, side);
        // Steps 3 to 5 run with one side gone and record nothing, so the return is first seen in
        // step 6. Destroy actions have no rows here because Undo cannot reverse them.
        host.StepPhysics(3);

        pair.Undo(action, side);
        host.StepPhysics(2);

        var expected = new[] { "Enter@1", "Stay@2", "Enter@6", "Stay@7" };
        Assert.Equal(expected, pair.ZoneLog.Events.Select(e => e.ToString()));
        Assert.Equal(expected, pair.KnifeLog.Events.Select(e => e.ToString()));
    }

    [Fact]
    public void Collider_switched_off_and_on_between_two_steps_enters_again()
    {
        var host = new PhysicsTestHost();
        var pair = new OverlappingPair();
        host.StepPhysics(1);

        // No step runs between the two writes, so the collider looks unchanged by step 2. The pair
        // must still be dropped at once, which makes step 2 an Enter and not a Stay.
        pair.KnifeCollider.Enabled = false;
        pair.KnifeCollider.Enabled = true;
        host.StepPhysics(1);

        Assert.Equal(new[] { "Enter@1", "Enter@2" }, pair.ZoneLog.Events.Select(e => e.ToString()));
    }

    [Fact]
    public void Object_destroyed_in_a_handler_gets_the_rest_of_that_step_and_nothing_in_the_next_step_of_the_frame()
    {
        var host = new PhysicsTestHost();
        var first = Object("First", new Vector3(0f, 1f, 0f));
        Box(first, new Vector3(2f, 2f, 2f), trigger: true);
        var firstLog = Recorder(first);
        var second = Object("Second", new Vector3(0f, 1f, 0f));
        Box(second, new Vector3(2f, 2f, 2f), trigger: true);
        var secondLog = Recorder(second);
        var knife = Object("Knife", new Vector3(0f, 1f, 0f));
        Body(knife, kinematic: true);
        Sphere(knife, 0.1f, trigger: false);
        var knifeLog = Recorder(knife);
        // The first zone destroys the knife while step 1 is still delivering messages, with the
        // second zone overlapping it too.
        firstLog.OnEnter = other => Platform.World.Current.Destroy(other.GameObject);

        // One frame of 0.05 s holds two physics steps.
        host.Host.Step(1, 0.05f);

        // Both Enter messages of step 1 reach the knife although it is destroyed during that step.
        // The total of two events checked below shows that no Stay followed in step 2 of the same
        // frame.
        Assert.Equal(2, knifeLog.Count("Enter"));
        Assert.Equal(1, secondLog.Count("Enter"));
        Assert.Equal(new[] { "Enter@1" }, secondLog.Events.Select(e => e.ToString()));
        Assert.Equal(new[] { "Enter@1" }, firstLog.Events.Select(e => e.ToString()));
        Assert.Equal(2, knifeLog.Events.Count);
        Assert.True(knife.IsDestroyed);

        // Later frames must stay silent too, once the destroyed knife is gone.
        host.StepPhysics(3);
        Assert.Single(secondLog.Events);
    }

    // columns: what a zone's Enter handler does to the knife, Enter messages the knife hears in that step (it
    //          entered two zones at once; whichever zone hears first acts, so the order of messages does not matter)
    [Theory]
    [InlineData("nothing", 2)]
    [InlineData("destroy object", 2)]
    [InlineData("disable collider", 1)]
    [InlineData("deactivate object", 1)]
    public void Queued_messages_follow_what_a_handler_did_to_the_other_side(string action, int knifeEnters)
    {
        var host = new PhysicsTestHost();
        var knife = Object("Knife", new Vector3(0f, 1f, 0f));
        Body(knife, kinematic: true);
        var blade = Sphere(knife, 0.1f, trigger: false);
        var knifeLog = Recorder(knife);
        // Acts on the captured knife whatever collider is passed in. The action "nothing" matches
        // no case and serves as the baseline with both messages delivered.
        void Act(Collider other)
        {
            switch (action)
            {
                case "destroy object":
                    Platform.World.Current.Destroy(knife);
                    break;
                case "disable collider":
                    blade.Enabled = false;
                    break;
                case "deactivate object":
                    knife.SetActive(false);
                    break;
            }
        }

        var zones = new List<TriggerRecorder>();
        foreach (var name in new[] { "First", "Second" })
        {
            var zone = Object(name, new Vector3(0f, 1f, 0f));
            Box(zone, new Vector3(2f, 2f, 2f), trigger: true);
            var log = Recorder(zone);
            log.OnEnter = Act;
            zones.Add(log);
        }

        host.StepPhysics(1);

        // Destroying lets the step finish, so both messages arrive. Disabling or deactivating
        // takes effect at once and drops what is still queued for the other zone, leaving one.
        Assert.Equal(knifeEnters, knifeLog.Count("Enter"));
        // The zones together must hear as many as the knife, so a dropped message is dropped for
        // both sides of its pair.
        Assert.Equal(knifeEnters, zones.Sum(z => z.Count("Enter")));
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_behaviours_still_hear()
    {
        // With rethrowing off, the exception goes to the log; otherwise it would leave StepPhysics
        // and end the test.
        var host = new PhysicsTestHost(rethrowExceptions: false);
        var pair = new OverlappingPair();
        pair.Zone.AddComponent<ThrowingTriggerHandler>();
        // One recorder is added before the throwing handler and one after it, so both being called
        // shows that the failure stops neither, whatever the calling order.
        var lateLog = Recorder(pair.Zone);

        host.StepPhysics(1);

        Assert.Single(lateLog.Events);
        Assert.Single(pair.ZoneLog.Events);
        Assert.True(host.Host.RecordingLog!.Contains(LogLevel.Error, "ThrowingTriggerHandler.OnTriggerEnter on 'Zone' failed"));
    }

    /// <summary>A static trigger zone with a kinematic knife inside it (the knife's ball is on a child of a holder).</summary>
    private sealed class OverlappingPair
    {
        public OverlappingPair()
        {
            Zone = Object("Zone", new Vector3(0f, 1f, 0f));
            ZoneCollider = Box(Zone, new Vector3(2f, 2f, 2f), trigger: true);
            ZoneLog = Recorder(Zone);
            Holder = Object("Holder", new Vector3(0f, 1f, 0f));
            // The position is in world space, so the holder's own offset is not added: the knife
            // sits at x = 0.3, well within the zone's reach of 1.
            Knife = Object("Knife", new Vector3(0.3f, 1f, 0f), Holder.Transform);
            Body(Knife, kinematic: true);
            KnifeCollider = Sphere(Knife, 0.1f, trigger: false);
            KnifeLog = Recorder(Knife);
        }

        public GameObject Zone { get; }

        public BoxCollider ZoneCollider { get; }

        public TriggerRecorder ZoneLog { get; }

        public GameObject Holder { get; }

        public GameObject Knife { get; }

        public SphereCollider KnifeCollider { get; }

        public TriggerRecorder KnifeLog { get; }

        public void Apply(string action, string side) => Switch(action, side, on: false);

        public void Undo(string action, string side) => Switch(action, side, on: true);

        /// <summary>
        /// Carries out an action on one side, with on choosing between leaving and returning.
        /// Destroy actions ignore on, and "deactivate parent" always works on the holder, so it
        /// fits only the knife side. An action that matches no case changes nothing.
        /// </summary>
        private void Switch(string action, string side, bool on)
        {
            var obj = side == "zone" ? Zone : Knife;
            // The type is written out because the two branches give different collider types with
            // no conversion between them.
            Collider collider = side == "zone" ? ZoneCollider : KnifeCollider;
            switch (action)
            {
                case "disable collider":
                    collider.Enabled = on;
                    break;
                case "deactivate object":
                    obj.SetActive(on);
                    break;
                case "deactivate parent":
                    Holder.SetActive(on);
                    break;
                case "destroy object":
                    Platform.World.Current.Destroy(obj);
                    break;
                case "destroy collider":
                    Platform.World.Current.Destroy(collider);
                    break;
            }
        }
    }
}
