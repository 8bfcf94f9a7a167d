using Throwline.Platform;

namespace Throwline.Game.Targets;

/// <summary>A knife pickup. Placeholder with the member the character reads, until its own code lands.</summary>
public class KnifeCollectable : SceneBehaviour
{
    public float HealthValue;
}
