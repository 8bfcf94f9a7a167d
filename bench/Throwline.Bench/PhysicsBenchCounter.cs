using Throwline.Platform;

namespace Throwline.Bench;

/// <summary>Counts trigger messages without allocating, so the bench pays for delivery as a game would.</summary>
public sealed class PhysicsBenchCounter : SceneBehaviour
{
    public static long Heard { get; private set; }

    protected internal override void OnTriggerEnter(Collider other) => Heard++;

    protected internal override void OnTriggerStay(Collider other) => Heard++;

    protected internal override void OnTriggerExit(Collider other) => Heard++;
}
