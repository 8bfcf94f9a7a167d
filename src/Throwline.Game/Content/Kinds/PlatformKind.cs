using Throwline.Game.Track;

namespace Throwline.Game.Content.Kinds;

/// <summary>"platform": a speed platform of "type" backward, forward, left or right, with "speedFactor" 1 to 3, "width" by "length".</summary>
public sealed class PlatformKind : ITrackObjectKind
{
    public string Kind => "platform";

    public TrackObjectBuilder Read(TrackObjectData data)
    {
        var type = Enum.Parse<Platforms.PlatformTypes>(data.String("type", "forward", "backward", "forward", "left", "right"));
        float speedFactor = data.Float("speedFactor", 1f, 3f, 1f);
        float width = data.Float("width", 0.5f, 20f, 3f);
        float length = data.Float("length", 0.5f, 200f, 6f);
        return _ => PlatformTemplate.Build(type, speedFactor, width, length);
    }
}
