using Throwline.Game.Track;

namespace Throwline.Game.Content.Kinds;

/// <summary>"ground": a stretch of road from its position, "length" forward and "width" across, its texture repeating every 10 units.</summary>
public sealed class GroundKind : ITrackObjectKind
{
    public string Kind => "ground";

    public TrackObjectBuilder Read(TrackObjectData data)
    {
        float width = data.Float("width", 1f, 50f, 9f);
        float length = data.Float("length", 1f, 2000f);
        return _ => GroundTemplate.Build(width, length);
    }
}
