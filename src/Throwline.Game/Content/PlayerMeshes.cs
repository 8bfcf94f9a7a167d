using System.Numerics;
using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>
/// The character's low-poly models, built in code with vertex colours: ten knife looks that grow longer,
/// wider and showier per value tier, and one pair of hand models per evolution level.
/// </summary>
public static class PlayerMeshes
{
    /// <summary>One knife look per value tier (tier n covers values 10n … 10n + 9.99; tier 9 is 90 and above).</summary>
    private static readonly KnifeLook[] s_knifeLooks =
    {
        new(Rgb(0.78f, 0.8f, 0.84f), Rgb(0.45f, 0.28f, 0.15f), 0.42f, 0.09f, Guard: 0f, Pommel: false, Teeth: 0, Gem: false),
        new(Rgb(0.4f, 0.9f, 0.4f), Rgb(0.2f, 0.3f, 0.2f), 0.46f, 0.10f, Guard: 0.16f, Pommel: false, Teeth: 0, Gem: false),
        new(Rgb(0.3f, 0.6f, 1f), Rgb(0.15f, 0.2f, 0.4f), 0.50f, 0.11f, Guard: 0.2f, Pommel: true, Teeth: 0, Gem: false),
        new(Rgb(0.68f, 0.38f, 0.98f), Rgb(0.25f, 0.12f, 0.35f), 0.54f, 0.12f, Guard: 0.22f, Pommel: true, Teeth: 0, Gem: true),
        new(Rgb(1f, 0.28f, 0.25f), Rgb(0.3f, 0.08f, 0.08f), 0.57f, 0.13f, Guard: 0.28f, Pommel: true, Teeth: 0, Gem: true),
        new(Rgb(1f, 0.62f, 0.15f), Rgb(0.35f, 0.18f, 0.05f), 0.60f, 0.15f, Guard: 0.3f, Pommel: true, Teeth: 2, Gem: true),
        new(Rgb(1f, 0.86f, 0.22f), Rgb(0.5f, 0.32f, 0.08f), 0.63f, 0.16f, Guard: 0.34f, Pommel: true, Teeth: 3, Gem: true),
        new(Rgb(0.35f, 1f, 0.95f), Rgb(0.1f, 0.3f, 0.35f), 0.66f, 0.17f, Guard: 0.36f, Pommel: true, Teeth: 4, Gem: true),
        new(Rgb(1f, 0.35f, 0.85f), Rgb(0.3f, 0.05f, 0.3f), 0.70f, 0.18f, Guard: 0.4f, Pommel: true, Teeth: 5, Gem: true),
        new(Rgb(0.16f, 0.12f, 0.24f), Rgb(1f, 0.8f, 0.2f), 0.76f, 0.2f, Guard: 0.46f, Pommel: true, Teeth: 6, Gem: true),
    };

    /// <summary>Hand colours per evolution level: bare skin, then bronze, silver, gold, emerald, ruby, diamond.</summary>
    private static readonly Color[] s_handColors =
    {
        Rgb(1f, 0.8f, 0.64f),
        Rgb(0.8f, 0.5f, 0.25f),
        Rgb(0.82f, 0.85f, 0.9f),
        Rgb(1f, 0.82f, 0.25f),
        Rgb(0.2f, 0.85f, 0.5f),
        Rgb(0.92f, 0.16f, 0.3f),
        Rgb(0.62f, 0.95f, 1f),
    };

    private static readonly Mesh[] s_knives = new Mesh[s_knifeLooks.Length];
    private static readonly Mesh?[] s_hands = new Mesh?[s_handColors.Length * 2];

    public static int KnifeLookCount => s_knifeLooks.Length;

    public static int HandLevelCount => s_handColors.Length;

    /// <summary>The blade colour of a knife tier, for effects that match the knife.</summary>
    public static Color KnifeColor(int tier) => s_knifeLooks[tier].Blade;

    public static Color HandColor(int level) => s_handColors[level];

    public static Mesh Knife(int tier) => s_knives[tier] ??= BuildKnife(tier, s_knifeLooks[tier]);

    /// <summary>The hand of an evolution level; the left hand is the mirror image of the right one.</summary>
    public static Mesh Hand(int level, bool left) => s_hands[(level * 2) + (left ? 1 : 0)] ??= BuildHand(level, left);

    private static Mesh BuildKnife(int tier, KnifeLook look)
    {
        var b = new MeshBuilder();
        float t = 0.035f + (0.003f * tier);
        float baseZ = 0f;
        float shoulderZ = look.Length * 0.72f;
        float tipZ = look.Length;
        float hw = look.Width * 0.5f;

        // Blade: flat, lying in the x–z plane so the camera above and behind sees its whole outline; a raised
        // ridge down the middle catches the light.
        var outline = new[] { new Vector2(-hw, baseZ), new Vector2(hw, baseZ), new Vector2(hw, shoulderZ), new Vector2(0f, tipZ), new Vector2(-hw, shoulderZ) };
        AddPrism(b, outline, -t * 0.5f, t * 0.5f, look.Blade);
        var ridge = new[] { new Vector2(-hw * 0.25f, baseZ), new Vector2(hw * 0.25f, baseZ), new Vector2(hw * 0.25f, shoulderZ), new Vector2(0f, tipZ * 0.97f), new Vector2(-hw * 0.25f, shoulderZ) };
        AddPrism(b, ridge, t * 0.5f, t * 0.9f, Lighter(look.Blade, 0.35f));

        for (int i = 0; i < look.Teeth; i++)
        {
            float z = shoulderZ * (0.2f + (0.75f * i / Math.Max(1, look.Teeth)));
            float s = look.Width * 0.35f;
            AddPrism(b, new[] { new Vector2(hw, z), new Vector2(hw + s, z + (s * 0.5f)), new Vector2(hw, z + s) }, -t * 0.5f, t * 0.5f, Lighter(look.Blade, 0.2f));
            AddPrism(b, new[] { new Vector2(-hw, z), new Vector2(-hw, z + s), new Vector2(-hw - s, z + (s * 0.5f)) }, -t * 0.5f, t * 0.5f, Lighter(look.Blade, 0.2f));
        }

        var metal = tier == 9 ? Rgb(1f, 0.8f, 0.2f) : Rgb(0.55f, 0.55f, 0.6f);
        if (look.Guard > 0f)
        {
            b.AddBox(new Vector3(0f, 0f, -0.025f), new Vector3(look.Guard, t * 1.8f, 0.05f), metal);
        }

        b.AddBox(new Vector3(0f, 0f, -0.14f), new Vector3(0.055f + (0.004f * tier), 0.055f, 0.2f), look.Handle);
        if (look.Pommel)
        {
            b.AddBox(new Vector3(0f, 0f, -0.26f), new Vector3(0.08f, 0.07f, 0.05f), metal);
        }

        if (look.Gem)
        {
            b.AddBox(new Vector3(0f, t * 1.1f, -0.025f), new Vector3(0.045f, 0.03f, 0.045f), Rgb(0.2f, 1f, 0.9f));
        }

        return b.Build("Knife" + tier, withColors: true);
    }

    private static Mesh BuildHand(int level, bool left)
    {
        var b = new MeshBuilder();
        var skin = s_handColors[level];
        var dark = Lighter(skin, -0.3f);
        var trim = level >= 5 ? Rgb(1f, 0.85f, 0.3f) : Lighter(skin, 0.3f);
        float side = left ? -1f : 1f;

        // A half-closed hand seen from behind: palm, four fingers curled forward over the knives, and a thumb
        // on the inner side.
        b.AddBox(new Vector3(0f, 0f, 0f), new Vector3(0.26f, 0.26f, 0.12f), skin);
        for (int i = 0; i < 4; i++)
        {
            float x = (-0.0975f + (0.065f * i)) * side;
            float length = i is 1 or 2 ? 0.16f : 0.13f;
            b.AddBox(new Vector3(x, 0.1f, 0.06f + (length * 0.5f)), new Vector3(0.055f, 0.06f, length), skin);
        }

        b.AddBox(new Vector3(-0.16f * side, -0.02f, 0.07f), new Vector3(0.06f, 0.06f, 0.14f), skin);

        if (level >= 1)
        {
            // A cuff at the wrist; it grows into a bracer at higher levels.
            float length = level >= 2 ? 0.22f : 0.1f;
            b.AddBox(new Vector3(0f, 0f, -0.06f - (length * 0.5f)), new Vector3(0.3f, 0.3f, length), dark);
            b.AddBox(new Vector3(0f, 0f, -0.065f), new Vector3(0.32f, 0.32f, 0.03f), trim);
        }

        if (level >= 3)
        {
            for (int i = 0; i < 4; i++)
            {
                float x = (-0.0975f + (0.065f * i)) * side;
                float height = level >= 4 ? 0.06f + (0.02f * (level - 4)) : 0.025f;
                AddSpike(b, new Vector3(x, 0.135f, 0.09f), 0.025f, height, trim);
            }
        }

        if (level >= 5)
        {
            // Fins along the outer edge of the bracer.
            for (int i = 0; i < 3; i++)
            {
                AddSpike(b, new Vector3(0.15f * side, 0.02f, -0.1f - (0.06f * i)), 0.03f, 0.1f + (0.03f * (level - 5)), trim, sideways: side);
            }
        }

        if (level >= 6)
        {
            // A crown of spikes around the wrist and a glowing core in the palm.
            for (int i = 0; i < 5; i++)
            {
                float x = -0.12f + (0.06f * i);
                AddSpike(b, new Vector3(x, 0.16f, -0.2f), 0.03f, 0.14f, Rgb(1f, 0.9f, 0.4f));
            }

            b.AddBox(new Vector3(0f, 0f, 0.065f), new Vector3(0.12f, 0.12f, 0.02f), Rgb(1f, 1f, 0.8f));
        }

        return b.Build((left ? "LeftHand" : "RightHand") + level, withColors: true);
    }

    /// <summary>A four-sided spike standing up from <paramref name="root"/> (or pointing sideways when <paramref name="sideways"/> is ±1).</summary>
    private static void AddSpike(MeshBuilder b, Vector3 root, float half, float height, Color color, float sideways = 0f)
    {
        var up = sideways == 0f ? Vector3.UnitY : Vector3.UnitX * sideways;
        var u = sideways == 0f ? Vector3.UnitX : Vector3.UnitY;
        var v = Vector3.UnitZ;
        var tip = root + (up * height);
        var c0 = root + (u * half) + (v * half);
        var c1 = root - (u * half) + (v * half);
        var c2 = root - (u * half) - (v * half);
        var c3 = root + (u * half) - (v * half);
        AddTriangleFace(b, c0, c1, tip, color, root);
        AddTriangleFace(b, c1, c2, tip, color, root);
        AddTriangleFace(b, c2, c3, tip, color, root);
        AddTriangleFace(b, c3, c0, tip, color, root);
    }

    private static void AddTriangleFace(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color color, Vector3 inside)
    {
        var normal = Vector3.Cross(p1 - p0, p2 - p0);
        var centre = (p0 + p1 + p2) / 3f;
        if (Vector3.Dot(normal, centre - inside) < 0f)
        {
            normal = -normal;
        }

        int a = b.AddVertex(p0, normal, Vector2.Zero, color);
        int c = b.AddVertex(p1, normal, Vector2.UnitX, color);
        int d = b.AddVertex(p2, normal, Vector2.One, color);
        b.AddTriangle(a, c, d);
    }

    /// <summary>A flat prism over a convex outline in the x–z plane, between two heights.</summary>
    private static void AddPrism(MeshBuilder b, Vector2[] outline, float y0, float y1, Color color)
    {
        int n = outline.Length;
        int top0 = b.VertexCount;
        for (int i = 0; i < n; i++)
        {
            b.AddVertex(new Vector3(outline[i].X, y1, outline[i].Y), Vector3.UnitY, outline[i], color);
        }

        for (int i = 1; i < n - 1; i++)
        {
            b.AddTriangle(top0, top0 + i, top0 + i + 1);
        }

        int bottom0 = b.VertexCount;
        for (int i = 0; i < n; i++)
        {
            b.AddVertex(new Vector3(outline[i].X, y0, outline[i].Y), -Vector3.UnitY, outline[i], Lighter(color, -0.25f));
        }

        for (int i = 1; i < n - 1; i++)
        {
            b.AddTriangle(bottom0, bottom0 + i, bottom0 + i + 1);
        }

        var centre = Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            centre += outline[i];
        }

        centre /= n;
        for (int i = 0; i < n; i++)
        {
            var a = outline[i];
            var c = outline[(i + 1) % n];
            var edge = c - a;
            var normal2 = new Vector2(edge.Y, -edge.X);
            if (Vector2.Dot(normal2, ((a + c) * 0.5f) - centre) < 0f)
            {
                normal2 = -normal2;
            }

            var normal = new Vector3(normal2.X, 0f, normal2.Y);
            b.AddFace(new Vector3(a.X, y0, a.Y), new Vector3(c.X, y0, c.Y), new Vector3(c.X, y1, c.Y), new Vector3(a.X, y1, a.Y), normal, Lighter(color, -0.1f));
        }
    }

    private static Color Rgb(float r, float g, float b) => new(r, g, b);

    /// <summary>Moves a colour towards white (positive amount) or black (negative).</summary>
    private static Color Lighter(Color c, float amount) => amount >= 0f
        ? Color.Lerp(c, Color.White, amount)
        : Color.Lerp(c, Color.Black, -amount);

    private readonly record struct KnifeLook(Color Blade, Color Handle, float Length, float Width, float Guard, bool Pommel, int Teeth, bool Gem);
}
