using System.Numerics;
using Raylib_cs;
using PColor = Throwline.Platform.Color;
using RMesh = Raylib_cs.Mesh;

namespace Throwline.Desktop.Rendering;

/// <summary>
/// A GPU mesh of up to <see cref="Capacity"/> coloured, textured quads rewritten every frame (particles, trail
/// ribbons) and drawn through the scene shader in one call, so it is lit, fogged and depth-tested exactly like
/// the meshes around it. Its buffers are made once; a frame only copies the quads it uses.
/// </summary>
internal sealed unsafe class DynamicQuads : IDisposable
{
    private RMesh _mesh;
    private int _count;

    public DynamicQuads(int capacity)
    {
        Capacity = capacity;
        int vertices = capacity * 4;
        _mesh = new RMesh
        {
            VertexCount = vertices,
            TriangleCount = capacity * 2,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(capacity * 6 * sizeof(ushort))),
        };
        for (int q = 0; q < capacity; q++)
        {
            int v = q * 4;
            _mesh.Indices[(q * 6) + 0] = (ushort)v;
            _mesh.Indices[(q * 6) + 1] = (ushort)(v + 1);
            _mesh.Indices[(q * 6) + 2] = (ushort)(v + 2);
            _mesh.Indices[(q * 6) + 3] = (ushort)v;
            _mesh.Indices[(q * 6) + 4] = (ushort)(v + 2);
            _mesh.Indices[(q * 6) + 5] = (ushort)(v + 3);
        }

        for (int i = 0; i < vertices; i++)
        {
            _mesh.Normals[(i * 3) + 1] = 1f;
        }

        Raylib.UploadMesh(ref _mesh, true);
    }

    public int Capacity { get; }

    public int Count => _count;

    public bool IsFull => _count >= Capacity;

    public void Clear() => _count = 0;

    /// <summary>Adds a quad by its corners in render space, in order around it, with a colour per end (a→b edge, then c→d).</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, PColor colorAB, PColor colorCD, Vector2 uvMin, Vector2 uvMax)
    {
        if (_count >= Capacity)
        {
            return;
        }

        int v = _count * 4;
        Put(v, a, colorAB, new Vector2(uvMin.X, uvMin.Y));
        Put(v + 1, b, colorAB, new Vector2(uvMax.X, uvMin.Y));
        Put(v + 2, c, colorCD, new Vector2(uvMax.X, uvMax.Y));
        Put(v + 3, d, colorCD, new Vector2(uvMin.X, uvMax.Y));
        _count++;
    }

    /// <summary>Sends the quads added since <see cref="Clear"/> and draws them with the material as it is set.</summary>
    public void Draw(Raylib_cs.Material material)
    {
        if (_count == 0)
        {
            return;
        }

        int vertices = _count * 4;
        Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 1, _mesh.TexCoords, vertices * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, vertices * 4, 0);
        var used = _mesh;
        used.TriangleCount = _count * 2;
        used.VertexCount = vertices;
        Raylib.DrawMesh(used, material, Matrix4x4.Identity);
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);

    /// <summary>A copy of the quads added so far (for recording a frame).</summary>
    public Snapshot Take()
    {
        int v = _count * 4;
        return new Snapshot(
            _count,
            new ReadOnlySpan<float>(_mesh.Vertices, v * 3).ToArray(),
            new ReadOnlySpan<float>(_mesh.TexCoords, v * 2).ToArray(),
            new ReadOnlySpan<byte>(_mesh.Colors, v * 4).ToArray());
    }

    /// <summary>Replaces the quads with a recorded copy.</summary>
    public void Load(Snapshot s)
    {
        _count = Math.Min(s.Count, Capacity);
        int v = _count * 4;
        s.Positions.AsSpan(0, v * 3).CopyTo(new Span<float>(_mesh.Vertices, v * 3));
        s.TexCoords.AsSpan(0, v * 2).CopyTo(new Span<float>(_mesh.TexCoords, v * 2));
        s.Colors.AsSpan(0, v * 4).CopyTo(new Span<byte>(_mesh.Colors, v * 4));
    }

    internal sealed record Snapshot(int Count, float[] Positions, float[] TexCoords, byte[] Colors);

    private void Put(int i, Vector3 p, PColor c, Vector2 uv)
    {
        _mesh.Vertices[(i * 3) + 0] = p.X;
        _mesh.Vertices[(i * 3) + 1] = p.Y;
        _mesh.Vertices[(i * 3) + 2] = p.Z;
        _mesh.TexCoords[(i * 2) + 0] = uv.X;
        _mesh.TexCoords[(i * 2) + 1] = uv.Y;
        _mesh.Colors[(i * 4) + 0] = c.RByte;
        _mesh.Colors[(i * 4) + 1] = c.GByte;
        _mesh.Colors[(i * 4) + 2] = c.BByte;
        _mesh.Colors[(i * 4) + 3] = c.AByte;
    }
}
