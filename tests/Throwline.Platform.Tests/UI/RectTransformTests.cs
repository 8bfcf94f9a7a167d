/*
 * Checks how a UI element's anchors, pivot, size and parent scale combine into its world
 * rectangle. Each test builds a small tree under a canvas, sets the layout properties and reads
 * GetWorldRect straight away, with no step in between. Expected values are in canvas units with
 * the origin at the bottom left and y pointing up.
 */
using System.Numerics;

namespace Throwline.Platform.Tests.UI;

[Collection("World")]
public class RectTransformTests : IDisposable
{
    // Objects need a running world to belong to.
    private readonly Throwline.Platform.Hosting.GameHost _host = Rendering.TestWorld.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Second row: the anchor is the top left corner (0, 1920), the position moves the pivot to
    /// (40, 1880), and pivot (0, 1) hangs the 120 high box below it, so y starts at 1760. When the
    /// anchors are apart, size delta is added to the span between them: 1080 - 40 = 1040 in the
    /// third row.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // anchor min, anchor max, pivot, size delta, anchored position → rectangle inside a 1080×1920 canvas
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(200f, 100f), Vector2.Zero, new Rect(440f, 910f, 200f, 100f) },
        { new(0f, 1f), new(0f, 1f), new(0f, 1f), new(300f, 120f), new(40f, -40f), new Rect(40f, 1760f, 300f, 120f) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-40f, -40f), Vector2.Zero, new Rect(20f, 20f, 1040f, 1880f) },
        { new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 200f), new(0f, 50f), new Rect(0f, 50f, 1080f, 200f) },
        { new(1f, 0.5f), new(1f, 0.5f), new(1f, 0.5f), new(100f, 100f), new(-10f, 0f), new Rect(970f, 910f, 100f, 100f) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_world_rect_follows_anchors_pivot_size_and_position(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position, Rect expected)
    {
        var canvas = GameObject.CreateUi("Canvas");
        canvas.AddComponent<Canvas>();
        var element = GameObject.CreateUi("Element");
        element.Transform.SetParent(canvas.Transform, false);
        var rt = element.RectTransform!;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;

        AssertRect(expected, rt.GetWorldRect());
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_about_its_own_pivot()
    {
        var canvas = GameObject.CreateUi("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = GameObject.CreateUi("Panel");
        panel.Transform.SetParent(canvas.Transform, false);
        var prt = panel.RectTransform!;
        prt.SizeDelta = new Vector2(400f, 400f);
        prt.AnchoredPosition = new Vector2(0f, 200f);
        var child = GameObject.CreateUi("Child");
        child.Transform.SetParent(panel.Transform, false);
        var crt = child.RectTransform!;
        crt.AnchorMin = crt.AnchorMax = new Vector2(1f, 1f);
        crt.Pivot = new Vector2(1f, 1f);
        crt.SizeDelta = new Vector2(100f, 50f);

        // Scaled after the child is laid out, so the child's rectangle has to reflect a later
        // change to its parent.
        prt.LocalScale = new Vector3(1.5f, 0.5f, 1f);

        // Panel centre (540, 1160); its corner (740, 1360) moves to 540 + 200·1.5, 1160 + 200·0.5.
        AssertRect(new Rect(540f - 300f, 1160f - 100f, 600f, 200f), prt.GetWorldRect());
        // The child's pivot sits on the panel's top right corner, now (840, 1260), and its 100×50
        // size becomes 150×25, reaching left and down from there.
        AssertRect(new Rect(840f - 150f, 1260f - 25f, 150f, 25f), crt.GetWorldRect());
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
