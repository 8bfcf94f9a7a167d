namespace Throwline.Platform;

/// <summary>
/// Base of everything that lives in a world (objects and their components). A destroyed object
/// compares equal to null and converts to false, so game code can test <c>if (obj == null)</c>
/// or <c>if (!obj)</c> after a destroy has taken effect at the end of a frame.
/// </summary>
public abstract class SceneObject
{
    private static int s_nextId;

    protected SceneObject()
    {
        InstanceId = --s_nextId;
    }

    /// <summary>Unique per object for the life of the process; negative like the reference engine's.</summary>
    public int InstanceId { get; }

    /// <summary>True once the destroy has been carried out (at the end of the frame it was asked in).</summary>
    public bool IsDestroyed { get; internal set; }

    public static implicit operator bool(SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool operator ==(SceneObject? a, SceneObject? b)
    {
        bool aGone = a is null || a.IsDestroyed;
        bool bGone = b is null || b.IsDestroyed;
        if (aGone || bGone)
        {
            return aGone && bGone;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(SceneObject? a, SceneObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is SceneObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => InstanceId;
}
