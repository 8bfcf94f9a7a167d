using Throwline.Game.Targets;

namespace Throwline.Game.Content.Kinds;

/// <summary>"moneyTarget": money hanging on a rope; a knife cuts it down onto the track.</summary>
public sealed class MoneyTargetKind : ITrackObjectKind
{
    public string Kind => "moneyTarget";

    public TrackObjectBuilder Read(TrackObjectData data) => _ => MoneyCollectableTemplate.Build();
}
