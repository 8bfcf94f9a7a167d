using Throwline.Game.Track;

namespace Throwline.Game.Content.Kinds;

/// <summary>"obstacleRL": a holder showing the shapes flagged by "wall", "spike" and "saw", swinging one across the track.</summary>
public sealed class ObstacleRLKind : ITrackObjectKind
{
    public string Kind => "obstacleRL";

    public TrackObjectBuilder Read(TrackObjectData data)
    {
        bool wall = data.Bool("wall", false);
        bool spike = data.Bool("spike", false);
        bool saw = data.Bool("saw", false);
        bool destroyOnHit = data.Bool("destroyOnHit", true);
        int health = data.Int("health", 1, 1000, 3);
        return _ => ObstacleRLTemplate.Build(wall, spike, saw, destroyOnHit, health);
    }
}
