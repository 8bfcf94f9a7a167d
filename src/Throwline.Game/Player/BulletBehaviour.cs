/*
 * Runs one pooled projectile from activation to return. OnEnable resets what an earlier use left
 * behind: velocity, life, hit flag and collider. From then on either the Update countdown or a
 * contact in OnTriggerEnter ends the flight, and both switch the collider off before handing the
 * object to ObjectPool.
 */
using System.Numerics;
using Throwline.Game.Core;
using Throwline.Game.Platform;
using Throwline.Platform;

namespace Throwline.Game.Player;

/// <summary>
/// A pooled projectile: flies straight, lives for the character's range and goes back to the pool. It passes
/// obstacles and vanishes on anything damageable; it deals that target no damage.
/// </summary>
public class BulletBehaviour : SceneBehaviour
{
    public float bulletSpeed;
    public BoxCollider? bulletCollider;
    private Rigidbody? bulletRb;
    private float destroyTimer;
    private bool isHit;

    public float RemainingLife => destroyTimer;

    protected override void OnEnable()
    {
        bulletRb = GetComponent<Rigidbody>();
        if (bulletRb is not null)
        {
            bulletRb.Velocity = Transform.Forward * bulletSpeed;
        }

        destroyTimer = PlayerStatManager.Instance.BulletRange;
        isHit = false;
        if (bulletCollider is not null)
        {
            bulletCollider.Enabled = true;
        }
    }

    protected override void Update()
    {
        // A hit has already returned the object, so the countdown must not return it a second
        // time.
        if (isHit)
        {
            return;
        }

        destroyTimer -= Time.DeltaTime;
        if (destroyTimer <= 0f)
        {
            DestroyBullet();
        }
    }

    public void DestroyBullet()
    {
        if (bulletCollider is not null)
        {
            bulletCollider.Enabled = false;
        }

        ObjectPool.Instance.ReturnPooledObject(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Obstacles are passed even when they carry IDamageable; the tag only matters once that
        // component is found.
        if (other.GetComponent<IDamageable>() is null || other.CompareTag("Obstacle"))
        {
            return;
        }

        isHit = true;
        if (bulletCollider is not null)
        {
            bulletCollider.Enabled = false;
        }

        var p = Transform.Position;
        var particles = ParticleManager.Instance;
        // The burst is placed one unit lower on Z than the bullet: at Z 20 it appears at 19.
        particles.InsParticle(particles.BulletHitParticle, new Vector3(p.X, p.Y, p.Z - 1f), 2f, null);
        World.Haptics.Play(HapticPreset.Selection);
        ObjectPool.Instance.ReturnPooledObject(GameObject);
    }
}
