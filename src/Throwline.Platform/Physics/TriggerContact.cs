namespace Throwline.Platform;

/// <summary>A trigger pair that overlapped in the last step it was seen; <see cref="Step"/> says which step that was.</summary>
internal struct TriggerContact
{
    public Collider A;
    public Collider B;
    public long Key;
    public int Step;
}
