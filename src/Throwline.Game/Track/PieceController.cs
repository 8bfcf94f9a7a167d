using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>A marker that rope pieces may carry; nothing depends on it.</summary>
public sealed class PieceController : SceneBehaviour
{
}
