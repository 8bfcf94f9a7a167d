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

    /// <summary>The raylib form of a mesh, in raylib's own memory so raylib can free it.</summary>
    internal static RMesh Convert(PMesh mesh)
    {
        var data = RenderMesh.From(mesh);
        int count = data.VertexCount;
        var r = new RMesh
        {
            VertexCount = count,
            TriangleCount = mesh.TriangleCount,
            Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
        };
        data.Positions.CopyTo(new Span<float>(r.Vertices, count * 3));
        data.Normals.CopyTo(new Span<float>(r.Normals, count * 3));
        data.TexCoords.CopyTo(new Span<float>(r.TexCoords, count * 2));
        if (data.Colors is not null)
        {
            r.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(count * 4));
            data.Colors.CopyTo(new Span<byte>(r.Colors, count * 4));
        }

        if (data.Indices is not null)
        {
            r.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(data.Indices.Length * sizeof(ushort)));
            data.Indices.CopyTo(new Span<ushort>(r.Indices, data.Indices.Length));
        }

        return r;
    }
}
