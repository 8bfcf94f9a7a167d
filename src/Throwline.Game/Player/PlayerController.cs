using Throwline.Game.Core;
using Throwline.Platform;

namespace Throwline.Game.Player;

/// <summary>The running character. Placeholder until the character's own code lands.</summary>
public class PlayerController : SceneBehaviour
{
    public GameEvent OnKnifeDamage = new();

    public GameEvent OnHandEvolve = new();

    public Transform? rightHand;

    public Transform? leftHand;
}
