namespace Throwline.Platform;

/// <summary>A collision volume. Triggers report enter, stay and exit; solid ones collide. (Skeleton.)</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
