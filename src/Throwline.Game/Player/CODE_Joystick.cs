using Throwline.Platform;

namespace Throwline.Game.Player;

/// <summary>An empty steering-scheme marker; it carries no fields and does nothing.</summary>
public class CODE_Joystick : SceneBehaviour
{
}
