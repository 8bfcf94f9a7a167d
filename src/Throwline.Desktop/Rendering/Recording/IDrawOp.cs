namespace Throwline.Desktop.Rendering.Recording;

/// <summary>One recorded drawing call, played back by the bare loop.</summary>
internal interface IDrawOp
{
    void Replay(DrawReplay replay);
}
