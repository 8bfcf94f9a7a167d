namespace Throwline.Game.Content;

/// <summary>A level asset as read and checked: its format version, stage count and track objects in file order.</summary>
public sealed class LevelData
{
    /// <summary>The format version this game reads.</summary>
    public const int FormatVersion = 1;

    public LevelData(string file, int version, int stageCount, IReadOnlyList<TrackObjectData> objects)
    {
        File = file;
        Version = version;
        StageCount = stageCount;
        Objects = objects;
    }

    public string File { get; }

    public int Version { get; }

    public int StageCount { get; }

    public IReadOnlyList<TrackObjectData> Objects { get; }
}
