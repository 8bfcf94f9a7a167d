/*
 * Checks the two ways to reach a renderer's material: SharedMaterial hands out the assigned
 * object, while Material gives the renderer a copy of its own. The tests change or replace one and
 * then look for effects on the other. A live host is held for the length of each test.
 */
using System.Numerics;

namespace Throwline.Platform.Tests.Rendering;

[Collection("World")]
public class MaterialTests : IDisposable
{
    // Objects need a running world to belong to.
    private readonly Throwline.Platform.Hosting.GameHost _host = TestWorld.Create();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_renderers_own_material_is_a_copy_that_leaves_the_shared_one_alone()
    {
        var shared = new Material("Arrows", Color.White, Texture2D.Named("arrows")) { MainTextureScale = new Vector2(1f, 4f) };
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // The first read makes the copy and puts it in place, so later reads of both Material and
        // SharedMaterial return this same object.
        var own = a.Material;
        own.MainTextureOffset = new Vector2(0f, 0.5f);
        own.Color = Color.Red;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);
        Assert.Equal(Color.White, b.Material.Color);
        Assert.Equal(new Vector2(1f, 4f), own.MainTextureScale);
        Assert.Same(shared.Texture, own.Texture);
    }

    [Fact]
    public void Assigning_a_material_makes_the_next_read_copy_the_new_one()
    {
        var first = new Material("first") { Color = Color.Blue };
        var second = new Material("second") { Color = Color.Green, Transparent = true, Unlit = true };
        var r = new GameObject("r").AddComponent<MeshRenderer>();
        r.SharedMaterial = first;
        // This read gives the renderer a copy of the first material, so the assignment below has
        // an existing copy to replace. A stale one would show up as blue instead of green.
        _ = r.Material;

        r.Material = second;
        var own = r.Material;

        Assert.NotSame(second, own);
        Assert.Equal(Color.Green, own.Color);
        Assert.True(own.Transparent);
        Assert.True(own.Unlit);
        Assert.Equal(Color.Blue, first.Color);
    }
}
