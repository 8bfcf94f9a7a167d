using Throwline.Desktop.CommandLine;
using Throwline.Game.Core;
using Throwline.Platform.Hosting;

namespace Throwline.Desktop.Hosting;

/// <summary>
/// Puts a fresh game into the middle of its run for the window benches: the run starts as the start control would
/// start it, and the asked seconds are played at 1/60 s frames with nobody steering, so the view and the draw calls
/// are those of a run in progress.
/// </summary>
internal static class MidRun
{
    public static void Apply(GameHost host, DesktopOptions options)
    {
        if (options.MidRunSeconds is not double seconds || options.Demo)
        {
            return;
        }

        host.Step(3, GameHost.DefaultFrameTime);
        EX_GameManager.Instance.StartGame();
        host.Step((int)Math.Round(seconds * 60), GameHost.DefaultFrameTime);
    }
}
