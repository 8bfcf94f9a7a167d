/*
 * Checks the object pool: building its copies, handing them out, taking them back at once or after
 * a delay, and dropping them with the scene. Most tests build a small pool in a bare test world
 * through BuildPool, while the scene-reload test uses the pool of a full game. Free copies sit
 * inactive under the pool parent, so the tests follow a copy by its parent, its active flag and
 * the free count of its template.
 */
using System.Numerics;
using Throwline.Game.Content;
using Throwline.Game.Core;
using Throwline.Game.Tests.Support;
using Throwline.Platform;
using Throwline.Platform.Hosting;

namespace Throwline.Game.Tests.Core;

public sealed class ObjectPoolTests
{
    /// <summary>
    /// The tests use the same two template objects to fill the pool and to ask it for copies or
    /// counts. Each factory makes a new object per call.
    /// </summary>
    private static readonly Prefab s_spark = new("Spark", () => new GameObject("Spark"));
    private static readonly Prefab s_puff = new("Puff", () => new GameObject("Puff"));

    [Fact]
    public void Building_makes_pool_size_inactive_copies_named_exactly_like_their_template()
    {
        using var host = TestWorld.Create();
        var pool = BuildPool(host, (s_spark, 10), (s_puff, 3));

        var parent = pool.PoolParent!;
        Assert.Equal("Object Pool", parent.GameObject.Name);
        Assert.Null(parent.Parent);
        // The 10 sparks and 3 puffs share one parent, so its child count covers both templates.
        Assert.Equal(13, parent.ChildCount);
        var children = Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).GameObject).ToList();
        Assert.All(children, c => Assert.False(c.ActiveSelf));
        Assert.Equal(10, children.Count(c => c.Name == "Spark"));
        Assert.Equal(3, children.Count(c => c.Name == "Puff"));
        Assert.Equal(10, pool.FreeCount(s_spark));
    }

    [Fact]
    public void The_eleventh_hand_out_of_ten_makes_a_copy_and_all_eleven_come_back()
    {
        using var host = TestWorld.Create();
        var pool = BuildPool(host, (s_spark, 10));

        // ToList runs the ten hand-outs here. Without it the query would stay lazy, and the free
        // count on the next line would be read before anything was taken.
        var taken = Enumerable.Range(0, 10).Select(_ => pool.GetPooledObject(s_spark, null)!).ToList();
        Assert.Equal(0, pool.FreeCount(s_spark));
        var extra = pool.GetPooledObject(s_spark, null);

        Assert.NotNull(extra);
        Assert.DoesNotContain(extra, taken);
        Assert.Equal("Spark", extra.Name);
        Assert.True(extra.ActiveSelf);
        foreach (var obj in taken.Append(extra))
        {
            pool.ReturnPooledObject(obj);
        }

        // The extra copy joins the free list when it comes back, so the pool has grown from 10 to
        // 11 for good.
        Assert.Equal(11, pool.FreeCount(s_spark));
        Assert.Equal(11, pool.PoolParent!.ChildCount);
    }

    [Fact]
    public void Hand_outs_take_the_longest_waiting_copy()
    {
        using var host = TestWorld.Create();
        var pool = BuildPool(host, (s_spark, 3));
        // The waiting copies are noted before the first hand-out, because a hand-out moves a copy
        // away from the pool parent and shifts the child indexes.
        var waiting = Enumerable.Range(0, 3).Select(i => pool.PoolParent!.GetChild(i).GameObject).ToList();

        var a = pool.GetPooledObject(s_spark, null)!;
        var b = pool.GetPooledObject(s_spark, null)!;
        // The copies wait in the order 0, 1, 2. After two hand-outs only 2 is left, and the
        // returned 0 goes behind it, so the next two hand-outs give 2 and then 0.
        pool.ReturnPooledObject(a);

        Assert.Same(waiting[0], a);
        Assert.Same(waiting[1], b);
        Assert.Same(waiting[2], pool.GetPooledObject(s_spark, null));
        Assert.Same(a, pool.GetPooledObject(s_spark, null));
    }

    [Fact]
    public void The_two_hand_out_forms_place_the_copy()
    {
        using var host = TestWorld.Create();
        var pool = BuildPool(host, (s_spark, 2));
        var holder = new GameObject("Holder");
        holder.Transform.Position = new Vector3(5, 1, 2);
        holder.Transform.Rotation = GameMath.Euler(0, 90, 0);

        // The short form puts the copy at its parent's own position, which makes the local
        // position zero.
        var atHolder = pool.GetPooledObject(s_spark, holder.Transform)!;
        // The long form takes position and rotation in world space, even with a parent. Under a
        // holder turned by 90 degrees the copy still has to read 45, not 135.
        var placed = pool.GetPooledObject(s_spark, new Vector3(1, 2, 3), GameMath.Euler(0, 45, 0), holder.Transform)!;

        Assert.Same(holder.Transform, atHolder.Transform.Parent);
        Assert.Equal(Vector3.Zero, atHolder.Transform.LocalPosition);
        Assert.Equal(new Vector3(5, 1, 2), atHolder.Transform.Position);
        Assert.Same(holder.Transform, placed.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), placed.Transform.Position) < 1e-4f);
        Assert.Equal(45f, placed.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void A_handed_back_copy_waits_inactive_at_the_origin_under_the_pool_parent()
    {
        using var host = TestWorld.Create();
        var pool = BuildPool(host, (s_spark, 1));
        var holder = new GameObject("Holder");
        holder.Transform.Position = new Vector3(3, 3, 3);
        // Position, rotation and parent are all moved away from their defaults, so the checks
        // after the return cannot pass by accident.
        var copy = pool.GetPooledObject(s_spark, new Vector3(7, 8, 9), GameMath.Euler(10, 20, 30), holder.Transform)!;

        pool.ReturnPooledObject(copy);

        Assert.Same(pool.PoolParent, copy.Transform.Parent);
        Assert.Equal(Vector3.Zero, copy.Transform.Position);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(1, pool.FreeCount(s_spark));
    }

    /// <summary>
    /// A delay of zero or less hands the copy back within the call itself, since those rows run no
    /// step. The two rows around 2 seconds check that it is neither early nor late.
    /// </summary>
    [Theory]
    // delay, seconds stepped, still out (active) afterwards
    [InlineData(0f, 0f, false)]
    [InlineData(-1f, 0f, false)]
    [InlineData(2f, 1.9f, true)]
    [InlineData(2f, 2.1f, false)]
    public void ReturnToPool_hands_back_after_the_delay_in_game_time(float delay, float seconds, bool stillOut)
    {
        using var host = TestWorld.Create();
        var pool = BuildPool(host, (s_spark, 1));
        var copy = pool.GetPooledObject(s_spark, null)!;

        pool.ReturnToPool(copy, delay);
        // Seconds become steps at 60 per second: 1.9 gives 114 and 2.1 gives 126. Rounding keeps a
        // float product just under a whole number from losing a step in the cast.
        host.Step((int)MathF.Round(seconds * 60f));

        Assert.Equal(stillOut, copy.ActiveSelf);
        Assert.Equal(stillOut ? 0 : 1, pool.FreeCount(s_spark));
    }

    [Fact]
    public void Templates_the_pool_does_not_list_give_nothing_and_are_destroyed_when_handed_back()
    {
        using var host = TestWorld.Create();
        var pool = BuildPool(host, (s_spark, 1));
        var stranger = new GameObject("Stranger");

        Assert.Null(pool.GetPooledObject(s_puff, null));
        // An object the pool did not make has no free list to join, so it is destroyed. The step
        // before the check leaves time for that to happen.
        pool.ReturnPooledObject(stranger);
        host.Step();

        Assert.True(stranger.IsDestroyed);
        // A count of -1 means the template is not listed, as opposed to 0 for a listed one whose
        // copies are all out.
        Assert.Equal(-1, pool.FreeCount(s_puff));
    }

    [Fact]
    public void A_copy_handed_back_twice_waits_once_and_a_template_listed_twice_keeps_its_last_list()
    {
        using var host = TestWorld.Create();
        // Both entries build their copies, 2 + 4 = 6 under the parent, but only the last list of 4
        // serves the template. Taking one leaves 3, and handing it back twice must give 4 and not
        // 5.
        var pool = BuildPool(host, (s_spark, 2), (s_spark, 4));
        var copy = pool.GetPooledObject(s_spark, null)!;

        pool.ReturnPooledObject(copy);
        pool.ReturnPooledObject(copy);

        Assert.Equal(4, pool.FreeCount(s_spark));
        Assert.Equal(6, pool.PoolParent!.ChildCount);
    }

    [Fact]
    public void A_delayed_hand_back_still_waiting_is_dropped_with_the_scene()
    {
        using var game = TestGame.Create();
        var effect = game.Scene.Particles.BulletHitParticle!;
        var copy = game.Scene.Pool.GetPooledObject(effect, null)!;
        game.Scene.Pool.ReturnToPool(copy, 2f);

        // The reload comes before the 2 seconds are over and the wait afterwards runs past them,
        // so a surviving timer would have fired by the time of the checks.
        game.Reload();
        game.StepSeconds(2.5f);

        Assert.True(copy.IsDestroyed);
        // The instance read here is the new scene's pool. Its count is exactly the starting size,
        // so the old copy has not slipped into it.
        Assert.Equal(GameScene.EffectPoolSize, ObjectPool.Instance.FreeCount(effect));
    }

    /// <summary>
    /// Adds the component and fills its list inside one host build call. The pool is ready when
    /// this returns: callers read its parent and free counts without stepping first.
    /// </summary>
    private static ObjectPool BuildPool(GameHost host, params (Prefab Prefab, int Size)[] entries) =>
        host.Build(() =>
        {
            var pool = new GameObject("Pool").AddComponent<ObjectPool>();
            foreach (var (prefab, size) in entries)
            {
                pool.objectsToPool.Add(new ObjectPool.PooledObject { prefab = prefab, poolSize = size });
            }

            return pool;
        });
}
