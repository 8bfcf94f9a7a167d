
namespace Throwline.Platform.Tests.Physics;

/// <summary>Writes down every trigger message its object receives, with the physics step it came after.</summary>
public sealed class TriggerRecorder : SceneBehaviour
{
    public List<TriggerEvent> Events { get; } = new();

    /// <summary>Runs inside the Enter handler (after recording), for tests that act in a callback.</summary>
    public Action<Collider>? OnEnter { get; set; }

    public int Count(string phase) => Events.Count(e => e.Phase == phase);

    public int Count(string phase, Collider other) => Events.Count(e => e.Phase == phase && ReferenceEquals(e.Other, other));

    protected internal override void OnTriggerEnter(Collider other)
    {
        Record("Enter", other);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other) => Record("Stay", other);

    protected internal override void OnTriggerExit(Collider other) => Record("Exit", other);

    private void Record(string phase, Collider other) =>
        Events.Add(new TriggerEvent(phase, other, PhysicsTestHost.CurrentStep));
}
