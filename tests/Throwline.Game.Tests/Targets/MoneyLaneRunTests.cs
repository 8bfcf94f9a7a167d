/*
 * Runs the character into a money lane, drags it sideways for 90 frames and compares the extremes
 * of its x with the section's walls. The run has to start and reach the section first, because the
 * walls matter only once the centre lane has been taken. Both drag directions are tried, so each
 * wall is pushed against in one of the cases.
 */
using System.Numerics;
using Throwline.Game.Targets;
using Throwline.Game.Tests.Track;

namespace Throwline.Game.Tests.Targets;

public sealed class MoneyLaneRunTests
{
    [Theory]
    // drag across the screen in reference px per frame (positive to the right)
    [InlineData(40f)]
    [InlineData(-40f)]
    public void A_character_that_runs_into_the_centre_lane_stays_between_its_walls(float dragPerFrame)
    {
        using var world = TrackWorld.With(TrackWorld.Obj("moneyLane", 3f, "\"length\": 40"));
        world.Step();
        var section = world.One<MoneyLayerController>();
        world.StartRun();
        world.StepSeconds(0.8f);
        Assert.Same(section, world.GameManager.currentMoneyLayer);
        Assert.Equal(MoneyLayerController.MoneyLayer.Center, section.moneyLayer);
        Assert.False(section.leftTrigger!.Enabled);
        Assert.False(section.rightTrigger!.Enabled);

        world.Game.Input.PointerDown(new Vector2(540f, 600f));
        world.Step();
        // The two extremes start reversed, so the first frame's x replaces both.
        float minX = float.MaxValue;
        float maxX = float.MinValue;
        for (int frame = 0; frame < 90; frame++)
        {
            world.Game.Input.Drag(new Vector2(dragPerFrame, 0f));
            world.Step();
            float x = world.Player.Transform.Position.X;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
        }

        world.Game.Input.PointerUp();
        world.Step();

        Assert.True(maxX <= section.rightWall!.Position.X, "the character stays left of the right wall");
        Assert.True(minX >= section.leftWall!.Position.X, "the character stays right of the left wall");
        // Without this check the two wall assertions would also pass for a character that never
        // moved sideways.
        Assert.True(MathF.Max(MathF.Abs(minX), MathF.Abs(maxX)) > 0.3f, "the drag did steer the character");
    }
}
