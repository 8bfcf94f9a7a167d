using System.Numerics;
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.Targets;

/// <summary>
/// A stretch of track split into three lanes by two low walls, with an entry trigger per lane at its start and
/// optional money and ropes in the lanes.
/// </summary>
internal static class MoneyLaneTemplate
{
    internal const float TrackHalfWidth = 4.5f;

    internal static GameObject Build(float length, float leftWallX, float rightWallX)
    {
        var root = new GameObject("MoneyLane");
        var section = root.AddComponent<MoneyLayerController>();
        var wallMaterial = TrackParts.Flat("LaneWall", Color.FromHex("#5C7CFA"));
        var capMaterial = TrackParts.Flat("LaneWallCap", Color.White);
        section.leftWall = Wall(root.Transform, "LeftWall", leftWallX, length, wallMaterial, capMaterial);
        section.rightWall = Wall(root.Transform, "RightWall", rightWallX, length, wallMaterial, capMaterial);

        section.leftTrigger = Entry(root, "LeftTrigger", -TrackHalfWidth, leftWallX, length);
        section.centerTrigger = Entry(root, "CenterTrigger", leftWallX, rightWallX, length);
        section.rightTrigger = Entry(root, "RightTrigger", rightWallX, TrackHalfWidth, length);
        return root;
    }

    /// <summary>The x range of a lane between its bounds.</summary>
    internal static (float Min, float Max) LaneBounds(MoneyLayerController.MoneyLayer lane, float leftWallX, float rightWallX) => lane switch
    {
        MoneyLayerController.MoneyLayer.Left => (-TrackHalfWidth, leftWallX),
        MoneyLayerController.MoneyLayer.Center => (leftWallX, rightWallX),
        _ => (rightWallX, TrackHalfWidth),
    };

    private static Transform Wall(Transform parent, string name, float x, float length, Material wall, Material cap)
    {
        var node = TrackParts.Node(parent, name, new Vector3(x, 0f, 0f));
        TrackParts.Shape(node.Transform, "Body", Mesh.Box, wall, new Vector3(0f, 0.4f, length * 0.5f), new Vector3(0.3f, 0.8f, length));
        TrackParts.Shape(node.Transform, "Cap", Mesh.Box, cap, new Vector3(0f, 0.84f, length * 0.5f), new Vector3(0.36f, 0.08f, length));
        return node.Transform;
    }

    // A lane's trigger runs the whole section: the lane holds the character only while it is inside.
    private static BoxCollider Entry(GameObject root, string tag, float minX, float maxX, float length)
    {
        var node = TrackParts.Node(root.Transform, tag, new Vector3((minX + maxX) * 0.5f, 0f, 0f));
        node.Tag = tag;
        return TrackParts.Trigger(node, new Vector3(0f, 1f, length * 0.5f), new Vector3(maxX - minX - 0.2f, 2f, length));
    }
}
