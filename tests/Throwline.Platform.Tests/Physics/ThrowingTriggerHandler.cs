/*
 * Throws on every trigger enter, to exercise how handler failures are treated.
 */
namespace Throwline.Platform.Tests.Physics;

public sealed class ThrowingTriggerHandler : SceneBehaviour
{
    protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("handler broke");
}
