using Throwline.Game.Track;

namespace Throwline.Game.Content.Kinds;

/// <summary>
/// "levelEnd": the finish road, built at level start from the stored wall healths: lead-in, walled segments, end
/// piece and the best-distance flag. One per level, at the end of the track.
/// </summary>
public sealed class LevelEndKind : ITrackObjectKind
{
    public string Kind => "levelEnd";

    public TrackObjectBuilder Read(TrackObjectData data) => _ => LevelEndTemplate.Build();
}
