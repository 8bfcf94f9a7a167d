/*
 * Checks short effects from the call that starts them to their return to the pool. Each test
 * creates a full game and asks the particle manager for a copy of a template at a position, with a
 * lifetime and an optional parent. The copy comes from the object pool and goes back there in game
 * time, so the tests step the game and watch the pool's free count beside the copy itself.
 */
using System.Numerics;
using Throwline.Game.Core;
using Throwline.Game.Tests.Support;
using Throwline.Platform;

namespace Throwline.Game.Tests.Core;

public sealed class ParticleManagerTests
{
    [Fact]
    public void An_effect_plays_for_two_seconds_and_then_waits_in_the_pool_at_the_origin()
    {
        using var game = TestGame.Create();
        var particles = ParticleManager.Instance;
        var template = particles.ObstacleHitParticle!;
        // The count before the effect is the baseline: one less while it plays, and the same again
        // once it is over.
        int free = ObjectPool.Instance.FreeCount(template);

        var copy = particles.InsParticle(template, new Vector3(2, 1, 30), 2f, null)!;

        Assert.Equal(template.Name, copy.Name);
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(new Vector3(2, 1, 30), copy.Transform.Position);
        Assert.True(copy.GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.Equal(free - 1, ObjectPool.Instance.FreeCount(template));
        // Stepping 1.9 and then 0.2 seconds brackets the 2-second lifetime, so the copy must still
        // be out at 1.9 and back by 2.1.
        game.StepSeconds(1.9f);
        Assert.True(copy.ActiveSelf);
        game.StepSeconds(0.2f);
        Assert.False(copy.ActiveSelf);
        Assert.Same(ObjectPool.Instance.PoolParent, copy.Transform.Parent);
        Assert.Equal(Vector3.Zero, copy.Transform.Position);
        Assert.Equal(free, ObjectPool.Instance.FreeCount(template));
    }

    [Fact]
    public void Every_effect_template_is_served_by_the_pool_and_finishes_within_its_lifetime()
    {
        using var game = TestGame.Create();
        var particles = ParticleManager.Instance;
        var templates = new[] { particles.ObstacleHitParticle, particles.BulletHitParticle, particles.FinMoneyCollectParticle, particles.UpgradeParticle, particles.SplashParticle };

        var copies = templates.Select(t => particles.InsParticle(t, Vector3.Zero, 2f, null)).ToList();
        // At 1.95 seconds the copies are not yet due back, so a stopped system has finished by
        // itself and was not cut off by the return.
        game.StepSeconds(1.95f);

        Assert.All(copies, c => Assert.NotNull(c));
        Assert.All(copies, c => Assert.False(c!.GetComponent<ParticleSystem>()!.IsPlaying));
        // Five distinct templates rule out one prefab filling several slots, which the other
        // checks would not notice.
        Assert.Equal(5, templates.Distinct().Count());
    }

    [Fact]
    public void Two_effects_at_once_use_two_copies()
    {
        using var game = TestGame.Create();
        var template = ParticleManager.Instance.BulletHitParticle;

        var first = ParticleManager.Instance.InsParticle(template, Vector3.Zero, 2f, null);
        var second = ParticleManager.Instance.InsParticle(template, Vector3.One, 2f, null);

        Assert.NotSame(first, second);
    }

    [Fact]
    public void An_effect_under_the_anchor_follows_it_while_it_plays()
    {
        using var game = TestGame.Create();
        var anchor = game.GameManager.collectableTarget!;
        var start = anchor.Position;

        var copy = ParticleManager.Instance.InsParticle(ParticleManager.Instance.SplashParticle, start, 2f, anchor)!;
        // Moving the camera rig carries the anchor along. The last check needs this, since a copy
        // and an anchor that both stood still would also be at equal positions.
        game.Scene.CameraRig.Position += new Vector3(0, 0, 12);
        game.Step();

        Assert.Same(anchor, copy.Transform.Parent);
        Assert.True(Vector3.Distance(anchor.Position, copy.Transform.Position) < 1e-4f);
        Assert.True(copy.Transform.Position.Z > start.Z + 1f);
    }

    [Fact]
    public void An_effect_the_pool_does_not_serve_is_skipped()
    {
        using var game = TestGame.Create();
        var unlisted = new Prefab("Unlisted", () => new GameObject("Unlisted"));

        Assert.Null(ParticleManager.Instance.InsParticle(unlisted, Vector3.Zero, 2f, null));
        // A missing template is treated like an unlisted one: the caller gets null and no error is
        // logged, so an effect that is not set up does not disturb play.
        Assert.Null(ParticleManager.Instance.InsParticle(null, Vector3.Zero, 2f, null));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
