/*
 * Maps build indices to a scene's name and the delegate that builds it into a world. Register
 * fills the table and returns the registry for chaining; registering an index again replaces its
 * earlier entry.
 */
namespace Throwline.Platform;

/// <summary>Scene builders by build index.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<int, (string Name, Action<GameWorld> Build)> _scenes = new();

    public SceneRegistry Register(int buildIndex, string name, Action<GameWorld> build)
    {
        _scenes[buildIndex] = (name, build);
        return this;
    }

    public bool Contains(int buildIndex) => _scenes.ContainsKey(buildIndex);

    public string NameOf(int buildIndex) => _scenes.TryGetValue(buildIndex, out var s) ? s.Name : $"#{buildIndex}";

    /// <summary>
    /// On a miss, build becomes a delegate that does nothing, so it is callable even when the
    /// result is false.
    /// </summary>
    internal bool TryGet(int buildIndex, out Action<GameWorld> build)
    {
        if (_scenes.TryGetValue(buildIndex, out var s))
        {
            build = s.Build;
            return true;
        }

        build = static _ => { };
        return false;
    }
}
