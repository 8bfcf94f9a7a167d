using Throwline.Platform.Hosting;

namespace Throwline.Platform.Tests.Rendering;

/// <summary>A fresh host with an empty scene loaded, for tests that need live components.</summary>
internal static class TestWorld
{
    public static GameHost Create(Action<GameWorld>? build = null)
    {
        var host = new GameHost(new WorldServices
        {
            RethrowExceptions = true,
            Scenes = new SceneRegistry().Register(0, "Test", world => build?.Invoke(world)),
        });
        host.LoadScene(0);
        return host;
    }
}
