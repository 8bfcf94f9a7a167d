/*
 * Drives a VirtualStick frame by frame with a deflection, a pointer position and a time step, then
 * checks the finger movement it reports for held, weak, oversized and released input.
 */
using System.Numerics;
using Throwline.Desktop.Input;

namespace Throwline.Desktop.Tests.Input;

public class VirtualStickTests
{
    [Theory]
    // deflection, frames held after the press → expected x movement in reference units
    [InlineData(1f, 30, 450f)]
    [InlineData(-1f, 60, -900f)]
    [InlineData(0.5f, 60, 450f)]
    [InlineData(0.1f, 60, 0f)]
    [InlineData(3f, 30, 450f)]
    public void Keys_and_stick_drag_a_virtual_finger_from_where_the_pointer_is(float deflection, int frames, float expectedX)
    {
        var stick = new VirtualStick();
        var start = new Vector2(540f, 400f);

        // This first call is the press and its Delta is not summed, so only the held frames count:
        // 30 frames of 1/60 s at 900 units per second give 450.
        stick.Update(deflection, start, 1f / 60f);
        var moved = Vector2.Zero;
        for (int i = 0; i < frames; i++)
        {
            stick.Update(deflection, start, 1f / 60f);
            moved += stick.Delta;
        }

        Assert.Equal(expectedX, moved.X, 1);
        Assert.Equal(0f, moved.Y);
        Assert.Equal(expectedX != 0f, stick.Down);
        if (stick.Down)
        {
            // The same start is passed on every frame, yet the finger ends at 540 + 450 = 990, so
            // the pointer must be read at the press only.
            Assert.Equal(start.X + expectedX, stick.Position.X, 1);
        }
    }

    [Fact]
    public void Letting_go_lifts_the_finger_and_the_next_press_starts_without_a_jump()
    {
        var stick = new VirtualStick();
        stick.Update(1f, new Vector2(100f, 100f), 0.1f);
        stick.Update(1f, new Vector2(100f, 100f), 0.1f);
        stick.Update(0f, new Vector2(100f, 100f), 0.1f);
        Assert.False(stick.Down);

        // The new press is far from where the finger was lifted; measuring from the old place
        // would show up as a non-zero Delta.
        stick.Update(-1f, new Vector2(700f, 300f), 0.1f);
        Assert.True(stick.Down);
        Assert.Equal(Vector2.Zero, stick.Delta);
        Assert.Equal(new Vector2(700f, 300f), stick.Position);
    }
}
