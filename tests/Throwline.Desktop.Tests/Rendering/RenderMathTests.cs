/*
 * Checks the conversion from the game's axes, where forward is +Z, to the renderer's, where
 * forward is -Z. Points, rotations, matrices and meshes are converted separately, so the tests
 * compare two routes to the same place: transform then mirror, and mirror then transform. The mesh
 * tests add that the triangle winding must be reversed along with the mirror, both for indexed
 * meshes and for those too large for 16-bit indices.
 */
using System.Numerics;
using Throwline.Desktop.Rendering;
using Throwline.Platform;
using Throwline.Platform.Hosting;

namespace Throwline.Desktop.Tests.Rendering;

[Collection("World")]
public sealed class RenderMathTests : IDisposable
{
    /// <summary>
    /// GameObjects are created below without naming a host, so one is kept alive for the length of
    /// each test; the shared collection stops these tests from running in parallel with others in
    /// it.
    /// </summary>
    private readonly GameHost _host = new(new WorldServices());

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Forward_goes_into_the_screen_and_right_stays_right()
    {
        Assert.Equal(new Vector3(0f, 0f, -1f), RenderMath.ToRender(Vector3.UnitZ));
        Assert.Equal(Vector3.UnitX, RenderMath.ToRender(Vector3.UnitX));
        // A quarter turn to the right about up takes forward to right, on both sides of the mirror.
        var q = GameMath.Euler(0f, 90f, 0f);
        var turned = Vector3.Transform(RenderMath.ToRender(Vector3.UnitZ), RenderMath.ToRender(q));
        Assert.True(Vector3.Distance(RenderMath.ToRender(Vector3.Transform(Vector3.UnitZ, q)), turned) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.UnitX, turned) < 1e-5f);
    }

    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Poses => new()
    {
        // parent position, parent euler, child local position, point in the child
        { Vector3.Zero, Vector3.Zero, Vector3.Zero, new Vector3(1f, 2f, 3f) },
        { new Vector3(2f, 0f, 5f), new Vector3(0f, 90f, 0f), new Vector3(0f, 1f, 2f), new Vector3(0.5f, 0f, 1f) },
        { new Vector3(-1f, 3f, 0f), new Vector3(30f, -45f, 10f), new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_mirrored_mesh_vertex_drawn_with_the_mirrored_matrix_lands_on_the_mirrored_world_point(Vector3 parentPos, Vector3 parentEuler, Vector3 childPos, Vector3 point)
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = parentPos;
        parent.Transform.Rotation = GameMath.Euler(parentEuler);
        // A uniform parent scale: with a non-uniform one a rotated child is skewed, which only a full matrix shows.
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("child");
        child.Transform.LocalScale = new Vector3(1f, 0.5f, 3f);
        child.Transform.SetParent(parent.Transform, false);
        // Position and rotation are set after the parenting so that they are relative to the
        // parent, which already has its pose and scale.
        child.Transform.LocalPosition = childPos;
        child.Transform.LocalRotation = GameMath.Euler(10f, 20f, 30f);

        // With row vectors the mirror has to act on both sides of the world matrix: the first
        // undoes the mirror already in the vertex, the second mirrors the world result.
        var m = RenderMath.Mirror(RenderMath.WorldMatrix(child.Transform));
        var drawn = Vector3.Transform(RenderMath.ToRender(point), m);
        var expected = RenderMath.ToRender(child.Transform.TransformPoint(point));

        Assert.True(Vector3.Distance(expected, drawn) < 1e-4f, $"{drawn} vs {expected}");
        // raylib reads the transpose: its translation column is our bottom row.
        var raylib = RenderMath.ToRaylib(RenderMath.WorldMatrix(child.Transform));
        // ToRaylib is given the unmirrored matrix but compared with the mirrored one, so it
        // applies the mirror itself and must not be handed a mirrored matrix. For the second pose
        // the child's origin is (6, 2, 5) in the world, so M41 is 6 and M43 is -5.
        Assert.Equal(m.M41, raylib.M14, 5);
        Assert.Equal(m.M43, raylib.M34, 5);
    }

    [Fact]
    public void Converted_triangles_face_the_mirrored_normal_counter_clockwise_as_raylib_expects()
    {
        foreach (var mesh in new[] { Mesh.Box, Mesh.Sphere, Mesh.Cone, Mesh.Quad, Mesh.Plane })
        {
            var r = RenderMesh.From(mesh);
            var idx = r.Indices!;
            for (int t = 0; t < idx.Length; t += 3)
            {
                var a = P(r.Positions, idx[t]);
                var b = P(r.Positions, idx[t + 1]);
                var c = P(r.Positions, idx[t + 2]);
                // The sum of the three corner normals gives one outward direction for smooth and
                // flat meshes alike; only its sign against the face matters, so it is not
                // normalised.
                var n = P(r.Normals, idx[t]) + P(r.Normals, idx[t + 1]) + P(r.Normals, idx[t + 2]);
                // The strict comparison also rejects triangles without area, whose cross product
                // is zero.
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0f, $"{mesh.Name} triangle {t / 3}");
            }
        }
    }

    [Fact]
    public void A_mesh_too_large_for_16_bit_indices_is_drawn_as_plain_triangles_with_the_same_facing()
    {
        // 17000 quads of 4 corners make 68000 vertices, more than the 65536 that a 16-bit index
        // can address.
        const int quads = 17000;
        var v = new Vector3[quads * 4];
        var tris = new int[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            v[q * 4] = new Vector3(q, 0f, 0f);
            v[(q * 4) + 1] = new Vector3(q, 0f, 1f);
            v[(q * 4) + 2] = new Vector3(q + 1, 0f, 1f);
            v[(q * 4) + 3] = new Vector3(q + 1, 0f, 0f);
            int[] t = [q * 4, (q * 4) + 1, (q * 4) + 2, q * 4, (q * 4) + 2, (q * 4) + 3];
            t.CopyTo(tris, q * 6);
        }

        var r = RenderMesh.From(new Mesh("big", v, tris));

        Assert.Null(r.Indices);
        // Without indices each triangle corner needs a vertex of its own, so the count is 17000 *
        // 6 = 102000 and the first triangle is simply vertices 0, 1 and 2.
        Assert.Equal(tris.Length, r.VertexCount);
        var a = P(r.Positions, 0);
        var b = P(r.Positions, 1);
        var c = P(r.Positions, 2);
        // In the source the first triangle's cross product has Y = +1. Negating Z alone would turn
        // it into -1, so this passes only if the winding was reversed as well.
        Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, "faces up after the mirror");
    }

    private static Vector3 P(float[] xyz, int i) => new(xyz[i * 3], xyz[(i * 3) + 1], xyz[(i * 3) + 2]);
}
