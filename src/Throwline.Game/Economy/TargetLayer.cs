using Throwline.Platform;

namespace Throwline.Game.Economy;

/// <summary>
/// One hit zone of a stat gate, on a collider tagged "Gate" below the gate. A knife that sticks in adds
/// <see cref="Value"/> to the gate and pulses the first child of <see cref="target"/>.
/// </summary>
public sealed class TargetLayer : Component
{
    public float Value;

    /// <summary>Holder of the zone's label.</summary>
    public Transform? target;
}
