using System.Numerics;
using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>Builders of the plain track pieces that several kinds and the scene share.</summary>
public static class TrackPieces
{
    public const float RoadThickness = 0.5f;

    /// <summary>Metres of road per repeat of the road picture, along the track.</summary>
    public const float RoadTextureLength = 4f;

    private static readonly Material s_finishBand = new("FinishBand", new Color(1f, 1f, 1f, 0.35f), Texture2D.Named("checker")) { Transparent = true };

    /// <summary>A road slab whose top is at y 0, from z 0 to z <paramref name="length"/>, with a solid collider.</summary>
    public static GameObject Road(float length, float width)
    {
        var road = new GameObject("Road") { Tag = "Ground" };
        var slab = new GameObject("Slab");
        slab.Transform.SetParent(road.Transform, false);
        slab.Transform.LocalPosition = new Vector3(0f, -RoadThickness / 2f, length / 2f);
        slab.Transform.LocalScale = new Vector3(width, RoadThickness, length);
        var renderer = slab.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box;
        renderer.SharedMaterial = new Material("Road", Color.White, Texture2D.Named("road"))
        {
            MainTextureScale = new Vector2(1f, length / RoadTextureLength),
        };
        slab.AddComponent<BoxCollider>();
        return road;
    }

    /// <summary>A trigger volume tagged "Finish" standing on the road, with a faint chequered band to show where it is.</summary>
    public static GameObject FinishTrigger(float width, float depth)
    {
        var trigger = new GameObject("FinishTrigger") { Tag = "Finish" };
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width, 4f, depth);
        box.Center = new Vector3(0f, 2f, 0f);
        var band = new GameObject("Band");
        band.Transform.SetParent(trigger.Transform, false);
        band.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        band.Transform.LocalScale = new Vector3(width, 0.02f, depth);
        var renderer = band.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box;
        renderer.SharedMaterial = s_finishBand;
        return trigger;
    }
}
