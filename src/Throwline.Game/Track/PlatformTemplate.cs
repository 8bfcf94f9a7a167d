using System.Numerics;
using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>A flat patch of track showing arrows in its direction: red back, green forward, blue and violet sideways.</summary>
internal static class PlatformTemplate
{
    internal const string PlatformTag = "Platform";

    private static Texture2D? s_sideArrows;

    /// <summary>The platform object's scale is its size (x across, z along), which its texture tiling follows.</summary>
    internal static GameObject Build(Platforms.PlatformTypes kind, float speedFactor, float width, float length)
    {
        var holder = new GameObject("PlatformHolder");
        var root = TrackParts.Node(holder.Transform, "Platform", new Vector3(0f, 0f, length * 0.5f));
        root.Tag = PlatformTag;
        root.Transform.LocalScale = new Vector3(width, 1f, length);
        var platform = root.AddComponent<Platforms>();
        platform.PlatformType = kind;
        platform.speedFactor = speedFactor;
        var tint = kind switch
        {
            Platforms.PlatformTypes.backward => Color.FromHex("#FF8A80"),
            Platforms.PlatformTypes.forward => Color.FromHex("#B9F6CA"),
            Platforms.PlatformTypes.left => Color.FromHex("#A7C7FF"),
            _ => Color.FromHex("#E1BEFF"),
        };
        platform.BfMaterial = new Material("ArrowsAlong", tint, Texture2D.Named("arrows"));
        platform.LRMaterial = new Material("ArrowsAcross", tint, SideArrows());
        TrackParts.Trigger(root, new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 1f));
        TrackParts.Shape(root.Transform, "Surface", TrackParts.RoadStrip, platform.BfMaterial, new Vector3(0f, 0.04f, 0f), Vector3.One);
        return holder;
    }

    // The same chevrons turned a quarter, so that they point along the texture's u.
    private static Texture2D SideArrows()
    {
        if (s_sideArrows is null)
        {
            var along = Texture2D.Named("arrows");
            s_sideArrows = Texture2D.Generated("arrows-across", along.Height, along.Width, (x, y) => along.GetPixel(along.Width - 1 - y, x));
        }

        return s_sideArrows;
    }
}
