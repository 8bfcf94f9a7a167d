/*
 * Throws the player backwards by overwriting its speed, and fires the particles, vibration, sound
 * and camera shake that go with it; without a player it does nothing.
 */
using System.Numerics;
using Throwline.Game.Core;
using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>The character's knock-back shared by obstacles and ropes: thrown back, burst, vibration, camera shake.</summary>
internal static class KnockBack
{
    internal const float KnockSpeed = -35f;

    internal static void Apply(float hazardZ)
    {
        var player = EX_GameManager.Instance.player;
        if (player is null)
        {
            return;
        }

        player.ObstacleHit = true;
        player.currentSpeed = KnockSpeed;
        var at = player.Transform.Position;
        var particles = ParticleManager.Instance;
        // Bursts halfway between player and hazard on Z: at 10 and 12 it appears at 11.
        particles.InsParticle(particles.ObstacleHitParticle, new Vector3(at.X, 1f, (at.Z + hazardZ) * 0.5f), 2f, null);
        World.Haptics.Constant(0.5f, 0.1f, 0.2f);
        GameSound.Knock();
        EX_CameraManager.Instance.CamShake(0.3f, 0.2f, 40, 90);
    }
}
