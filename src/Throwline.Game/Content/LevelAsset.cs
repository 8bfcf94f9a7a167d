using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>A checked level asset: its data, the builder of every object, and the template that copies it into a scene.</summary>
public sealed class LevelAsset
{
    private readonly IReadOnlyList<TrackObjectBuilder> _builders;

    internal LevelAsset(string path, LevelData data, IReadOnlyList<TrackObjectBuilder> builders)
    {
        Path = path;
        Data = data;
        _builders = builders;
        Template = new Prefab(LevelName(path), BuildRoot);
    }

    /// <summary>The resource path it was loaded from, such as "Levels/Level_1".</summary>
    public string Path { get; }

    public LevelData Data { get; }

    /// <summary>The level template: builds the level root with every track object under it.</summary>
    public Prefab Template { get; }

    private static string LevelName(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    private GameObject BuildRoot()
    {
        var root = new GameObject(Template.Name);
        var info = root.AddComponent<LevelRoot>();
        info.stageCount = Data.StageCount;
        info.sourcePath = Path;
        var context = new LevelBuildContext(Data, root.Transform);
        for (int i = 0; i < _builders.Count; i++)
        {
            var data = Data.Objects[i];
            context.Current = data;
            var obj = _builders[i](context);
            obj.Transform.SetParent(root.Transform, false);
            obj.Transform.LocalPosition = data.Position;
            obj.Transform.LocalRotation = GameMath.Euler(data.Rotation);
            obj.Transform.LocalScale = data.Scale;
        }

        return root;
    }
}
