using Throwline.Platform;

namespace Throwline.Game.Targets;

/// <summary>A money lane section. Placeholder until the lane's own code lands.</summary>
public class MoneyLayerController : SceneBehaviour
{
}
