/*
 * Checks how running tweens are stopped and found again: by target, by id, all at once, or through
 * the handle returned at creation. The tests start tweens in a hand-stepped world, stop them at a
 * known moment, and then compare values, callbacks, returned counts and handle state. Others cover
 * what happens around the update pass: destroyed targets, throwing setters, and tweens started or
 * killed from callbacks. Many end with extra steps, which prove that a stopped tween stays
 * stopped. Two small behaviours at the end act as owners of tweens.
 */
using System.Numerics;

namespace Throwline.Platform.Tests.Tweening;

[Collection(TweenWorldCollection.Name)]
public class TweenControlTests
{
    public enum Stop
    {
        Finish,
        Kill,
        KillCompletingFirst,
    }

    /// <summary>
    /// The stop comes halfway through the first loop, so the expected x shows whether the remaining
    /// loops count. Incremental with three loops of 10 ends at 30, although only 5 had been
    /// reached.
    /// </summary>
    [Theory]
    // how it is stopped at half time, loop kind, loops, x afterwards, completion callbacks, update callbacks fired by the stop
    [InlineData(Stop.Finish, LoopType.Restart, 1, 10f, 1, 1)]
    [InlineData(Stop.Kill, LoopType.Restart, 1, 5f, 0, 0)]
    [InlineData(Stop.KillCompletingFirst, LoopType.Restart, 1, 10f, 1, 1)]
    // a finished two-loop yoyo (a punch) lands back on its rest value
    [InlineData(Stop.Finish, LoopType.Yoyo, 2, 0f, 1, 1)]
    [InlineData(Stop.Finish, LoopType.Incremental, 3, 30f, 1, 1)]
    public void Finishing_jumps_to_the_end_and_completes_while_killing_stops_where_it_is(
        Stop stop, LoopType loopType, int loops, float expectedX, int completions, int stopUpdates)
    {
        using var w = new TweenWorld();
        int completed = 0;
        int updates = 0;
        int killed = 0;
        var tween = w.Transform.DOMoveX(10f, 1f)
            .SetEase(Ease.Linear)
            .SetLoops(loops, loopType)
            .OnUpdate(() => updates++)
            .OnComplete(() => completed++)
            .OnKill(() => killed++);
        w.Step(4);
        // Taken just before the stop, so that the four regular updates are left out and only
        // callbacks raised by the stop itself are compared.
        int updatesBefore = updates;

        int stopped = stop switch
        {
            Stop.Finish => w.Transform.DOComplete(),
            Stop.Kill => w.Transform.DOKill(),
            _ => w.Transform.DOKill(complete: true),
        };

        Assert.Equal(1, stopped);
        Assert.Equal(expectedX, w.Transform.Position.X, 1e-4f);
        Assert.Equal(completions, completed);
        Assert.Equal(stopUpdates, updates - updatesBefore);
        // The kill callback runs once however the tween ends, including when it completes.
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);
        Assert.False(Tween.IsTweening(w.Transform));

        // Longer than the time left to any of the cases, so a tween that was still alive would
        // change x or complete again.
        w.Step(20);
        Assert.Equal(expectedX, w.Transform.Position.X, 1e-4f);
        Assert.Equal(completions, completed);
    }

    [Fact]
    public void Punches_that_finish_the_last_one_first_never_stack()
    {
        using var w = new TweenWorld();
        var t = w.Transform;
        for (int i = 0; i < 3; i++)
        {
            // Finds nothing on the first pass. Later it sends the running punch back to rest
            // before the next one reads its start; without it, the relative punch would start from
            // an enlarged scale and return to that.
            t.DOComplete();
            t.DOScale(new Vector3(0.25f), 0.5f).SetRelative().SetLoops(2, LoopType.Yoyo);
            // Three steps stop short of the peak at four, so each new punch interrupts one that is
            // still growing.
            w.Step(3);
            Assert.True(t.LocalScale.X > 1f);
        }

        // at the peak after 0.5 s, back at rest after 1 s
        w.Step(1);
        Assert.Equal(new Vector3(1.25f), t.LocalScale);
        w.Step(4);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Finishing_before_the_first_update_reads_the_start_then_and_completes_at_once()
    {
        using var w = new TweenWorld();
        bool done = false;
        w.Transform.Position = new Vector3(0f, 3f, 0f);
        w.Transform.DOMoveY(2f, 1f).SetRelative().SetDelay(5f).OnComplete(() => done = true);
        // Moved after creation to tell the two possible starts apart: finishing reads 4 and adds 2
        // to give 6, while a start taken at creation would give 5. The five-second delay is
        // skipped.
        w.Transform.Position = new Vector3(0f, 4f, 0f);

        w.Transform.DOComplete();

        Assert.True(done);
        Assert.Equal(6f, w.Transform.Position.Y);
    }

    [Fact]
    public void Finishing_at_once_leaves_endless_loops_running_and_only_a_kill_stops_them()
    {
        using var w = new TweenWorld();
        var swing = w.Transform.DOLocalMoveX(-3f, 4f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        w.Step(8);
        float x = w.Transform.LocalPosition.X;

        // An endless loop has no end to jump to, so it isn't counted, its value stays put, and it
        // keeps running.
        Assert.Equal(0, w.Transform.DOComplete());
        Assert.Equal(x, w.Transform.LocalPosition.X);
        Assert.True(swing.IsActive);
        w.Step(8);
        Assert.NotEqual(x, w.Transform.LocalPosition.X);

        // Asking to complete first doesn't protect an endless loop: it is killed and counted.
        Assert.Equal(1, w.Transform.DOKill(complete: true));
        Assert.False(swing.IsActive);
    }

    [Fact]
    public void Stopping_the_tweens_on_a_target_leaves_other_targets_and_generic_tweens_alone()
    {
        using var w = new TweenWorld();
        var other = new GameObject("Other").Transform;
        var child = new GameObject("Child").Transform;
        // Parented on purpose, to show that a stop on the parent doesn't spread down the
        // hierarchy.
        child.SetParent(w.Transform);
        float value = 0f;
        var own = w.Transform.DOMoveX(10f, 1f);
        var onOther = other.DOMoveX(10f, 1f);
        var onChild = child.DOLocalMoveY(1f, 1f);
        var generic = Tween.To(() => value, v => value = v, 1f, 1f);

        Assert.Equal(1, w.Transform.DOKill());

        Assert.False(own.IsActive);
        Assert.True(onOther.IsActive);
        Assert.True(onChild.IsActive);
        Assert.True(generic.IsActive);
    }

    /// <summary>
    /// Matching follows equality within a kind: strings are case-sensitive, the number 7 differs
    /// from the text "7", two tuples with equal contents match, and two plain objects match only if
    /// they are the same instance.
    /// </summary>
    public static TheoryData<object, object, bool> IdCases() => new()
    {
        // id given to the tween, id asked for, whether they match
        { 7, 7, true },
        { 7, 8, false },
        { 7, "7", false },
        { "cut", "cut", true },
        { "cut", "Cut", false },
        { "cut", 7, false },
        { Tuple.Create(1), Tuple.Create(1), true },
        { new object(), new object(), false },
    };

    [Theory]
    [MemberData(nameof(IdCases))]
    public void Ids_match_within_their_own_kind(object given, object asked, bool match)
    {
        using var w = new TweenWorld();
        float value = 0f;
        bool done = false;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetId(given).OnComplete(() => done = true);

        Assert.Equal(match, Tween.IsTweening(asked));
        Assert.Equal(match ? 1 : 0, Tween.Complete(asked));
        Assert.Equal(match, done);
        Assert.Equal(!match, tween.IsActive);
        // Also checks the other outcome: a tween completed above is already gone and gives 0,
        // while one that the asked id missed is still found under its own id.
        Assert.Equal(match ? 0 : 1, Tween.Kill(given));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Ids_reach_every_tween_that_carries_them_and_a_target_counts_as_an_object_id()
    {
        using var w = new TweenWorld();
        w.Transform.DOMoveX(1f, 1f).SetId("move");
        w.Transform.DOScale(2f, 1f).SetId("move").SetDelay(3f);
        w.Transform.DORotate(new Vector3(0f, 90f, 0f), 1f).SetId(3);
        w.Step();

        Assert.True(Tween.IsTweening("move"));
        // The second of the two is still waiting out its delay, and is counted all the same.
        Assert.Equal(2, Tween.Kill("move"));
        Assert.False(Tween.IsTweening("move"));
        Assert.True(Tween.IsTweening(3));
        Assert.True(Tween.IsTweening(w.Transform));
        // Only the rotation is left. It carries the id 3 and is nevertheless found by its target,
        // so setting an id doesn't replace the lookup by target.
        Assert.Equal(1, Tween.Kill((object)w.Transform));
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_whose_target_was_destroyed_stops_silently()
    {
        using var w = new TweenWorld();
        bool done = false;
        var tween = w.Transform.DOMoveX(10f, 1f).OnComplete(() => done = true);
        w.Step(2);

        World.Destroy(w.Object);
        w.Step(20);

        Assert.False(tween.IsActive);
        Assert.False(done);
        // Losing the target is treated as normal, with no warning logged, unlike a setter that
        // throws.
        Assert.Empty(w.Log.Entries);
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    [Fact]
    public void A_generic_tween_whose_setter_belongs_to_a_destroyed_behaviour_stops_silently()
    {
        using var w = new TweenWorld();
        var holder = w.Object.AddComponent<ValueHolder>();
        bool done = false;
        var tween = holder.Animate().OnComplete(() => done = true);
        w.Step(2);
        // Confirms that the tween was really running before its owner is destroyed; otherwise the
        // checks below would prove nothing.
        Assert.NotEqual(0f, holder.Value);

        World.Destroy(holder);
        w.Step(20);

        Assert.False(tween.IsActive);
        Assert.False(done);
    }

    [Fact]
    public void A_setter_that_throws_stops_its_tween_with_a_warning_and_the_others_go_on()
    {
        using var w = new TweenWorld();
        float value = 0f;
        // The getter works and only the setter fails, so the error arises when the tween writes
        // its value during an update.
        var broken = Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        var fine = Tween.To(() => value, v => value = v, 1f, 1f);

        w.Step(2);

        Assert.False(broken.IsActive);
        Assert.True(fine.IsActive);
        Assert.True(w.Log.Contains(LogLevel.Warning, "boom"));
    }

    [Fact]
    public void A_tween_started_from_a_completion_callback_on_the_same_target_runs_from_the_next_frame()
    {
        using var w = new TweenWorld();
        var t = w.Transform;
        t.DOMoveX(1f, TweenWorld.Eighth).SetEase(Ease.Linear)
            .OnComplete(() => t.DOMoveX(2f, 2f * TweenWorld.Eighth).SetEase(Ease.Linear));

        w.Step();
        // Still exactly 1: the follow-up tween exists but hasn't moved in the pass that created
        // it. It then covers the distance from 1 to 2 in two steps, with 1.5 in between.
        Assert.Equal(1f, t.Position.X);
        Assert.True(Tween.IsTweening(t));

        w.Step();
        Assert.Equal(1.5f, t.Position.X, 1e-5f);
        w.Step();
        Assert.Equal(2f, t.Position.X, 1e-5f);
        Assert.False(Tween.IsTweening(t));
    }

    [Fact]
    public void A_tween_started_in_an_update_gets_its_first_update_in_the_same_frame()
    {
        using var w = new TweenWorld();
        w.Object.AddComponent<StartsATweenOnce>();

        w.Step();

        // One eighth of a one-second move is already visible, so the behaviour's Update must have
        // run before the tweens of that frame.
        Assert.Equal(TweenWorld.Eighth, w.Transform.Position.X, 1e-5f);
    }

    [Fact]
    public void A_kept_handle_to_a_recycled_record_does_nothing()
    {
        using var w = new TweenWorld();
        var first = w.Transform.DOMoveX(5f, 1f);
        // Killing and then stepping puts the record into the pool, from which the next tween is
        // expected to take it.
        first.Kill();
        w.Step();
        Assert.Equal(1, w.Tweens.PooledCount);

        var second = w.Transform.DOMoveY(5f, 1f).SetEase(Ease.Linear);
        Assert.Equal(0, w.Tweens.PooledCount);
        // These calls go through the old handle while its record serves the second tween. If one
        // got through, the delay or the kill would keep y from reaching 2.5 after half a second.
        first.SetLoops(-1).SetDelay(10f).Kill();
        first.Complete();

        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
        Assert.NotEqual(first, second);
        w.Step(4);
        Assert.Equal(2.5f, w.Transform.Position.Y, 1e-5f);
    }

    [Fact]
    public void Calls_on_a_default_handle_do_nothing()
    {
        using var w = new TweenWorld();
        Tween none = default;

        // The callback throws, so the test fails if completing an empty handle ever runs it.
        none.SetEase(Ease.Linear).SetLoops(2).OnComplete(() => throw new InvalidOperationException()).Complete();
        none.Kill();

        Assert.False(none.IsActive);
        Assert.False(none.IsComplete);
    }

    [Fact]
    public void The_handle_reads_complete_inside_its_completion_callback_and_inactive_after()
    {
        using var w = new TweenWorld();
        bool completeInside = false;
        // Declared before it is assigned so that the callback can capture the variable. The
        // callback runs only during the step, when the real handle is in place.
        Tween tween = default;
        tween = w.Transform.DOMoveX(1f, 0.1f).OnComplete(() => completeInside = tween.IsComplete);

        w.Step();

        Assert.True(completeInside);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void Killing_every_tween_from_a_completion_callback_is_safe()
    {
        using var w = new TweenWorld();
        var later = new GameObject("Later").Transform;
        w.Transform.DOMoveX(1f, 0.1f).OnComplete(() => Tween.KillAll());
        var survivor = later.DOMoveX(1f, 1f);

        w.Step();

        Assert.False(survivor.IsActive);
        // The later tween was killed in the same pass before it could move its target, though the
        // pass was already under way.
        Assert.Equal(0f, later.Position.X);
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    private sealed class ValueHolder : SceneBehaviour
    {
        public float Value { get; private set; }

        /// <summary>
        /// Both lambdas use only the instance, so the delegates are bound to this behaviour. That
        /// is the only link between the tween and its owner, as no target is passed.
        /// </summary>
        public Tween Animate() => Tween.To(() => Value, v => Value = v, 10f, 1f);
    }

    private sealed class StartsATweenOnce : SceneBehaviour
    {
        /// <summary>
        /// Limits the behaviour to one tween; without it, each further frame would start another
        /// move on the same axis.
        /// </summary>
        private bool _started;

        protected override void Update()
        {
            if (!_started)
            {
                _started = true;
                Transform.DOMoveX(1f, 1f).SetEase(Ease.Linear);
            }
        }
    }
}
