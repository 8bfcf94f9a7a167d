using System.Numerics;

namespace Throwline.Platform;

/// <summary>
/// The transform of an interface element, in canvas reference units (1080×1920, y up).
/// The anchored position is the offset of the pivot from the anchor reference point in the parent's rectangle;
/// it is stored in the local position's x and y so position tweens move interface elements too.
/// The local scale scales the element and its children about its pivot; rotation is not drawn.
/// </summary>
public sealed class RectTransform : Transform
{
    public static readonly Rect ReferenceCanvas = new(0f, 0f, 1080f, 1920f);

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value.X, value.Y, LocalPosition.Z);
    }

    /// <summary>Stretches the element over its parent's whole rectangle, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle before any scale: the anchors in the parent's rectangle plus the size and offset.</summary>
    public Rect GetLocalLayoutRect()
    {
        var parent = LayoutParent(out bool isCanvasRoot);
        if (isCanvasRoot)
        {
            return ReferenceCanvas;
        }

        var p = parent?.GetLocalLayoutRect() ?? ReferenceCanvas;
        return Layout(p);
    }

    /// <summary>The element's rectangle on the canvas in reference units, after its own and its parents' scale.</summary>
    public Rect GetWorldRect()
    {
        Resolve(out var layout, out var scale, out var offset);
        var min = (new Vector2(layout.X, layout.Y) * scale) + offset;
        var size = layout.Size * scale;
        // A negative scale mirrors; the rectangle stays a proper one.
        var a = min;
        var b = min + size;
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Canvas point of a point given in this element's layout space (before scale).</summary>
    public Vector2 LayoutToCanvas(Vector2 point)
    {
        Resolve(out _, out var scale, out var offset);
        return (point * scale) + offset;
    }

    private RectTransform? LayoutParent(out bool isCanvasRoot)
    {
        var parent = Parent as RectTransform;
        isCanvasRoot = parent is null || (Parent is null && GameObject.GetComponent<Canvas>() is not null);
        return parent;
    }

    private Rect Layout(Rect p)
    {
        var anchorMinPoint = new Vector2(p.X + (AnchorMin.X * p.Width), p.Y + (AnchorMin.Y * p.Height));
        var anchorMaxPoint = new Vector2(p.X + (AnchorMax.X * p.Width), p.Y + (AnchorMax.Y * p.Height));
        var size = anchorMaxPoint - anchorMinPoint + SizeDelta;
        var pivotPoint = anchorMinPoint + ((anchorMaxPoint - anchorMinPoint) * Pivot) + AnchoredPosition;
        return new Rect(pivotPoint.X - (size.X * Pivot.X), pivotPoint.Y - (size.Y * Pivot.Y), size.X, size.Y);
    }

    /// <summary>
    /// Layout rectangle and the map from layout space to the canvas (canvas = layout × scale + offset), composed
    /// from the root down: each element scales its subtree about its own pivot.
    /// </summary>
    private void Resolve(out Rect layout, out Vector2 scale, out Vector2 offset)
    {
        var parent = LayoutParent(out bool isCanvasRoot);
        if (isCanvasRoot)
        {
            layout = ReferenceCanvas;
            scale = Vector2.One;
            offset = Vector2.Zero;
            return;
        }

        parent!.Resolve(out var parentLayout, out var parentScale, out var parentOffset);
        layout = Layout(parentLayout);
        var pivot = new Vector2(layout.X + (layout.Width * Pivot.X), layout.Y + (layout.Height * Pivot.Y));
        var s = new Vector2(LocalScale.X, LocalScale.Y);
        // Own scale about the pivot (p → pivot + (p − pivot)·s), then the parent's map.
        scale = parentScale * s;
        offset = (parentScale * (pivot - (pivot * s))) + parentOffset;
    }
}
