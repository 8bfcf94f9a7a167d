/*
 * Tests the layered target: how its health is set, how hits cut layers from the outside in, and
 * what happens once a layer or the core is gone. Target builds a track with one target and sets
 * its health explicitly; the tests then call Hit and step the world so that tweens and animations
 * can finish. Most use factor 1.5 at 2 damage per second, which gives eight layers of 15, 120 in
 * all.
 */
using System.Numerics;
using Throwline.Game.Player;
using Throwline.Game.Targets;
using Throwline.Game.Tests.Track;
using Throwline.Platform;

namespace Throwline.Game.Tests.Targets;

public sealed class CollectableTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it, which the tests do through a
    /// discard-like using variable.
    /// </summary>
    private static (TrackWorld World, Collectable Target) Target(float healthFactor = 1f, float dps = 2f)
    {
        var world = TrackWorld.With(TrackWorld.Obj("target", 20f, "\"healthFactor\": " + TrackWorld.F(healthFactor)));
        // Past the first health set-up at 0.1 s, so the explicit one below is the last.
        world.Step(10);
        var target = world.One<Collectable>();
        target.SetHealthFor(dps);
        return (world, target);
    }

    /// <summary>
    /// Both rows fit 5 × dps × factor per layer over eight layers. In the second, 0.37 × 5 = 1.85
    /// and eight of those make 14.8, shown as a whole 15; the layer value is then 15 / 8 = 1.875,
    /// while the first layer starts at 1.85.
    /// </summary>
    [Theory]
    // dps, healthFactor, layer health, whole health, health of the first layer, label
    [InlineData(2f, 1.5f, 15f, 120f, 15f, "120")]
    [InlineData(0.37f, 1f, 1.875f, 15f, 1.85f, "15")]
    public void Health_follows_the_damage_per_second(float dps, float factor, float layer, float max, float current, string label)
    {
        var (world, target) = Target(factor, dps);
        using var _ = world;

        Assert.Equal(layer, target.LayerHealthValue, 4);
        Assert.Equal(max, target.MaxHealthValue, 4);
        Assert.Equal(current, target.CurrentHealthValue, 4);
        Assert.Equal(label, target.healthText!.Text);
    }

    /// <summary>
    /// With layers of 15, a hit of 40 uses up two and takes 10 from the third, leaving 5. A hit of
    /// exactly 15 cuts one layer and leaves the next one full.
    /// </summary>
    [Theory]
    // hit, layers cut through, health left in the layer being cut, knife pose child
    [InlineData(40f, 2, 5f, 2)]
    [InlineData(15f, 1, 15f, 1)]
    [InlineData(14f, 0, 1f, 0)]
    public void A_hit_cuts_from_the_outside_in_and_rests_the_knife_at_the_layer_now_cut(float hit, int cut, float left, int pose)
    {
        var (world, target) = Target(1.5f);
        using var _ = world;
        var capsule = target.GetComponent<CapsuleCollider>()!;
        // Read before the hit, because each layer cut through narrows the capsule by 0.1.
        float radius = capsule.Radius;
        var knife = TrackWorld.Knife(target.Transform.Position + new Vector3(0.3f, 1f, -3f));

        target.Hit(hit, knife);
        world.StepSeconds(0.3f);

        for (int i = 0; i < target.layers.Count; i++)
        {
            // Index 0 is the core and the last index the outermost layer, so two cuts among eight
            // layers are indices 6 and 7.
            bool shouldBeCut = i >= target.layers.Count - cut;
            Assert.Equal(!shouldBeCut, target.layers[i].isAlive);
            Assert.Equal(!shouldBeCut, target.layers[i].isOpen);
        }

        Assert.Equal(left, target.CurrentHealthValue, 4);
        Assert.Equal(120f - hit, target.MaxHealthValue, 4);
        Assert.Equal((120f - hit).ToString("F0", System.Globalization.CultureInfo.CurrentCulture), target.healthText!.Text);
        Assert.Equal(radius - (0.1f * cut), capsule.Radius, 4);
        Assert.False(knife.GetComponent<Collider>()!.Enabled);
        // The pose child has the same index as the number of layers cut, and the knife rests 0.6
        // above it.
        var rest = target.KnifePoseParent!.GetChild(pose).Position;
        Assert.Equal(rest.X, knife.Transform.Position.X, 3);
        Assert.Equal(rest.Y + 0.6f, knife.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_hit_after_the_core_died_clears_the_target_without_lowering_its_health()
    {
        var (world, target) = Target(1.5f);
        using var _ = world;
        // 120 is the whole health, so this one hit kills all eight layers, core included, but
        // leaves centerObj showing until the next hit.
        target.Hit(120f, TrackWorld.Knife(new Vector3(0f, 1f, 17f)));
        world.Step();
        Assert.False(target.layers[0].isAlive);
        Assert.True(target.centerObj!.ActiveSelf);
        float health = target.MaxHealthValue;

        target.Hit(5f, null);

        Assert.Equal(health, target.MaxHealthValue);
        Assert.False(target.centerObj.ActiveSelf);
        Assert.Equal(string.Empty, target.healthText!.Text);
        Assert.False(target.healthText.GameObject.ActiveSelf);
        Assert.False(target.GetComponent<CapsuleCollider>()!.Enabled);
    }

    [Fact]
    public void The_debug_key_hits_every_layered_target_for_200()
    {
        // Factor 10 at 2 damage per second makes layers of 100 and 800 in all, so 200 cuts exactly
        // two layers.
        using var world = TrackWorld.With(TrackWorld.Obj("target", 20f, "\"healthFactor\": 10"), TrackWorld.Obj("target", 40f, "\"healthFactor\": 10"));
        world.Step(10);
        var targets = world.All<Collectable>();
        foreach (var t in targets)
        {
            t.SetHealthFor(2f);
        }

        world.Game.Input.PressKey(Key.H);
        world.Step();

        // Assert.All passes on an empty list, so the count has to be checked as well.
        Assert.Equal(2, targets.Count);
        Assert.All(targets, t => Assert.Equal(800f - 200f, t.MaxHealthValue, 3));
        Assert.All(targets, t => Assert.Equal(2, CountCut(t)));
    }

    [Fact]
    public void A_second_quick_hit_lands_the_first_cut_and_goes_on_from_its_end()
    {
        var (world, target) = Target(1.5f);
        using var _ = world;
        var outer = target.layers[^1];
        var next = target.layers[^2];
        // Each layer's cut tween needs its own key, or a hit on one layer could not be told from a
        // cut still running on another.
        Assert.NotEqual(target.CutKey(outer), target.CutKey(next));

        target.Hit(3f, null);
        world.Step();
        // Proves that the second hit really arrives while the first cut is still moving.
        Assert.True(Tween.IsTweening(target.CutKey(outer)));
        target.Hit(3f, null);
        world.StepSeconds(0.3f);

        var animator = outer.leftLayer!.animator!;
        Assert.Equal(Collectable.CutState, animator.GetCurrentState(Collectable.CutAnimatorLayer)!.Name);
        // Two hits of 3 on a layer of 15 end at 6 / 15 = 0.4 of the cut. Dropping the unfinished
        // part of the first would leave it short.
        Assert.Equal(6f / 15f, animator.GetNormalizedTime(Collectable.CutAnimatorLayer), 3);
        Assert.False(Tween.IsTweening(target.CutKey(outer)));
    }

    [Fact]
    public void A_layer_cut_through_falls_apart_and_its_pieces_add_10_to_the_evolution()
    {
        var (world, target) = Target(1.5f);
        using var _ = world;
        int evolved = 0;
        world.Player.OnHandEvolve.AddListener(() => evolved++);
        // The evolve value is compared as a difference, so the test does not depend on where it
        // starts.
        float before = PlayerStatManager.Instance.GateEvolveValue;
        var outer = target.layers[^1];
        int pieces = outer.piecesParent!.Transform.ChildCount;

        target.Hit(15f, null);
        // A whole layer's cut takes 0.25 s; then the halves lie down, and 0.3 s later they give way to the pieces.
        world.StepSeconds(0.4f);
        Assert.True(outer.leftLayer!.animator!.IsInState(LayerHalfAnimation.LayDownState));
        Assert.True(outer.rightLayer!.animator!.IsInState(LayerHalfAnimation.LayDownState));
        Assert.Equal(1f, outer.leftLayer.animator.GetFloat(Collectable.AnimSpeed));
        Assert.True(outer.leftLayer.GameObject.ActiveSelf);
        world.StepSeconds(3f);

        Assert.False(outer.leftLayer!.GameObject.ActiveSelf);
        Assert.False(outer.rightLayer!.GameObject.ActiveSelf);
        Assert.True(outer.piecesParent.ActiveSelf);
        // 10 is the sum for the whole layer, while OnHandEvolve is raised once for each piece.
        Assert.Equal(10f, PlayerStatManager.Instance.GateEvolveValue - before, 3);
        Assert.Equal(pieces, evolved);
        Assert.True(target.layers[^2].leftLayer!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Counts dead layers wherever they stand; it does not check that they are the outer ones.
    /// </summary>
    private static int CountCut(Collectable target)
    {
        int n = 0;
        foreach (var layer in target.layers)
        {
            n += layer.isAlive ? 0 : 1;
        }

        return n;
    }
}
