using Throwline.Game.Targets;

namespace Throwline.Game.Content.Kinds;

/// <summary>
/// "knifePickup": a knife pickup of "value" (at most 150), or "locked" with a debt weighed by "lockedFactor";
/// an optional "mover" goes on its holder.
/// </summary>
public sealed class KnifePickupKind : ITrackObjectKind
{
    public string Kind => "knifePickup";

    public TrackObjectBuilder Read(TrackObjectData data)
    {
        float value = data.Float("value", -10000f, KnifeCollectable.MaxValue, 0f);
        bool locked = data.Bool("locked", false);
        float lockedFactor = data.Float("lockedFactor", 0f, 1000f, 1f);
        var mover = MoverValues.Read(data);
        return _ =>
        {
            var holder = KnifeCollectableTemplate.Build(value, locked, lockedFactor);
            mover?.AddTo(holder);
            return holder;
        };
    }
}
