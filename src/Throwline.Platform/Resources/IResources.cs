namespace Throwline.Platform;

/// <summary>The application's read-only resources (level assets), found by a path such as "Levels/Level_1".</summary>
public interface IResources
{
    /// <summary>The text of the resource at <paramref name="path"/> (".json" is implied), or null when there is none.</summary>
    string? LoadText(string path);
}
