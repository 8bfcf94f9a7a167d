/*
 * Builds the demo scene in a GameHost, steps it by hand and inspects the resulting world. One test
 * checks that the scene holds each kind of drawable the renderer must handle; the other sends a
 * scripted click through the interface and reads the effects back from the recording audio and
 * haptics services.
 */
using System.Numerics;
using Throwline.Desktop.Demo;
using Throwline.Platform;
using Throwline.Platform.Hosting;

namespace Throwline.Desktop.Tests.Demo;

[Collection("World")]
public class DemoSceneTests
{
    private static GameHost Demo()
    {
        // RethrowExceptions lets an exception from a click handler reach the test; otherwise
        // UiSystem would log it and carry on.
        var host = new GameHost(new WorldServices
        {
            RethrowExceptions = true,
            Scenes = new SceneRegistry().Register(0, DemoScene.Name, DemoScene.Build),
        });
        host.LoadScene(0);
        return host;
    }

    [Fact]
    public void The_demo_holds_every_kind_of_thing_the_renderer_draws()
    {
        var host = Demo();
        host.Step(120);
        var scene = host.World.Rendering;

        Assert.NotNull(Camera.Main);
        var meshes = scene.Renderers.Select(r => r.Mesh!.Name).ToHashSet();
        // The expected set comes first and the scene's meshes second, so extra meshes in the scene
        // pass.
        Assert.Superset(new HashSet<string> { "Box", "Sphere", "Cylinder", "Capsule", "Cone", "Plane", "Knife" }, meshes);
        Assert.Contains(scene.Renderers, r => r.SharedMaterial.Transparent);
        Assert.Contains(scene.Renderers, r => r.CastShadow);
        Assert.Contains(scene.Renderers, r => r.SharedMaterial.Texture is not null && r.SharedMaterial.MainTextureOffset != Vector2.Zero);
        Assert.Contains(scene.ParticleSystems, p => p.ParticleCount > 0);
        Assert.Contains(scene.Trails, t => t.PointCount > 5);
        Assert.True(scene.Labels.Count >= 5);
        Assert.NotEmpty(host.World.Ui.Canvases);
        Assert.False(host.World.Audio.Muted);
    }

    [Fact]
    public void Pressing_the_damage_card_fires_its_handler_with_sound_and_haptics()
    {
        var host = Demo();
        host.Step(2);
        // Looked up by text before the click and kept, because the handler changes that text to
        // 'DAMAGE +1'.
        var label = host.World.FindObjectsByType<Text>().First(t => t.Value == "DAMAGE");
        var card = label.GetComponentInParent<Button>()!;
        var centre = card.GameObject.RectTransform!.GetWorldRect().Center;

        host.ScriptedInput!.Click(centre);
        host.Step(2);

        Assert.Equal("DAMAGE +1", label.Value);
        Assert.Contains("click", ((RecordingAudio)host.Services.Audio).Played);
        Assert.Equal("LightImpact", ((RecordingHaptics)host.Services.Haptics).LastEffect);
    }
}
