
/*
 * Holds one trigger message, which tests compare as text like Enter@1.
 */
namespace Throwline.Platform.Tests.Physics;

public sealed record TriggerEvent(string Phase, Collider Other, int Step)
{
    public override string ToString() => $"{Phase}@{Step}";
}
