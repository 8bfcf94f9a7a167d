/*
 * Checks the order of behaviour callbacks from scene load to quit. Each test builds a small scene
 * of Probe objects through TestHost, drives frames by hand, and compares the journal the probes
 * write with an expected string. The string from a frame covers that frame, while Probe.During
 * covers one action such as enabling or deactivating. Objects run in the order they were created,
 * which the expected strings rely on.
 */
using Throwline.Platform.Tests.Support;

namespace Throwline.Platform.Tests.Scene;

public sealed class LifecycleTests
{
    /// <summary>
    /// The rows fit a physics step of 0.02 s: 1/60 s is too short for one, 0.02 s gives one, and
    /// 0.05 s gives two with 0.01 s left over.
    /// </summary>
    [Theory]
    // frame time of the first frame, the callbacks of a loaded scene's two behaviours in that frame
    [InlineData(1f / 60f, "A.Start B.Start A.Update B.Update A.LateUpdate B.LateUpdate")]
    [InlineData(0f, "A.Start B.Start A.Update B.Update A.LateUpdate B.LateUpdate")]
    [InlineData(0.02f, "A.Start B.Start A.FixedUpdate B.FixedUpdate A.Update B.Update A.LateUpdate B.LateUpdate")]
    [InlineData(0.05f, "A.Start B.Start A.FixedUpdate B.FixedUpdate A.FixedUpdate B.FixedUpdate A.Update B.Update A.LateUpdate B.LateUpdate")]
    public void Every_Start_comes_before_the_first_physics_step_of_a_loaded_scene(float frameTime, string expected)
    {
        // Created without loading, so the callbacks of the load can be checked apart from those of
        // the first frame.
        var host = TestHost.Create(_ =>
        {
            Probe.On("A");
            Probe.On("B");
        });

        host.LoadScene(0);
        Assert.Equal("A.Awake A.OnEnable B.Awake B.OnEnable", Probe.Lines());

        Assert.Equal(expected, host.Frame(frameTime));
    }

    [Fact]
    public void A_behaviour_lives_through_awake_enable_start_frames_disable_destroy_and_quit_in_order()
    {
        Probe a = null!;
        Probe b = null!;
        var host = TestHost.Loaded(_ =>
        {
            a = Probe.On("A");
            b = Probe.On("B");
        });
        // Uses up the Start calls, so the frames below show only the recurring callbacks.
        host.Frame(0.02f);

        Assert.Equal("A.FixedUpdate B.FixedUpdate A.Update B.Update A.LateUpdate B.LateUpdate", host.Frame(0.02f));

        Assert.Equal("A.OnDisable", Probe.During(() => a.Enabled = false));
        Assert.Equal("B.FixedUpdate B.Update B.LateUpdate", host.Frame(0.02f));
        Assert.Equal("A.OnEnable", Probe.During(() => a.Enabled = true));

        // Destroy takes effect in two stages: A misses this frame's callbacks at once, but its
        // OnDisable and OnDestroy come at the end of the frame.
        World.Destroy(a.GameObject);
        Assert.Equal("B.FixedUpdate B.Update B.LateUpdate A.OnDisable A.OnDestroy", host.Frame(0.02f));

        Probe.Journal.Clear();
        host.Quit();
        // A is already gone, so only B hears the quit, and it hears it before being disabled and
        // destroyed.
        Assert.Equal("B.OnApplicationQuit B.OnDisable B.OnDestroy", Probe.Lines());
    }

    [Fact]
    public void An_inactive_object_wakes_on_first_activation_and_a_disabled_behaviour_starts_when_enabled()
    {
        Probe sleeper = null!;
        Probe disabled = null!;
        var host = TestHost.Loaded(_ =>
        {
            sleeper = Probe.On("Sleeper", active: false);
            var obj = new GameObject("Disabled");
            disabled = obj.AddComponent<Probe>();
            disabled.Enabled = false;
        });

        // Awake needs only an active object; OnEnable and Start need the behaviour enabled too.
        Assert.Equal("Disabled.Awake", Probe.Lines());
        Assert.Equal(string.Empty, host.Frame());

        string woken = Probe.During(() =>
        {
            sleeper.GameObject.SetActive(true);
            disabled.Enabled = true;
        });
        Assert.Equal("Sleeper.Awake Sleeper.OnEnable Disabled.OnEnable", woken);
        host.Frame(0f);
        Assert.Equal("Sleeper.Start Sleeper.Update Sleeper.LateUpdate", Probe.LinesOf("Sleeper"));
        Assert.Equal("Disabled.Start Disabled.Update Disabled.LateUpdate", Probe.LinesOf("Disabled"));

        // Awake and Start happen once; later activations only enable.
        string toggled = Probe.During(() =>
        {
            sleeper.GameObject.SetActive(false);
            sleeper.GameObject.SetActive(true);
        });
        Assert.Equal("Sleeper.OnDisable Sleeper.OnEnable", toggled);
        Assert.DoesNotContain("Sleeper.Start", host.Frame(0f), StringComparison.Ordinal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_every_active_behaviour_below_it()
    {
        Probe parent = null!;
        Probe child = null!;
        Probe grandchild = null!;
        var host = TestHost.Loaded(_ =>
        {
            parent = Probe.On("P");
            child = Probe.On("C");
            grandchild = Probe.On("G");
            child.Transform.SetParent(parent.Transform);
            grandchild.Transform.SetParent(child.Transform);
        });
        host.Frame();
        // Already disabled, so G has nothing to turn off and must be missing from the journal when
        // P goes inactive.
        grandchild.Enabled = false;

        Assert.Equal("P.OnDisable C.OnDisable", Probe.During(() => parent.GameObject.SetActive(false)));
        Assert.False(child.GameObject.ActiveInHierarchy);
        // ActiveSelf is the object's own switch, untouched by the parent; ActiveInHierarchy also
        // needs the ancestors to be active.
        Assert.True(child.GameObject.ActiveSelf);
        Assert.Equal(string.Empty, host.Frame());
    }

    [Fact]
    public void An_object_destroyed_before_it_was_ever_active_gets_no_callbacks()
    {
        Probe sleeper = null!;
        var host = TestHost.Loaded(_ => sleeper = Probe.On("Sleeper", active: false));

        World.Destroy(sleeper.GameObject);

        Assert.Equal(string.Empty, host.Frame());
        // The variable still holds a reference; the overloaded == reports null once the object is
        // destroyed.
        Assert.True(sleeper == null);
    }
}
