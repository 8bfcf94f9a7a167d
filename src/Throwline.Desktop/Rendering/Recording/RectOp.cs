/*
 * Repeats a rectangle; the sign of Roundness picks the form: -1 draws it plain, 0.3 rounded with
 * 10 segments.
 */
using Raylib_cs;

namespace Throwline.Desktop.Rendering.Recording;

internal sealed record RectOp(Rectangle Rect, Raylib_cs.Color Color, float Roundness) : IDrawOp
{
    public void Replay(DrawReplay replay)
    {
        if (Roundness >= 0f)
        {
            Raylib.DrawRectangleRounded(Rect, Roundness, 10, Color);
        }
        else
        {
            Raylib.DrawRectangleRec(Rect, Color);
        }
    }
}
