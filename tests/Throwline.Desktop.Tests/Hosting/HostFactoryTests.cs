// The host keeps its preferences and analytics in a folder of the test's own; the test clears it afterwards.
#pragma warning disable RS0030

using Throwline.Desktop.CommandLine;
using Throwline.Desktop.Hosting;
using Throwline.Game.Core;
using Throwline.Platform;

namespace Throwline.Desktop.Tests.Hosting;

public sealed class HostFactoryTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "throwline-host-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    // width, height, whether the cut pieces fly to the anchor's own point (wider than 1:2) or keep its offset
    [Theory]
    [InlineData(1280, 1024, true)]
    [InlineData(540, 960, true)]
    [InlineData(400, 1000, false)]
    [InlineData(0, 0, true)]
    public void The_window_size_reaches_the_game_before_the_first_scene_wakes(int width, int height, bool anchorAtOrigin)
    {
        var options = new DesktopOptions { Headless = true, PrefsPath = Path.Combine(_folder, "prefs.json"), Seed = 3 };

        var host = HostFactory.Create(options, new RecordingLog(), new ScriptedInput(), new RecordingAudio(), new RecordingHaptics(), width, height);

        var manager = host.World.FindFirstObjectByType<EX_GameManager>();
        Assert.NotNull(manager);
        Assert.NotNull(manager.collectableTarget);
        Assert.Equal(anchorAtOrigin, manager.collectableTarget.LocalPosition == System.Numerics.Vector3.Zero);
        host.Quit();
    }
}
