using System.Numerics;
using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>Builders of the plain track pieces that several kinds and the scene share.</summary>
public static class TrackPieces
{
    public const float RoadThickness = 0.5f;

    /// <summary>A road slab whose top is at y 0, from z 0 to z <paramref name="length"/>.</summary>
    public static GameObject Road(float length, float width)
    {
        var road = new GameObject("Road");
        road.Tag = "Ground";
        var slab = new GameObject("Slab");
        slab.Transform.SetParent(road.Transform, false);
        slab.Transform.LocalPosition = new Vector3(0f, -RoadThickness / 2f, length / 2f);
        slab.Transform.LocalScale = new Vector3(width, RoadThickness, length);
        return road;
    }

    /// <summary>A trigger volume tagged "Finish", standing on the road.</summary>
    public static GameObject FinishTrigger(float width, float depth)
    {
        var trigger = new GameObject("FinishTrigger");
        trigger.Tag = "Finish";
        trigger.Transform.LocalScale = new Vector3(width, 4f, depth);
        return trigger;
    }
}
