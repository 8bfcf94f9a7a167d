/*
 * Repeats one thick line from its recorded end points, width and colour, needing nothing from
 * DrawReplay.
 */
using System.Numerics;
using Raylib_cs;

namespace Throwline.Desktop.Rendering.Recording;

internal sealed record LineOp(Vector2 A, Vector2 B, float Width, Raylib_cs.Color Color) : IDrawOp
{
    public void Replay(DrawReplay replay) => Raylib.DrawLineEx(A, B, Width, Color);
}
