/*
 * Builds a belt box and two end rollers under one root, centred on the root's origin, with a
 * Conveyer on the belt that scrolls its texture during play.
 */
using System.Numerics;
using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>A dark belt with yellow stripes and rollers at both ends.</summary>
internal static class ConveyerTemplate
{
    internal static GameObject Build(float width, float length)
    {
        var root = new GameObject("Conveyer");
        var belt = TrackParts.Shape(root.Transform, "Belt", Mesh.Box, TrackParts.Flat("Belt", Color.FromHex("#FFD166"), "stripes"),
            new Vector3(0f, 0.05f, 0f), new Vector3(width, 0.1f, length));
        // Goes on the belt, not the root, because Conveyer reads the MeshRenderer and the Z scale
        // of its own object.
        belt.GameObject.AddComponent<Conveyer>();
        var roller = TrackParts.Flat("Roller", Color.FromHex("#455A64"));
        TrackParts.Shape(root.Transform, "RollerFront", Mesh.Cylinder, roller, new Vector3(0f, 0.05f, -length * 0.5f), new Vector3(0.3f, width * 0.5f, 0.3f), new Vector3(0f, 0f, 90f));
        TrackParts.Shape(root.Transform, "RollerBack", Mesh.Cylinder, roller, new Vector3(0f, 0.05f, length * 0.5f), new Vector3(0.3f, width * 0.5f, 0.3f), new Vector3(0f, 0f, 90f));
        return root;
    }
}
