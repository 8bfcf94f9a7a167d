/*
 * Checks how PlayArea fits a 9:16 rectangle into a window and converts between window pixels and a
 * 1080 by 1920 canvas whose y axis points up. Positions and movements are tested separately, since
 * a movement has no origin to subtract.
 */
using System.Numerics;
using Throwline.Desktop.Window;

namespace Throwline.Desktop.Tests.Window;

public class PlayAreaTests
{
    /// <summary>
    /// For 1920 by 1080 the height limits: 1080 * 9 / 16 = 607.5 gives 608, and (1920 - 608) / 2 =
    /// 656. For 1000 the width 562.5 gives 562, so halves go to the even number. An empty window
    /// still gets a 1 by 1 area.
    /// </summary>
    [Theory]
    // window width, height → play area x, y, width, height
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1000, 1000, 219, 0, 562, 1000)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_play_area_is_the_largest_centred_portrait_9_by_16(int w, int h, int x, int y, int aw, int ah)
    {
        Assert.Equal(new PlayArea(x, y, aw, ah), PlayArea.Fit(w, h));
    }

    [Theory]
    // window width, height
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(700, 2000)]
    public void Corners_map_to_the_reference_canvas_y_up_and_back(int w, int h)
    {
        var area = PlayArea.Fit(w, h);

        var topLeft = area.WindowToReference(new Vector2(area.X, area.Y));
        var bottomRight = area.WindowToReference(new Vector2(area.X + area.Width, area.Y + area.Height));
        Assert.Equal(0f, topLeft.X, 3);
        Assert.Equal(1920f, topLeft.Y, 3);
        Assert.Equal(1080f, bottomRight.X, 3);
        Assert.Equal(0f, bottomRight.Y, 3);
        var middle = new Vector2(300f, 700f);
        var back = area.WindowToReference(area.ReferenceToWindow(middle));
        Assert.Equal(middle.X, back.X, 2);
        Assert.Equal(middle.Y, back.Y, 2);
    }

    [Fact]
    public void A_drag_across_a_tenth_of_the_play_area_is_the_same_movement_at_any_window_size()
    {
        var small = PlayArea.Fit(540, 960);
        var wide = PlayArea.Fit(2560, 1440);

        var a = small.WindowDeltaToReference(new Vector2(small.Width * 0.1f, small.Height * 0.1f));
        var b = wide.WindowDeltaToReference(new Vector2(wide.Width * 0.1f, wide.Height * 0.1f));

        // A tenth of 1080 is 108 and of 1920 is 192; y is negative because moving down the window
        // lowers canvas y.
        Assert.Equal(108f, a.X, 2);
        Assert.Equal(-192f, a.Y, 2);
        Assert.Equal(a.X, b.X, 2);
        Assert.Equal(a.Y, b.Y, 2);
    }
}
