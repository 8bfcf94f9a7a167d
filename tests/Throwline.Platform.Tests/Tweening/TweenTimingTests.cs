/*
 * Checks when tweens read their start, how long they last and on which update they complete. Most
 * tests advance a world in steps of an eighth of a second, a length that floats hold exactly;
 * those about accumulated time use frames of a sixtieth. They cover relative and speed-based
 * tweens, delays, zero durations, zero-change tweens used as timers, and a time scale of zero. The
 * time scale is static state, changed only after the test's world exists and set back to 1 before
 * the final steps.
 */
using System.Numerics;

namespace Throwline.Platform.Tests.Tweening;

[Collection(TweenWorldCollection.Name)]
public class TweenTimingTests
{
    /// <summary>
    /// Picks the tween call and the matching final check; Rotate is the fallback arm of both
    /// switches.
    /// </summary>
    public enum Shape
    {
        FloatTo,
        MoveVector,
        MoveAxis,
        Rotate,
    }

    /// <summary>
    /// With speed, the seconds are the size of the change divided by the speed. A relative 6 at
    /// speed 3 takes 2 s and ends at 2 + 6 = 8; from −1 to −4 at 1.5 also takes 2 s, since only the
    /// size of the change counts.
    /// </summary>
    [Theory]
    // what is tweened, start, argument (end or amount), relative, speed-based, duration or speed, expected end, expected seconds
    [InlineData(Shape.FloatTo, 2f, 6f, false, false, 1f, 6f, 1f)]
    [InlineData(Shape.FloatTo, 2f, 6f, true, false, 1f, 8f, 1f)]
    [InlineData(Shape.FloatTo, 2f, 6f, false, true, 2f, 6f, 2f)]
    [InlineData(Shape.FloatTo, 2f, 6f, true, true, 3f, 8f, 2f)]
    [InlineData(Shape.FloatTo, -1f, -4f, false, true, 1.5f, -4f, 2f)]
    // zero change at a speed lasts no time: done on the first update
    [InlineData(Shape.FloatTo, 2f, 2f, false, true, 5f, 2f, 0f)]
    // a vector's distance is the length of its change: 3-4-5
    [InlineData(Shape.MoveVector, 0f, 0f, false, true, 2.5f, 0f, 2f)]
    [InlineData(Shape.MoveAxis, 1f, 4f, false, true, 1.5f, 4f, 2f)]
    [InlineData(Shape.MoveAxis, 1f, 4f, true, true, 2f, 5f, 2f)]
    // a rotation's distance is its Euler change in degrees
    [InlineData(Shape.Rotate, 0f, 90f, false, true, 45f, 90f, 2f)]
    public void Relative_and_speed_based_tweens_reach_the_right_end_in_the_right_time(
        Shape shape, float start, float argument, bool relative, bool speedBased, float durationOrSpeed, float expectedEnd, float expectedSeconds)
    {
        using var w = new TweenWorld();
        float value = start;
        // The y of 100 exposes an axis move that disturbs other axes. It also gives the vector
        // case its change of 3 and 4, a length of 5, which at speed 2.5 takes 2 s.
        w.Transform.Position = new Vector3(start, 100f, 0f);
        Tween tween = shape switch
        {
            Shape.FloatTo => Tween.To(() => value, v => value = v, argument, durationOrSpeed),
            Shape.MoveVector => w.Transform.DOMove(new Vector3(start + 3f, 104f, 0f), durationOrSpeed),
            Shape.MoveAxis => w.Transform.DOMoveX(argument, durationOrSpeed),
            _ => w.Transform.DORotate(new Vector3(0f, argument, 0f), durationOrSpeed),
        };
        bool done = false;
        // Both options are set after the duration argument was passed, so whether that number
        // means seconds or speed can only be settled later.
        tween.SetEase(Ease.Linear).SetRelative(relative).SetSpeedBased(speedBased).OnComplete(() => done = true);

        int updates = w.StepsUntil(() => done, TweenWorld.Eighth);

        // Two seconds need 16 updates. The lower bound of 1 covers the zero-change case, which
        // still has to wait for its first update.
        Assert.Equal(Math.Max(1, (int)MathF.Ceiling(expectedSeconds / TweenWorld.Eighth)), updates);
        switch (shape)
        {
            case Shape.FloatTo:
                Assert.Equal(expectedEnd, value, 1e-4f);
                break;
            case Shape.MoveVector:
                TweenWorld.Near(new Vector3(start + 3f, 104f, 0f), w.Transform.Position);
                break;
            case Shape.MoveAxis:
                // the other axes are left alone
                TweenWorld.Near(new Vector3(expectedEnd, 100f, 0f), w.Transform.Position);
                break;
            default:
                Assert.Equal(expectedEnd, w.Transform.EulerAngles.Y, 1e-2f);
                break;
        }
    }

    [Fact]
    public void The_start_value_is_read_at_the_first_update_not_at_creation()
    {
        using var w = new TweenWorld();
        var tween = w.Transform.DOMoveX(10f, 1f).SetEase(Ease.Linear);
        // Half of the way from 6 to 10 is 8; a start read at creation would give 5 instead.
        w.Transform.Position = new Vector3(6f, 0f, 0f);

        w.Step(4);

        Assert.Equal(8f, w.Transform.Position.X, 1e-4f);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_when_the_delay_ends_and_carries_the_excess_time()
    {
        using var w = new TweenWorld();
        w.Transform.DOMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.3f);

        w.Step(2);
        Assert.Equal(0f, w.Transform.Position.X);
        Assert.True(Tween.IsTweening(w.Transform));
        // Only 0.25 s of the 0.3 s delay have passed, so this move still counts as the start
        // value.
        w.Transform.Position = new Vector3(2f, 0f, 0f);

        // 0.375 s have passed: 0.3 s of delay and 0.075 s of tween from x = 2
        w.Step(1);
        Assert.Equal(2f + (8f * 0.075f), w.Transform.Position.X, 1e-4f);
    }

    /// <summary>
    /// Adding 1/60 sixty times in float falls just short of 1, so the tween needs one more frame,
    /// whereas thirty additions do reach 0.5. Accumulating in another precision could shift these
    /// counts.
    /// </summary>
    [Theory]
    // duration, the update (at 1/60 s frames) on which it completes with float accumulation
    [InlineData(0.5f, 30)]
    [InlineData(0.7f, 42)]
    [InlineData(1f, 61)]
    [InlineData(1.5f, 91)]
    public void Time_accumulates_in_float_so_a_one_second_tween_needs_sixty_one_updates(float duration, int expectedUpdate)
    {
        using var w = new TweenWorld();
        float value = 0f;
        bool done = false;
        Tween.To(() => value, v => value = v, 1f, duration).OnComplete(() => done = true);

        Assert.Equal(expectedUpdate, w.StepsUntil(() => done, 1f / 60f));
    }

    [Fact]
    public void Zero_change_timers_side_by_side_on_one_object_each_keep_their_own_duration()
    {
        using var w = new TweenWorld();
        var fired = new List<(string Name, long Frame)>();
        var t = w.Transform;
        // Moving x from 0 to 0 changes nothing, so only the completion matters. The three tweens
        // share an object and an axis, and none may replace or shorten another.
        t.DOMoveX(0f, 1f).OnComplete(() => fired.Add(("one second", w.Host.World.Clock.FrameCount)));
        t.DOMoveX(0f, 0.5f).OnComplete(() => fired.Add(("half", w.Host.World.Clock.FrameCount)));
        t.DOMoveX(0f, 1.5f).OnComplete(() => fired.Add(("one and a half", w.Host.World.Clock.FrameCount)));

        w.Step(120, 1f / 60f);

        // frame counts start at 0 on the first update
        Assert.Equal([("half", 29L), ("one second", 60L), ("one and a half", 90L)], fired);
        Assert.Equal(0f, t.Position.X);
    }

    [Theory]
    // ignores the time scale, value after 10 frozen frames, value one frame after resuming
    [InlineData(false, 0.25f, 0.75f)]
    [InlineData(true, 1f, 1f)]
    public void Time_scale_zero_freezes_tweens_that_follow_it_and_they_resume_where_they_were(
        bool ignoreTimeScale, float afterFrozenFrames, float afterResume)
    {
        using var w = new TweenWorld();
        float value = 0f;
        bool done = false;
        Tween.To(() => value, v => value = v, 1f, 0.25f).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale).OnComplete(() => done = true);
        w.Step(1, 0.0625f);
        Assert.Equal(0.25f, value, 1e-5f);
        // Frozen a quarter of the way through, after 0.0625 of 0.25 s. A tween that ignores the
        // scale goes on and finishes during the ten frozen steps.
        Time.TimeScale = 0f;

        w.Step(10);
        Assert.Equal(afterFrozenFrames, value, 1e-5f);
        Assert.Equal(ignoreTimeScale, done);

        Time.TimeScale = 1f;
        w.Step(1);
        // One resumed step adds 0.125 / 0.25 = 0.5 to the frozen 0.25. Any time counted while
        // frozen would push the value past 0.75.
        Assert.Equal(afterResume, value, 1e-5f);
        w.Step(1);
        Assert.True(done);
    }

    [Fact]
    public void A_zero_duration_tween_waits_while_time_is_frozen()
    {
        using var w = new TweenWorld();
        bool done = false;
        Time.TimeScale = 0f;
        w.Transform.DOMoveY(5f, 0f).OnComplete(() => done = true);

        // Updates that bring no scaled time don't complete the tween, even though it has no
        // duration left to wait for.
        w.Step(5);
        Assert.False(done);
        Assert.Equal(0f, w.Transform.Position.Y);

        Time.TimeScale = 1f;
        w.Step(1);
        Assert.True(done);
        Assert.Equal(5f, w.Transform.Position.Y);
    }

    [Fact]
    public void A_zero_duration_tween_completes_on_the_next_update_not_at_creation()
    {
        using var w = new TweenWorld();
        bool done = false;
        w.Transform.DOLocalMove(new Vector3(1f, 2f, 3f), 0f).OnComplete(() => done = true);

        // Creation alone neither moves the target nor calls back, which leaves the caller time to
        // attach callbacks and options first.
        Assert.False(done);
        Assert.Equal(Vector3.Zero, w.Transform.LocalPosition);

        w.Step();
        Assert.True(done);
        Assert.Equal(new Vector3(1f, 2f, 3f), w.Transform.LocalPosition);
    }
}
