/*
 * Checks that a scene load asked for during a frame is carried out after it, and what survives.
 * The first test sets up a level, a kept object and a refused one, attaches coroutines and a
 * delayed call, then reads one frame's journal to see the old scene finish, be destroyed and be
 * rebuilt. The second sends several requests before one frame. Tick is the endless routine that
 * the level and the kept object run, so its counters show whether their coroutines are still
 * driven.
 */
using System.Collections;
using Throwline.Platform.Tests.Support;

namespace Throwline.Platform.Tests.Scene;

public sealed class SceneReloadTests
{
    [Fact]
    public void A_load_asked_for_in_Update_happens_after_that_frame_and_only_survivors_and_their_children_remain()
    {
        var log = new RecordingLog();
        int builds = 0;
        var host = TestHost.Loaded(_ =>
        {
            builds++;
            Probe.On("Level");
        }, log: log);
        host.Step(1);
        var oldLevel = World.FindFirstObjectByType<Probe>()!;
        var keeper = Probe.On("Keeper");
        var keeperChild = Probe.On("KeeperChild");
        keeperChild.Transform.SetParent(keeper.Transform);
        World.DontDestroyOnLoad(keeper.GameObject);
        var orphan = Probe.On("Orphan");
        var orphanChild = Probe.On("OrphanChild");
        orphanChild.Transform.SetParent(orphan.Transform);
        // OrphanChild has a parent, so the call only warns and the object is later destroyed along
        // with Orphan.
        World.DontDestroyOnLoad(orphanChild.GameObject);
        Assert.Single(log.Warnings);
        int keeperTicks = 0;
        keeper.StartCoroutine(Tick(() => keeperTicks++));
        int levelTicks = 0;
        var levelRoutine = oldLevel.StartCoroutine(Tick(() => levelTicks++));
        oldLevel.Invoke(nameof(Probe.Called), 0.5f);
        bool asked = false;
        oldLevel.InUpdate = _ =>
        {
            if (!asked)
            {
                asked = true;
                World.Scenes.LoadScene(0);
            }
        };

        string frame = host.Frame(0f);

        // The old scene still runs its LateUpdate; the load comes after the frame.
        Assert.Contains("Level.LateUpdate", frame, StringComparison.Ordinal);
        int lateAt = frame.IndexOf("Level.LateUpdate", StringComparison.Ordinal);
        int destroyAt = frame.IndexOf("Level.OnDestroy", StringComparison.Ordinal);
        int awakeAt = frame.LastIndexOf("Level.Awake", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing entry, which would break this chain, so it also proves
        // that OnDestroy and Awake occurred.
        Assert.True(lateAt < destroyAt && destroyAt < awakeAt, frame);
        Assert.Contains("Orphan.OnDestroy", frame, StringComparison.Ordinal);
        Assert.Contains("OrphanChild.OnDestroy", frame, StringComparison.Ordinal);
        foreach (string callback in new[] { "Keeper.OnDisable", "Keeper.OnDestroy", "KeeperChild.OnDisable", "KeeperChild.OnDestroy", "Keeper.Awake" })
        {
            Assert.DoesNotContain(callback, frame, StringComparison.Ordinal);
        }

        Assert.Equal(2, builds);
        Assert.True(oldLevel == null);
        Assert.True(orphanChild == null);
        Assert.False(keeper == null);
        Assert.False(keeperChild == null);
        var newLevel = World.FindFirstObjectByType<Probe>();
        Assert.NotNull(newLevel);
        Assert.NotSame(oldLevel, newLevel);

        int ticksBefore = keeperTicks;
        Assert.Contains("Level.Start", host.Frame(), StringComparison.Ordinal);
        Assert.Equal(ticksBefore + 1, keeperTicks);
        Assert.Equal(0, World.Scenes.ActiveSceneBuildIndex);

        // What belonged to the old scene is released: its routine and its delayed call never run again.
        int levelTicksAfterLoad = levelTicks;
        Probe.Journal.Clear();
        // Sixty steps make one second, well past the 0.5 s of the delayed call.
        host.Step(60);
        Assert.False(levelRoutine.IsRunning);
        Assert.Equal(levelTicksAfterLoad, levelTicks);
        Assert.DoesNotContain("Level.Called", Probe.Journal);
    }

    [Fact]
    public void Several_requests_in_one_frame_give_one_load_and_an_unknown_scene_is_logged()
    {
        var log = new RecordingLog();
        var host = TestHost.Loaded(_ => Probe.On("Level"), log: log);
        int loadsBefore = World.Scenes.LoadCount;

        World.Scenes.LoadScene(0);
        World.Scenes.LoadScene(1);
        // Scene 42 is unknown: it logs one error and leaves the pending request for scene 1
        // standing, which had replaced the one for scene 0.
        World.Scenes.LoadScene(42);
        host.Step(1);

        // Compared as a difference, because loads made during setup may already be counted.
        Assert.Equal(loadsBefore + 1, World.Scenes.LoadCount);
        Assert.Equal(1, World.Scenes.ActiveSceneBuildIndex);
        Assert.Single(log.Errors);
        Assert.Null(World.FindFirstObjectByType<Probe>());
    }

    /// <summary>
    /// Calls tick before yielding, so each resumption counts exactly once; it never ends by itself.
    /// </summary>
    private static IEnumerator Tick(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
