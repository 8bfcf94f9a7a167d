namespace Throwline.Platform;

/// <summary>How a rotation tween turns its Euler-angle target into a path.</summary>
public enum RotateMode
{
    /// <summary>Each angle the short way (at most 180° per axis).</summary>
    Fast,

    /// <summary>The plain difference of the Euler triples, so turns beyond 360° are kept.</summary>
    FastBeyond360,

    /// <summary>The angles are added as a turn about the world (or, for local tweens, the parent's) axes.</summary>
    WorldAxisAdd,

    /// <summary>The angles are added as a turn about the object's own axes.</summary>
    LocalAxisAdd,
}
