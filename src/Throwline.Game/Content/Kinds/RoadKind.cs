namespace Throwline.Game.Content.Kinds;

/// <summary>"road": a flat stretch of track, starting at its position and running <c>length</c> metres forward.</summary>
public sealed class RoadKind : ITrackObjectKind
{
    public string Kind => "road";

    public TrackObjectBuilder Read(TrackObjectData data)
    {
        float length = data.Float("length", 1f, 2000f);
        float width = data.Float("width", 1f, 50f, 8f);
        return _ => TrackPieces.Road(length, width);
    }
}
