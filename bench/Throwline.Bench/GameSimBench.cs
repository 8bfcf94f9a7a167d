/*
 * Measures whole attempts at the five levels and holds speed, frame times, steady allocations and
 * garbage collections to fixed targets. Run warms up on one game, then has LevelRunner.Play run
 * each level on a second one and turns the returned stats into figures and a report line. Each
 * level is judged by itself, and the levels' frame times and totals are also pooled into figures
 * for the whole set. The returned result comes from the per-level checks alone.
 */
using System.Globalization;

namespace Throwline.Bench;

/// <summary>
/// Levels 1 to 5 played whole, headless, at 1/60 s frames with the scripted player: game seconds per wall second,
/// the logic cost of a frame (median, 99th percentile), bytes allocated per frame in steady play (frames that make
/// or remove no object and throw no knife) apart from the frames that make knives and other objects, and garbage collections per level.
/// Two unmeasured passes over all five levels warm the JIT first.
/// </summary>
public static class GameSimBench
{
    /// <summary>
    /// At 1/60 s per frame, 300 game seconds per wall second allows a mean step of about 0.056 ms.
    /// The target texts passed to Figure in Run repeat these three limits as literals, so change
    /// both together.
    /// </summary>
    public const double SpeedTarget = 300;
    public const double MedianTargetMs = 0.3;
    public const double P99TargetMs = 1.0;

    public static bool Run(BenchContext context)
    {
        var inv = CultureInfo.InvariantCulture;
        // Two passes: the first compiles the game's code quickly, the second lets the runtime's optimising
        // recompilation of the hot methods land before anything is measured.
        var warm = new BenchGame();
        for (int pass = 0; pass < 2; pass++)
        {
            for (int level = 1; level <= 5; level++)
            {
                LevelRunner.Play(warm, level);
            }
        }

        bool ok = true;
        // Keeps the raw frame times of the levels, because pooled percentiles cannot be worked out
        // from the per-level ones.
        var all = new List<double>();
        long steadyBytes = 0;
        int steadyFrames = 0;
        long knifeBytes = 0;
        int knives = 0;
        double gameSeconds = 0;
        double wallSeconds = 0;
        // One game plays the measured levels in turn, so they share a single preference store and
        // run in a fixed order.
        var game = new BenchGame();
        context.Output.WriteLine("game   played by the " + game.Player);
        for (int level = 1; level <= 5; level++)
        {
            // The first collection finds objects with finalizers and the second reclaims them once
            // those have run, so garbage from earlier play is less likely to set off a collection
            // within the level. Play reads its collection counts later, so these forced ones are
            // not charged to the level.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var s = LevelRunner.Play(game, level);
            // Speed rests on the summed step times, not on WallSeconds, which also holds steering
            // and bookkeeping. For example, 15 game seconds stepped in 45 ms give about 333x.
            double stepSeconds = Sum(s.FrameMilliseconds) / 1000.0;
            double speed = s.GameSeconds / stepSeconds;
            double median = LevelRunner.Percentile(s.FrameMilliseconds, 0.5);
            double p99 = LevelRunner.Percentile(s.FrameMilliseconds, 0.99);
            double steadyPerFrame = s.SteadyFrames == 0 ? 0 : (double)s.SteadyBytes / s.SteadyFrames;
            // Frames that only refill the row add bytes but no throw, so their cost is spread over
            // the throws: two throws at 100 B and one refill at 400 B give 300 B per throw.
            double perKnife = s.Throws == 0 ? 0 : (double)s.KnifeOnlyBytes / s.Throws;
            // Steady bytes must be exactly zero in total, not just on average. Gen0 collections
            // are reported but not judged, and a lost or stuck attempt fails whatever its speed.
            bool levelOk = speed >= SpeedTarget && median <= MedianTargetMs && p99 <= P99TargetMs && s.SteadyBytes == 0
                && s.Collections[1] == 0 && s.Collections[2] == 0 && s.Outcome == "Win";
            // A level over target does not stop the run; the later ones are still measured and
            // reported.
            ok &= levelOk;
            string tag = "level " + level.ToString(inv);
            context.Figure(tag + " outcome is a win", s.Outcome == "Win" ? 1 : 0, "bool", "1", s.Outcome == "Win");
            context.Figure(tag + " game seconds per wall second", speed, "x", ">= 300", speed >= SpeedTarget);
            context.Figure(tag + " frame median", median, "ms", "<= 0.3", median <= MedianTargetMs);
            context.Figure(tag + " frame p99", p99, "ms", "<= 1", p99 <= P99TargetMs);
            context.Figure(tag + " steady bytes per frame", steadyPerFrame, "bytes", "0", s.SteadyBytes == 0);
            context.Figure(tag + " steady frames that allocated", s.SteadyFramesAllocating, "frames");
            context.Figure(tag + " bytes per throw (throw and refill frames)", perKnife, "bytes");
            context.Figure(tag + " bytes in frames creating objects", s.SpawnBytes, "bytes");
            context.Figure(tag + " gen0 collections", s.Collections[0], "collections");
            context.Figure(tag + " gen1 collections", s.Collections[1], "collections", "0", s.Collections[1] == 0);
            context.Figure(tag + " gen2 collections", s.Collections[2], "collections", "0", s.Collections[2] == 0);
            context.Output.WriteLine(string.Format(inv,
                "level {0}  {1,-5} {2,6} frames {3,6:F1} s  {4,7:F0}x  median {5,6:F3} ms  p99 {6,6:F3} ms  steady {7,8:F1} B/frame ({8} of {9} frames allocate)  throws {10,4} at {11,6:F0} B each  make/remove frames {12} {13} B  GC {14}/{15}/{16}  {17}",
                level, s.Outcome, s.Frames, s.GameSeconds, speed, median, p99, steadyPerFrame, s.SteadyFramesAllocating, s.SteadyFrames,
                s.Throws, perKnife, s.SpawnFrames, s.SpawnBytes, s.Collections[0], s.Collections[1], s.Collections[2], levelOk ? "ok" : "OVER TARGET"));
            if (s.WorstSteadyFrames.Count > 0)
            {
                context.Output.WriteLine("level " + level.ToString(inv) + "  largest steady allocations (frame: bytes, objects +/-): "
                    + string.Join(", ", s.WorstSteadyFrames.ConvertAll(w => w.Frame.ToString(inv) + ": " + w.Bytes.ToString(inv) + " " + w.ObjectDelta.ToString("+0;-0;0", inv))));
            }

            all.AddRange(s.FrameMilliseconds);
            steadyBytes += s.SteadyBytes;
            steadyFrames += s.SteadyFrames;
            knifeBytes += s.KnifeOnlyBytes;
            knives += s.Throws;
            gameSeconds += s.GameSeconds;
            wallSeconds += stepSeconds;
        }

        // Dividing the totals weights each level by its length, unlike a mean of the five speeds.
        double totalSpeed = gameSeconds / wallSeconds;
        // These pooled checks do not feed the result. They hold by themselves when each level
        // holds: if at least half of each level's frames are within the median limit, so are at
        // least half of the pooled ones.
        context.Figure("all levels game seconds per wall second", totalSpeed, "x", ">= 300", totalSpeed >= SpeedTarget);
        context.Figure("all levels frame median", LevelRunner.Percentile(all, 0.5), "ms", "<= 0.3", LevelRunner.Percentile(all, 0.5) <= MedianTargetMs);
        context.Figure("all levels frame p99", LevelRunner.Percentile(all, 0.99), "ms", "<= 1", LevelRunner.Percentile(all, 0.99) <= P99TargetMs);
        context.Figure("all levels steady bytes per frame", steadyFrames == 0 ? 0 : (double)steadyBytes / steadyFrames, "bytes", "0", steadyBytes == 0);
        context.Figure("all levels bytes per throw (throw and refill frames)", knives == 0 ? 0 : (double)knifeBytes / knives, "bytes");
        return ok;
    }

    private static double Sum(List<double> values)
    {
        double sum = 0;
        foreach (double v in values)
        {
            sum += v;
        }

        return sum;
    }
}
