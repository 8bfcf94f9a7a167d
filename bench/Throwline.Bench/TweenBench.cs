/*
 * Times the tween pass in isolation: a fresh host supplies the tween system, StartTweens fills it,
 * and Run calls its Update directly, so no other host work enters the figure. Warm-up frames run
 * before the clock and the allocation counter are read. The results go out twice, as a printed
 * table and as figures on the context, and only the allocation result decides the return value;
 * the times have no target.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Throwline.Platform;
using Throwline.Platform.Hosting;

namespace Throwline.Bench;

/// <summary>
/// The per-frame cost of the tween pass with 10,000 running tweens of every kind, and the bytes it
/// allocates per frame (the target is 0).
/// </summary>
public static class TweenBench
{
    public const int TweenCount = 10_000;
    private const float Frame = 1f / 60f;

    /// <summary>Starts the tweens, warms up, measures; writes one report line per figure. True when no bytes were allocated.</summary>
    public static bool Run(TextWriter output, int warmupFrames = 30, int measuredFrames = 600) =>
        Run(new BenchContext(output), warmupFrames, measuredFrames);

    /// <summary>As <see cref="Run(TextWriter, int, int)"/>, and records the figures for bench.json.</summary>
    public static bool Run(BenchContext context, int warmupFrames = 30, int measuredFrames = 600)
    {
        ArgumentNullException.ThrowIfNull(context);
        var output = context.Output;
        using var host = new GameHost();
        var tweens = host.World.Tweens;
        StartTweens(TweenCount);
        for (int i = 0; i < warmupFrames; i++)
        {
            tweens.Update(Frame, Frame);
        }

        var watch = new Stopwatch();
        // The Stopwatch is created before this reading because it is itself a heap object and
        // would count as an allocation. The counter covers this thread only.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (int i = 0; i < measuredFrames; i++)
        {
            tweens.Update(Frame, Frame);
        }

        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        double microsPerFrame = watch.Elapsed.TotalMicroseconds / measuredFrames;
        double bytesPerFrame = (double)bytes / measuredFrames;

        var inv = CultureInfo.InvariantCulture;
        output.WriteLine("tweens");
        output.WriteLine(string.Format(inv, "  {0,-34}{1,12}", "running tweens", tweens.ActiveCount));
        output.WriteLine(string.Format(inv, "  {0,-34}{1,12:F1}", "update per frame (us)", microsPerFrame));
        output.WriteLine(string.Format(inv, "  {0,-34}{1,12:F1}", "per tween (ns)", microsPerFrame * 1000.0 / TweenCount));
        output.WriteLine(string.Format(inv, "  {0,-34}{1,12:F1}", "bytes allocated per frame", bytesPerFrame));
        // Tests the total, not the average: 24 bytes over 600 frames would print as 0.0 per frame
        // and still miss.
        output.WriteLine(string.Format(inv, "  {0,-34}{1,12}", "allocation target (0)", bytes == 0 ? "met" : "MISSED"));
        context.Figure("running tweens", tweens.ActiveCount, "tweens");
        context.Figure("microseconds per frame", microsPerFrame, "us");
        context.Figure("nanoseconds per tween", microsPerFrame * 1000.0 / TweenCount, "ns");
        context.Figure("bytes allocated per frame", bytesPerFrame, "bytes", "0", bytes == 0);
        return bytes == 0;
    }

    private static void StartTweens(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var t = new GameObject("Bench").Transform;
            Tween tween = (i % 8) switch
            {
                0 => t.DOMove(new Vector3(1f, 2f, 3f), 1f),
                1 => t.DOLocalMoveX(5f, 0.7f),
                2 => t.DORotate(new Vector3(0f, 90f, 0f), 1.3f),
                3 => t.DOLocalRotate(new Vector3(30f, 0f, 0f), 1.2f, RotateMode.LocalAxisAdd),
                4 => t.DOScale(2f, 0.9f),
                5 => t.DOJump(new Vector3(0f, 0f, 4f), 1f, 2, 1.1f),
                6 => t.DOShakePosition(1.5f, 0.2f, 40, 90f),
                _ => t.DOMoveZ(3f, 0.2f).SetRelative(),
            };
            // Endless loops keep the load constant: the longest tween lasts 1.5 s, while the
            // default 630 frames cover 10.5 s. The divisors 8, 31 and 3 share no factor, so each
            // kind meets each ease and loop type within 744 tweens; i = 10 gives DORotate, ease
            // 10, loop type 1.
            tween.SetEase((Ease)(i % 31)).SetLoops(-1, (LoopType)(i % 3));
        }
    }
}
