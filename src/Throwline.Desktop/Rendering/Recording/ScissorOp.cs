/*
 * Opens or closes the clipping area; Begin decides which, and the rectangle is ignored when
 * closing.
 */
using Raylib_cs;

namespace Throwline.Desktop.Rendering.Recording;

internal sealed record ScissorOp(int X, int Y, int W, int H, bool Begin) : IDrawOp
{
    public void Replay(DrawReplay replay)
    {
        if (Begin)
        {
            Raylib.BeginScissorMode(X, Y, W, H);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }
}
