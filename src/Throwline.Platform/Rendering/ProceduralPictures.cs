/*
 * Maps a picture name to a per-pixel colour function and hands both to Texture2D.Generated, which
 * caches the texture by key and runs the function when pixels are first read. Icons pass through
 * Icon, which turns a shape function into white pixels with varying alpha; the other pictures
 * compute their colours directly. Shapes are joined with Max, and cut or intersected with Min, on
 * values that are positive inside. Circle, RoundedBox and Triangle return the opposite sign,
 * negative inside, so callers negate them first, while Segment and Cross are already positive
 * inside.
 */
namespace Throwline.Platform;

/// <summary>
/// The pictures the game and the demo use, drawn in code from distance functions so they stay crisp at any
/// size. Pictures meant for tiling wrap seamlessly; icons are white on clear so an image tints them.
/// </summary>
public static class ProceduralPictures
{
    /// <summary>
    /// Kept in step with the switch in Get by hand: a name only here makes Get throw, and one only
    /// there is missing from Names.
    /// </summary>
    private static readonly string[] s_names =
    [
        "white", "arrows", "road", "wood", "stripes", "checker", "grid", "gradient", "soft-circle", "circle", "ring",
        "rounded-panel", "coin", "star", "knife", "hand", "gear", "sound-on", "sound-off", "vibrate", "lock", "play",
        "check", "cross", "triangle",
    ];

    /// <summary>Every built-in name, for tools and tests.</summary>
    public static IReadOnlyList<string> Names => s_names;

    /// <summary>
    /// The name doubles as the cache key, so repeated calls return one shared texture. Matching is
    /// case-sensitive, and an unknown name throws KeyNotFoundException.
    /// </summary>
    public static Texture2D Get(string name) => name switch
    {
        "white" => Texture2D.Generated("white", 4, 4, static (_, _) => Color.White),
        "arrows" => Texture2D.Generated("arrows", 128, 128, Arrows),
        "road" => Texture2D.Generated("road", 128, 128, Road),
        "wood" => Texture2D.Generated("wood", 256, 256, Wood, repeat: false),
        "stripes" => Texture2D.Generated("stripes", 128, 128, Stripes),
        "checker" => Texture2D.Generated("checker", 64, 64, static (x, y) => ((x / 32) + (y / 32)) % 2 == 0 ? Color.White : new Color(0.78f, 0.8f, 0.84f)),
        "grid" => Texture2D.Generated("grid", 64, 64, Grid),
        "gradient" => Texture2D.Generated("gradient", 4, 128, static (_, y) => new Color(1f, 1f, 1f, 1f - (y / 127f * 0.75f)), repeat: false),
        "soft-circle" => Texture2D.Generated("soft-circle", 64, 64, SoftCircle, repeat: false),
        "circle" => Icon("circle", static (x, y) => -Circle(x, y, 0.46f)),
        "ring" => Icon("ring", static (x, y) => -(MathF.Abs(Circle(x, y, 0.38f)) - 0.08f)),
        "rounded-panel" => Icon("rounded-panel", static (x, y) => -RoundedBox(x, y, 0.46f, 0.46f, 0.16f)),
        "coin" => Texture2D.Generated("coin", 128, 128, Coin, repeat: false),
        "star" => Icon("star", Star),
        "knife" => Icon("knife", Knife),
        "hand" => Icon("hand", Hand),
        "gear" => Icon("gear", Gear),
        "sound-on" => Icon("sound-on", static (x, y) => MathF.Max(Speaker(x, y), Waves(x, y))),
        "sound-off" => Icon("sound-off", static (x, y) => MathF.Max(Speaker(x, y), Cross(x - 0.22f, y, 0.12f))),
        "vibrate" => Icon("vibrate", Vibrate),
        "lock" => Icon("lock", Lock),
        "play" => Icon("play", static (x, y) => -Triangle(x + 0.05f, y, 0.3f)),
        "check" => Icon("check", Check),
        "cross" => Icon("cross", static (x, y) => Cross(x, y, 0.3f)),
        "triangle" => Icon("triangle", static (x, y) => -Triangle(y, x, 0.4f)),
        _ => throw new KeyNotFoundException($"no built-in picture named '{name}'"),
    };

    // ----- helpers: coordinates in -0.5..0.5 with y up; positive coverage inside -----

    private const int IconSize = 128;

    /// <summary>
    /// The shape's value is in picture widths, so multiplying by IconSize gives pixels: 0 on the
    /// edge becomes alpha 0.5, and half a pixel inside becomes 1.
    /// </summary>
    private static Texture2D Icon(string name, Func<float, float, float> inside) =>
        Texture2D.Generated(name, IconSize, IconSize, (px, py) =>
        {
            float x = ((px + 0.5f) / IconSize) - 0.5f;
            // Row 0 is the top, so y is flipped; the added 0.5 samples pixel centres, giving 0.496
            // for the first row.
            float y = 0.5f - ((py + 0.5f) / IconSize);
            // One pixel of anti-aliasing at the picture's own resolution.
            float coverage = Math.Clamp((inside(x, y) * IconSize) + 0.5f, 0f, 1f);
            return new Color(1f, 1f, 1f, coverage);
        }, repeat: false);

    /// <summary>
    /// Negative inside; with r = 0 it is the plain distance from the origin, which Coin uses for
    /// its highlight.
    /// </summary>
    private static float Circle(float x, float y, float r) => MathF.Sqrt((x * x) + (y * y)) - r;

    /// <summary>
    /// hx and hy are half sizes including the corners. The box is shrunk by r, measured, then grown
    /// back by r, which rounds the corners: the rounded-panel centre gives -0.3 - 0.16 = -0.46.
    /// </summary>
    private static float RoundedBox(float x, float y, float hx, float hy, float r)
    {
        float qx = MathF.Abs(x) - hx + r;
        float qy = MathF.Abs(y) - hy + r;
        float outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    /// <summary>
    /// Positive inside, and width is half the stroke's thickness. The two end points must differ,
    /// or the division yields NaN.
    /// </summary>
    private static float Segment(float x, float y, float ax, float ay, float bx, float by, float width)
    {
        float pax = x - ax, pay = y - ay, bax = bx - ax, bay = by - ay;
        // Position of the nearest point along the segment, 0 at a and 1 at b; the clamp gives the
        // stroke round ends.
        float h = Math.Clamp(((pax * bax) + (pay * bay)) / ((bax * bax) + (bay * bay)), 0f, 1f);
        float dx = pax - (bax * h), dy = pay - (bay * h);
        return width - MathF.Sqrt((dx * dx) + (dy * dy));
    }

    /// <summary>An upright equilateral-ish triangle pointing right (+x), as a signed distance (negative inside).</summary>
    private static float Triangle(float x, float y, float r)
    {
        // Three half-planes; the max of their distances is a good-enough distance for a small icon.
        float d1 = -x - (r * 0.5f);
        // (0.5, 0.866) is a unit normal, so each side lies r / 2 from the origin: r = 0.3 puts the
        // tip at x = 0.3 and the back at -0.15. Callers swap x and y to point it up.
        float d2 = (x * 0.5f) + (y * 0.866f) - (r * 0.5f);
        float d3 = (x * 0.5f) - (y * 0.866f) - (r * 0.5f);
        return MathF.Max(d1, MathF.Max(d2, d3));
    }

    private static float Cross(float x, float y, float r) =>
        MathF.Max(Segment(x, y, -r, -r, r, r, 0.06f), Segment(x, y, -r, r, r, -r, 0.06f));

    /// <summary>
    /// Eases from 0 at edge0 to 1 at edge1 with flat ends; the edges must differ.
    /// </summary>
    private static float Smooth(float edge0, float edge1, float v)
    {
        float t = Math.Clamp((v - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    // ----- tiling pictures -----

    private static Color Arrows(int px, int py)
    {
        // Two white chevrons per tile pointing to the top of the picture (v grows along the arrow), on a deep blue.
        float x = (px + 0.5f) / 128f;
        float y = 1f - ((py + 0.5f) / 128f);
        // Repeats the upward coordinate twice per tile, one chevron in each half.
        float ly = (y * 2f) % 1f;
        float ax = MathF.Abs(x - 0.5f);
        // The centre line falls from 0.55 in the middle to about 0.23 at ax = 0.36, so the tip
        // points up. With 0.09 either side it stays within 0..1, so no chevron is cut at a tile
        // border.
        float d = MathF.Abs(ly - 0.55f + (ax * 0.9f)) - 0.09f;
        float inBand = ax < 0.36f ? 1f : 0f;
        float a = Math.Clamp((-d * 128f) + 0.5f, 0f, 1f) * inBand;
        var bg = new Color(0.13f, 0.42f, 0.95f);
        return Color.LerpUnclamped(bg, Color.White, a);
    }

    private static Color Road(int px, int py)
    {
        // Asphalt with fine grain, light edge lines and a dashed centre line.
        uint h = Hash((uint)px, (uint)py);
        // The low byte becomes -0.025 to 0.025, added equally to all three channels.
        float grain = ((h & 0xFF) / 255f * 0.05f) - 0.025f;
        var c = new Color(0.45f + grain, 0.48f + grain, 0.55f + grain);
        if (px < 6 || px >= 122)
        {
            c = new Color(0.93f, 0.93f, 0.9f);
        }
        else if (px >= 61 && px < 67 && py % 64 < 36)
        {
            // Dashes fill 36 of every 64 rows; 64 divides the 128-pixel tile, so spacing carries
            // on across tiles.
            c = new Color(0.98f, 0.82f, 0.25f);
        }

        return c;
    }

    private static Color Wood(int px, int py)
    {
        // End grain: growth rings around the centre with a little wobble, darker bark at the rim.
        float x = ((px + 0.5f) / 256f) - 0.5f;
        float y = ((py + 0.5f) / 256f) - 0.5f;
        float r = MathF.Sqrt((x * x) + (y * y));
        float angle = MathF.Atan2(y, x);
        // Whole multiples of the angle make the wobble meet itself where Atan2 jumps from π to -π.
        float wobble = 0.006f * MathF.Sin(angle * 7f) + (0.004f * MathF.Sin(angle * 13f + 1.3f));
        float rings = 0.5f + (0.5f * MathF.Cos((r + wobble) * 110f));
        var light = new Color(0.93f, 0.74f, 0.47f);
        var dark = new Color(0.76f, 0.53f, 0.3f);
        var c = Color.LerpUnclamped(light, dark, rings * 0.7f);
        float bark = Smooth(0.44f, 0.47f, r);
        c = Color.LerpUnclamped(c, new Color(0.45f, 0.28f, 0.15f), bark);
        float alpha = Math.Clamp((0.5f - r) * 256f, 0f, 1f);
        return c.WithAlpha(alpha);
    }

    private static Color Stripes(int px, int py)
    {
        // Diagonal hazard stripes; the period divides the tile so it wraps without a seam.
        return (px + py) % 64 < 32 ? new Color(1f, 0.82f, 0.2f) : new Color(0.16f, 0.16f, 0.2f);
    }

    private static Color Grid(int px, int py)
    {
        // Only the top and left edges are drawn; the neighbouring tile closes the other two.
        bool line = px % 64 < 2 || py % 64 < 2;
        return line ? new Color(0.82f, 0.85f, 0.9f) : Color.White;
    }

    private static Color SoftCircle(int px, int py)
    {
        float x = ((px + 0.5f) / 64f) - 0.5f;
        float y = ((py + 0.5f) / 64f) - 0.5f;
        // Doubled so that 1 falls at the middle of each side, where the fade reaches zero; the
        // corners stay clear.
        float r = MathF.Sqrt((x * x) + (y * y)) * 2f;
        // A solid core that fades out over the outer part: reads as a blob shadow and as a glowing particle.
        float a = 1f - Smooth(0.15f, 1f, r);
        return new Color(1f, 1f, 1f, a);
    }

    private static Color Coin(int px, int py)
    {
        float x = ((px + 0.5f) / 128f) - 0.5f;
        float y = 0.5f - ((py + 0.5f) / 128f);
        float d = Circle(x, y, 0.46f);
        float alpha = Math.Clamp((-d * 128f) + 0.5f, 0f, 1f);
        float rim = Math.Clamp((-(MathF.Abs(Circle(x, y, 0.36f)) - 0.025f) * 128f) + 0.5f, 0f, 1f);
        var gold = new Color(1f, 0.78f, 0.18f);
        var c = Color.LerpUnclamped(gold, new Color(0.9f, 0.6f, 0.08f), rim);
        // A soft highlight towards the top left.
        float shine = Math.Clamp(1f - (Circle(x + 0.14f, y - 0.14f, 0f) * 4f), 0f, 1f) * 0.35f;
        c = Color.LerpUnclamped(c, Color.White, shine);
        // The S is two rings, the upper open on the right and the lower on the left. Their tests
        // yield only 0.01 or -1, so the sign has hard edges.
        float dollar = MathF.Max(Segment(x, y, 0f, -0.2f, 0f, 0.2f, 0.035f), MathF.Abs(Circle(x, y - 0.06f, 0.08f)) < 0.03f && x < 0.05f ? 0.01f : -1f);
        dollar = MathF.Max(dollar, MathF.Abs(Circle(x, y + 0.06f, 0.08f)) < 0.03f && x > -0.05f ? 0.01f : -1f);
        if (dollar > 0f)
        {
            c = new Color(0.85f, 0.55f, 0.05f);
        }

        return c.WithAlpha(alpha);
    }

    private static float Star(float x, float y)
    {
        // Swapped arguments measure the angle from straight up, which puts one point at the top.
        float angle = MathF.Atan2(x, y);
        float r = MathF.Sqrt((x * x) + (y * y));
        float outer = 0.45f;
        float inner = 0.2f;
        // Peaks every 72 degrees, giving five points; the cube below narrows them, so t = 0.5
        // gives a radius of only 0.23.
        float t = MathF.Abs(MathF.Cos(angle * 2.5f));
        float edge = inner + ((outer - inner) * MathF.Pow(t, 3f));
        return edge - r;
    }

    private static float Knife(float x, float y)
    {
        // Blade up, handle down.
        float blade = -RoundedBox(x, y - 0.1f, 0.08f, 0.27f, 0.07f);
        // Swapped arguments turn the triangle upwards, from y = 0.32 to 0.47, overlapping the
        // blade's top at 0.37.
        float tip = -Triangle(y - 0.37f, x, 0.1f);
        float guard = -RoundedBox(x, y + 0.18f, 0.16f, 0.03f, 0.02f);
        float handle = -RoundedBox(x, y + 0.33f, 0.06f, 0.12f, 0.05f);
        return MathF.Max(MathF.Max(blade, tip), MathF.Max(guard, handle));
    }

    private static float Hand(float x, float y)
    {
        float palm = -RoundedBox(x, y + 0.12f, 0.2f, 0.2f, 0.1f);
        float fingers = -1f;
        for (int i = 0; i < 4; i++)
        {
            float fx = -0.15f + (i * 0.1f);
            // The middle fingers reach 0.295 and the outer ones 0.245, before the round ends. All
            // start at y = 0, inside the palm, so no gap shows.
            float top = 0.32f - (MathF.Abs(i - 1.5f) * 0.05f);
            fingers = MathF.Max(fingers, Segment(x, y, fx, 0f, fx, top, 0.042f));
        }

        float thumb = Segment(x, y, 0.18f, -0.05f, 0.32f, 0.1f, 0.045f);
        return MathF.Max(palm, MathF.Max(fingers, thumb));
    }

    private static float Gear(float x, float y)
    {
        float r = MathF.Sqrt((x * x) + (y * y));
        float angle = MathF.Atan2(y, x);
        // The cosine peaks eight times per turn, giving eight teeth.
        float teeth = MathF.Cos(angle * 8f) > 0.3f ? 0.44f : 0.36f;
        float body = teeth - r;
        float hole = r - 0.13f;
        return MathF.Min(body, hole);
    }

    private static float Speaker(float x, float y)
    {
        float box = -RoundedBox(x + 0.22f, y, 0.07f, 0.1f, 0.02f);
        // Half the height grows from 0.1 at x = -0.17 to about 0.32 at x = 0; the box reaches x =
        // -0.15, so the two overlap.
        float cone = -MathF.Max(MathF.Max(-(x + 0.17f), x + 0.0f), MathF.Abs(y) - (0.1f + ((x + 0.17f) * 1.3f)));
        return MathF.Max(box, cone);
    }

    private static float Waves(float x, float y)
    {
        float r = MathF.Sqrt(((x + 0.05f) * (x + 0.05f)) + (y * y));
        // Keeps only a wedge opening to the right from the arcs' centre at x = -0.05.
        bool right = x > 0.02f && MathF.Abs(y) < (x + 0.05f) * 1.1f;
        if (!right)
        {
            return -1f;
        }

        float w1 = 0.035f - MathF.Abs(r - 0.17f);
        float w2 = 0.035f - MathF.Abs(r - 0.31f);
        return MathF.Max(w1, w2);
    }

    private static float Vibrate(float x, float y)
    {
        // Abs turns the filled box into an outline reaching 0.03 either side of its edge.
        float phone = -(MathF.Abs(RoundedBox(x, y, 0.14f, 0.25f, 0.05f)) - 0.03f);
        float left = MathF.Max(Segment(x, y, -0.25f, -0.12f, -0.25f, 0.12f, 0.025f), Segment(x, y, -0.34f, -0.07f, -0.34f, 0.07f, 0.025f));
        float right = MathF.Max(Segment(x, y, 0.25f, -0.12f, 0.25f, 0.12f, 0.025f), Segment(x, y, 0.34f, -0.07f, 0.34f, 0.07f, 0.025f));
        return MathF.Max(phone, MathF.Max(left, right));
    }

    private static float Lock(float x, float y)
    {
        float body = -RoundedBox(x, y + 0.1f, 0.24f, 0.19f, 0.05f);
        // The ring is cut at y = -0.05, below the body's top at 0.09, so the cut is hidden.
        float shackle = y > -0.05f ? 0.045f - MathF.Abs(Circle(x, y - 0.12f, 0.14f)) : -1f;
        // Left unnegated, so it is positive outside the hole and Min removes the hole from the
        // body.
        float keyhole = Circle(x, y + 0.08f, 0.05f);
        return MathF.Max(MathF.Min(body, keyhole), shackle);
    }

    /// <summary>
    /// Both strokes share the point (-0.08, -0.2), where their round ends fill the corner.
    /// </summary>
    private static float Check(float x, float y) =>
        MathF.Max(Segment(x, y, -0.28f, 0.02f, -0.08f, -0.2f, 0.07f), Segment(x, y, -0.08f, -0.2f, 0.3f, 0.24f, 0.07f));

    /// <summary>
    /// Relies on uint multiplication wrapping. Equal inputs give equal results, so the grain is
    /// repeatable, and the shifts mix high bits into the low byte Road reads.
    /// </summary>
    private static uint Hash(uint x, uint y)
    {
        uint h = (x * 374761393u) + (y * 668265263u);
        h = (h ^ (h >> 13)) * 1274126177u;
        return h ^ (h >> 16);
    }
}
