/*
 * Closes the replayed 3D pass through SceneRenderer.End3DRaw; it holds no data, so one instance is
 * shared.
 */
namespace Throwline.Desktop.Rendering.Recording;

internal sealed class End3DOp : IDrawOp
{
    public static readonly End3DOp Instance = new();

    public void Replay(DrawReplay replay) => SceneRenderer.End3DRaw();
}
