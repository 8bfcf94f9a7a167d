/*
 * Tests that ScriptedInput turns scripted actions into per-frame state. Actions are given between
 * frames and become visible at the next BeginFrame, which also ends the down and up edges of the
 * frame before. The pointer test walks through a table of actions and expected readings, and the
 * key test compares a short press with a held key.
 */
using System.Numerics;

namespace Throwline.Platform.Tests.Input;

public sealed class ScriptedInputTests
{
    [Fact]
    public void Pointer_edges_touch_count_and_drag_follow_the_frames()
    {
        var input = new ScriptedInput();
        // action before the frame, then what the frame sees: down, held, up, touches, drag x
        var script = new (Action Act, bool Down, bool Held, bool Up, int Touches, float DragX)[]
        {
            (() => { }, false, false, false, 0, 0f),
            (() => input.PointerDown(new Vector2(100f, 200f)), true, true, false, 1, 0f),
            (() => input.Drag(new Vector2(30f, 0f)), false, true, false, 1, 30f),
            (() => { }, false, true, false, 1, 0f),
            (() => input.PointerMoveTo(new Vector2(90f, 200f)), false, true, false, 1, -40f),
            (() => input.PointerUp(), false, false, true, 0, 0f),
            (() => input.Drag(new Vector2(50f, 0f)), false, false, false, 0, 0f),
            (() => input.Click(new Vector2(10f, 10f)), true, true, false, 1, 0f),
            (() => { }, false, false, true, 0, 0f),
        };

        // One input object carries its state through all rows, so their order matters. The press
        // at x = 100 and the drag of 30 put the pointer at 130, so moving it to 90 reads as -40. A
        // drag after the release reads 0, because no touch is down.
        for (int frame = 0; frame < script.Length; frame++)
        {
            var step = script[frame];
            step.Act();
            input.BeginFrame();
            string at = $"frame {frame}";
            Assert.True(step.Down == input.GetPointerDown(0), at + " down");
            Assert.True(step.Held == input.GetPointer(0), at + " held");
            Assert.True(step.Up == input.GetPointerUp(0), at + " up");
            Assert.True(step.Touches == input.TouchCount, at + " touches");
            Assert.True(step.DragX == input.TouchDelta.X, at + $" drag {input.TouchDelta.X}");
        }

        Assert.Equal(new Vector2(10f, 10f), input.PointerPosition);
    }

    [Fact]
    public void A_pressed_key_is_down_for_one_frame_and_a_held_key_until_released()
    {
        var input = new ScriptedInput();

        // PressKey releases the key by itself on the following frame, while KeyDown holds it until
        // KeyUp is called.
        input.PressKey(Key.Space);
        input.KeyDown(Key.F3);
        input.BeginFrame();
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKeyDown(Key.F3));

        input.BeginFrame();
        Assert.False(input.GetKey(Key.Space));
        Assert.True(input.GetKeyUp(Key.Space));
        Assert.True(input.GetKey(Key.F3));
        // A held key reports its down edge in the first frame only, though GetKey stays true.
        Assert.False(input.GetKeyDown(Key.F3));

        input.KeyUp(Key.F3);
        input.BeginFrame();
        Assert.True(input.GetKeyUp(Key.F3));
        Assert.False(input.GetKey(Key.F3));
    }
}
