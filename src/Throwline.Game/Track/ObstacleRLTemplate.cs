/*
 * Builds all three shapes whatever the flags say, and fills in the fields that ObstacleRL's Start
 * reads to hide the unflagged ones and swing its pick.
 */
using System.Numerics;
using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>A holder with all three shapes as children; its flags pick which show and which one swings.</summary>
internal static class ObstacleRLTemplate
{
    internal static GameObject Build(bool wall, bool spike, bool saw, bool destroyOnHit, int health)
    {
        var root = new GameObject("ObstacleRL");
        var holder = root.AddComponent<ObstacleRL>();
        holder.Wall = wall;
        holder.Spike = spike;
        holder.Saw = saw;
        // Each child carries its own Obstacles, so knocks are counted per shape, not per holder.
        holder.WallObs = Child(root, ObstacleTemplate.Shape.wall, destroyOnHit, health);
        holder.SpikeObs = Child(root, ObstacleTemplate.Shape.spike, destroyOnHit, health);
        holder.SawObs = Child(root, ObstacleTemplate.Shape.saw, destroyOnHit, health);
        return root;
    }

    private static GameObject Child(GameObject root, ObstacleTemplate.Shape shape, bool destroyOnHit, int health)
    {
        var child = ObstacleTemplate.Build(shape, destroyOnHit, health);
        child.Transform.SetParent(root.Transform, false);
        // Relative to the holder; ObstacleRL's Start later replaces this for the shape it picks,
        // with x at 3 or -3.
        child.Transform.LocalPosition = Vector3.Zero;
        return child;
    }
}
