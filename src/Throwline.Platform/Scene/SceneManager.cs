namespace Throwline.Platform;

/// <summary>
/// Loads scenes by build index. A load asked for during a frame is carried out once, after that frame
/// (several requests in one frame give one load, the last index wins): everything not marked to survive is
/// destroyed and the scene is built anew.
/// </summary>
public sealed class SceneManager
{
    private readonly GameWorld _world;
    private readonly SceneRegistry _registry;
    private int? _requested;

    internal SceneManager(GameWorld world, SceneRegistry registry)
    {
        _world = world;
        _registry = registry;
    }

    public int ActiveSceneBuildIndex { get; private set; } = -1;

    /// <summary>Counts the scene loads carried out so far.</summary>
    public int LoadCount { get; private set; }

    public bool IsLoadPending => _requested.HasValue;

    public event Action<int>? SceneLoaded;

    public void LoadScene(int buildIndex)
    {
        if (!_registry.Contains(buildIndex))
        {
            _world.Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it is not registered");
            return;
        }

        _requested = buildIndex;
    }

    /// <summary>Loads at once (the host's first load, and tests).</summary>
    public void LoadSceneNow(int buildIndex)
    {
        _requested = null;
        if (!_registry.TryGet(buildIndex, out var build))
        {
            _world.Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it is not registered");
            return;
        }

        World.Current = _world;
        _world.UnloadSceneObjects();
        _world.Tweens.KillOrphans();
        ActiveSceneBuildIndex = buildIndex;
        _world.BeginBuild();
        try
        {
            build(_world);
        }
        finally
        {
            _world.EndBuild();
        }

        LoadCount++;
        SceneLoaded?.Invoke(buildIndex);
    }

    internal void CarryOutRequestedLoad()
    {
        if (_requested is int index)
        {
            LoadSceneNow(index);
        }
    }
}
