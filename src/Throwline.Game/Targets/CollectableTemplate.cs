/*
 * Assembles the whole target in code: a root with the Collectable and its trigger capsule, the
 * core, the rings, the knife poses and the health label. Build drives it, calling Half twice and
 * Pieces once per ring. Ring, capsule and pose sizes all come from OuterRadius, so a change to the
 * core radius, ring width or layer count moves them together.
 */
using System.Numerics;
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.Targets;

/// <summary>A standing log of eight rings around a red core, its health over it; knives cut it ring by ring.</summary>
internal static class CollectableTemplate
{
    internal const int LayerCount = 8;
    internal const float CoreRadius = 0.45f;
    internal const float RingWidth = 0.12f;
    /// <summary>Tall enough for the knives, which fly level with the character's head.</summary>
    internal const float Height = 2.9f;
    internal const int PiecesPerLayer = 4;

    /// <summary>
    /// Index 0 gives 0.45 + 0.12 = 0.57 and index 7 gives 0.45 + 0.96 = 1.41.
    /// </summary>
    internal static float OuterRadius(int layerIndex) => CoreRadius + (RingWidth * (layerIndex + 1));

    internal static GameObject Build(float healthFactor)
    {
        var root = new GameObject("LayeredTarget");
        var target = root.AddComponent<Collectable>();
        target.healthFactor = healthFactor;

        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Direction = 1;
        // One outer radius is added for each rounded end, so the straight part still spans the
        // full log: 2.9 + 2 × 1.41 = 5.72.
        capsule.Height = Height + (2f * OuterRadius(LayerCount - 1));
        // This is only the starting radius: Collectable.Hit takes 0.1 off for each layer cut, from
        // 1.41 down to 0.61 after all eight.
        capsule.Radius = OuterRadius(LayerCount - 1);
        capsule.Center = new Vector3(0f, Height * 0.5f, 0f);

        var core = TrackParts.Shape(root.Transform, "Core", Mesh.Cylinder, TrackParts.Flat("Core", Color.FromHex("#E2553F")),
            new Vector3(0f, Height * 0.5f, 0f), new Vector3(CoreRadius * 2f, Height * 0.5f, CoreRadius * 2f));
        target.centerObj = core.GameObject;

        var light = Color.FromHex("#F4C98A");
        var dark = Color.FromHex("#D9975A");
        var bark = Color.FromHex("#9A6234");
        for (int i = 0; i < LayerCount; i++)
        {
            // The inner edge equals the outer edge of the ring before it, or CoreRadius for ring
            // 0, so the rings touch without gaps.
            float inner = OuterRadius(i) - RingWidth;
            float outer = OuterRadius(i);
            var face = i % 2 == 0 ? light : dark;
            var side = i == LayerCount - 1 ? bark : new Color(face.R * 0.85f, face.G * 0.85f, face.B * 0.85f);
            var layer = new Layer
            {
                leftLayer = Half(root.Transform, i, false, inner, outer, side, face),
                rightLayer = Half(root.Transform, i, true, inner, outer, side, face),
                piecesParent = Pieces(root.Transform, i, outer, face),
            };
            // Layers must be added from the inside out, because Collectable cuts from the last
            // index down and treats a dead layer 0 as the end of the target.
            target.layers.Add(layer);
        }

        var poses = TrackParts.Node(root.Transform, "KnifePoses", Vector3.Zero);
        // Collectable.RestKnife picks child PoseCount - 1 - index, so its PoseCount has to match
        // LayerCount. With layer 5 outermost, it takes pose 2, at z = -1.17.
        for (int p = 0; p < LayerCount; p++)
        {
            // Pose p is the front face of the layer p steps in from the outside.
            TrackParts.Node(poses.Transform, "Pose" + p, new Vector3(0f, Height * 0.45f, -OuterRadius(LayerCount - 1 - p)));
        }

        target.KnifePoseParent = poses.Transform;
        target.healthText = TrackParts.Label(root.Transform, "Health", new Vector3(0f, Height + 0.7f, 0f), 0.6f, Color.White);
        return root;
    }

    private static LayerController Half(Transform parent, int index, bool right, float inner, float outer, Color side, Color face)
    {
        var mesh = TrackParts.HalfRing(inner, outer, Height, right, side, face);
        var renderer = TrackParts.Shape(parent, (right ? "Right" : "Left") + index, mesh, TrackParts.Flat("Ring", Color.White), Vector3.Zero, Vector3.One);
        var animator = renderer.GameObject.AddComponent<Animator>();
        animator.Controller = LayerHalfAnimation.Create(right);
        return renderer.GameObject.AddComponent<LayerController>();
    }

    private static GameObject Pieces(Transform parent, int index, float radius, Color color)
    {
        var pieces = TrackParts.Node(parent, "Pieces" + index, Vector3.Zero);
        var material = TrackParts.Flat("Piece", color);
        for (int k = 0; k < PiecesPerLayer; k++)
        {
            // Pieces sit a quarter turn apart, starting at 0.4 radians, and climb from 0.3 to 0.75
            // of the height. A sixth piece would sit at 1.05, above the top.
            float angle = (MathF.PI * 2f * k / PiecesPerLayer) + 0.4f;
            var at = new Vector3(MathF.Sin(angle) * radius, Height * (0.3f + (0.15f * k)), MathF.Cos(angle) * radius);
            TrackParts.Shape(pieces.Transform, "Piece" + k, Mesh.Box, material, at, new Vector3(0.35f, 0.25f, 0.2f), new Vector3(0f, angle * GameMath.Rad2Deg, 0f));
        }

        // The pieces stay hidden inside the intact log until Collectable.Fall hides both halves
        // and activates this parent.
        pieces.SetActive(false);
        return pieces;
    }
}
