using Throwline.Game.Player;
using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>A speed platform. Placeholder with the members the character calls, until its own code lands.</summary>
public class Platforms : SceneBehaviour
{
    public enum PlatformTypes
    {
        backward = 0,
        forward = 1,
        left = 2,
        right = 3,
    }

    public PlatformTypes PlatformType;

    public float speedFactor = 1f;

    public void PlayerInteract(PlayerController player)
    {
        player.platformState = PlatformType switch
        {
            PlatformTypes.backward => PlayerController.PlatformStates.backward,
            PlatformTypes.forward => PlayerController.PlatformStates.forward,
            PlatformTypes.left => PlayerController.PlatformStates.left,
            _ => PlayerController.PlatformStates.right,
        };
        player.currentPlatformFactor = speedFactor;
    }
}
