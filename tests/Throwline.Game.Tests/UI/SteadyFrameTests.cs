/*
 * Measures the managed memory that 120 settled frames allocate on two screens and expects zero
 * bytes for both.
 */
using Throwline.Game.Tests.Support;
using Throwline.Game.UI;

namespace Throwline.Game.Tests.UI;

public sealed class SteadyFrameTests
{
    [Fact]
    public void The_start_screen_and_the_level_complete_panel_allocate_nothing_frame_to_frame()
    {
        using var game = TestGame.Create();
        // These frames run first so that one-time allocations fall outside the measurement; the
        // counter only grows, so a difference gives the cost.
        game.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(120);
        long startScreen = GC.GetAllocatedBytesForCurrentThread() - before;

        game.GameManager.Win();
        game.StepSeconds(1.5f);
        UiDriver.Tap(game, EX_UIManager.Instance.cntIncButton!);
        game.StepSeconds(3f);
        before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(120);
        long winPanel = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 0L), (startScreen, winPanel));
    }
}
