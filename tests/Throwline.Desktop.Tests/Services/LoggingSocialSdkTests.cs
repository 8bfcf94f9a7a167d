/*
 * Checks that LoggingSocialSdk turns start-up, activation and app events into Info lines in the
 * log.
 */
using Throwline.Desktop.Services;
using Throwline.Platform;

namespace Throwline.Desktop.Tests.Services;

public sealed class LoggingSocialSdkTests
{
    [Fact]
    public void Start_up_activation_and_app_events_go_to_the_log()
    {
        var log = new RecordingLog();
        var sdk = new LoggingSocialSdk(log);
        bool completed = false;

        Assert.False(sdk.IsInitialized);
        // The callback has to run before Init returns, since the flag is checked below without any
        // waiting.
        sdk.Init(() => completed = true);
        sdk.ActivateApp();
        sdk.LogAppEvent("Game_Over", null, new Dictionary<string, object> { ["fb_level"] = "3", ["score"] = 12 });
        sdk.LogAppEvent("Purchase", 2.5f, new Dictionary<string, object>());

        Assert.True(completed);
        Assert.True(sdk.IsInitialized);
        // Comparing the whole list fixes the order and rules out extra lines. A null value leaves
        // out the "value=" part, and 2.5 is written with a point.
        Assert.Equal(
            new[] { "social: initialised", "social: app activated", "social: app event Game_Over fb_level=3 score=12", "social: app event Purchase value=2.5" },
            log.Entries.Select(e => e.Message));
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Info, e.Level));
    }
}
