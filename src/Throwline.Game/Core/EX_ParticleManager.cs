using Throwline.Platform;

namespace Throwline.Game.Core;

/// <summary>A behaviour of the effects' scene object with no part in the effects; its steps do nothing.</summary>
public sealed class EX_ParticleManager : SceneBehaviour
{
}
