namespace Throwline.Platform;

/// <summary>Resources held in memory, for tests.</summary>
public sealed class MemoryResources : IResources
{
    public Dictionary<string, string> Files { get; } = new(StringComparer.Ordinal);

    public string? LoadText(string path) => Files.TryGetValue(path, out var text) ? text : null;
}
