using Throwline.Platform;
using Throwline.Platform.Hosting;

namespace Throwline.Game.Tests.Support;

/// <summary>A bare world for testing one manager at a time, without the game scene.</summary>
public static class TestWorld
{
    /// <summary>A fresh host with recording services; nothing is loaded.</summary>
    public static GameHost Create(int seed = 12345) => new(new WorldServices { Seed = seed, RethrowExceptions = true });

    /// <summary>Builds objects as a scene builder does: their Awakes run once <paramref name="build"/> has returned.</summary>
    public static T Build<T>(this GameHost host, Func<T> build)
    {
        host.World.BeginBuild();
        try
        {
            return build();
        }
        finally
        {
            host.World.EndBuild();
        }
    }
}
