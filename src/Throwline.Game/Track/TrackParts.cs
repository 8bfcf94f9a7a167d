using System.Numerics;
using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>Small building blocks of the track templates: named children, coloured shapes, trigger volumes.</summary>
internal static class TrackParts
{
    private static readonly Dictionary<string, Mesh> s_meshes = new(StringComparer.Ordinal);

    internal static GameObject Node(Transform? parent, string name, Vector3 localPosition)
    {
        var node = new GameObject(name);
        if (parent is not null)
        {
            node.Transform.SetParent(parent, false);
        }

        node.Transform.LocalPosition = localPosition;
        return node;
    }

    internal static Material Flat(string name, Color color, string? texture = null) =>
        new(name, color, texture is null ? null : Texture2D.Named(texture));

    internal static MeshRenderer Shape(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 scale, Vector3? euler = null)
    {
        var node = Node(parent, name, localPosition);
        node.Transform.LocalScale = scale;
        if (euler is { } e)
        {
            node.Transform.LocalRotation = GameMath.Euler(e);
        }

        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    internal static BoxCollider Trigger(GameObject on, Vector3 center, Vector3 size)
    {
        var box = on.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = center;
        box.Size = size;
        return box;
    }

    internal static WorldLabel Label(Transform parent, string name, Vector3 localPosition, float size, Color color)
    {
        var node = Node(parent, name, localPosition);
        var label = node.AddComponent<WorldLabel>();
        label.Size = size;
        label.Color = color;
        return label;
    }

    /// <summary>
    /// A unit-long strip of road, 1 wide, its top at y 0 and its length centred on the origin. Its top face maps the
    /// texture's u across the track and its v backwards along it, so a picture's top points back down the track
    /// unless the texture scale mirrors it.
    /// </summary>
    internal static Mesh RoadStrip => Cached("RoadStrip", static () =>
    {
        var b = new MeshBuilder();
        b.AddFace(new Vector3(-0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, -0.5f), new Vector3(-0.5f, 0f, -0.5f), Vector3.UnitY);
        // The slab's own top sits a hair below, out of sight.
        b.AddBox(new Vector3(0f, -0.051f, 0f), new Vector3(1f, 0.1f, 1f));
        return b.Build("RoadStrip");
    });

    /// <summary>
    /// One half of a ring standing upright around the y axis: x ≥ 0 for the right half, mirrored for the left.
    /// Heights run from 0 to <paramref name="height"/>.
    /// </summary>
    internal static Mesh HalfRing(float inner, float outer, float height, bool right, Color side, Color face) =>
        Cached($"HalfRing{inner:0.###}-{outer:0.###}-{height:0.###}-{right}-{side}-{face}", () =>
        {
            const int segments = 12;
            var b = new MeshBuilder();
            float sign = right ? 1f : -1f;
            var up = new Vector3(0f, height, 0f);
            for (int i = 0; i < segments; i++)
            {
                // From the back (+z) round to the front (−z) on this half's side.
                float a0 = MathF.PI * i / segments;
                float a1 = MathF.PI * (i + 1) / segments;
                var d0 = new Vector3(sign * MathF.Sin(a0), 0f, MathF.Cos(a0));
                var d1 = new Vector3(sign * MathF.Sin(a1), 0f, MathF.Cos(a1));
                var mid = Vector3.Normalize(d0 + d1);
                Quad(b, (d0 * outer) + up, (d1 * outer) + up, d1 * outer, d0 * outer, mid, side);
                Quad(b, d1 * inner, d0 * inner, (d0 * inner) + up, (d1 * inner) + up, -mid, side);
                Quad(b, (d0 * inner) + up, (d0 * outer) + up, (d1 * outer) + up, (d1 * inner) + up, Vector3.UnitY, face);
                Quad(b, d1 * inner, d1 * outer, d0 * outer, d0 * inner, -Vector3.UnitY, face);
            }

            // The cut faces where the two halves meet.
            var cut = new Vector3(-sign, 0f, 0f);
            Quad(b, new Vector3(0f, 0f, inner), new Vector3(0f, 0f, outer), new Vector3(0f, 0f, outer) + up, new Vector3(0f, 0f, inner) + up, cut, face);
            Quad(b, new Vector3(0f, 0f, -outer), new Vector3(0f, 0f, -inner), new Vector3(0f, 0f, -inner) + up, new Vector3(0f, 0f, -outer) + up, cut, face);
            return b.Build("HalfRing", withColors: true);
        });

    /// <summary>Adds a quad facing <paramref name="outward"/>, whatever order its corners were listed in.</summary>
    private static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward, Color color)
    {
        var normal = Vector3.Cross(p1 - p0, p3 - p0);
        if (Vector3.Dot(normal, outward) < 0f)
        {
            (p1, p3) = (p3, p1);
        }

        b.AddFace(p0, p1, p2, p3, Vector3.Normalize(outward), color);
    }

    private static Mesh Cached(string key, Func<Mesh> build)
    {
        if (!s_meshes.TryGetValue(key, out var mesh))
        {
            mesh = build();
            s_meshes[key] = mesh;
        }

        return mesh;
    }
}
