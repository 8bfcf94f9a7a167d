namespace Throwline.Platform;

/// <summary>Advances the animators after the routines and before LateUpdate. (Skeleton.)</summary>
public sealed class AnimationSystem
{
    internal void Update(float deltaTime)
    {
        _ = deltaTime;
    }
}
