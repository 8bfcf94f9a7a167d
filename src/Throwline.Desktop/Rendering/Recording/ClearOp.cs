/*
 * Repeats a background clear; a ScissorOp replayed before it limits the area.
 */
using Raylib_cs;

namespace Throwline.Desktop.Rendering.Recording;

internal sealed record ClearOp(Raylib_cs.Color Color) : IDrawOp
{
    public void Replay(DrawReplay replay) => Raylib.ClearBackground(Color);
}
