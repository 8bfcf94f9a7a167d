namespace Throwline.Platform;

/// <summary>The world's physics: bodies, colliders, the layer matrix and trigger messages. (Skeleton.)</summary>
public sealed class PhysicsWorld
{
    private readonly GameWorld _world;

    internal PhysicsWorld(GameWorld world)
    {
        _world = world;
    }

    internal GameWorld World => _world;

    /// <summary>One fixed step: integrate bodies, find overlaps, send trigger messages.</summary>
    internal void Step(float dt)
    {
        _ = dt;
    }
}
