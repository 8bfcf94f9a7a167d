/*
 * Checks what the world's rendering side exposes: the list of live renderers, the choice of
 * camera, and the mapping between viewport and world points. Each test builds a scene through
 * TestWorld, toggles objects or components, and reads the state back, mostly without a step in
 * between.
 */
using System.Numerics;

namespace Throwline.Platform.Tests.Rendering;

[Collection("World")]
public class RenderSceneTests
{
    [Fact]
    public void Renderers_are_listed_exactly_while_enabled_on_an_active_object()
    {
        MeshRenderer? r = null;
        GameObject? parent = null;
        var host = TestWorld.Create(_ =>
        {
            parent = new GameObject("parent");
            var child = new GameObject("child");
            child.Transform.SetParent(parent.Transform);
            r = child.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Box;
        });
        // The list is fetched once and read after every change, so it has to be a live view and
        // not a snapshot.
        var list = host.World.Rendering.Renderers;

        Assert.Contains(r!, list);
        // Only the parent is switched off; the child's renderer must leave the list because its
        // object is no longer active in the hierarchy.
        parent!.SetActive(false);
        Assert.DoesNotContain(r, list);
        parent.SetActive(true);
        r!.Enabled = false;
        Assert.DoesNotContain(r, list);
        r.Enabled = true;
        Assert.Single(list);
        World.Destroy(parent);
        // Destruction is checked after a step, unlike the toggles above, which show at once.
        // Destroying the parent takes the child's renderer with it.
        host.Step(1);
        Assert.Empty(list);
    }

    [Fact]
    public void The_main_camera_is_the_live_one_tagged_so_and_its_listener_switches_the_sound()
    {
        Camera? untagged = null;
        Camera? main = null;
        AudioListener? ears = null;
        var host = TestWorld.Create(_ =>
        {
            // The untagged camera is created first, so Camera.Main can't pass by simply returning
            // the earliest one.
            untagged = new GameObject("side").AddComponent<Camera>();
            var obj = new GameObject("Main Camera") { Tag = "MainCamera" };
            main = obj.AddComponent<Camera>();
            ears = obj.AddComponent<AudioListener>();
        });

        Assert.Same(main, Camera.Main);
        Assert.False(host.World.Audio.Muted);
        ears!.Enabled = false;
        Assert.True(host.World.Audio.Muted);
        ears.Enabled = true;
        Assert.False(host.World.Audio.Muted);
        // Without a live tagged camera Camera.Main is null, yet ViewCamera falls back to the
        // untagged one, so there is still a view to draw.
        main!.Enabled = false;
        Assert.Null(Camera.Main);
        Assert.Same(untagged, host.World.Rendering.ViewCamera);
    }

    [Theory]
    // viewport x, y, distance
    [InlineData(0.5f, 0.5f, 10f)]
    [InlineData(0f, 0f, 3f)]
    [InlineData(0.9f, 0.2f, 25f)]
    public void Viewport_points_map_to_the_world_and_back(float x, float y, float distance)
    {
        Camera? cam = null;
        _ = TestWorld.Create(_ => cam = new GameObject("cam").AddComponent<Camera>());
        cam!.Transform.Position = new Vector3(1f, 8f, -6f);
        cam.Transform.Rotation = GameMath.Euler(30f, 10f, 0f);

        // The z of a viewport point is its distance in front of the camera, so it has to survive
        // the round trip along with x and y.
        var world = cam.ViewportToWorldPoint(new Vector3(x, y, distance));
        var back = cam.WorldToViewportPoint(world);

        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
        Assert.Equal(distance, back.Z, 3);
        // A point five units behind the camera must come back with a negative z, which tells it
        // apart from one in front.
        Assert.True(cam.WorldToViewportPoint(cam.Transform.Position - (cam.Transform.Forward * 5f)).Z < 0f);
    }
}
