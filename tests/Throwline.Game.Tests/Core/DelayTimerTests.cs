/*
 * Tests EX_TimeManager.Delay inside a full game: the frame on which an action runs, several timers
 * at once, a stopped time scale and a scene reload. Time moves only when a test steps the game, so
 * the results do not depend on the machine's speed.
 */
using Throwline.Game.Core;
using Throwline.Game.Tests.Support;
using Throwline.Platform;

namespace Throwline.Game.Tests.Core;

public sealed class DelayTimerTests
{
    [Theory]
    // delay in seconds, frame (at 1/60 s) whose tweens run the action
    [InlineData(0.1f, 6)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 61)]
    [InlineData(1.5f, 91)]
    public void The_action_runs_when_its_timer_completes_in_game_time(float delay, int frame)
    {
        using var game = TestGame.Create();
        int ranAt = -1;
        int frames = 0;
        EX_TimeManager.Delay(delay, () => ranAt = frames);

        // The counter goes up before the step, making the first frame number 1. Five extra frames
        // let a late action show its real frame, and a repeated one would overwrite ranAt.
        while (frames < frame + 5)
        {
            frames++;
            game.Step();
        }

        Assert.Equal(frame, ranAt);
    }

    [Fact]
    public void Timers_run_side_by_side_and_a_time_scale_of_zero_holds_them()
    {
        using var game = TestGame.Create();
        var order = new List<string>();
        EX_TimeManager.Delay(1f, () => order.Add("late"));
        EX_TimeManager.Delay(0.3f, () => order.Add("early"));
        EX_TimeManager.Delay(0.3f, () => order.Add("early too"));

        game.StepSeconds(0.5f);
        Time.TimeScale = 0f;
        // These two seconds must not count: if they did, "late" would already be in the list
        // below. The 0.5 s before and 0.6 s after add up to 1.1 s, just past its delay.
        game.StepSeconds(2f);
        Assert.Equal(new[] { "early", "early too" }, order);
        Time.TimeScale = 1f;
        game.StepSeconds(0.6f);

        Assert.Equal(new[] { "early", "early too", "late" }, order);
    }

    [Fact]
    public void A_scene_reload_drops_the_timers_still_waiting()
    {
        using var game = TestGame.Create();
        bool ran = false;
        EX_TimeManager.Delay(0.5f, () => ran = true);

        game.Reload();
        game.StepSeconds(1f);

        Assert.False(ran);
    }
}
