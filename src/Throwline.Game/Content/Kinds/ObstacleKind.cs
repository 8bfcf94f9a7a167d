using Throwline.Game.Track;

namespace Throwline.Game.Content.Kinds;

/// <summary>
/// "obstacle": a "shape" (wall, spike or saw) that knocks the character back; with "destroyOnHit" it sinks after
/// "health" knocks. An optional "mover" moves it.
/// </summary>
public sealed class ObstacleKind : ITrackObjectKind
{
    public string Kind => "obstacle";

    public TrackObjectBuilder Read(TrackObjectData data)
    {
        var shape = Enum.Parse<ObstacleTemplate.Shape>(data.String("shape", "wall", "wall", "spike", "saw"));
        bool destroyOnHit = data.Bool("destroyOnHit", true);
        int health = data.Int("health", 1, 1000, 3);
        var mover = MoverValues.Read(data);
        return _ =>
        {
            var root = ObstacleTemplate.Build(shape, destroyOnHit, health);
            mover?.AddTo(root);
            return root;
        };
    }
}
