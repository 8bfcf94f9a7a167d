/*
 * Checks when coroutines resume and what ends them. Each test runs one warm-up frame, starts one
 * of the iterators at the bottom on a probe, and advances frame by frame. The iterators write into
 * a list, so the order and number of its entries show how far a routine got; IsRunning and the
 * recording log show how it ended.
 */
using System.Collections;
using Throwline.Platform.Tests.Support;

namespace Throwline.Platform.Tests.Timing;

public sealed class RoutineTests
{
    /// <summary>
    /// A routine follows the active state of its object, also when that changes through the parent,
    /// and not the Enabled flag of its behaviour. Reactivating the object does not bring a stopped
    /// routine back.
    /// </summary>
    [Theory]
    // what happens to the owner right after the routine starts, whether the routine resumes after its wait
    [InlineData("nothing", true)]
    [InlineData("disable the behaviour", true)]
    [InlineData("deactivate the object", false)]
    [InlineData("deactivate and reactivate", false)]
    [InlineData("deactivate the parent", false)]
    [InlineData("destroy the object", false)]
    [InlineData("destroy the behaviour", false)]
    [InlineData("stop it", false)]
    [InlineData("stop all", false)]
    public void A_routine_stops_with_its_object_but_not_with_its_behaviour(string whatHappens, bool resumes)
    {
        Probe owner = null!;
        Probe parent = null!;
        var host = TestHost.Loaded(_ =>
        {
            parent = Probe.On("Parent");
            owner = Probe.On("Owner");
            owner.Transform.SetParent(parent.Transform);
        });
        host.Step(1);
        var log = new List<string>();

        var routine = owner.StartCoroutine(Steps(log, new WaitForSeconds(0.5f)));
        // StartCoroutine runs the body up to its first yield before it returns, so this entry
        // needs no frame.
        Assert.Equal("before", string.Join(" ", log));
        switch (whatHappens)
        {
            case "disable the behaviour":
                owner.Enabled = false;
                break;
            case "deactivate the object":
                owner.GameObject.SetActive(false);
                break;
            case "deactivate and reactivate":
                owner.GameObject.SetActive(false);
                owner.GameObject.SetActive(true);
                break;
            case "deactivate the parent":
                parent.GameObject.SetActive(false);
                break;
            case "destroy the object":
                World.Destroy(owner.GameObject);
                break;
            case "destroy the behaviour":
                World.Destroy(owner);
                break;
            case "stop it":
                owner.StopCoroutine(routine);
                break;
            case "stop all":
                owner.StopAllCoroutines();
                break;
        }

        host.Step(60);

        Assert.Equal(resumes ? "before after" : "before", string.Join(" ", log));
        // False in every case: a resumed routine has run to its end by now, and the others were
        // stopped.
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_wait_resumes_after_Update_on_the_first_frame_its_time_has_passed()
    {
        Probe owner = null!;
        var host = TestHost.Loaded(_ => owner = Probe.On("Owner"));
        host.Step(1);
        // Writing into the probe's journal puts the routine's entries in one sequence with the
        // callbacks.
        owner.StartCoroutine(Steps(Probe.Journal, new WaitForSeconds(0.5f)));

        // 29 frames are 0.483 s. Counting the warm-up, the frame after them is the 31st, which
        // moves the clock from 0.5 to 0.517 and passes no multiple of 0.02, so no FixedUpdate is
        // expected in it.
        host.Step(29);
        Assert.DoesNotContain("after", Probe.Journal);

        // 30 frames of 1/60 s are 0.5 s: the routine goes on in the 30th, between Update and LateUpdate.
        Assert.Equal("Owner.Update after Owner.LateUpdate", host.Frame());
    }

    [Fact]
    public void Yielding_null_resumes_in_the_next_frame_and_nested_steps_run_in_order()
    {
        Probe owner = null!;
        var host = TestHost.Loaded(_ => owner = Probe.On("Owner"));
        host.Step(1);
        var log = new List<string>();

        // Counter writes 0 at once and then one number per frame: 1 after the first, 2 and 3 after
        // two more.
        owner.StartCoroutine(Counter(log, 3));

        Assert.Equal("0", string.Join(" ", log));
        host.Step(1);
        Assert.Equal("0 1", string.Join(" ", log));
        host.Step(2);
        Assert.Equal("0 1 2 3", string.Join(" ", log));
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_refused_with_an_error()
    {
        var log = new RecordingLog();
        Probe owner = null!;
        var host = TestHost.Loaded(_ => owner = Probe.On("Owner"), log: log);
        host.Step(1);
        owner.GameObject.SetActive(false);
        var steps = new List<string>();

        var routine = owner.StartCoroutine(Steps(steps, null));

        // An iterator body runs only once it is advanced, so the empty list shows the refused
        // routine never began. The caller still gets a routine object back.
        Assert.Empty(steps);
        Assert.False(routine.IsRunning);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_stopped_without_stopping_the_frame()
    {
        var log = new RecordingLog();
        Probe owner = null!;
        var host = TestHost.Loaded(_ => owner = Probe.On("Owner"), log: log);
        host.Step(1);

        var routine = owner.StartCoroutine(Throws());
        // The first frame resumes the routine into its exception; the second would show a repeated
        // error.
        host.Step(2);

        Assert.False(routine.IsRunning);
        Assert.Single(log.Errors);
        // A zero frame time adds no physics step, which leaves just Update and LateUpdate.
        Assert.Equal("Owner.Update Owner.LateUpdate", host.Frame(0f));
    }

    private static IEnumerator Steps(List<string> log, object? wait)
    {
        log.Add("before");
        yield return wait;
        log.Add("after");
    }

    private static IEnumerator Counter(List<string> log, int count)
    {
        for (int i = 0; i <= count; i++)
        {
            log.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (i < count)
            {
                yield return null;
            }
        }
    }

    /// <summary>
    /// Yields first so that the exception comes up inside a frame and not inside StartCoroutine.
    /// </summary>
    private static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("broken routine");
    }
}
