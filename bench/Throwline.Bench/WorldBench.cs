using System.Diagnostics;
using System.Globalization;
using Throwline.Platform;
using Throwline.Platform.Hosting;

namespace Throwline.Bench;

/// <summary>
/// Frames per second of a headless world of 2,000 objects, each running a trivial Update, stepped at 1/60 s
/// of game time per frame, and the bytes one frame allocates once the world is warm (the target is 0).
/// </summary>
public static class WorldBench
{
    public const int Objects = 2000;

    public static bool Run(BenchContext context, int warmupFrames = 300, int measuredFrames = 3000)
    {
        var updaters = new List<WorldBenchUpdater>(Objects);
        using var host = new GameHost(new WorldServices
        {
            Seed = 1,
            Scenes = new SceneRegistry().Register(0, "Bench", _ =>
            {
                for (int i = 0; i < Objects; i++)
                {
                    var obj = new GameObject("Object" + i.ToString(CultureInfo.InvariantCulture));
                    updaters.Add(obj.AddComponent<WorldBenchUpdater>());
                }
            }),
        });
        host.LoadScene(0);
        host.Step(warmupFrames);

        // Collect first so a collection triggered by setup does not land in the measurement.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        host.Step(measuredFrames);
        long ended = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        double seconds = Stopwatch.GetElapsedTime(started, ended).TotalSeconds;
        double fps = measuredFrames / seconds;
        double msPerFrame = seconds * 1000.0 / measuredFrames;
        double bytesPerFrame = (double)allocated / measuredFrames;
        int expectedUpdates = warmupFrames + measuredFrames;
        bool allUpdated = updaters.TrueForAll(u => u.Frames == expectedUpdates);
        bool allocationOk = allocated == 0;

        context.Figure("objects", Objects, "objects");
        context.Figure("frames per second", fps, "frames/s");
        context.Figure("milliseconds per frame", msPerFrame, "ms");
        context.Figure("bytes allocated per frame", bytesPerFrame, "bytes", "0", allocationOk);
        var inv = CultureInfo.InvariantCulture;
        context.Output.WriteLine(string.Format(inv, "world  objects {0,5}  {1,10:F0} frames/s  {2,8:F4} ms/frame  {3,8:F1} bytes/frame (target 0; {4} bytes in {5} frames)  {6}",
            Objects, fps, msPerFrame, bytesPerFrame, allocated, measuredFrames, allocationOk ? "ok" : "OVER TARGET"));
        if (!allUpdated)
        {
            context.Output.WriteLine("world  some objects missed Updates: the measurement is not valid");
        }

        return allocationOk && allUpdated;
    }
}
