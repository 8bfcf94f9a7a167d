/*
 * Checks how a gate shows, changes and pays out its values. Each test builds gates from
 * GateTemplates settings inside its own GameHost and steps the host once before it reads labels,
 * materials or colours. Knife hits are simulated by calling Hit directly and a passing character
 * by calling Interact, so no knife or player has to move. Effects that need time, the punch and
 * the sinking, are read only after further steps. Haptics are read back from the host's
 * RecordingHaptics.
 */
using Throwline.Game.Content;
using Throwline.Game.Economy;
using Throwline.Game.Player;
using Throwline.Game.Track;
using Throwline.Platform;
using Throwline.Platform.Hosting;

namespace Throwline.Game.Tests.Economy;

public sealed class GateTests
{
    // zone value, label text, background turns red
    [Theory]
    [InlineData(1f, "+1", false)]
    [InlineData(12f, "+12", false)]
    [InlineData(0f, "0", false)]
    [InlineData(-3f, "-3", true)]
    [InlineData(-0.4f, "0", true)]
    public void A_double_gate_labels_its_zones_and_marks_negative_ones_red(float value, string text, bool red)
    {
        // Red follows the sign of the raw value and not the printed text: -0.4 is rounded to "0"
        // on its label and still turns its zone red, while a true 0 keeps the template colour.
        // Positive values gain a plus sign, zero gets none.
        using var host = new GameHost();
        var gate = GateTemplates.Build(new GateTemplates.Settings(GateBehaviour.GateTypes.FireRate, 0f, GateTemplates.Layout.Double, [value, 2f], 3.6f));
        // Taken before the first step, so it holds the colour the template gave the zone. The
        // right-hand zone, whose value is 2 in each case, must still match it afterwards.
        var untouched = Background(gate.leftText!).SharedMaterial.Color;
        host.Step();

        Assert.True(gate.doubleGate!.ActiveSelf);
        Assert.Equal(text, gate.leftText!.Text);
        Assert.Equal("+2", gate.rightText!.Text);
        Assert.Equal(red ? GateBehaviour.NegativeZoneColor : untouched, Background(gate.leftText).Material.Color);
        Assert.Equal(untouched, Background(gate.rightText).Material.Color);
        Assert.Equal(value, gate.doubleLayers[0].Value);
        Assert.Equal(2f, gate.doubleLayers[1].Value);
        // The layer's target has to be the object that carries the label, which ties value, text
        // and background to the same side of the gate.
        Assert.Same(gate.leftText.Transform.Parent, gate.doubleLayers[0].target);
    }

    [Fact]
    public void A_triple_gate_hands_its_three_values_to_its_zones_in_order()
    {
        using var host = new GameHost();
        // Three different values make a swapped pair of zones visible. The sign's own value, 4,
        // differs from them too, so it cannot be mistaken for a zone value.
        var gate = GateTemplates.Build(new GateTemplates.Settings(GateBehaviour.GateTypes.Range, 4f, GateTemplates.Layout.Triple, [-2f, 1f, 3f], 4.5f));
        host.Step();

        Assert.Equal(new[] { "-2", "+1", "+3" }, new[] { gate.firstText!.Text, gate.secondText!.Text, gate.thirdText!.Text });
        Assert.Equal(new[] { -2f, 1f, 3f }, gate.tripleLayers.ConvertAll(l => l.Value));
        Assert.Equal(GateBehaviour.NegativeZoneColor, Background(gate.firstText).Material.Color);
        Assert.Equal("RANGE", gate.GateTitleText!.Text);
        Assert.Equal("4", gate.GateValueText!.Text);
        Assert.False(gate.GateHolder!.ActiveSelf);
        Assert.True(gate.Gate!.ActiveSelf);
        Assert.True(gate.GateCanvas!.ActiveSelf);
    }

    // start value, gate type, value text, title, material and colour index
    [Theory]
    [InlineData(0f, GateBehaviour.GateTypes.FireRate, "0", "FIRE RATE", 1)]
    [InlineData(-1f, GateBehaviour.GateTypes.FireRate, "-1", "FIRE RATE", 0)]
    [InlineData(25f, GateBehaviour.GateTypes.Range, "25", "RANGE", 1)]
    [InlineData(-0.4f, GateBehaviour.GateTypes.Range, "0", "RANGE", 0)]
    public void The_sign_shows_the_value_and_its_sign_picks_material_and_colour(float start, GateBehaviour.GateTypes type, string text, string title, int index)
    {
        // Index 1 stands for zero and above, index 0 for below zero. As with the zones, the
        // unrounded value decides: -0.4 reads "0" but takes index 0. Material and colour are
        // picked by the same index, so both lists must keep this order.
        using var host = new GameHost();
        var gate = GateTemplates.Build(new GateTemplates.Settings(type, start, GateTemplates.Layout.Single, [1f], 3.6f));
        host.Step();

        Assert.Equal(text, gate.GateValueText!.Text);
        Assert.Equal(title, gate.GateTitleText!.Text);
        Assert.Same(gate.GateMaterials[index], gate.GateObject!.SharedMaterial);
        Assert.Equal(gate.GateColors[index], gate.GateBG!.Material.Color);
    }

    [Fact]
    public void Knives_in_a_plus_two_zone_lift_a_gate_from_minus_five_and_the_third_one_turns_it_positive()
    {
        using var host = new GameHost();
        var gate = GateTemplates.Build(new GateTemplates.Settings(GateBehaviour.GateTypes.FireRate, -5f, GateTemplates.Layout.Double, [2f, -1f], 3.6f));
        host.Step();
        var zone = gate.doubleLayers[0];
        var seen = new List<(string Text, bool Positive)>();

        // Each hit adds the zone's 2 to the gate's value: -5 becomes -3, then -1, then 1, so only
        // the third crosses zero and swaps the material. Text and material are read with no step
        // in between, which requires Hit to refresh the sign before it returns.
        for (int i = 0; i < 3; i++)
        {
            gate.Hit(zone.Value);
            seen.Add((gate.GateValueText!.Text, ReferenceEquals(gate.GateObject!.SharedMaterial, gate.GateMaterials[1])));
        }

        Assert.Equal(new[] { ("-3", false), ("-1", false), ("1", true) }, seen);
        Assert.Equal(1f, gate.GateValue);
        // One light impact per hit; the crossing to positive adds no further one of that kind.
        Assert.Equal(3, ((RecordingHaptics)host.Services.Haptics).Played.FindAll(p => p == "LightImpact").Count);
    }

    [Fact]
    public void A_hit_punches_the_gate_and_it_returns_to_its_size()
    {
        using var host = new GameHost();
        var gate = GateTemplates.Build(new GateTemplates.Settings(GateBehaviour.GateTypes.FireRate, 0f, GateTemplates.Layout.Single, [1f], 3.6f));
        host.Step();

        // The second hit lands while the first punch still has the gate enlarged. Ending at
        // exactly one, with no tolerance, shows that overlapping punches leave no leftover scale,
        // as they would if the second took the swollen size as its rest size.
        gate.Hit(1f);
        host.Step(3);
        Assert.True(gate.Transform.LocalScale.X > 1f);
        gate.Hit(1f);
        host.Step(12);
        Assert.Equal(System.Numerics.Vector3.One, gate.Transform.LocalScale);
    }

    // has hit movement, set by the first knife
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_first_knife_starts_a_gate_mover_only_when_it_has_a_hit_movement(bool hasHitMovement, bool expected)
    {
        using var host = new GameHost();
        var gate = GateTemplates.Build(new GateTemplates.Settings(GateBehaviour.GateTypes.FireRate, 0f, GateTemplates.Layout.Single, [1f], 3.6f));
        // The mover sits on the gate's own object and is added before the first step. Its flag is
        // read straight after Hit, so the hit has to set it within the call.
        var mover = gate.GameObject.AddComponent<ObstacleMovement>();
        mover.hasHitMovement = hasHitMovement;
        host.Step();

        gate.Hit(1f);

        Assert.Equal(expected, mover.isHit);
    }

    // gate type, start value, fire-rate bonus, range bonus
    [Theory]
    [InlineData(GateBehaviour.GateTypes.FireRate, 12f, 12f, 0f)]
    [InlineData(GateBehaviour.GateTypes.Range, 7f, 0f, 7f)]
    [InlineData(GateBehaviour.GateTypes.Range, -4f, 0f, 0f)]
    public void Passing_a_gate_hands_its_value_to_its_stat_and_sinks_it_with_its_neighbours(GateBehaviour.GateTypes type, float value, float fireRate, float range)
    {
        using var host = new GameHost();
        var gate = GateTemplates.Build(new GateTemplates.Settings(type, value, GateTemplates.Layout.Single, [1f], 3.6f));
        // The left gate is registered as a neighbour and the far one is not. Both carry 50, so a
        // neighbour that paid out while closing would show up in the fire-rate bonus.
        var left = GateTemplates.Build(new GateTemplates.Settings(GateBehaviour.GateTypes.FireRate, 50f, GateTemplates.Layout.Single, [1f], 3.6f));
        var far = GateTemplates.Build(new GateTemplates.Settings(GateBehaviour.GateTypes.Range, 50f, GateTemplates.Layout.Single, [1f], 3.6f));
        gate.NeighbourGates.Add(left);
        host.Step();

        gate.Interact();
        host.Step(30);

        var stats = PlayerStatManager.Instance;
        // Only the stat of the gate's type changes, and a negative gate takes nothing away: Range
        // at -4 leaves the bonus at 0.
        Assert.Equal(fireRate, stats.GateFireRateValue);
        Assert.Equal(range, stats.GateRangeValue);
        Assert.Equal("SoftImpact", ((RecordingHaptics)host.Services.Haptics).Played[^1]);
        // After 30 steps the passed gate and its neighbour are 5 units down with their colliders
        // off, so neither can be triggered again by contact. The unregistered gate keeps both its
        // height and its collider.
        foreach (var closed in new[] { gate, left })
        {
            Assert.Equal(-5f, closed.Transform.Position.Y, 3);
            Assert.False(closed.GetComponent<BoxCollider>()!.Enabled);
        }

        Assert.Equal(0f, far.Transform.Position.Y);
        Assert.True(far.GetComponent<BoxCollider>()!.Enabled);
    }

    /// <summary>
    /// Finds the zone's coloured mesh through the label's parents. The label must therefore stay
    /// below that mesh in the hierarchy.
    /// </summary>
    private static MeshRenderer Background(WorldLabel label) => label.GetComponentInParent<MeshRenderer>()!;
}
