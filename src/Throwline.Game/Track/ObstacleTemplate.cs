/*
 * Assembles a hazard in two steps: Hazard makes the tagged root with its meshes and one trigger
 * box, and Build adds the Obstacles behaviour that answers contact. Meshes are child nodes while
 * tag, trigger and behaviour share the root, so moving the root carries the whole hazard. Parts
 * are placed upwards from the root's origin, which therefore belongs at track level.
 */
using System.Numerics;
using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>The three hazard shapes: a striped wall, a row of spikes on a base, a spinning-looking saw blade.</summary>
internal static class ObstacleTemplate
{
    internal const string ObstacleTag = "Obstacle";

    internal enum Shape
    {
        wall,
        spike,
        saw,
    }

    internal static GameObject Build(Shape shape, bool destroyOnHit, int health)
    {
        var root = Hazard(shape);
        var obstacle = root.AddComponent<Obstacles>();
        obstacle.DestroyOnHit = destroyOnHit;
        // Counts only while destroyOnHit is true: with 3, the third knock sinks the obstacle.
        // Obstacles compares for equality after adding one, so a count is first checked at 1.
        obstacle.ObstacleHealth = health;
        return root;
    }

    /// <summary>A shape with its trigger and tag, without behaviour.</summary>
    internal static GameObject Hazard(Shape shape)
    {
        var root = new GameObject(shape switch { Shape.wall => "Wall", Shape.spike => "Spike", _ => "Saw" }) { Tag = ObstacleTag };
        switch (shape)
        {
            case Shape.wall:
                TrackParts.Shape(root.Transform, "Body", Mesh.Box, TrackParts.Flat("Hazard", Color.FromHex("#FF6B6B"), "stripes"), new Vector3(0f, 0.75f, 0f), new Vector3(2.6f, 1.5f, 0.5f));
                TrackParts.Shape(root.Transform, "Cap", Mesh.Box, TrackParts.Flat("HazardCap", Color.White), new Vector3(0f, 1.55f, 0f), new Vector3(2.7f, 0.12f, 0.6f));
                // Spans y 0 to 1.5, the same box as the body; the cap on top adds no contact area.
                TrackParts.Trigger(root, new Vector3(0f, 0.75f, 0f), new Vector3(2.6f, 1.5f, 0.5f));
                break;
            case Shape.spike:
                var steel = TrackParts.Flat("Spike", Color.FromHex("#CFD8DC"));
                TrackParts.Shape(root.Transform, "Base", Mesh.Box, TrackParts.Flat("SpikeBase", Color.FromHex("#FF9F43")), new Vector3(0f, 0.1f, 0f), new Vector3(2.6f, 0.2f, 0.8f));
                for (int i = 0; i < 5; i++)
                {
                    // Centres run from -1.04 to 1.04 in steps of 0.52, so the five spikes sit
                    // evenly about the middle; changing their number means changing the start as
                    // well.
                    TrackParts.Shape(root.Transform, "Spike" + i, Mesh.Cone, steel, new Vector3(-1.04f + (i * 0.52f), 0.6f, 0f), new Vector3(0.45f, 0.8f, 0.45f));
                }

                TrackParts.Trigger(root, new Vector3(0f, 0.5f, 0f), new Vector3(2.6f, 1f, 0.8f));
                break;
            default:
                var blade = TrackParts.Flat("Saw", Color.FromHex("#DDE3EA"));
                TrackParts.Shape(root.Transform, "Blade", Mesh.Cylinder, blade, new Vector3(0f, 1f, 0f), new Vector3(1.8f, 0.04f, 1.8f), new Vector3(90f, 0f, 0f));
                for (int i = 0; i < 8; i++)
                {
                    float a = i * 45f;
                    float r = 0.95f;
                    // Places a tooth on a circle of radius 0.95 around the hub at y 1, with the
                    // angle measured from straight up. The opposite turn about z keeps its tip
                    // outwards: for i = 2, a is 90, the centre is (0.95, 1, 0) and local up turns
                    // to +x.
                    TrackParts.Shape(root.Transform, "Tooth" + i, Mesh.Cone, blade,
                        new Vector3(MathF.Sin(a * GameMath.Deg2Rad) * r, 1f + (MathF.Cos(a * GameMath.Deg2Rad) * r), 0f),
                        new Vector3(0.25f, 0.3f, 0.06f), new Vector3(0f, 0f, -a));
                }

                TrackParts.Shape(root.Transform, "Hub", Mesh.Cylinder, TrackParts.Flat("SawHub", Color.FromHex("#FF6B6B")), new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.06f, 0.5f), new Vector3(90f, 0f, 0f));
                // Reaches 0.9 from the hub each way, y 0.1 to 1.9, so the outermost teeth, centred
                // at 0.95, stick out of it.
                TrackParts.Trigger(root, new Vector3(0f, 1f, 0f), new Vector3(1.8f, 1.8f, 0.3f));
                break;
        }

        return root;
    }
}
