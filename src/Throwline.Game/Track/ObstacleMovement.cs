using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>The general mover of track objects. Placeholder until the mover's own code lands.</summary>
public class ObstacleMovement : SceneBehaviour
{
    public bool hasHitMovement;

    public bool isHit;
}
