using System.Numerics;
using Throwline.Game.Core;
using Throwline.Platform;

namespace Throwline.Game.Player;

/// <summary>The running character. Placeholder until the character's own code lands.</summary>
public class PlayerController : SceneBehaviour
{
    public enum PlatformStates
    {
        none = 0,
        backward = 1,
        forward = 2,
        left = 3,
        right = 4,
    }

    public bool canShoot = true;

    public bool ObstacleHit;

    public float currentPlatformFactor = 1f;

    public PlatformStates platformState = PlatformStates.none;

    public float currentSpeed;

    public void KillKnives()
    {
    }

    public void MoneyCanvasEffect(Vector3 pos, GameObject t)
    {
        _ = pos;
        _ = t;
    }

    public GameEvent OnKnifeDamage = new();

    public GameEvent OnHandEvolve = new();

    public Transform? rightHand;

    public Transform? leftHand;
}
