using Throwline.Platform;

namespace Throwline.Game.Core;

/// <summary>A game event without arguments (a knife's damage, a hand evolving): listeners are called in the order they were added.</summary>
public sealed class GameEvent : ActionEvent
{
}
