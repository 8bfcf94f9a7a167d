/*
 * Measures that steady play and pooled effects allocate no managed memory. Both tests build a
 * small scene, warm it up, read the thread's allocation counter, run 120 steps and expect a
 * difference of 0. The counter covers only the current thread, so it sees just the work that the
 * host does on the calling thread.
 */
using Throwline.Game.Content;
using Throwline.Game.Core;
using Throwline.Game.Tests.Support;
using Throwline.Platform;

namespace Throwline.Game.Tests.Scenarios;

public sealed class SpineAllocationTests
{
    [Fact]
    public void The_camera_rig_follower_and_start_control_allocate_nothing_in_steady_play()
    {
        using var host = TestWorld.Create();
        var runner = host.Build(() =>
        {
            var runner = new GameObject("Runner");
            var rig = new GameObject("Rig");
            var camera = new GameObject("Camera");
            camera.Transform.SetParent(rig.Transform, false);
            var manager = new GameObject("CameraManager").AddComponent<EX_CameraManager>();
            manager.CameraParent = rig.Transform;
            manager.Camera = camera.Transform;
            manager.target = runner.Transform;
            var follower = new GameObject("Follower").AddComponent<CameraFollow>();
            follower.target = runner.Transform;
            new GameObject("GameManager").AddComponent<EX_GameManager>();
            new GameObject("StartControl").AddComponent<StartControl>();
            return runner.Transform;
        });
        // The state is set directly, so the scene needs no player or start tap to be in play.
        EX_GameManager.Instance.state = EX_GameManager.STATE.Play;
        // Start-up and first-use allocations happen in these steps, outside the measured part.
        host.Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // Moving the target in every step gives the camera and the follower real work; a still
            // target could hide an allocation.
            runner.Position += new System.Numerics.Vector3(0f, 0f, 0.15f);
            host.Step();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Playing_pooled_effects_allocates_nothing_once_the_pool_covers_them()
    {
        using var host = TestWorld.Create();
        var particles = host.Build(() =>
        {
            var pool = new GameObject("Pool").AddComponent<ObjectPool>();
            pool.objectsToPool.Add(new ObjectPool.PooledObject { prefab = EffectTemplates.BulletHit, poolSize = 40 });
            var manager = new GameObject("Particles").AddComponent<ParticleManager>();
            manager.BulletHitParticle = EffectTemplates.BulletHit;
            return manager;
        });
        var anchor = new GameObject("Anchor").Transform;
        // The warm-up alternates between effects with and without a parent, just as the measured
        // loop does, so both paths have run before counting starts.
        for (int i = 0; i < 60; i++)
        {
            particles.InsParticle(particles.BulletHitParticle, new System.Numerics.Vector3(0f, 1f, i), 0.5f, (i & 1) == 0 ? anchor : null);
            host.Step();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            particles.InsParticle(particles.BulletHitParticle, new System.Numerics.Vector3(0f, 1f, i), 0.5f, (i & 1) == 0 ? anchor : null);
            host.Step();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // In all 180 effects are played from a pool of 40, so instances must come back for reuse.
        // At least one free at the end shows that the pool was not drained.
        Assert.InRange(ObjectPool.Instance.FreeCount(EffectTemplates.BulletHit), 1, 40);
    }
}
