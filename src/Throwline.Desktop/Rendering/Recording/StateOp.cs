/*
 * Replays one switch of depth writes or backface culling; the constructor's kind selects which.
 */
using Raylib_cs;

namespace Throwline.Desktop.Rendering.Recording;

internal sealed class StateOp(int kind) : IDrawOp
{
    /// <summary>
    /// Kinds 0 to 3 must match the cases in Replay. An op holds nothing but its kind, so Gfx adds
    /// these shared instances instead of creating new ones.
    /// </summary>
    public static readonly StateOp DepthMaskOn = new(0);
    public static readonly StateOp DepthMaskOff = new(1);
    public static readonly StateOp CullOn = new(2);
    public static readonly StateOp CullOff = new(3);

    public void Replay(DrawReplay replay)
    {
        switch (kind)
        {
            case 0:
                Rlgl.EnableDepthMask();
                break;
            case 1:
                Rlgl.DisableDepthMask();
                break;
            case 2:
                Rlgl.EnableBackfaceCulling();
                break;
            // Kind 3 lands here, as would any unlisted number.
            default:
                Rlgl.DisableBackfaceCulling();
                break;
        }
    }
}
