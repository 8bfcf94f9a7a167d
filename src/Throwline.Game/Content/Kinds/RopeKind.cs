using Throwline.Game.Track;

namespace Throwline.Game.Content.Kinds;

/// <summary>"rope": a standalone rope of "layers" (1 to 3) across "width"; inside a money lane use that kind's "ropes".</summary>
public sealed class RopeKind : ITrackObjectKind
{
    public string Kind => "rope";

    public TrackObjectBuilder Read(TrackObjectData data)
    {
        float width = data.Float("width", 1f, 20f, 9f);
        int layers = data.Int("layers", 1, RopeController.MaxLayers, 1);
        return _ => RopeTemplate.Build(width, layers);
    }
}
