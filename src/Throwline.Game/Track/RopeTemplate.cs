using System.Numerics;
using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>
/// Up to three red-and-white strands stretched between two posts; each half swings open on its post, each strand
/// is a pair of halves that shrink towards their posts when cut.
/// </summary>
internal static class RopeTemplate
{
    internal static readonly float[] StrandHeights = [0.55f, 0.95f, 1.35f];

    internal static GameObject Build(float width, int layerCount)
    {
        var root = new GameObject("Rope");
        var rope = root.AddComponent<RopeController>();
        rope.LayerCount = layerCount;
        // Taller than the strands: knives fly at about the character's head height and must still find the rope.
        TrackParts.Trigger(root, new Vector3(0f, 1.6f, 0f), new Vector3(width, 3.2f, 0.4f));

        var post = TrackParts.Flat("RopePost", Color.FromHex("#FFD166"));
        var strand = TrackParts.Flat("RopeStrand", Color.FromHex("#FF5E5B"), "stripes");
        float half = width * 0.5f;
        rope.rightSide = Side(root.Transform, "RightSide", half, -1f, post, strand, rope.RightLayers);
        rope.leftSide = Side(root.Transform, "LeftSide", -half, 1f, post, strand, rope.LeftLayers);
        return root;
    }

    // Strands run from the post towards the middle; scaling a strand's x to 0 pulls it back into its post.
    private static GameObject Side(Transform parent, string name, float x, float inward, Material post, Material strand, List<GameObject> layers)
    {
        var side = TrackParts.Node(parent, name, new Vector3(x, 0f, 0f));
        TrackParts.Shape(side.Transform, "Post", Mesh.Cylinder, post, new Vector3(0f, 0.85f, 0f), new Vector3(0.22f, 0.85f, 0.22f));
        float length = MathF.Abs(x);
        for (int i = 0; i < RopeController.MaxLayers; i++)
        {
            var layer = TrackParts.Node(side.Transform, "Layer" + i, new Vector3(0f, StrandHeights[i], 0f));
            TrackParts.Shape(layer.Transform, "Strand", Mesh.Cylinder, strand, new Vector3(inward * length * 0.5f, 0f, 0f), new Vector3(0.09f, length * 0.5f, 0.09f), new Vector3(0f, 0f, 90f));
            layers.Add(layer);
        }

        return side;
    }
}
