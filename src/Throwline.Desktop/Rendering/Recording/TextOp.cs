/*
 * Redraws text from the op's own zero-terminated bytes, pinned during the call because raylib
 * takes a raw pointer.
 */
using System.Numerics;
using Raylib_cs;

namespace Throwline.Desktop.Rendering.Recording;

internal sealed unsafe record TextOp(Font Font, byte[] Utf8, Vector2 Position, float Size, Raylib_cs.Color Color) : IDrawOp
{
    public void Replay(DrawReplay replay)
    {
        fixed (byte* p = Utf8)
        {
            Raylib.DrawTextEx(Font, (sbyte*)p, Position, Size, 0f, Color);
        }
    }
}
