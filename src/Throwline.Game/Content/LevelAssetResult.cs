namespace Throwline.Game.Content;

/// <summary>The outcome of loading one level asset: the asset when it is usable, and every problem found.</summary>
public sealed record LevelAssetResult(string Path, LevelAsset? Asset, IReadOnlyList<LevelLoadError> Errors);
