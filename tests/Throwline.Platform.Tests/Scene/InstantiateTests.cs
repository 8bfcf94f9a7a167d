/*
 * Checks when the behaviours of an instantiated prefab are awoken, enabled and started. Each
 * prefab wraps a function that builds a fresh object tree, World.Instantiate runs it, and the
 * Probe components write their callbacks to a shared journal. The tests compare that journal as
 * one string, so the order of callbacks matters as much as their presence.
 */
using System.Numerics;
using Throwline.Platform.Tests.Support;

namespace Throwline.Platform.Tests.Scene;

public sealed class InstantiateTests
{
    [Fact]
    public void Awake_runs_after_the_whole_hierarchy_is_built_and_placed()
    {
        var where = new Vector3(4f, 0f, 9f);
        var prefab = new Prefab("Thing", () =>
        {
            var root = new GameObject("Thing");
            var rootProbe = root.AddComponent<Probe>();
            // Set after AddComponent: this only runs if Awake waited for the build to finish.
            rootProbe.InAwake = self =>
            {
                var child = self.Transform.Find("Child");
                bool childReady = child is not null && child.GameObject.GetComponent<Probe>() is not null;
                // Position is recorded here to show that placement at the requested point also
                // comes before Awake.
                Probe.Journal.Add($"sees-child={childReady} at={self.Transform.Position}");
            };
            var childObject = new GameObject("Child");
            childObject.Transform.SetParent(root.Transform);
            childObject.AddComponent<Probe>();
            return root;
        });
        var host = TestHost.Loaded(_ => { });
        host.Frame();

        GameObject made = null!;
        // Everything up to OnEnable happens inside the Instantiate call; Start waits for the next
        // frame, checked below.
        string during = Probe.During(() => made = World.Instantiate(prefab, where, Quaternion.Identity));

        Assert.Equal($"Thing(Clone).Awake sees-child=True at={where} Thing(Clone).OnEnable Child.Awake Child.OnEnable", during);
        Assert.Equal("Thing(Clone)", made.Name);
        Assert.Equal("Thing(Clone).Start Child.Start Thing(Clone).Update Child.Update Thing(Clone).LateUpdate Child.LateUpdate", host.Frame(0f));
    }

    [Fact]
    public void An_object_instantiated_during_Update_is_awake_at_once_and_started_before_its_first_LateUpdate()
    {
        var prefab = new Prefab("Spawned", () =>
        {
            var root = new GameObject("Spawned");
            root.AddComponent<Probe>();
            return root;
        });
        Probe spawner = null!;
        var host = TestHost.Loaded(_ => spawner = Probe.On("Spawner"));
        host.Frame(0f);
        GameObject? spawned = null;
        spawner.InUpdate = self =>
        {
            // The spawner updates every frame, so the null check limits it to one spawn.
            if (spawned is null)
            {
                spawned = World.Instantiate(prefab, self.Transform);
                Probe.Journal.Add($"parent={spawned.Transform.Parent?.GameObject.Name}");
            }
        };

        // Spawned gets Start and LateUpdate but no Update, as it joined after the frame's updates
        // had begun. Its first Update belongs to a later frame.
        Assert.Equal("Spawner.Update Spawned(Clone).Awake Spawned(Clone).OnEnable parent=Spawner Spawned(Clone).Start Spawner.LateUpdate Spawned(Clone).LateUpdate", host.Frame(0f));
    }

    [Fact]
    public void An_inactive_prefab_root_is_not_awoken_until_activated()
    {
        var prefab = new Prefab("Dormant", () =>
        {
            var root = new GameObject("Dormant");
            root.AddComponent<Probe>();
            // Deactivated after the component was added, and still no Awake follows, because
            // callbacks wait until the build function has returned.
            root.SetActive(false);
            return root;
        });
        var host = TestHost.Loaded(_ => { });

        GameObject made = null!;
        Assert.Equal(string.Empty, Probe.During(() => made = World.Instantiate(prefab)));
        Assert.Null(World.FindFirstObjectByType<Probe>());
        Assert.Equal("Dormant(Clone).Awake Dormant(Clone).OnEnable", Probe.During(() => made.SetActive(true)));
        Assert.NotNull(World.FindFirstObjectByType<Probe>());
        host.Frame();
    }
}
