using System.Numerics;
using PMesh = Throwline.Platform.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Throwline.Desktop.Rendering;

/// <summary>
/// Each platform mesh turned into a raylib mesh once, on first draw, and kept: z mirrored, winding turned,
/// uploaded to the GPU. Meshes never change after they are made, so the mesh itself is the key.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<PMesh, RMesh> _meshes = new(ReferenceEqualityComparer.Instance);

    public int Count => _meshes.Count;

    public RMesh Get(PMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var found))
        {
            return found;
        }

        var converted = Convert(mesh);
        Raylib_cs.Raylib.UploadMesh(ref converted, false);
        _meshes[mesh] = converted;
        return converted;
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values)
        {
            Raylib_cs.Raylib.UnloadMesh(m);
        }

        _meshes.Clear();
    }

    /// <summary>
    /// The raylib form of a mesh. Up to 65 535 vertices keep their index list (16-bit indices); larger meshes are
    /// drawn as plain triangles with the vertices repeated.
    /// </summary>
    internal static RMesh Convert(PMesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var uv = mesh.Uvs;
        var colors = mesh.Colors;
        var tris = mesh.Triangles;
        bool indexed = mesh.VertexCount <= ushort.MaxValue;
        int count = indexed ? mesh.VertexCount : tris.Length;
        var r = new RMesh
        {
            VertexCount = count,
            TriangleCount = tris.Length / 3,
            Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
        };
        if (mesh.HasColors)
        {
            r.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(count * 4));
        }

        for (int i = 0; i < count; i++)
        {
            int src = indexed ? i : tris[(i / 3 * 3) + (2 - (i % 3))];
            Write(r, i, v[src], n[src], uv[src]);
            if (mesh.HasColors)
            {
                var c = colors[src];
                r.Colors[(i * 4) + 0] = c.RByte;
                r.Colors[(i * 4) + 1] = c.GByte;
                r.Colors[(i * 4) + 2] = c.BByte;
                r.Colors[(i * 4) + 3] = c.AByte;
            }
        }

        if (indexed)
        {
            r.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(tris.Length * sizeof(ushort)));
            for (int t = 0; t < tris.Length; t += 3)
            {
                // The mirror turns the facing; listing each triangle backwards turns it back.
                r.Indices[t] = (ushort)tris[t];
                r.Indices[t + 1] = (ushort)tris[t + 2];
                r.Indices[t + 2] = (ushort)tris[t + 1];
            }
        }

        return r;
    }

    private static void Write(RMesh r, int i, Vector3 p, Vector3 normal, Vector2 uv)
    {
        var rp = RenderMath.ToRender(p);
        var rn = RenderMath.ToRender(normal);
        r.Vertices[(i * 3) + 0] = rp.X;
        r.Vertices[(i * 3) + 1] = rp.Y;
        r.Vertices[(i * 3) + 2] = rp.Z;
        r.Normals[(i * 3) + 0] = rn.X;
        r.Normals[(i * 3) + 1] = rn.Y;
        r.Normals[(i * 3) + 2] = rn.Z;
        r.TexCoords[(i * 2) + 0] = uv.X;
        r.TexCoords[(i * 2) + 1] = uv.Y;
    }
}
