using Throwline.Platform;

namespace Throwline.Desktop.Rendering;

/// <summary>
/// A platform mesh laid out for raylib: positions and normals with z mirrored, each triangle listed backwards so
/// its front still faces out after the mirror. Up to 65 535 vertices keep their index list (raylib's indices are
/// 16-bit); larger meshes repeat their vertices as plain triangles instead.
/// </summary>
internal sealed class RenderMesh
{
    private RenderMesh(int vertexCount)
    {
        VertexCount = vertexCount;
        Positions = new float[vertexCount * 3];
        Normals = new float[vertexCount * 3];
        TexCoords = new float[vertexCount * 2];
    }

    public int VertexCount { get; }

    public float[] Positions { get; }

    public float[] Normals { get; }

    public float[] TexCoords { get; }

    public byte[]? Colors { get; private set; }

    public ushort[]? Indices { get; private set; }

    public static RenderMesh From(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var uv = mesh.Uvs;
        var colors = mesh.Colors;
        var tris = mesh.Triangles;
        bool indexed = mesh.VertexCount <= ushort.MaxValue;
        var r = new RenderMesh(indexed ? mesh.VertexCount : tris.Length);
        if (mesh.HasColors)
        {
            r.Colors = new byte[r.VertexCount * 4];
        }

        for (int i = 0; i < r.VertexCount; i++)
        {
            // Unindexed: vertex i is corner (2 − i mod 3) of its triangle, which lists the triangle backwards.
            int src = indexed ? i : tris[(i / 3 * 3) + (2 - (i % 3))];
            var p = RenderMath.ToRender(v[src]);
            var normal = RenderMath.ToRender(n[src]);
            r.Positions[(i * 3) + 0] = p.X;
            r.Positions[(i * 3) + 1] = p.Y;
            r.Positions[(i * 3) + 2] = p.Z;
            r.Normals[(i * 3) + 0] = normal.X;
            r.Normals[(i * 3) + 1] = normal.Y;
            r.Normals[(i * 3) + 2] = normal.Z;
            r.TexCoords[(i * 2) + 0] = uv[src].X;
            r.TexCoords[(i * 2) + 1] = uv[src].Y;
            if (r.Colors is not null)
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
            r.Indices = new ushort[tris.Length];
            for (int t = 0; t < tris.Length; t += 3)
            {
                r.Indices[t] = (ushort)tris[t];
                r.Indices[t + 1] = (ushort)tris[t + 2];
                r.Indices[t + 2] = (ushort)tris[t + 1];
            }
        }

        return r;
    }
}
