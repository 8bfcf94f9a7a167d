/*
 * Checks how the host turns frame times into physics steps, delta times and a game clock. Each
 * test loads a scene with one probe through TestHost.Loaded and advances it with Step, then reads
 * what the probe stored in its callbacks, the static Time values, or both. The expected numbers
 * rest on a physics step of 0.02 s and, where no frame time is passed, on frames of 1/60 s.
 */
using System.Collections;
using Throwline.Platform.Tests.Support;

namespace Throwline.Platform.Tests.Timing;

public sealed class FrameClockTests
{
    /// <summary>
    /// A frame runs as many steps as the fixed clock needs to catch up, and the remainder carries
    /// over. At 1/60 s the clock reads 0.0167 after the first frame, short of 0.02, so no step
    /// runs; after the second it reads 0.0333 and one does.
    /// </summary>
    [Theory]
    // frame time, physics steps in each of the first frames
    [InlineData(1f / 60f, "0,1,1,1,1,1,0,1,1,1,1,1,0,1,1,1,1,1")]
    [InlineData(0.02f, "1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1")]
    [InlineData(1f / 30f, "1,2,2,1,2,2,1,2,2")]
    [InlineData(0.01f, "0,1,0,1,0,1,0,1")]
    // A long hitch is cut to 1/3 s: 16 or 17 steps, never more.
    [InlineData(1f, "16,17,17,16,17,17")]
    [InlineData(5f, "16,17,17")]
    public void Physics_steps_per_frame_follow_the_fixed_clock(float frameTime, string expected)
    {
        // The scene builder sets this while Loaded runs, so it is filled before the first Step.
        Probe probe = null!;
        var host = TestHost.Loaded(_ => probe = Probe.On("P"));
        int frames = expected.Split(',').Length;
        var steps = new List<int>();

        for (int i = 0; i < frames; i++)
        {
            int before = probe.FixedUpdates;
            host.Step(1, frameTime);
            steps.Add(probe.FixedUpdates - before);
        }

        Assert.Equal(expected, string.Join(",", steps));
    }

    /// <summary>
    /// The probe's times start at -1, so -1 in the last column means no step ran: a negative or NaN
    /// frame counts as 0 s. Three frames are run because the first frame of 1/60 s holds no step.
    /// </summary>
    [Theory]
    // frame time, delta time read in Update, in FixedUpdate
    [InlineData(1f / 60f, 1f / 60f, 0.02f)]
    [InlineData(1f, 1f / 3f, 0.02f)]
    [InlineData(-1f, 0f, -1f)]
    [InlineData(float.NaN, 0f, -1f)]
    public void Delta_time_is_the_capped_frame_time_and_the_step_length_inside_a_step(float frameTime, float inUpdate, float inFixed)
    {
        Probe probe = null!;
        var host = TestHost.Loaded(_ => probe = Probe.On("P"));

        host.Step(3, frameTime);

        Assert.Equal(inUpdate, probe.LastDeltaTime);
        Assert.Equal(inFixed, probe.LastFixedDeltaTime);
    }

    [Fact]
    public void Time_scale_zero_stops_steps_routines_delayed_calls_and_the_clock_but_not_Update()
    {
        Probe probe = null!;
        var host = TestHost.Loaded(_ => probe = Probe.On("P"));
        host.Step(10);
        int resumed = 0;
        probe.StartCoroutine(Wait(0.1f, () => resumed++));
        probe.Invoke(nameof(Probe.Called), 0.1f);
        Time.TimeScale = 0f;
        int fixedBefore = probe.FixedUpdates;
        int updatesBefore = probe.Updates;
        float clockBefore = Time.TimeSinceStart;

        // 120 frames would be 2 s at normal speed, far beyond both 0.1 s waits.
        host.Step(120);

        Assert.Equal(fixedBefore, probe.FixedUpdates);
        Assert.Equal(updatesBefore + 120, probe.Updates);
        Assert.Equal(0f, probe.LastDeltaTime);
        Assert.Equal(clockBefore, Time.TimeSinceStart);
        Assert.Equal(0, resumed);
        Assert.DoesNotContain("P.Called", Probe.Journal);
        Assert.True(Time.UnscaledDeltaTime > 0f);

        Time.TimeScale = 1f;
        // Seven frames are 0.117 s, enough for the whole 0.1 s wait, none of which passed during
        // the pause.
        host.Step(7);

        Assert.Equal(1, resumed);
        Assert.Contains("P.Called", Probe.Journal);
        Assert.True(probe.FixedUpdates > fixedBefore);
    }

    [Fact]
    public void Half_time_scale_halves_the_steps_and_the_clock()
    {
        Probe probe = null!;
        var host = TestHost.Loaded(_ => probe = Probe.On("P"));
        Time.TimeScale = 0.5f;

        host.Step(60);

        // 60 frames at half scale are 0.5 s of game time, and 0.5 / 0.02 is 25 steps.
        Assert.Equal(25, probe.FixedUpdates);
        Assert.Equal(0.5f, Time.TimeSinceStart, 4);
        Assert.Equal(1f / 120f, probe.LastDeltaTime, 6);
    }

    [Fact]
    public void The_game_clock_keeps_counting_across_scene_loads()
    {
        var host = TestHost.Loaded(_ => Probe.On("P"));
        host.Step(60);
        float before = Time.TimeSinceStart;

        host.LoadScene(0);
        host.Step(30);

        // A load that reset the clock would leave 0.5 here instead of about 1.5.
        Assert.Equal(before + 0.5f, Time.TimeSinceStart, 4);
    }

    [Fact]
    public void Inside_a_physics_step_the_game_clock_reads_the_fixed_clock()
    {
        Probe probe = null!;
        var host = TestHost.Loaded(_ => probe = Probe.On("P"));

        host.Step(1, 0.05f);

        // Two steps ran in a 0.05 s frame; the second read 0.04 while the frame clock stood at 0.05.
        Assert.Equal(0.04f, probe.LastFixedClock, 5);
        Assert.Equal(0.05f, Time.TimeSinceStart, 5);
    }

    [Fact]
    public void A_time_scale_set_during_a_frame_takes_effect_from_the_next_frame()
    {
        Probe probe = null!;
        var host = TestHost.Loaded(_ => probe = Probe.On("P"));
        host.Step(1);
        float lateDelta = -1f;
        // LateUpdate follows Update in the same frame, so it shows whether the new scale leaks
        // into the current frame.
        probe.InUpdate = _ => Time.TimeScale = 0f;
        probe.InLateUpdate = _ => lateDelta = Time.DeltaTime;

        host.Step(1);
        Assert.Equal(1f / 60f, lateDelta);

        host.Step(1);
        Assert.Equal(0f, lateDelta);
    }

    private static IEnumerator Wait(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }
}
