using System.Numerics;

namespace Throwline.Platform;

/// <summary>
/// The transform of an interface element, in canvas reference units (1080×1920, y up).
/// The anchored position is the offset of the pivot from the anchor reference point in the parent's rectangle;
/// it is stored in the local position's x and y so position tweens move interface elements too.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value.X, value.Y, LocalPosition.Z);
    }
}
