/*
 * Measures managed memory allocated by tween updates and by restarting tweens from pooled records.
 * Both tests build their targets first and start a mix of tween kinds, then read the thread's
 * allocation counter before and after the measured work. They call the tween system's Update
 * directly, so nothing else in a frame is counted.
 */
using System.Numerics;

namespace Throwline.Platform.Tests.Tweening;

[Collection(TweenWorldCollection.Name)]
public class TweenAllocationTests
{
    private const int Count = 10_000;
    private const float Frame = 1f / 60f;

    [Fact]
    public void Updating_ten_thousand_tweens_allocates_nothing()
    {
        using var w = new TweenWorld();
        var targets = MakeTargets(Count);
        float sink = 0f;
        StartMixed(targets);
        // Adds a tween driven by delegates to the ones on transforms, which is why the active
        // count is Count + 1.
        Tween.To(() => sink, v => sink = v, 1f, 2f).SetLoops(-1, LoopType.Yoyo);
        // Warm-up updates keep first-update work, such as reading start values, out of the
        // measurement.
        for (int i = 0; i < 5; i++)
        {
            w.Tweens.Update(Frame, Frame);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            w.Tweens.Update(Frame, Frame);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(Count + 1, w.Tweens.ActiveCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Starting_tweens_again_reuses_the_records_of_ended_ones()
    {
        using var w = new TweenWorld();
        var targets = MakeTargets(1000);
        StartMixed(targets);
        w.Tweens.Update(Frame, Frame);
        Tween.KillAll();
        // The pool is counted after one more update following the kill; the restart below depends
        // on these 1000 records.
        w.Tweens.Update(Frame, Frame);
        Assert.Equal(1000, w.Tweens.PooledCount);

        long before = GC.GetAllocatedBytesForCurrentThread();
        StartMixed(targets);
        w.Tweens.Update(Frame, Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // An empty pool shows that the 1000 new tweens took up all 1000 pooled records.
        Assert.Equal(0, w.Tweens.PooledCount);
        Assert.Equal(0, allocated);
    }

    private static Transform[] MakeTargets(int count)
    {
        var targets = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            targets[i] = new GameObject("T").Transform;
        }

        return targets;
    }

    private static void StartMixed(Transform[] targets)
    {
        for (int i = 0; i < targets.Length; i++)
        {
            var t = targets[i];
            Tween tween = (i % 6) switch
            {
                0 => t.DOMove(new Vector3(1f, 2f, 3f), 1f),
                1 => t.DOLocalMoveX(5f, 0.7f),
                2 => t.DORotate(new Vector3(0f, 90f, 0f), 1.3f),
                3 => t.DOScale(2f, 0.9f),
                4 => t.DOJump(new Vector3(0f, 0f, 4f), 1f, 2, 1.1f),
                _ => t.DOShakePosition(1.5f, 0.2f, 40, 90f),
            };
            // Endless loops keep the tweens alive while measured. Since 6 and 31 share no factor,
            // 186 consecutive targets pair each tween kind with each ease value from 0 to 30. The
            // loop type repeats with the kind, so kinds 0 and 3 both get loop type 0.
            tween.SetEase((Ease)(i % 31)).SetLoops(-1, (LoopType)(i % 3));
        }
    }
}
