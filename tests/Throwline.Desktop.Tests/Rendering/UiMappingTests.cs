/*
 * Checks how UiRenderer maps rectangles from the 1080 x 1920 reference, with y counted upwards,
 * into a window's play area, with y counted downwards.
 */
using Throwline.Desktop.Rendering;
using Throwline.Desktop.Window;
using Throwline.Platform;

namespace Throwline.Desktop.Tests.Rendering;

public class UiMappingTests
{
    [Theory]
    // window width, height, reference rect x, y, w, h → window rect x, y, w, h
    [InlineData(540, 960, 0f, 0f, 1080f, 1920f, 0f, 0f, 540f, 960f)]
    [InlineData(540, 960, 40f, 1760f, 300f, 120f, 20f, 20f, 150f, 60f)]
    [InlineData(1920, 1080, 0f, 0f, 1080f, 100f, 656f, 1024.59f, 608f, 56.30f)]
    public void Reference_rectangles_land_in_the_play_area_with_y_flipped(int w, int h, float rx, float ry, float rw, float rh, float x, float y, float ww, float wh)
    {
        // In the second row the scale is 540 / 1080 = 0.5, and the top edge becomes (1920 - 1760 -
        // 120) * 0.5 = 20.
        var r = UiRenderer.ToWindow(new Rect(rx, ry, rw, rh), PlayArea.Fit(w, h));

        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(ww, r.Width, 2);
        Assert.Equal(wh, r.Height, 2);
    }
}
