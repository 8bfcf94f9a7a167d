using System.Diagnostics;
using System.Globalization;
using Throwline.Game.Content;

namespace Throwline.Bench;

/// <summary>
/// Game scene load time, headless: the first load in a fresh process (cold: JIT, level file parse, meshes) and
/// the median of later loads (warm), per level; then the managed heap after a full collection, before and after
/// 50 consecutive reloads. Run it first (or alone) for a true cold figure: other sections warm the JIT.
/// </summary>
public static class SceneLoadBench
{
    public const double WarmTargetMs = 20;
    public const long GrowthTargetBytes = 1 << 20;
    public const int Reloads = 50;

    public static bool Run(BenchContext context)
    {
        var inv = CultureInfo.InvariantCulture;
        var game = new BenchGame();
        long t0 = Stopwatch.GetTimestamp();
        game.LoadLevel(1);
        double cold = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        bool ok = true;
        context.Figure("cold load level 1", cold, "ms");
        context.Output.WriteLine(string.Format(inv, "load   cold (first load in the process, level 1) {0,8:F2} ms", cold));

        for (int level = 1; level <= 5; level++)
        {
            var times = new List<double>();
            for (int i = 0; i < 20; i++)
            {
                long s = Stopwatch.GetTimestamp();
                game.LoadLevel(level);
                times.Add(Stopwatch.GetElapsedTime(s).TotalMilliseconds);
            }

            double warm = LevelRunner.Percentile(times, 0.5);
            double worst = LevelRunner.Percentile(times, 1.0);
            bool levelOk = warm < WarmTargetMs;
            ok &= levelOk;
            context.Figure("warm load level " + level.ToString(inv), warm, "ms", "< 20", levelOk);
            context.Output.WriteLine(string.Format(inv, "load   warm level {0}: median {1,7:F2} ms  worst of 20 {2,7:F2} ms  {3}", level, warm, worst, levelOk ? "ok" : "OVER TARGET"));
        }

        // A reload as the game does it: requested during a frame, carried out after it.
        game.LoadLevel(1);
        game.Host.Step(10);
        long before = SettledHeap();
        int objectsBefore = game.Host.World.ObjectCount;
        for (int i = 0; i < Reloads; i++)
        {
            game.Host.World.Scenes.LoadScene(GameScene.BuildIndex);
            game.Host.Step(10);
        }

        long after = SettledHeap();
        int objectsAfter = game.Host.World.ObjectCount;
        long growth = after - before;
        bool growthOk = growth < GrowthTargetBytes && objectsAfter == objectsBefore;
        ok &= growthOk;
        context.Figure("heap growth over 50 reloads", growth, "bytes", "< 1 MB", growth < GrowthTargetBytes);
        context.Figure("live objects before and after the reloads differ by", objectsAfter - objectsBefore, "objects", "0", objectsAfter == objectsBefore);
        context.Output.WriteLine(string.Format(inv, "load   heap after a full collection: {0:N0} B before, {1:N0} B after {2} reloads: growth {3:N0} B (target < 1 MB); live objects {4} -> {5}  {6}",
            before, after, Reloads, growth, objectsBefore, objectsAfter, growthOk ? "ok" : "OVER TARGET"));
        return ok;
    }

    public static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }
}
