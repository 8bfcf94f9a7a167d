namespace Throwline.Platform;

/// <summary>Turns the pointer into button presses before the Updates of each frame. (Skeleton.)</summary>
public sealed class UiSystem
{
    private readonly GameWorld _world;

    internal UiSystem(GameWorld world)
    {
        _world = world;
    }

    internal GameWorld World => _world;

    internal void ProcessPointer()
    {
    }
}
