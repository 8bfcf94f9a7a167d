using Throwline.Game.Targets;

namespace Throwline.Game.Content.Kinds;

/// <summary>"target": a layered log of eight rings; "healthFactor" weighs its health, an optional "mover" moves it.</summary>
public sealed class TargetKind : ITrackObjectKind
{
    public string Kind => "target";

    public TrackObjectBuilder Read(TrackObjectData data)
    {
        float healthFactor = data.Float("healthFactor", 0.01f, 100f, 1f);
        var mover = MoverValues.Read(data);
        return _ =>
        {
            var root = CollectableTemplate.Build(healthFactor);
            mover?.AddTo(root);
            return root;
        };
    }
}
