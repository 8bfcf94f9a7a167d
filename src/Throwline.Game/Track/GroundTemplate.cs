using System.Numerics;
using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>A stretch of road whose texture repeats every 10 units however long it is.</summary>
internal static class GroundTemplate
{
    internal static GameObject Build(float width, float length)
    {
        var root = new GameObject("Ground");
        var surface = TrackParts.Shape(root.Transform, "Surface", TrackParts.RoadStrip, TrackParts.Flat("Road", Color.White, "road"),
            new Vector3(0f, 0f, length * 0.5f), new Vector3(width, 1f, length));
        surface.GameObject.AddComponent<GroundTextureAdjuster>();
        return root;
    }
}
