using System.Numerics;
using Raylib_cs;

namespace Throwline.Desktop.Rendering;

/// <summary>Draws cached UTF-8 text through raylib's pointer overload, with an optional outline.</summary>
internal static unsafe class TextPainter
{
    // Eight directions: the outline reads evenly around round letters.
    private static readonly Vector2[] s_ring =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    public static void Draw(Font font, byte[] utf8, Vector2 position, float size, Raylib_cs.Color color)
    {
        fixed (byte* p = utf8)
        {
            Raylib.DrawTextEx(font, (sbyte*)p, position, size, 0f, color);
        }
    }

    public static void DrawOutlined(Font font, byte[] utf8, Vector2 position, float size, Raylib_cs.Color color, Raylib_cs.Color outline, float width)
    {
        fixed (byte* p = utf8)
        {
            if (width > 0f && outline.A > 0)
            {
                for (int i = 0; i < s_ring.Length; i++)
                {
                    Raylib.DrawTextEx(font, (sbyte*)p, position + (s_ring[i] * width), size, 0f, outline);
                }
            }

            Raylib.DrawTextEx(font, (sbyte*)p, position, size, 0f, color);
        }
    }
}
