using Throwline.Game.Targets;

namespace Throwline.Game.Content.Kinds;

/// <summary>"money": a bundle lying on the track, tagged "Money", for the character to pick up.</summary>
public sealed class MoneyKind : ITrackObjectKind
{
    public string Kind => "money";

    public TrackObjectBuilder Read(TrackObjectData data) => _ =>
    {
        var bundle = MoneyCollectableTemplate.BuildBundle(null, System.Numerics.Vector3.Zero, colliderOn: true);
        bundle.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.7f, 0f);
        var root = new Throwline.Platform.GameObject("MoneyPickup");
        bundle.Transform.SetParent(root.Transform, false);
        return root;
    };
}
