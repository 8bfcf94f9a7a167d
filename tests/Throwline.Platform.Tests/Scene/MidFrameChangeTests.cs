/*
 * Checks what happens when objects are created, switched or destroyed while a frame is running.
 * Hooks on Probe components make the change from inside Update or FixedUpdate, and the journal
 * shows when it took effect. Activation changes run their callbacks on the spot, whereas a destroy
 * cuts the object off from further frame callbacks at once and removes it when the frame ends.
 * Several tests also rely on the overloaded null comparison, under which a destroyed object equals
 * null although the C# reference remains.
 */
using System.Numerics;
using Throwline.Platform.Tests.Support;

namespace Throwline.Platform.Tests.Scene;

public sealed class MidFrameChangeTests
{
    /// <summary>
    /// B is created before A, so it has already had FixedUpdate and Update when A acts, and the
    /// change first shows in LateUpdate. An object that wakes in A's Update gets Start before this
    /// frame's LateUpdate, and its first FixedUpdate and Update in the next frame.
    /// </summary>
    [Theory]
    // what A does in its Update (B is active, C inactive and never awoken), the journal of that frame, of the next frame
    [InlineData("create", "B.FixedUpdate A.FixedUpdate B.Update A.Update N.Awake N.OnEnable N.Start B.LateUpdate A.LateUpdate A.sees-B N.LateUpdate",
        "B.FixedUpdate A.FixedUpdate N.FixedUpdate B.Update A.Update N.Update B.LateUpdate A.LateUpdate A.sees-B N.LateUpdate")]
    [InlineData("destroy B", "B.FixedUpdate A.FixedUpdate B.Update A.Update A.LateUpdate A.sees-B B.OnDisable B.OnDestroy",
        "A.FixedUpdate A.Update A.LateUpdate")]
    [InlineData("deactivate B", "B.FixedUpdate A.FixedUpdate B.Update A.Update B.OnDisable A.LateUpdate A.sees-B",
        "A.FixedUpdate A.Update A.LateUpdate A.sees-B")]
    [InlineData("disable B", "B.FixedUpdate A.FixedUpdate B.Update A.Update B.OnDisable A.LateUpdate A.sees-B",
        "A.FixedUpdate A.Update A.LateUpdate A.sees-B")]
    [InlineData("toggle B", "B.FixedUpdate A.FixedUpdate B.Update A.Update B.OnDisable B.OnEnable B.LateUpdate A.LateUpdate A.sees-B",
        "B.FixedUpdate A.FixedUpdate B.Update A.Update B.LateUpdate A.LateUpdate A.sees-B")]
    [InlineData("activate C", "B.FixedUpdate A.FixedUpdate B.Update A.Update C.Awake C.OnEnable C.Start B.LateUpdate A.LateUpdate A.sees-B C.LateUpdate",
        "B.FixedUpdate A.FixedUpdate C.FixedUpdate B.Update A.Update C.Update B.LateUpdate A.LateUpdate A.sees-B C.LateUpdate")]
    public void Changes_made_during_Update_take_effect_at_their_point_of_the_frame(string action, string thisFrame, string nextFrame)
    {
        Probe a = null!;
        Probe b = null!;
        Probe c = null!;
        var host = TestHost.Loaded(_ =>
        {
            b = Probe.On("B");
            c = Probe.On("C", active: false);
            a = Probe.On("A");
        });
        // Runs the Start calls beforehand and, with zero time, no physics step.
        host.Frame(0f);
        // Fetched while B is alive, so the hook below can go on testing the same object after its
        // destruction.
        var bObject = b.GameObject;
        a.InLateUpdate = self =>
        {
            if (bObject != null)
            {
                Probe.Journal.Add("A.sees-B");
            }
        };
        // Limits the change to the first of the two frames; the second shows its lasting effect.
        bool done = false;
        a.InUpdate = self =>
        {
            if (done)
            {
                return;
            }

            done = true;
            switch (action)
            {
                case "create":
                    Probe.On("N");
                    break;
                case "destroy B":
                    World.Destroy(bObject);
                    break;
                case "deactivate B":
                    bObject.SetActive(false);
                    break;
                case "disable B":
                    b.Enabled = false;
                    break;
                case "toggle B":
                    // Both callbacks run immediately and the pair leaves B active, so it keeps its
                    // LateUpdate and gets no second Start.
                    bObject.SetActive(false);
                    bObject.SetActive(true);
                    break;
                case "activate C":
                    c.GameObject.SetActive(true);
                    break;
            }
        };

        Assert.Equal(thisFrame, host.Frame(0.02f));
        Assert.Equal(nextFrame, host.Frame(0.02f));
    }

    [Fact]
    public void A_destroyed_object_is_usable_until_the_frame_ends_and_equals_null_afterwards()
    {
        Probe target = null!;
        var host = TestHost.Loaded(_ =>
        {
            target = Probe.On("Target");
            Probe.On("Child").Transform.SetParent(target.Transform);
        });
        host.Frame();
        var obj = target.GameObject;
        var child = obj.Transform.GetChild(0).GameObject;
        var childProbe = child.GetComponent<Probe>()!;

        World.Destroy(obj);

        Assert.False(obj == null);
        Assert.True(obj);
        Assert.Equal("Target", obj.Name);
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        // The child sits at the parent's origin, so moving the doomed parent still carries it to
        // the same point.
        Assert.Equal(new Vector3(1f, 2f, 3f), child.Transform.Position);

        host.Frame();

        // Equals, the conversion to bool and both operators must agree, and the destruction covers
        // the child and the components as well.
        Assert.True(obj.Equals(null));
        Assert.False(obj);
        Assert.True(obj == null);
        Assert.True(target == null);
        Assert.True(child == null);
        Assert.True(childProbe == null);
        Assert.False(obj != null);
        Assert.Null(World.FindFirstObjectByType<Probe>());
    }

    [Fact]
    public void An_object_destroyed_in_a_physics_step_misses_the_frame_s_further_steps_and_Update()
    {
        Probe a = null!;
        Probe b = null!;
        var host = TestHost.Loaded(_ =>
        {
            b = Probe.On("B");
            a = Probe.On("A");
        });
        host.Frame(0f);
        bool done = false;
        a.InFixedUpdate = _ =>
        {
            if (!done)
            {
                done = true;
                World.Destroy(b.GameObject);
            }
        };

        // Two steps in a 0.05 s frame: B finishes the first step, then hears nothing until it is gone.
        Assert.Equal("B.FixedUpdate A.FixedUpdate A.FixedUpdate A.Update A.LateUpdate B.OnDisable B.OnDestroy", host.Frame(0.05f));
    }

    [Fact]
    public void A_delayed_destroy_counts_scaled_game_time()
    {
        Probe target = null!;
        var host = TestHost.Loaded(_ => target = Probe.On("Target"));
        host.Frame();

        World.Destroy(target.GameObject, 0.5f);
        // The delay keeps counting while the object is inactive, and only scaled time counts.
        target.GameObject.SetActive(false);
        Time.TimeScale = 0f;
        // At time scale zero these 100 frames add nothing to the delay. After that, 29 steps leave
        // the object alive and the 30th destroys it, as 30 frames of 1/60 s make 0.5 s.
        host.Step(100);
        Time.TimeScale = 1f;
        host.Step(29);
        Assert.False(target == null);
        host.Step(1);
        Assert.True(target == null);
    }

    [Theory]
    // delay of the destroy
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void Destroying_a_transform_alone_is_refused_at_the_call(float delay)
    {
        Probe target = null!;
        var host = TestHost.Loaded(_ => target = Probe.On("Target"));

        Assert.Throws<InvalidOperationException>(() => World.Destroy(target.Transform, delay));
        // Runs past the 0.5 s delay, so a destroy that had been queued despite the exception would
        // show.
        host.Step(60);

        Assert.False(target == null);
    }

    [Fact]
    public void A_destroyed_component_goes_alone_and_its_object_stays()
    {
        Probe target = null!;
        var host = TestHost.Loaded(_ => target = Probe.On("Target"));
        host.Frame();

        World.Destroy(target);
        Assert.Equal("Target.OnDisable Target.OnDestroy", host.Frame());

        Assert.True(target == null);
        // target compares equal to null but is still a usable reference, which is how its
        // surviving object is reached.
        Assert.False(target!.GameObject == null);
        Assert.Null(target!.GameObject.GetComponent<Probe>());
    }
}
