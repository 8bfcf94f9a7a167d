using System.Numerics;

namespace Throwline.Platform;

/// <summary>
/// Triangles in the platform's left-handed frame. Each triangle (a, b, c) is ordered so that (b − a) × (c − a)
/// points out of the front face; the renderer turns that into its own winding. A mesh never changes after it is
/// made, so a renderer may convert it once and keep the result.
/// </summary>
public sealed class Mesh
{
    private static readonly Lazy<Mesh> s_box = new(() => PrimitiveMeshes.Box());
    private static readonly Lazy<Mesh> s_sphere = new(() => PrimitiveMeshes.Sphere(24, 16));
    private static readonly Lazy<Mesh> s_cylinder = new(() => PrimitiveMeshes.Cylinder(24));
    private static readonly Lazy<Mesh> s_capsule = new(() => PrimitiveMeshes.Capsule(24, 8));
    private static readonly Lazy<Mesh> s_cone = new(() => PrimitiveMeshes.Cone(24));
    private static readonly Lazy<Mesh> s_plane = new(() => PrimitiveMeshes.Plane());
    private static readonly Lazy<Mesh> s_quad = new(() => PrimitiveMeshes.Quad());

    private readonly Vector3[] _vertices;
    private readonly int[] _triangles;
    private readonly Vector3[] _normals;
    private readonly Vector2[] _uvs;
    private readonly Color[]? _colors;

    public Mesh(string name, Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"mesh '{name}': the triangle list has {triangles.Length} indices, not a multiple of 3", nameof(triangles));
        }

        foreach (int index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"mesh '{name}': index {index} is outside the {vertices.Length} vertices", nameof(triangles));
            }
        }

        CheckLength(name, "normals", normals, vertices.Length);
        CheckLength(name, "uvs", uvs, vertices.Length);
        CheckLength(name, "colors", colors, vertices.Length);
        Name = name;
        _vertices = (Vector3[])vertices.Clone();
        _triangles = (int[])triangles.Clone();
        _normals = normals is null ? SmoothNormals(_vertices, _triangles) : (Vector3[])normals.Clone();
        _uvs = uvs is null ? new Vector2[vertices.Length] : (Vector2[])uvs.Clone();
        _colors = colors is null ? null : (Color[])colors.Clone();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        if (_vertices.Length == 0)
        {
            min = max = Vector3.Zero;
        }

        BoundsCenter = (min + max) * 0.5f;
        BoundsExtents = (max - min) * 0.5f;
    }

    /// <summary>A 1×1×1 cube centred on the origin.</summary>
    public static Mesh Box => s_box.Value;

    /// <summary>A sphere of radius 0.5.</summary>
    public static Mesh Sphere => s_sphere.Value;

    /// <summary>A cylinder of radius 0.5 from y = −1 to y = 1, with caps.</summary>
    public static Mesh Cylinder => s_cylinder.Value;

    /// <summary>A capsule of radius 0.5 and total height 2 along y.</summary>
    public static Mesh Capsule => s_capsule.Value;

    /// <summary>A cone of base radius 0.5 from y = −0.5 (base) to its tip at y = 0.5.</summary>
    public static Mesh Cone => s_cone.Value;

    /// <summary>A 10×10 plane in x and z facing up; u runs along x and v along z (forward).</summary>
    public static Mesh Plane => s_plane.Value;

    /// <summary>A 1×1 square in x and y facing −z (towards a camera that looks forward).</summary>
    public static Mesh Quad => s_quad.Value;

    public string Name { get; }

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    public ReadOnlySpan<int> Triangles => _triangles;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<Vector2> Uvs => _uvs;

    /// <summary>Vertex colours, or empty when the mesh has none (drawn white, tinted by the material).</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    public bool HasColors => _colors is not null;

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Centre of the local bounding box.</summary>
    public Vector3 BoundsCenter { get; }

    /// <summary>Half-size of the local bounding box.</summary>
    public Vector3 BoundsExtents { get; }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";

    private static void CheckLength<T>(string name, string what, T[]? array, int count)
    {
        if (array is not null && array.Length != count)
        {
            throw new ArgumentException($"mesh '{name}': {array.Length} {what} for {count} vertices", what);
        }
    }

    private static Vector3[] SmoothNormals(Vector3[] vertices, int[] triangles)
    {
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }

        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }

        return normals;
    }
}
