using Throwline.Platform;

namespace Throwline.Game.Targets;

/// <summary>A knife mini-game area. Placeholder with the members the character calls, until its own code lands.</summary>
public class MiniGameController : SceneBehaviour
{
    public List<KnifeCollectable> collectables = new();

    public void MinigameEnter()
    {
    }
}
