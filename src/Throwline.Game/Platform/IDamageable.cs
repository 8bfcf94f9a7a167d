using Throwline.Platform;

namespace Throwline.Game.Platform;

/// <summary>
/// Something knives hurt. Called by a flying knife (or a pooled bullet) on every collider it first touches
/// that carries one, during the physics step's trigger messages; the knife argument is the hitting
/// knife's object, or null for a debug hit.
/// </summary>
public interface IDamageable
{
    void Hit(float Value, GameObject? knife);
}
