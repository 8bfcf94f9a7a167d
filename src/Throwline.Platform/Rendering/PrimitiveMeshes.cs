/*
 * Generates the basic solids and flat shapes as meshes, each through a fresh MeshBuilder. Round
 * shapes come from a profile of radius, height and normal that Lathe turns around the y axis; Cap
 * closes flat ends, and the cone, plane and quad place their vertices directly.
 * MeshBuilder.AddTriangle picks the winding from the vertex normals, so a wrong normal here would
 * turn a face inside out as well as shade it wrongly.
 */
using System.Numerics;

namespace Throwline.Platform;

/// <summary>The built-in shapes, in the sizes the scene content is authored for.</summary>
internal static class PrimitiveMeshes
{
    /// <summary>
    /// Each face has its own four vertices, 24 in all, which keeps the edges hard.
    /// </summary>
    public static Mesh Box()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One);
        return b.Build("Box");
    }

    public static Mesh Sphere(int segments, int rings) => Revolve("Sphere", segments, rings, t =>
    {
        // The angle runs from the bottom pole to the top: t = 0 gives radius 0 at y = -0.5, t =
        // 0.5 gives radius 0.5 at y = 0.
        float a = MathF.PI * t;
        return (0.5f * MathF.Sin(a), -0.5f * MathF.Cos(a), MathF.Sin(a), -MathF.Cos(a));
    });

    public static Mesh Capsule(int segments, int capRings)
    {
        // Profile: lower hemisphere, straight side, upper hemisphere; parameter spread by arc length share.
        var b = new MeshBuilder();
        var profile = new List<(float R, float Y, float Nr, float Ny)>();
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI * 0.5f * i / capRings;
            profile.Add((0.5f * MathF.Sin(a), -0.5f - (0.5f * MathF.Cos(a)), MathF.Sin(a), -MathF.Cos(a)));
        }

        // Starts again at the equator, now at y = 0.5. The band between this row and the previous
        // one, at y = -0.5, is the straight side, and both rows have horizontal normals, so it
        // joins the hemispheres smoothly.
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI * 0.5f * i / capRings;
            profile.Add((0.5f * MathF.Cos(a), 0.5f + (0.5f * MathF.Sin(a)), MathF.Cos(a), MathF.Sin(a)));
        }

        // The height of 2 spans y = -1 to 1, so v is the share of height at each row.
        Lathe(b, segments, profile, 2f);
        return b.Build("Capsule");
    }

    public static Mesh Cylinder(int segments)
    {
        var b = new MeshBuilder();
        Lathe(b, segments, [(0.5f, -1f, 1f, 0f), (0.5f, 1f, 1f, 0f)], 2f);
        // Caps add their own rim vertices with vertical normals; sharing the side's would round
        // off the edge.
        Cap(b, segments, 1f, 0.5f, up: true);
        Cap(b, segments, -1f, 0.5f, up: false);
        return b.Build("Cylinder");
    }

    public static Mesh Cone(int segments)
    {
        var b = new MeshBuilder();
        // Side normals lean up by the slope of the side (radius 0.5 over height 1).
        float ny = 0.5f / MathF.Sqrt(1.25f);
        // The side runs along (-0.5, 1) in radius and height; (1, 0.5) is perpendicular to it and
        // has length √1.25, giving nr ≈ 0.894 and ny ≈ 0.447.
        float nr = 1f / MathF.Sqrt(1.25f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = 2f * MathF.PI * i / segments;
            float a1 = 2f * MathF.PI * (i + 1) / segments;
            // The tip has no single normal, so each side triangle gets its own tip vertex, facing
            // the middle of its segment.
            float am = (a0 + a1) * 0.5f;
            var p0 = new Vector3(0.5f * MathF.Cos(a0), -0.5f, 0.5f * MathF.Sin(a0));
            var p1 = new Vector3(0.5f * MathF.Cos(a1), -0.5f, 0.5f * MathF.Sin(a1));
            var tip = new Vector3(0f, 0.5f, 0f);
            int v0 = b.AddVertex(p0, new Vector3(nr * MathF.Cos(a0), ny, nr * MathF.Sin(a0)), new Vector2((float)i / segments, 0f));
            int v1 = b.AddVertex(p1, new Vector3(nr * MathF.Cos(a1), ny, nr * MathF.Sin(a1)), new Vector2((float)(i + 1) / segments, 0f));
            int vt = b.AddVertex(tip, new Vector3(nr * MathF.Cos(am), ny, nr * MathF.Sin(am)), new Vector2((i + 0.5f) / segments, 1f));
            b.AddTriangle(v0, v1, vt);
        }

        Cap(b, segments, -0.5f, 0.5f, up: false);
        return b.Build("Cone");
    }

    public static Mesh Plane()
    {
        // Subdivided so per-vertex fog and lighting stay even over long stretches.
        const int n = 10;
        var b = new MeshBuilder();
        for (int z = 0; z <= n; z++)
        {
            for (int x = 0; x <= n; x++)
            {
                b.AddVertex(new Vector3(-5f + x, 0f, -5f + z), Vector3.UnitY, new Vector2((float)x / n, (float)z / n));
            }
        }

        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                // Rows hold n + 1 = 11 vertices, so the cell at x = 2, z = 1 starts at 13 and its
                // corners are 13, 14, 25 and 24.
                int i = (z * (n + 1)) + x;
                b.AddQuad(i, i + 1, i + n + 2, i + n + 1);
            }
        }

        return b.Build("Plane");
    }

    public static Mesh Quad()
    {
        var b = new MeshBuilder();
        // This corner order faces +z by itself; the -z normal makes AddTriangle swap it.
        b.AddFace(new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), -Vector3.UnitZ);
        return b.Build("Quad");
    }

    /// <summary>
    /// Samples the profile at rings + 1 evenly spaced points. The profile must rise by 1 in y for v
    /// to cover 0..1, and rings must be at least 1.
    /// </summary>
    private static Mesh Revolve(string name, int segments, int rings, Func<float, (float R, float Y, float Nr, float Ny)> at)
    {
        var b = new MeshBuilder();
        var profile = new List<(float R, float Y, float Nr, float Ny)>();
        for (int i = 0; i <= rings; i++)
        {
            profile.Add(at((float)i / rings));
        }

        Lathe(b, segments, profile, 1f);
        return b.Build(name);
    }

    private static void Lathe(MeshBuilder b, int segments, IReadOnlyList<(float R, float Y, float Nr, float Ny)> profile, float height)
    {
        // Indices are offset by what the builder already holds, so a lathe can follow other
        // geometry.
        int start = b.VertexCount;
        // The profile must run from bottom to top, since v is measured from its first row.
        float minY = profile[0].Y;
        for (int p = 0; p < profile.Count; p++)
        {
            var (r, y, nr, ny) = profile[p];
            // The last vertex repeats the first position with u = 1; without it the closing strip
            // would run the texture backwards from 23/24 to 0 at 24 segments.
            for (int s = 0; s <= segments; s++)
            {
                float a = 2f * MathF.PI * s / segments;
                float c = MathF.Cos(a), sn = MathF.Sin(a);
                b.AddVertex(new Vector3(r * c, y, r * sn), new Vector3(nr * c, ny, nr * sn), new Vector2((float)s / segments, (y - minY) / height));
            }
        }

        int row = segments + 1;
        for (int p = 0; p < profile.Count - 1; p++)
        {
            for (int s = 0; s < segments; s++)
            {
                int i = start + (p * row) + s;
                // A ring of radius 0 is a pole: only one of the two triangles there has an area.
                if (profile[p].R > 1e-5f)
                {
                    b.AddTriangle(i, i + 1, i + row + 1);
                }

                if (profile[p + 1].R > 1e-5f)
                {
                    b.AddTriangle(i, i + row + 1, i + row);
                }
            }
        }
    }

    private static void Cap(MeshBuilder b, int segments, float y, float r, bool up)
    {
        // The normal alone decides which way the cap faces; the triangles below use the same index
        // order for both.
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int center = b.AddVertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            // The rim maps to a circle of radius 0.5 around the texture's centre.
            b.AddVertex(new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a)), n, new Vector2(0.5f + (0.5f * MathF.Cos(a)), 0.5f + (0.5f * MathF.Sin(a))));
        }

        for (int s = 0; s < segments; s++)
        {
            // The repeated rim vertex lets first + s + 1 stay valid on the last segment without
            // wrapping.
            b.AddTriangle(center, first + s, first + s + 1);
        }
    }
}
