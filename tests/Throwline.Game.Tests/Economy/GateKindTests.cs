/*
 * Checks gates from the level text to the bonus they pay. Most tests write a small level as JSON,
 * start a game on it and then read the gates or let the character run into them. Knives thrown on
 * the way change a gate's number through its zones, and passing the gate pays that number into the
 * player's stats. The last test builds gates directly, without a level, to check the colliders
 * that knives look for.
 */
using Throwline.Game.Content;
using Throwline.Game.Economy;
using Throwline.Game.Player;
using Throwline.Game.Tests.Support;
using Throwline.Platform;
using Throwline.Platform.Hosting;

namespace Throwline.Game.Tests.Economy;

public sealed class GateKindTests
{
    [Fact]
    public void A_level_builds_its_gates_and_gates_of_one_row_close_together()
    {
        // Two gates share the row "a" and the third names none, which sets up both the linked and
        // the lone case. They also differ in zone layout, so each can be found by its flags.
        const string level = """
            { "version": 1, "stageCount": 1, "objects": [
              { "kind": "road", "position": [0, 0, 0], "values": { "length": 60 } },
              { "kind": "gate", "position": [-2, 0, 20], "values": { "type": "fireRate", "value": -5, "zones": "double", "zoneValues": [2, -1], "row": "a" } },
              { "kind": "gate", "position": [2, 0, 20], "values": { "type": "range", "value": 10, "zones": "triple", "zoneValues": [1, 2, 3], "row": "a" } },
              { "kind": "gate", "position": [0, 0, 40], "values": { "type": "range", "value": 3 } },
              { "kind": "finishTrigger", "position": [0, 0, 60] } ] }
            """;
        using var game = TestGame.WithLevels(new Dictionary<string, string> { ["Levels/Level_1"] = level });
        game.Step();

        var gates = game.World.FindObjectsByType<GateBehaviour>();
        Assert.Equal(3, gates.Count);
        var fire = gates.Find(g => g.isDoubleGate)!;
        var range = gates.Find(g => g.isTripleGate)!;
        var lone = gates.Find(g => !g.isDoubleGate && !g.isTripleGate)!;
        Assert.Equal(("FIRE RATE", "-5"), (fire.GateTitleText!.Text, fire.GateValueText!.Text));
        Assert.Equal(("RANGE", "10"), (range.GateTitleText!.Text, range.GateValueText!.Text));
        // A gate lists the others of its row but not itself, so the pair point at each other and
        // the lone gate has no neighbours.
        Assert.Equal(new[] { range }, fire.NeighbourGates);
        Assert.Equal(new[] { fire }, range.NeighbourGates);
        Assert.Empty(lone.NeighbourGates);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_running_character_passes_a_gate_row_takes_the_bonus_and_closes_the_row()
    {
        // The two gates stand side by side at x -2.25 and 2.25, so the character can pass through
        // one while the other belongs to the same row.
        const string level = """
            { "version": 1, "stageCount": 1, "objects": [
              { "kind": "road", "position": [0, 0, -10], "values": { "length": 80 } },
              { "kind": "gate", "position": [-2.25, 0, 25], "values": { "type": "fireRate", "value": 4, "width": 4.5, "row": "first" } },
              { "kind": "gate", "position": [2.25, 0, 25], "values": { "type": "range", "value": 9, "width": 4.5, "row": "first" } },
              { "kind": "levelEnd", "position": [0, 0, 70] } ] }
            """;
        using var game = TestGame.WithLevels(new Dictionary<string, string> { ["Levels/Level_1"] = level });
        game.Step();
        var gates = game.World.FindObjectsByType<GateBehaviour>();
        var player = game.GameManager.player!;
        // Only x is changed, which lines the character up with the fire-rate gate and keeps its
        // height and starting place.
        player.Transform.Position = new System.Numerics.Vector3(-2.25f, player.Transform.Position.Y, player.Transform.Position.Z);

        game.PressStart();
        game.Host.RunUntil(() => player.Transform.Position.Z > 27f, 30, "the character past the gates");
        game.StepSeconds(0.5f);

        var stats = PlayerStatManager.Instance;
        // This is a lower bound because knives thrown during the approach may change the gate's
        // number before it pays.
        Assert.True(stats.GateFireRateValue >= 4f, "the fire-rate gate paid at least its starting 4, got " + stats.GateFireRateValue);
        Assert.Equal(0f, stats.GateRangeValue);
        foreach (var gate in gates)
        {
            // The loop covers the range gate too, which paid nothing: passing one gate switches
            // off the collider of each gate in the row and sinks it.
            Assert.False(gate.GetComponent<BoxCollider>()!.Enabled);
            Assert.True(gate.Transform.Position.Y < -4f, gate.GateTitleText!.Text + " gate has sunk");
        }
    }

    [Fact]
    public void Thrown_knives_stick_in_a_zone_and_each_changes_the_gate_by_that_zone_value()
    {
        // Both zones carry 4, so the result does not depend on which side a knife hits. Starting
        // at -3, two knives give -3 + 4 * 2 = 5.
        const string level = """
            { "version": 1, "stageCount": 1, "objects": [
              { "kind": "road", "position": [0, 0, -10], "values": { "length": 80 } },
              { "kind": "gate", "position": [0, 0, 30], "values": { "type": "range", "value": -3, "zones": "double", "zoneValues": [4, 4], "width": 9 } },
              { "kind": "levelEnd", "position": [0, 0, 70] } ] }
            """;
        using var game = TestGame.WithLevels(new Dictionary<string, string> { ["Levels/Level_1"] = level });
        game.Step();
        var gate = game.World.FindFirstObjectByType<GateBehaviour>()!;
        var player = game.GameManager.player!;

        game.PressStart();
        bool stuckOne = false;
        game.Host.RunUntil(
            () =>
            {
                // The flag is checked on each poll and stays set, because a knife seen in the gate
                // once may be gone when the run ends.
                stuckOne |= gate.GetComponentInChildren<KnifeController>() is not null;
                return player.Transform.Position.Z > 29f;
            },
            30,
            "the character at the gate");

        // Every knife that sticks plays the gate's light hit once.
        int hits = game.Haptics.Played.FindAll(p => p == "LightImpact").Count;
        Assert.True(stuckOne, "a knife rode in the gate");
        Assert.True(hits >= 2, "knives that reached the gate before the character: " + hits);
        // The run stops at z 29, before the gate at 30, so the number can be compared with the
        // hits counted so far.
        Assert.Equal(-3f + (4f * hits), gate.GateValue);
        Assert.Equal(gate.GateValue.ToString("F0", System.Globalization.CultureInfo.InvariantCulture), gate.GateValueText!.Text);
        game.StepSeconds(0.5f);
        float paid = PlayerStatManager.Instance.GateRangeValue;
        // More knives may land between the count and the pass, so the payment can be higher, but
        // only by whole steps of 4. A payment of 5, for example, gives (5 + 3) % 4 = 0.
        Assert.True(paid >= -3f + (4f * hits) && (paid + 3f) % 4f == 0f, "the pass paid the gate number as the knives left it, " + paid);
    }

    // layout, zones expected
    [Theory]
    [InlineData(GateTemplates.Layout.Single, 1)]
    [InlineData(GateTemplates.Layout.Double, 2)]
    [InlineData(GateTemplates.Layout.Triple, 3)]
    public void Every_zone_a_knife_can_stick_in_carries_its_value_and_leads_to_its_gate(GateTemplates.Layout layout, int zones)
    {
        using var host = new GameHost();
        // Three values are passed for each layout, though a single gate uses one zone and a double
        // gate two.
        var gate = GateTemplates.Build(new GateTemplates.Settings(GateBehaviour.GateTypes.FireRate, 0f, layout, [3f, 3f, 3f], 3.6f));
        host.Step();

        var tagged = gate.GameObject.GetComponentsInChildren<Collider>(true).FindAll(c => c.CompareTag("Gate"));
        // A knife hit is resolved from the tagged collider alone, so each one needs the value on
        // itself and the gate among its parents.
        Assert.Equal(zones, tagged.Count);
        foreach (var zone in tagged)
        {
            Assert.True(zone.IsTrigger);
            Assert.Equal(3f, zone.GetComponent<TargetLayer>()!.Value);
            Assert.Same(gate, zone.GetComponentInParent<GateBehaviour>());
        }

        // The gate's own collider is a trigger as well but has no tag, which keeps it out of the
        // zones counted above.
        var body = gate.GetComponent<Collider>()!;
        Assert.False(body.CompareTag("Gate"));
        Assert.True(body.IsTrigger);
    }
}
