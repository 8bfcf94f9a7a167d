/*
 * Builds a stage line from one setting, its width. Read captures the width, and Build creates a
 * root holding the trigger and the StageEnd component, then hangs the visible band and posts under
 * it.
 */
using System.Numerics;
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.Content.Kinds;

/// <summary>"stageEnd": a line across the track that counts a finished stage when the character crosses it.</summary>
public sealed class StageEndKind : ITrackObjectKind
{
    private static readonly Material s_band = new("StageBand", new Color(0.36f, 0.86f, 0.55f, 0.55f), Texture2D.Named("stripes")) { Transparent = true };
    private static readonly Material s_post = new("StagePost", new Color(0.2f, 0.74f, 0.44f));

    public string Kind => "stageEnd";

    public TrackObjectBuilder Read(TrackObjectData data)
    {
        float width = data.Float("width", 1f, 50f, 9f);
        return _ => Build(width);
    }

    private static GameObject Build(float width)
    {
        var root = new GameObject("StageEnd");
        // Trigger and StageEnd sit on the same object, the root, while the shapes below are
        // children.
        TrackParts.Trigger(root, new Vector3(0f, 2f, 0f), new Vector3(width, 4f, 1f));
        root.AddComponent<StageEnd>();

        var at = root.Transform;
        // Each shape is raised by half its height so that it stands on y 0: 0.015 for the 0.03
        // band and 1.2 for the 2.4 posts.
        TrackParts.Shape(at, "Band", Mesh.Box, s_band, new Vector3(0f, 0.015f, 0f), new Vector3(width, 0.03f, 1.2f));
        TrackParts.Shape(at, "PostLeft", Mesh.Box, s_post, new Vector3(-width / 2f, 1.2f, 0f), new Vector3(0.25f, 2.4f, 0.25f));
        TrackParts.Shape(at, "PostRight", Mesh.Box, s_post, new Vector3(width / 2f, 1.2f, 0f), new Vector3(0.25f, 2.4f, 0.25f));
        return root;
    }
}
