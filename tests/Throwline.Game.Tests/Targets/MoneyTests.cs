/*
 * Covers the hanging money target and the three-lane money section. A knife hit starts a short
 * rise of the knife, after which the cut frees the money and the target goes inactive and is later
 * destroyed, so the tests step the world to moments before and after each of these. The lane test
 * calls the enter methods directly and then reads which triggers are still enabled.
 */
using System.Numerics;
using Throwline.Game.Targets;
using Throwline.Game.Tests.Track;
using Throwline.Platform;

namespace Throwline.Game.Tests.Targets;

public sealed class MoneyTests
{
    [Theory]
    // how far the character is short of the target, whether it still hangs
    [InlineData(2.5f, true)]
    [InlineData(2.01f, true)]
    [InlineData(1.9f, false)]
    [InlineData(0f, false)]
    [InlineData(-3f, false)]
    public void A_money_target_flies_away_once_the_character_is_less_than_2_short_of_it(float shortBy, bool hangs)
    {
        using var world = TrackWorld.With(TrackWorld.Obj("moneyTarget", 30f));
        // The target hangs at z 30, so a shortfall of 2.01 puts the character at 27.99, where it
        // still hangs, and 1.9 puts it at 28.1, where the target counts as missed.
        world.PlaceCharacter(30f - shortBy);
        world.Step();
        var target = world.One<MoneyCollectable>();
        float y = target.Transform.Position.Y;

        world.StepSeconds(0.5f);

        Assert.Equal(hangs, target.IsActive);
        // Exact equality is intended: a target that still hangs must not have moved at all, while
        // one that flies away has left its height.
        Assert.Equal(hangs, target.Transform.Position.Y == y);
    }

    [Fact]
    public void A_cut_drops_the_money_onto_the_track_where_it_outlives_the_target()
    {
        using var world = TrackWorld.With(TrackWorld.Obj("moneyTarget", 30f));
        world.Step();
        var target = world.One<MoneyCollectable>();
        var money = target.money!;
        var knife = TrackWorld.Knife(new Vector3(0f, 1.3f, 29.5f));

        // The damage is only 0.01, yet the cut must still happen: it does not depend on a strong
        // knife.
        target.Hit(0.01f, knife);
        world.StepSeconds(0.1f);
        // The cut waits for the knife's 0.2 s rise.
        Assert.True(target.IsActive);
        Assert.NotNull(money.Transform.Parent);
        // Brings the time since the hit to 0.35 s, past the end of the rise.
        world.StepSeconds(0.25f);

        // The knife started at height 1.3 and has risen by exactly 1.
        Assert.Equal(1.3f + 1f, knife.Transform.Position.Y, 3);
        Assert.Null(money.Transform.Parent);

        Assert.False(target.IsActive);
        Assert.Equal(0.7f, money.Transform.Position.Y, 3);
        Assert.True(money.GetComponent<Collider>()!.Enabled);
        Assert.Equal("Money", money.Tag);
        Assert.False(target.moneyRope!.ActiveSelf);
        Assert.False(target.GetComponent<Collider>()!.Enabled);

        // The money survives the target's destruction because the cut has already taken it out of
        // the target's hierarchy.
        world.StepSeconds(1.2f);
        Assert.True(target.IsDestroyed);
        Assert.False(money.IsDestroyed);
    }

    [Fact]
    public void A_second_knife_before_the_cut_cuts_again_even_once_the_money_is_gone()
    {
        using var world = TrackWorld.With(TrackWorld.Obj("moneyTarget", 30f));
        world.Step();
        var target = world.One<MoneyCollectable>();
        var money = target.money!;

        target.Hit(1f, TrackWorld.Knife(new Vector3(0f, 2.4f, 29.5f)));
        world.StepSeconds(0.1f);
        target.Hit(1f, TrackWorld.Knife(new Vector3(0f, 2.4f, 29.5f)));
        // Now 0.23 s after the first hit, so that cut has landed, while the second knife is only
        // 0.13 s into its rise. The money is destroyed in this gap, so the second cut finds it
        // gone and must still finish without logging an error.
        world.StepSeconds(0.13f);
        Assert.Null(money.Transform.Parent);
        // Taken by the character before the second cut lands.
        Throwline.Platform.World.Destroy(money);
        world.StepSeconds(0.2f);

        Assert.False(target.IsActive);
        Assert.DoesNotContain(world.Game.Log.Entries, e => e.Level == LogLevel.Error);
        world.StepSeconds(1.2f);
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void A_knife_that_reaches_a_missed_target_does_nothing()
    {
        using var world = TrackWorld.With(TrackWorld.Obj("moneyTarget", 30f));
        // One unit short of the target is under the limit of 2, so the target is already missed
        // when the knife arrives.
        world.PlaceCharacter(29f);
        world.Step(2);
        var target = world.One<MoneyCollectable>();
        var knife = TrackWorld.Knife(new Vector3(0f, 1.3f, 29.5f));

        target.Hit(5f, knife);
        world.StepSeconds(0.4f);

        // The 0.4 s wait is twice the rise time, so an unchanged height shows that the hit was
        // ignored and not merely pending.
        Assert.Equal(1.3f, knife.Transform.Position.Y, 3);
        Assert.NotNull(target.money!.Transform.Parent);
        Assert.False(target.money.GetComponent<Collider>()!.Enabled);
    }

    [Theory]
    // lane entered, lane taken, which of left / centre / right triggers stay on
    [InlineData("Right", MoneyLayerController.MoneyLayer.Right, false, false, true)]
    [InlineData("Left", MoneyLayerController.MoneyLayer.Left, true, false, false)]
    [InlineData("Center", MoneyLayerController.MoneyLayer.Center, false, true, false)]
    public void The_lane_entered_first_switches_the_other_two_triggers_off(string enter, MoneyLayerController.MoneyLayer lane, bool leftOn, bool centerOn, bool rightOn)
    {
        using var world = TrackWorld.With(TrackWorld.Obj("moneyLane", 10f, "\"length\": 20"));
        world.Step();
        var section = world.One<MoneyLayerController>();
        Assert.Equal("LeftTrigger", section.leftTrigger!.Tag);
        Assert.Equal("CenterTrigger", section.centerTrigger!.Tag);
        Assert.Equal("RightTrigger", section.rightTrigger!.Tag);
        Assert.True(section.leftWall!.Position.X < section.rightWall!.Position.X);

        switch (enter)
        {
            case "Right":
                section.RightEnter();
                break;
            case "Left":
                section.LeftEnter();
                break;
            // "Center" is handled here, as the only remaining name in the test data.
            default:
                section.CenterEnter();
                break;
        }

        Assert.Equal(lane, section.moneyLayer);
        Assert.Equal(leftOn, section.leftTrigger.Enabled);
        Assert.Equal(centerOn, section.centerTrigger.Enabled);
        Assert.Equal(rightOn, section.rightTrigger.Enabled);
        // The triggers belong to the section: the character finds it among their parents.
        Assert.Same(section, section.centerTrigger.GetComponentInParent<MoneyLayerController>());
    }
}
