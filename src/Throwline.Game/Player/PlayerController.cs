using Throwline.Platform;

namespace Throwline.Game.Player;

/// <summary>The running character. Placeholder until the character's own code lands.</summary>
public class PlayerController : SceneBehaviour
{
}
