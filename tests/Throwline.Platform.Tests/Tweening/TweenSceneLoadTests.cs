/*
 * Checks what a scene load does to running tweens, both between frames and from inside a tween
 * callback. Each test registers a scene that creates one object, adds a second object that
 * survives loads, and tweens both. After a reload, tweens on the old scene's object must be gone
 * while the survivor's continue to their end.
 */
using Throwline.Platform.Hosting;

namespace Throwline.Platform.Tests.Tweening;

[Collection(TweenWorldCollection.Name)]
public class TweenSceneLoadTests
{
    [Fact]
    public void A_scene_load_stops_the_tweens_of_the_old_scene_silently_and_keeps_those_of_survivors()
    {
        var log = new RecordingLog();
        Transform? inScene = null;
        using var host = new GameHost(new WorldServices
        {
            Log = log,
            Scenes = new SceneRegistry().Register(0, "Game", _ => inScene = new GameObject("Timer").Transform),
        });
        host.LoadScene(0);
        var survivor = new GameObject("Survivor");
        World.DontDestroyOnLoad(survivor);
        int fired = 0;
        // Completion and kill feed the same counter, so a total of 0 rules out both callbacks.
        var timer = inScene!.DOMoveX(0f, 1f).OnComplete(() => fired++).OnKill(() => fired++);
        var kept = survivor.Transform.DOMoveX(4f, 1f);
        host.Step(10);

        host.LoadScene(0);
        host.Step(120);

        Assert.False(timer.IsActive);
        Assert.Equal(0, fired);
        Assert.False(kept.IsActive);
        // Tells the two inactive tweens apart: this one ended by reaching its target value, not by
        // being stopped with the scene.
        Assert.Equal(4f, survivor.Transform.Position.X);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_scene_loaded_from_a_completion_callback_leaves_the_rest_of_the_pass_intact()
    {
        Transform? inScene = null;
        using var host = new GameHost(new WorldServices
        {
            RethrowExceptions = true,
            Scenes = new SceneRegistry().Register(0, "Game", _ => inScene = new GameObject("Thing").Transform),
        });
        host.LoadScene(0);
        var survivor = new GameObject("Survivor");
        World.DontDestroyOnLoad(survivor);
        // Keeps the first scene's transform, because the load inside the callback runs the scene
        // setup again and overwrites inScene.
        var doomed = inScene!;
        // Started first and shorter than one step, so it reloads the scene in the first update
        // pass, while the two tweens below are also due.
        survivor.Transform.DOMoveX(0f, 0.01f).OnComplete(() => host.LoadScene(0));
        var inOldScene = doomed.DOMoveX(5f, 1f);
        var kept = survivor.Transform.DOMoveY(1f, TweenWorld.Eighth * 2f).SetEase(Ease.Linear);

        host.Step(1, TweenWorld.Eighth);

        Assert.False(inOldScene.IsActive);
        Assert.Equal(0f, doomed.Position.X);
        Assert.True(kept.IsActive);
        // Half of a two-step move is done, so the survivor's tween was still advanced in the pass
        // that loaded the scene.
        Assert.Equal(0.5f, survivor.Transform.Position.Y, 1e-5f);
        host.Step(1, TweenWorld.Eighth);
        Assert.Equal(1f, survivor.Transform.Position.Y);
    }
}
