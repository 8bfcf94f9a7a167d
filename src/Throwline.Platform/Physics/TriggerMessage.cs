namespace Throwline.Platform;

/// <summary>A message queued during a step; both sides receive it after the step, each with the other collider.</summary>
internal readonly struct TriggerMessage
{
    public TriggerMessage(Collider a, Collider b, TriggerPhase phase)
    {
        A = a;
        B = b;
        Phase = phase;
    }

    public Collider A { get; }

    public Collider B { get; }

    public TriggerPhase Phase { get; }
}
