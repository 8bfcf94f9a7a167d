using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>What a track object's builder may use while the level template is copied into the scene.</summary>
public sealed class LevelBuildContext
{
    internal LevelBuildContext(LevelData level, Transform root)
    {
        Level = level;
        Root = root;
    }

    /// <summary>The level's checked data (stage count, every object).</summary>
    public LevelData Level { get; }

    /// <summary>The level's root object; built objects end up as its children.</summary>
    public Transform Root { get; }

    /// <summary>The object being built.</summary>
    public TrackObjectData Current { get; internal set; } = null!;
}
