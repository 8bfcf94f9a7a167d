using System.Numerics;

namespace Throwline.Desktop.Rendering.Recording;

/// <summary>The 3D pass setup: viewport, projection and view, exactly as the scene renderer sets them.</summary>
internal sealed record Begin3DOp(int X, int Y, int W, int H, double Right, double Top, double Near, double Far, Matrix4x4 View) : IDrawOp
{
    public void Replay(DrawReplay replay) => SceneRenderer.Begin3DRaw(X, Y, W, H, Right, Top, Near, Far, View);
}
