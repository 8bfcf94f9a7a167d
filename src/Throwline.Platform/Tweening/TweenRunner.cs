namespace Throwline.Platform;

/// <summary>Advances every running tween once per frame, after the Updates. (Skeleton.)</summary>
public sealed class TweenRunner
{
    private readonly GameWorld _world;

    internal TweenRunner(GameWorld world)
    {
        _world = world;
    }

    internal GameWorld World => _world;

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        _ = scaledDelta;
        _ = unscaledDelta;
    }

    /// <summary>Stops tweens whose targets died with a scene unload.</summary>
    internal void KillOrphans()
    {
    }
}
