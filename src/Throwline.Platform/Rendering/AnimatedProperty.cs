namespace Throwline.Platform;

/// <summary>The part of a transform's local pose an animation track drives.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    LocalEulerAngles,
    LocalScale,
}
