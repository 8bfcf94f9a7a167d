namespace Throwline.Game.Content;

/// <summary>
/// A kind of track object that level assets name by <see cref="Kind"/>. Kinds are found by reflection: any
/// non-abstract class of the game assembly with a parameterless constructor that implements this joins the
/// registry, so a new kind needs no edit elsewhere.
/// </summary>
public interface ITrackObjectKind
{
    /// <summary>The name level assets use in an object's "kind" field.</summary>
    string Kind { get; }

    /// <summary>
    /// Called once when the level asset loads: reads and checks the object's values through <paramref name="data"/>
    /// (which records every problem with the file, object index and field) and returns what builds the object
    /// each time the level is copied into the scene. Keep all reading here, so a broken file is caught at load.
    /// The builder gets the context and returns the object's root, built at the origin: the loader parents it
    /// under the level root and applies the object's pose.
    /// </summary>
    TrackObjectBuilder Read(TrackObjectData data);
}
