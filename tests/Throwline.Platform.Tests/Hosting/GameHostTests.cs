/*
 * Tests how GameHost runs frames, waits for conditions, quits, isolates failing callbacks and
 * keeps worlds apart. Probe behaviours stand in the scenes: they count their updates and record
 * their callbacks as text such as "A.OnDisable", so the order of calls can be compared as a
 * string. Preferences and logging are replaced by recording versions where a test has to see them.
 */
using Throwline.Platform.Hosting;
using Throwline.Platform.Tests.Support;

namespace Throwline.Platform.Tests.Hosting;

public sealed class GameHostTests
{
    [Fact]
    public void RunUntil_steps_game_time_until_the_condition_holds()
    {
        Probe probe = null!;
        var host = TestHost.Loaded(_ => probe = Probe.On("P"));

        host.RunUntil(() => probe.Updates >= 90, 10, "ninety updates");

        // Ninety updates in 1.5 seconds of game time means 60 frames per second, and the host
        // stops at the first frame that meets the condition.
        Assert.Equal(90, probe.Updates);
        Assert.Equal(1.5, host.GameSeconds, 4);
    }

    [Fact]
    public void RunUntil_gives_up_at_its_bound_in_game_seconds_and_says_what_it_waited_for()
    {
        var host = TestHost.Loaded(_ => Probe.On("P"));

        var error = Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, 2, "the door to open", () => "the door is shut"));

        Assert.Contains("the door to open", error.Message, StringComparison.Ordinal);
        Assert.Contains("the door is shut", error.Message, StringComparison.Ordinal);
        Assert.Equal(2.0, host.GameSeconds, 2);
        // TryRunUntil reports the same timeout as false where RunUntil throws.
        Assert.False(host.TryRunUntil(() => false, 0.5));
    }

    [Fact]
    public void The_bound_counts_real_frames_even_while_the_game_is_frozen()
    {
        var host = TestHost.Loaded(_ => Probe.On("P"));
        Time.TimeScale = 0f;

        // With a time scale of 0 the game clock stands still, so a bound measured on it would
        // never be reached and this call would not return.
        Assert.False(host.TryRunUntil(() => false, 1));
        Assert.Equal(0.0, host.GameSeconds);
    }

    [Fact]
    public void Quit_tells_every_awake_behaviour_then_tears_down_and_saves_the_preferences()
    {
        var prefs = new CountingPreferenceStore();
        var host = TestHost.Loaded(_ =>
        {
            var a = Probe.On("A");
            Probe.On("Sleeping", active: false);
            Probe.On("B").Transform.SetParent(a.Transform);
        }, prefs);
        host.Step(1);

        string quit = Probe.During(host.Quit);

        // Each message reaches both probes before the next one starts, parent before child.
        // Sleeping was never active, so it gets none, not even OnDestroy.
        Assert.Equal("A.OnApplicationQuit B.OnApplicationQuit A.OnDisable B.OnDisable A.OnDestroy B.OnDestroy", quit);
        Assert.Equal(1, prefs.Saves);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_other_behaviours_still_run()
    {
        var log = new RecordingLog();
        Probe broken = null!;
        var host = TestHost.Loaded(_ =>
        {
            broken = Probe.On("Broken");
            Probe.On("Fine");
        }, log: log);
        // Set after loading, so the scene starts normally and only the update in the frame below
        // throws.
        broken.InUpdate = _ => throw new InvalidOperationException("boom");

        string frame = host.Frame(0f);

        Assert.Contains("Fine.Update", frame, StringComparison.Ordinal);
        // The failure costs the probe only that one callback; its own LateUpdate still runs in the
        // same frame.
        Assert.Contains("Broken.LateUpdate", frame, StringComparison.Ordinal);
        var error = Assert.Single(log.Errors);
        Assert.Contains("boom", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_hosts_each_keep_their_own_world()
    {
        Probe first = null!;
        Probe second = null!;
        var a = TestHost.Loaded(_ => first = Probe.On("First"));
        var b = new GameHost(new WorldServices { Scenes = new SceneRegistry().Register(0, "S", _ => second = Probe.On("Second")) });
        b.LoadScene(0);

        // The second host was made and loaded last, so stepping the first has to make its world
        // the current one again.
        a.Step(3);

        Assert.Equal(3, first.Updates);
        Assert.Equal(0, second.Updates);
        Assert.Same(a.World, World.Current);
    }

    private sealed class CountingPreferenceStore : MemoryPreferenceStore
    {
        public int Saves { get; private set; }

        /// <summary>
        /// Counts the call instead of saving, so the quit test can demand exactly one save.
        /// </summary>
        public override void Save() => Saves++;
    }
}
