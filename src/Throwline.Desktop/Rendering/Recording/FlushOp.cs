/*
 * Draws raylib's pending batch at the recorded point, before later ops change the render state.
 */
using Raylib_cs;

namespace Throwline.Desktop.Rendering.Recording;

internal sealed class FlushOp : IDrawOp
{
    public static readonly FlushOp Instance = new();

    public void Replay(DrawReplay replay) => Rlgl.DrawRenderBatchActive();
}
