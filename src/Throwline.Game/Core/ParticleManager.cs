using System.Numerics;
using Throwline.Platform;

namespace Throwline.Game.Core;

/// <summary>Plays the game's one-shot effects from the object pool and hands them back after their lifetime.</summary>
public sealed class ParticleManager : Singleton<ParticleManager>
{
    public Prefab? ObstacleHitParticle;
    public Prefab? BulletHitParticle;
    public Prefab? FinMoneyCollectParticle;
    public Prefab? UpgradeParticle;
    public Prefab? SplashParticle;

    /// <summary>
    /// Plays a copy of <paramref name="particle"/> at <paramref name="pos"/>, under <paramref name="parent"/> (keeping its
    /// world pose), and hands it back to the pool after <paramref name="destroyTime"/> seconds. A template the pool does
    /// not serve plays nothing.
    /// </summary>
    public GameObject? InsParticle(Prefab? particle, Vector3 pos, float destroyTime, Transform? parent)
    {
        if (particle is null)
        {
            return null;
        }

        var pool = ObjectPool.Instance;
        var copy = pool.GetPooledObject(particle, pos, Quaternion.Identity, null);
        if (copy is null)
        {
            return null;
        }

        copy.Transform.SetParent(parent, true);
        PlayEffect(copy);
        pool.ReturnToPool(copy, destroyTime);
        return copy;
    }

    private static void PlayEffect(GameObject copy) => copy.GetComponent<ParticleSystem>()?.Play();
}
