using Throwline.Game.Targets;

namespace Throwline.Game.Content.Kinds;

/// <summary>"miniGame": the knife mini-game area with "slots" parking places beside the track and its entrance gate.</summary>
public sealed class MiniGameKind : ITrackObjectKind
{
    public string Kind => "miniGame";

    public TrackObjectBuilder Read(TrackObjectData data)
    {
        int slots = data.Int("slots", 1, 30, 6);
        return _ => MiniGameTemplate.Build(slots);
    }
}
