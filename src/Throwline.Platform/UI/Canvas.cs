namespace Throwline.Platform;

/// <summary>
/// The root of a screen-space interface: its rectangle is the whole 1080×1920 reference canvas, which the window
/// scales into the play area. Canvases with a higher <see cref="SortOrder"/> draw later and catch the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            if (IsLive)
            {
                GameObject.World.Ui.Resort();
            }
        }
    }

    internal override void OnBecameLive() => GameObject.World.Ui.Add(this);

    internal override void OnBecameDead() => GameObject.World.Ui.Remove(this);
}
