/*
 * Checks how restart, yoyo and incremental loops repeat a tween, when a limited number of loops
 * completes, and that endless ones don't. The tests tween a float or a position in a hand-stepped
 * world and compare the value at chosen fractions of a loop. The others cover relative amounts, a
 * frame longer than several loops, and a delay combined with loops.
 */
namespace Throwline.Platform.Tests.Tweening;

[Collection(TweenWorldCollection.Name)]
public class TweenLoopTests
{
    /// <summary>
    /// Ten steps of an eighth make 1.25 loops of one second. OutQuad is 1 − (1 − t)², so restart
    /// reads it at 0.25 and gives 4.375, while yoyo reads it at 0.75 and gives 9.375.
    /// </summary>
    [Theory]
    // loop kind, loops, ease, value after 1.25 loops, value at the end, updates until completion
    [InlineData(LoopType.Restart, 2, Ease.Linear, 2.5f, 10f, 16)]
    [InlineData(LoopType.Yoyo, 2, Ease.Linear, 7.5f, 0f, 16)]
    [InlineData(LoopType.Yoyo, 3, Ease.Linear, 7.5f, 10f, 24)]
    [InlineData(LoopType.Incremental, 3, Ease.Linear, 12.5f, 30f, 24)]
    // yoyo plays the same curve backwards in time: at 1.25 loops it is where the ease is at 0.75
    [InlineData(LoopType.Yoyo, 2, Ease.OutQuad, 9.375f, 0f, 16)]
    [InlineData(LoopType.Restart, 2, Ease.OutQuad, 4.375f, 10f, 16)]
    public void Loops_of_every_kind_pass_through_and_end_where_expected(
        LoopType loopType, int loops, Ease ease, float afterOneAndAQuarter, float end, int completionUpdate)
    {
        using var w = new TweenWorld();
        float value = 0f;
        int completions = 0;
        int updates = 0;
        int completedAt = 0;
        Tween.To(() => value, v => value = v, 10f, 1f)
            .SetEase(ease)
            .SetLoops(loops, loopType)
            .OnUpdate(() => updates++)
            .OnComplete(() =>
            {
                completions++;
                // Relies on the update callback running before the completion callback in the same
                // pass; two loops of eight updates then record 16, not 15.
                completedAt = updates;
            });

        w.Step(10);
        Assert.Equal(afterOneAndAQuarter, value, 1e-4f);

        // Runs far past the longest case of 24 updates, so a second completion would show up in
        // the count.
        w.Step(40);
        Assert.Equal(end, value, 1e-4f);
        Assert.Equal(1, completions);
        Assert.Equal(completionUpdate, completedAt);
    }

    [Theory]
    // loop kind, value after 10.5 loops of a 0 → 1 linear tween
    [InlineData(LoopType.Restart, 0.5f)]
    [InlineData(LoopType.Yoyo, 0.5f)]
    [InlineData(LoopType.Incremental, 10.5f)]
    public void Endless_loops_keep_going_and_never_complete(LoopType loopType, float afterTenAndAHalf)
    {
        using var w = new TweenWorld();
        float value = 0f;
        bool completed = false;
        var tween = Tween.To(() => value, v => value = v, 1f, 0.5f)
            .SetEase(Ease.Linear)
            .SetLoops(-1, loopType)
            .OnComplete(() => completed = true);

        // 42 steps of an eighth are 5.25 s, or 10.5 loops of half a second. Restart and yoyo are
        // both halfway there, while incremental has added ten whole loops.
        w.Step(42);

        Assert.Equal(afterTenAndAHalf, value, 1e-4f);
        Assert.True(tween.IsActive);
        Assert.False(completed);
    }

    [Fact]
    public void A_relative_incremental_conveyor_keeps_adding_its_amount()
    {
        using var w = new TweenWorld();
        w.Transform.Position = new System.Numerics.Vector3(0f, 0f, 1f);
        w.Transform.DOMoveZ(3f, 0.2f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        // One second holds five loops of 0.2 s, each adding 3 to the starting z of 1.
        w.Step(10, 0.1f);

        // 15 units per second
        Assert.Equal(16f, w.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void A_long_frame_passes_several_loops_at_once()
    {
        using var w = new TweenWorld();
        float value = 0f;
        Tween.To(() => value, v => value = v, 1f, 0.05f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        w.Step(1, 0.325f);

        // 0.325 s is 6.5 loops of 0.05 s: six completed loops plus half of the seventh, all within
        // one update.
        Assert.Equal(6.5f, value, 1e-3f);
    }

    [Fact]
    public void The_delay_comes_once_before_the_first_loop_only()
    {
        using var w = new TweenWorld();
        float value = 0f;
        int completions = 0;
        Tween.To(() => value, v => value = v, 1f, 0.5f)
            .SetEase(Ease.Linear)
            .SetDelay(0.5f)
            .SetLoops(3, LoopType.Restart)
            .OnComplete(() => completions++);

        // The delay ends when its elapsed time exceeds it, so 0.5 s of delay takes five eighths.
        w.Step(5);
        // The eighth left over after the delay counts towards the first loop: 0.125 / 0.5 = 0.25.
        Assert.Equal(0.25f, value, 1e-4f);
        w.Step(10);
        Assert.Equal(0, completions);
        // The sixteenth step reaches 2 s, the delay of 0.5 s plus three loops of 0.5 s. A delay
        // repeated per loop would finish later.
        w.Step(1);
        Assert.Equal(1, completions);
        Assert.Equal(1f, value);
    }
}
