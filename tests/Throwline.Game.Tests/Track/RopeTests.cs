/*
 * Checks how a rope inside a money lane loses its layers to knives and what it does to a character
 * who reaches it. The tests call Hit and Interact directly instead of waiting for a collision,
 * then step the world so that the timed effects can finish. Each test owns the world returned by
 * the Rope helper and disposes it.
 */
using System.Numerics;
using Throwline.Game.Economy;
using Throwline.Game.Targets;
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.Tests.Track;

public sealed class RopeTests
{
    private static (TrackWorld World, RopeController Rope) Rope(int layers)
    {
        var world = TrackWorld.With(TrackWorld.Obj("moneyLane", 10f,
            "\"length\": 20, \"ropes\": [{ \"lane\": \"Center\", \"z\": 8, \"layers\": " + layers + " }]"));
        world.Step();
        return (world, world.One<RopeController>());
    }

    [Theory]
    // layers, layer indices cut by successive knives
    [InlineData(1, new[] { 0 })]
    [InlineData(2, new[] { 1, 0 })]
    [InlineData(3, new[] { 2, 1, 0 })]
    public void Each_knife_cuts_one_layer_from_the_end_and_the_last_opens_the_rope_for_5(int layers, int[] order)
    {
        var (world, rope) = Rope(layers);
        using var _ = world;
        // Layers fill from index 0: with two layers, 0 and 1 are active and 2 is not. The cuts
        // therefore start at the highest active index.
        for (int i = 0; i < RopeController.MaxLayers; i++)
        {
            Assert.Equal(i < layers, rope.RightLayers[i].ActiveSelf);
            Assert.Equal(i < layers, rope.LeftLayers[i].ActiveSelf);
        }

        float money = EX_CurrencyManager.Instance.InGameMoney;
        foreach (int index in order)
        {
            // Checked before each knife, the last one included, so the collider must stay enabled
            // until no layer is left.
            Assert.True(rope.GetComponent<Collider>()!.Enabled);
            var knife = TrackWorld.Knife(rope.Transform.Position + new Vector3(0f, 1f, -0.5f));
            // Any damage cuts exactly one layer.
            rope.Hit(index == 0 ? 0.01f : 999f, knife);
            world.StepSeconds(0.5f);

            Assert.True(knife.IsDestroyed);
            Assert.Equal(0f, rope.RightLayers[index].Transform.LocalScale.X, 3);
            Assert.Equal(0f, rope.LeftLayers[index].Transform.LocalScale.X, 3);
            // Layers below the cut one must keep their full scale. At index 0 there are none left
            // to compare.
            for (int other = 0; other < index; other++)
            {
                Assert.Equal(1f, rope.RightLayers[other].Transform.LocalScale.X);
            }
        }

        Assert.Equal(0, rope.CurrentLayerCount);
        Assert.False(rope.GetComponent<Collider>()!.Enabled);
        Assert.False(rope.rightSide!.ActiveSelf);
        Assert.False(rope.leftSide!.ActiveSelf);
        // The balance was read before the first knife, so 5 is the total for the whole rope,
        // whether it took one cut or three.
        Assert.Equal(money + 5f, EX_CurrencyManager.Instance.InGameMoney);
    }

    [Fact]
    public void A_knife_that_finds_no_layer_left_deactivates_the_rope_and_is_not_used_up()
    {
        var (world, rope) = Rope(1);
        using var _ = world;
        rope.Hit(1f, TrackWorld.Knife(new Vector3(0f, 1f, 17f)));
        // The first knife takes the only layer, and its effect gets time to finish before the
        // second arrives.
        world.StepSeconds(0.5f);
        var late = TrackWorld.Knife(new Vector3(0f, 1f, 17f));

        rope.Hit(1f, late);
        world.Step();

        Assert.False(rope.GameObject.ActiveSelf);
        Assert.False(late.IsDestroyed);
    }

    [Fact]
    public void Running_into_a_standing_rope_knocks_the_character_back_and_sinks_the_lane_section()
    {
        var (world, rope) = Rope(2);
        using var _ = world;
        var section = world.One<MoneyLayerController>();
        world.PlaceCharacter(17.5f);

        rope.Interact();

        Assert.True(world.Player.ObstacleHit);
        Assert.Equal(-35f, world.Player.currentSpeed);
        world.StepSeconds(0.2f);
        // The sinking starts late: nothing has moved after 0.2 s, yet by 0.9 s the section is 5
        // units down and inactive.
        Assert.Equal(0f, section.Transform.Position.Y);
        world.StepSeconds(0.7f);
        Assert.False(section.GameObject.ActiveSelf);
        Assert.Equal(-5f, section.Transform.Position.Y, 3);
    }
}
