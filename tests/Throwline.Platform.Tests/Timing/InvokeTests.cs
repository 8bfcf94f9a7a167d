/*
 * Checks when a call scheduled by name with Invoke arrives and what keeps it from coming. Each
 * test runs one warm-up frame, schedules the call on a probe and advances by a set number of 1/60
 * s frames. It then looks for the line that Called leaves in the shared journal, or for an error
 * in the recording log.
 */
using Throwline.Platform.Tests.Support;

namespace Throwline.Platform.Tests.Timing;

public sealed class InvokeTests
{
    /// <summary>
    /// Disabling or deactivating the owner leaves the call pending, while destroying the object or
    /// just the behaviour drops it. Time scale 0 gives false because the delay never passes.
    /// </summary>
    [Theory]
    // what happens to the owner right after the call is scheduled, whether the call comes
    [InlineData("nothing", true)]
    [InlineData("disable the behaviour", true)]
    [InlineData("deactivate the object", true)]
    [InlineData("destroy the object", false)]
    [InlineData("destroy the behaviour", false)]
    [InlineData("cancel", false)]
    [InlineData("time scale 0", false)]
    public void A_delayed_call_survives_deactivation_and_is_cancelled_by_destroy(string whatHappens, bool comes)
    {
        Probe owner = null!;
        var host = TestHost.Loaded(_ => owner = Probe.On("Owner"));
        host.Step(1);

        owner.Invoke(nameof(Probe.Called), 0.25f);
        switch (whatHappens)
        {
            case "disable the behaviour":
                owner.Enabled = false;
                break;
            case "deactivate the object":
                owner.GameObject.SetActive(false);
                break;
            case "destroy the object":
                World.Destroy(owner.GameObject);
                break;
            case "destroy the behaviour":
                World.Destroy(owner);
                break;
            case "cancel":
                owner.CancelInvoke();
                break;
            case "time scale 0":
                Time.TimeScale = 0f;
                break;
        }

        Probe.Journal.Clear();
        // 60 frames are 1 s, four times the delay, so a call that repeated would be counted more
        // than once.
        host.Step(60);

        Assert.Equal(comes ? 1 : 0, Probe.Journal.FindAll(l => l == "Owner.Called").Count);
    }

    [Fact]
    public void The_call_comes_after_Update_once_its_delay_has_passed()
    {
        Probe owner = null!;
        var host = TestHost.Loaded(_ => owner = Probe.On("Owner"));
        host.Step(1);

        owner.Invoke(nameof(Probe.Called), 0.25f);
        // 14 frames are 0.233 s, just short of 0.25; the 15th, run by Frame, reaches it.
        host.Step(14);
        Assert.DoesNotContain("Owner.Called", Probe.Journal);

        Assert.Equal("Owner.FixedUpdate Owner.Update Owner.Called Owner.LateUpdate", host.Frame());
    }

    [Fact]
    public void A_zero_delay_comes_in_the_next_frame()
    {
        Probe owner = null!;
        var host = TestHost.Loaded(_ => owner = Probe.On("Owner"));
        host.Step(1);

        owner.Invoke(nameof(Probe.Called), 0f);

        Assert.Empty(Probe.Journal.FindAll(l => l == "Owner.Called"));
        // The warm-up frame left the clock at 1/60 s, so this frame reaches 0.033 and holds one
        // physics step.
        Assert.Equal("Owner.FixedUpdate Owner.Update Owner.Called Owner.LateUpdate", host.Frame());
    }

    [Fact]
    public void A_missing_method_is_logged_once_when_the_call_comes_due()
    {
        var log = new RecordingLog();
        Probe owner = null!;
        var host = TestHost.Loaded(_ => owner = Probe.On("Owner"), log: log);
        host.Step(1);

        owner.Invoke("NoSuchMethod", 0.5f);
        host.Step(10);
        Assert.Empty(log.Errors);
        // The call is due in the 30th frame; running on to the 40th gives a repeated error the
        // chance to show.
        host.Step(30);

        var error = Assert.Single(log.Errors);
        Assert.Contains("NoSuchMethod", error.Message, StringComparison.Ordinal);
    }
}
