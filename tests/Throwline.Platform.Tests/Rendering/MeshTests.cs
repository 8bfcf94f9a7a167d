/*
 * Checks the built-in primitives for size, outward-facing triangles and texture coordinates, then
 * the validation and generated normals of a mesh built from raw arrays. Each row of Primitives
 * gives a name, which Get turns into the mesh under test.
 */
using System.Numerics;

namespace Throwline.Platform.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string, Vector3> Primitives => new()
    {
        // primitive, half-size of its bounds
        { "Box", new Vector3(0.5f, 0.5f, 0.5f) },
        { "Sphere", new Vector3(0.5f, 0.5f, 0.5f) },
        { "Cylinder", new Vector3(0.5f, 1f, 0.5f) },
        { "Capsule", new Vector3(0.5f, 1f, 0.5f) },
        { "Cone", new Vector3(0.5f, 0.5f, 0.5f) },
        { "Plane", new Vector3(5f, 0f, 5f) },
        { "Quad", new Vector3(0.5f, 0.5f, 0f) },
    };

    /// <summary>
    /// Names without an arm of their own end up as Quad, so a new primitive needs an arm here as
    /// well as a row in Primitives.
    /// </summary>
    private static Mesh Get(string name) => name switch
    {
        "Box" => Mesh.Box,
        "Sphere" => Mesh.Sphere,
        "Cylinder" => Mesh.Cylinder,
        "Capsule" => Mesh.Capsule,
        "Cone" => Mesh.Cone,
        "Plane" => Mesh.Plane,
        _ => Mesh.Quad,
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_have_their_size_and_every_face_turned_the_way_its_normals_point(string name, Vector3 extents)
    {
        var mesh = Get(name);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var tris = mesh.Triangles;

        Assert.True(Vector3.Distance(extents, mesh.BoundsExtents) < 1e-3f, $"{name} extents {mesh.BoundsExtents}");
        Assert.True(mesh.TriangleCount > 0);
        for (int i = 0; i < tris.Length; i += 3)
        {
            // The cross product of two edges points to the side the winding faces, and its dot
            // product with the summed corner normals must be positive. A triangle with no area
            // gives zero and fails as well.
            var cross = Vector3.Cross(v[tris[i + 1]] - v[tris[i]], v[tris[i + 2]] - v[tris[i]]);
            var normal = n[tris[i]] + n[tris[i + 1]] + n[tris[i + 2]];
            Assert.True(Vector3.Dot(cross, normal) > 0f, $"{name}: triangle {i / 3} faces inwards");
        }

        foreach (var uv in mesh.Uvs)
        {
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
        }
    }

    [Fact]
    public void A_mesh_built_in_code_is_checked_and_gets_normals_when_it_has_none()
    {
        var ok = new Mesh("tri", [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], [0, 1, 2]);
        // The winding decides the normal: the edges run along +Y and +X, and Y × X is -Z.
        Assert.Equal(-Vector3.UnitZ, ok.Normals[0]);

        // Indices 1 and 2 point past the single vertex, and the message has to carry the mesh's
        // name.
        var bad = Assert.Throws<ArgumentException>(() => new Mesh("broken", [Vector3.Zero], [0, 1, 2]));
        Assert.Contains("broken", bad.Message);
        // Two indices don't make up a whole triangle.
        Assert.Throws<ArgumentException>(() => new Mesh("short", [Vector3.Zero, Vector3.UnitX], [0, 1]));
    }
}
