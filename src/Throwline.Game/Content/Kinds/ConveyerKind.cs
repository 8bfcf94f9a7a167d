using Throwline.Game.Track;

namespace Throwline.Game.Content.Kinds;

/// <summary>"conveyer": a belt of "width" by "length" whose stripes run while a run is in play.</summary>
public sealed class ConveyerKind : ITrackObjectKind
{
    public string Kind => "conveyer";

    public TrackObjectBuilder Read(TrackObjectData data)
    {
        float width = data.Float("width", 0.5f, 20f, 2f);
        float length = data.Float("length", 0.5f, 200f, 10f);
        return _ => ConveyerTemplate.Build(width, length);
    }
}
