using System.Numerics;
using Raylib_cs;
using Throwline.Desktop.Rendering.Recording;

namespace Throwline.Desktop.Rendering;

/// <summary>Draws cached UTF-8 text through raylib's pointer overload, with an optional outline.</summary>
internal static class TextPainter
{
    // Eight directions: the outline reads evenly around round letters.
    private static readonly Vector2[] s_ring =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    public static void Draw(Font font, byte[] utf8, Vector2 position, float size, Raylib_cs.Color color)
    {
        Gfx.Text(font, utf8, position, size, color);
    }

    public static void DrawOutlined(Font font, byte[] utf8, Vector2 position, float size, Raylib_cs.Color color, Raylib_cs.Color outline, float width)
    {
        if (width > 0f && outline.A > 0)
        {
            // Thin outlines read well with the four diagonals; thicker ones need all eight directions.
            int first = width < 1.5f ? 4 : 0;
            for (int i = first; i < s_ring.Length; i++)
            {
                Gfx.Text(font, utf8, position + (s_ring[i] * width), size, outline);
            }
        }

        Gfx.Text(font, utf8, position, size, color);
    }
}
