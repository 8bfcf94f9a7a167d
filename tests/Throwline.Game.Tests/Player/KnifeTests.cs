/*
 * Tests the knife from its label and look through launch and flight to a hit, a gate or its end.
 * Some tests follow the first knife the character holds through a real launch; others take a loose
 * one from NewKnife, place it inside a target and switch on its collider, which skips the flight.
 * RecordingTarget notes the damage and the knife of each hit. Times are measured on the world
 * clock, with a few frames of tolerance.
 */
using System.Globalization;
using System.Numerics;
using Throwline.Game.Content;
using Throwline.Game.Economy;
using Throwline.Game.Player;
using Throwline.Platform;

namespace Throwline.Game.Tests.Player;

public sealed class KnifeTests
{
    // value, label, look shown (one look per 10 of value, the last from 90 up)
    [Theory]
    [InlineData(0.5f, "0.5", 0)]
    [InlineData(3f, "3.0", 0)]
    [InlineData(9.99f, "10.0", 0)]
    [InlineData(10f, "10.0", 1)]
    [InlineData(12.5f, "12.5", 1)]
    [InlineData(45f, "45.0", 4)]
    [InlineData(89.5f, "89.5", 8)]
    [InlineData(90f, "90.0", 9)]
    [InlineData(250f, "250.0", 9)]
    public void A_knife_shows_its_value_with_one_decimal_and_the_look_of_its_tier(float value, string label, int look)
    {
        using var rig = PlayerRig.Create();
        rig.Step();
        var knife = NewKnife();

        knife.SetValue(value);

        Assert.Equal(value, knife.Value);
        Assert.Equal(label, knife.valueText!.Text);
        // The look follows the exact value, not the rounded label: 9.99 reads "10.0" but still has
        // look 0.
        Assert.Equal(look, knife.ShownLook);
        // Counting the active children shows that choosing one look also hides the others.
        int shown = 0;
        for (int i = 0; i < knife.knives!.Transform.ChildCount; i++)
        {
            shown += knife.knives.Transform.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
        }

        Assert.Equal(1, shown);
    }

    [Fact]
    public void The_label_follows_the_current_culture()
    {
        // The culture outlives the test on this thread, so it is put back in the finally block
        // even if an assertion fails.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            using var rig = PlayerRig.Create();
            rig.Step();
            var knife = NewKnife();
            // Changed after the knife is made but before SetValue, which is where the label is
            // formatted.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            knife.SetValue(12.5f);
            Assert.Equal("12,5", knife.valueText!.Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_ten_looks_differ_from_each_other()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int tier = 0; tier < PlayerMeshes.KnifeLookCount; tier++)
        {
            var mesh = PlayerMeshes.Knife(tier);
            var c = PlayerMeshes.KnifeColor(tier);
            // Colours are compared after rounding to two decimals, so two that barely differ count
            // as a repeat. The invariant format keeps the key independent of the machine's
            // culture.
            Assert.True(seen.Add(FormattableString.Invariant($"{c.R:0.00} {c.G:0.00} {c.B:0.00}")), $"look {tier} repeats a blade colour");
            if (tier > 0)
            {
                Assert.True(mesh.BoundsExtents.Z > PlayerMeshes.Knife(tier - 1).BoundsExtents.Z, $"look {tier} is longer than look {tier - 1}");
            }
        }

        // The loop runs to KnifeLookCount, so this is what ties that constant to ten.
        Assert.Equal(10, seen.Count);
    }

    // evolve value, damage dealt by a knife of value 10 (factor 1 + 0.1 × whole hundreds, evolve capped at 600)
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(99f, 10f)]
    [InlineData(100f, 11f)]
    [InlineData(250f, 12f)]
    [InlineData(600f, 16f)]
    [InlineData(900f, 16f)]
    public void A_hit_deals_the_value_times_the_evolution_damage_factor(float evolve, float damage)
    {
        using var rig = PlayerRig.Create();
        rig.Step();
        // Whole hundreds count: 99 adds nothing, 250 gives 1.2 and so 12 damage, and 900 is
        // treated as 600, giving 16.
        rig.Stats.GateEvolveValue = evolve;
        var target = new GameObject("Target").AddComponent<RecordingTarget>();
        var box = target.GameObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        target.Transform.Position = new Vector3(0f, 5f, 20f);
        var knife = NewKnife();
        knife.SetValue(10f);
        knife.Transform.Position = target.Transform.Position;
        // Switched on last, so the first contact already has the final value and position.
        knife.GetComponent<Collider>()!.Enabled = true;
        rig.Step(3);

        // The knife overlaps the box for several frames but must deal its damage once.
        Assert.Single(target.Hits);
        Assert.Equal(damage, target.Hits[0], 4);
        Assert.Same(knife.GameObject, target.Knives[0]);
    }

    [Fact]
    public void A_knife_lives_the_range_read_when_it_was_made_even_after_a_range_gate()
    {
        using var rig = PlayerRig.Create(p => p.SetFloat("BaseRange", 1.5f));
        rig.Play();
        var player = rig.Player;
        // This knife was made before the gate raises the range, so it keeps 1.5; the one made
        // afterwards takes the new range.
        var first = player.currentKnives[0];
        Assert.Equal(1.5f, first.Lifetime);

        rig.Stats.SetGateValue("Range", 200f);
        Assert.True(rig.Stats.BulletRange > 1.5f);
        var late = NewKnife();
        Assert.Equal(rig.Stats.BulletRange, late.Lifetime);

        rig.Game.Host.RunUntil(() => first.IsFired, 2, "the first launch");
        // Life is counted from the launch, so the time spent waiting in the hand does not shorten
        // the flight.
        double launch = rig.Game.World.Clock.Time;
        rig.Game.Host.RunUntil(() => first == null, 3, "the end of the first knife's life");
        Assert.InRange(rig.Game.World.Clock.Time - launch, 1.5, 1.5 + 0.06);
    }

    [Fact]
    public void A_launched_knife_flies_straight_ahead_with_its_trail_and_boost_and_without_its_label()
    {
        using var rig = PlayerRig.Create();
        rig.Play();
        var first = rig.Player.currentKnives[0];
        Assert.True(first.canvas!.ActiveSelf);
        Assert.False(first.boostParticle!.ActiveSelf);
        Assert.False(first.trail!.Enabled);

        rig.Game.Host.RunUntil(() => first.IsFired, 2, "the first launch");
        var body = first.GetComponent<Rigidbody>()!;
        // Without a parent the knife no longer moves along with the character and flies by its own
        // velocity.
        Assert.Null(first.Transform.Parent);
        Assert.False(body.IsKinematic);
        Assert.True(first.GetComponent<Collider>()!.Enabled);
        Assert.Equal(new Vector3(0f, 0f, PlayerTemplates.KnifeSpeed), body.Velocity);
        Assert.True(first.trail.Enabled);
        Assert.True(first.boostParticle.ActiveSelf);
        Assert.False(first.canvas.ActiveSelf);
    }

    [Fact]
    public void Thrown_knives_fly_at_the_height_of_hanging_money_and_low_ropes()
    {
        using var rig = PlayerRig.Create();
        rig.Play();
        // The target keeps 12 units ahead of the running character, 0.7 … 1.9 above the track.
        var target = new GameObject("HangingTarget").AddComponent<RecordingTarget>();
        // As a child of the character the target keeps its distance while the character runs, and
        // its width of 6 covers knives from the outer slots.
        target.Transform.SetParent(rig.Player.Transform, false);
        target.Transform.LocalPosition = new Vector3(0f, 1.3f, 12f);
        var box = target.GameObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(6f, 1.2f, 0.6f);

        rig.Game.Host.RunUntil(() => target.Hits.Count >= PlayerTemplates.SlotCount, 8, "a hit from every slot");
        // In a fresh game a knife is worth 0.5 and the evolution factor is 1, so 0.5 is the full
        // damage.
        Assert.All(target.Hits, h => Assert.Equal(0.5f, h));
    }

    [Fact]
    public void A_knife_in_a_gate_zone_sticks_and_changes_the_gate_by_the_zone_value_whatever_its_own_value()
    {
        using var rig = PlayerRig.Create();
        rig.Step();
        var gate = new GameObject("Gate").AddComponent<GateBehaviour>();
        gate.Transform.Position = new Vector3(0f, 0f, 20f);
        var zone = PlayerRig.Touchable("Gate", new Vector3(1f, 1.5f, 20f), gate.Transform);
        var layer = zone.GameObject.AddComponent<TargetLayer>();
        // The zone value of -2 differs clearly from the knife's 35 below, so the change in the
        // gate shows which of the two was used.
        layer.Value = -2f;
        var label = new GameObject("ZoneLabel");
        label.Transform.SetParent(zone.Transform, false);
        var labelChild = new GameObject("Text");
        labelChild.Transform.SetParent(label.Transform, false);
        layer.target = label.Transform;
        float before = gate.GateValue;

        var knife = NewKnife();
        knife.SetValue(35f);
        // Slightly off the zone's centre, to tell apart what sticking keeps from what it adjusts.
        knife.Transform.Position = new Vector3(0.8f, 1.3f, 19.8f);
        knife.GetComponent<Collider>()!.Enabled = true;
        rig.Step(3);

        Assert.Equal(before - 2f, gate.GateValue);
        Assert.Same(gate.Transform, knife.Transform.Parent);
        var local = knife.Transform.LocalPosition;
        // The gate stands at x 0 and y 0, so local and world values agree there. The knife keeps
        // its x of 0.8, while y moves from 1.3 to 1.5 and z from 19.8 onto the gate's own plane.
        Assert.Equal(0.8f, local.X, 4);
        Assert.Equal(1.5f, local.Y, 4);
        Assert.Equal(0f, local.Z, 4);
        // Kinematic and without a collider, the stuck knife stays with the gate and cannot touch a
        // second zone.
        Assert.True(knife.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(knife.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void A_caught_knife_sinks_turns_over_and_is_gone_0_7_s_of_flight_later()
    {
        using var rig = PlayerRig.Create();
        rig.Play();
        var first = rig.Player.currentKnives[0];
        rig.Game.Host.RunUntil(() => first.IsFired, 2, "the first launch");
        // An extra second of life is given first, yet the knife must still go about 0.7 s after
        // Stop, so that call decides the end.
        first.AddDeathTime(1f);
        first.Stop();
        double stop = rig.Game.World.Clock.Time;

        Assert.False(first.boostParticle!.ActiveSelf);
        Assert.False(first.GetComponent<Collider>()!.Enabled);
        Assert.Equal(4f, first.GetComponent<Rigidbody>()!.Drag);
        rig.Game.Host.RunUntil(() => first == null, 2, "the caught knife to go");
        // The lower margin only absorbs rounding, while the upper one allows a little over three
        // frames.
        Assert.InRange(rig.Game.World.Clock.Time - stop, 0.7 - 0.001, 0.7 + 0.06);
    }

    /// <summary>
    /// Makes a knife from the template in the current world, so a rig has to exist first. It has no
    /// parent and starts at height 5; a test that needs a contact moves it and enables its
    /// collider.
    /// </summary>
    private static KnifeController NewKnife()
    {
        var obj = World.Instantiate(PlayerTemplates.Knife, new Vector3(0f, 5f, 30f), Quaternion.Identity);
        return obj.GetComponent<KnifeController>()!;
    }
}
