using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>Builds one track object of a level; returns its root, which the loader places.</summary>
public delegate GameObject TrackObjectBuilder(LevelBuildContext context);
