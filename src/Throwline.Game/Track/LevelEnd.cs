using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>The finish road. Placeholder until the finish road's own code lands.</summary>
public class LevelEnd : SceneBehaviour
{
}
