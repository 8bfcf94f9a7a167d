/*
 * Checks the lookup behind the static Instance property in its two cases: a component the scene
 * already holds, and one that has to be created on first use. Created ones outlive a scene load,
 * while those that belong to the scene are replaced with it. Quitting ends the lookup until a new
 * game is created, so the tests also run two games one after the other.
 */
using Throwline.Game.Core;
using Throwline.Game.Tests.Support;
using Throwline.Platform;

namespace Throwline.Game.Tests.Core;

public sealed class SingletonTests
{
    [Fact]
    public void A_type_the_scene_lacks_is_created_once_and_survives_scene_loads()
    {
        using var game = TestGame.Create();

        var first = Lonely.Instance;
        game.Reload();
        var second = Lonely.Instance;

        Assert.Same(first, second);
        Assert.False(first.IsDestroyed);
        Assert.Equal("Lonely (Singleton)", first.GameObject.Name);
        Assert.Equal(1, game.World.Objects.Count(o => o.Name == "Lonely (Singleton)"));
    }

    [Fact]
    public void A_manager_the_scene_holds_is_found_anew_after_every_scene_load()
    {
        using var game = TestGame.Create();
        var before = EX_GameManager.Instance;
        // The scene's own manager has to be used; creating a second one would split the game's
        // state between two objects.
        Assert.Same(game.Scene.GameManager, before);

        game.Reload();

        Assert.True(before.IsDestroyed);
        Assert.Same(game.Scene.GameManager, EX_GameManager.Instance);
        Assert.DoesNotContain(game.World.Objects, o => o.Name.EndsWith(" (Singleton)", StringComparison.Ordinal) && o.Name.StartsWith("EX_GameManager", StringComparison.Ordinal));
    }

    [Fact]
    public void After_quitting_the_instance_is_null_with_a_warning_and_a_new_world_starts_afresh()
    {
        // The block disposes the first game before the next is created, so the null state left by
        // quitting must not carry over.
        using (var game = TestGame.Create())
        {
            Assert.NotNull(Lonely.Instance);
            game.Host.Quit();

            Assert.Null(Lonely.Instance);
            Assert.Contains(new LogEntry(LogLevel.Warning, "[Singleton] Instance 'Lonely' already destroyed. Returning null."), game.Log.Entries);
        }

        using var next = TestGame.Create();
        var fresh = Lonely.Instance;

        Assert.NotNull(fresh);
        Assert.Same(next.World, fresh.GameObject.World);
    }

    [Fact]
    public void Each_type_has_its_own_instance()
    {
        using var game = TestGame.Create();

        Assert.NotSame(Lonely.Instance.GameObject, Other.Instance.GameObject);
        Assert.Same(Lonely.Instance, Lonely.Instance);
    }

    /// <summary>
    /// Each private type closes the generic base with itself and so gets its own static state,
    /// apart from the game's managers.
    /// </summary>
    private sealed class Lonely : Singleton<Lonely>
    {
    }

    private sealed class Other : Singleton<Other>
    {
    }
}
