/*
 * Plays knife throwing, refilling, valuing and scattering through a real game scene that is
 * stepped frame by frame. Each test builds its own PlayerRig, changes preferences or content
 * before the first step where the start must see them, then either only steps the scene or also
 * starts the run with Play. A throw shows up as a knife leaving currentKnives, and a refill as
 * that list growing again, so the tests compare snapshots of the list between frames. Values,
 * Labels and CollectedLabels turn the player's state into plain sequences whose order is part of
 * what is asserted.
 */
using System.Numerics;
using Throwline.Game.Content;
using Throwline.Game.Economy;
using Throwline.Game.Player;
using Throwline.Game.Targets;
using Throwline.Platform;

namespace Throwline.Game.Tests.Player;

/// <summary>
/// The time tolerances here come from the step sizes: 0.034 is two frames rounded up (2/60 =
/// 0.0333), 0.02 is one physics step, and 0.001 only absorbs rounding.
/// </summary>
public sealed class KnifeVolleyTests
{
    [Fact]
    public void At_fire_rate_2_the_first_throw_comes_after_a_quarter_second_then_every_half_second_and_each_refill_after_0_4_s()
    {
        // The preference is written before the scene loads, so the player's stats start at rate 2.
        // That makes a period of 1 / 2 = 0.5 s and a first throw after half of it, 0.25 s.
        using var rig = PlayerRig.Create(p => p.SetFloat("BaseRate", 2f));
        rig.Play();
        var player = rig.Player;
        Assert.Equal(2f, rig.Stats.BulletRate);
        double start = rig.Game.World.Clock.Time;

        var throws = new List<double>();
        var refills = new List<double>();
        // This is a copy, because the player's own list changes during the step. Throws are found
        // by knife identity and not by count, so a knife that left is noticed whatever else joined
        // the list.
        var held = new List<KnifeController>(player.currentKnives);
        // The window holds throws at about 0.25, 0.75, 1.25 and 1.75 s and the last refill at
        // about 2.15 s. It closes before the fifth throw at about 2.25 s, so both lists end with
        // four entries.
        while (rig.Game.World.Clock.Time - start < 2.2)
        {
            int before = player.currentKnives.Count;
            rig.Step();
            double t = rig.Game.World.Clock.Time - start;
            foreach (var knife in held)
            {
                if (!player.currentKnives.Contains(knife))
                {
                    throws.Add(t);
                }
            }

            // Comparing counts is enough for refills: one comes 0.4 s after its throw and the next
            // throw 0.1 s later, so the two do not cancel out within a frame.
            if (player.currentKnives.Count > before)
            {
                refills.Add(t);
            }

            held.Clear();
            held.AddRange(player.currentKnives);
        }

        // One frame (1/60 s) of granularity on top of whole physics steps (0.02 s).
        Assert.Equal(4, throws.Count);
        Assert.InRange(throws[0], 0.25, 0.25 + 0.02 + 0.034);
        for (int i = 1; i < throws.Count; i++)
        {
            Assert.InRange(throws[i] - throws[i - 1], 0.5 - 0.034, 0.5 + 0.054);
        }

        Assert.Equal(throws.Count, refills.Count);
        for (int i = 0; i < refills.Count; i++)
        {
            // Each refill is paired with the throw of the same index. It may come up to two frames
            // late, but not early.
            Assert.InRange(refills[i] - throws[i], 0.4 - 0.001, 0.4 + 0.034);
        }

        Assert.Equal(PlayerTemplates.SlotCount, player.currentKnives.Count);
    }

    [Fact]
    public void Hands_take_turns_starting_with_hand_1_and_each_throw_flips_that_hand_s_AnimChange()
    {
        using var rig = PlayerRig.Create(p => p.SetFloat("BaseRate", 2f));
        rig.Play();
        var hands = rig.Player.handAnimators;
        // With full hands at the start, the first drop below SlotCount marks the first throw.
        rig.Game.Host.RunUntil(() => rig.Player.currentKnives.Count < PlayerTemplates.SlotCount, 1, "the first throw");
        Assert.True(hands[1].GetBool("AnimChange"));
        Assert.False(hands[0].GetBool("AnimChange"));
        // The flag is already set in the frame of the throw, while the animator's state is checked
        // one frame later.
        rig.Step();
        Assert.True(hands[1].IsInState("Throw"), "the throwing hand plays its throw");

        rig.Game.Host.RunUntil(() => hands[0].GetBool("AnimChange"), 1, "the second throw, by hand 0");
        // Hand 1 keeps its flag while hand 0 throws. The flag is a toggle that holds until the
        // same hand throws again, not a pulse that resets itself.
        Assert.True(hands[1].GetBool("AnimChange"));
    }

    [Fact]
    public void The_powers_rotate_through_the_slots_and_the_base_damage_replaces_the_first_power()
    {
        using var rig = PlayerRig.Create(p => p.SetFloat("BaseDamage", 2f));
        var player = rig.Player;
        // One pose is removed so that three slots face three powers. This has to happen before the
        // first step, which fills the hands.
        player.knifePoses.RemoveAt(player.knifePoses.Count - 1);
        player.knifePowers.Clear();
        player.knifePowers.AddRange(new[] { 5f, 20f, 40f });
        rig.Step();

        // The base damage 2 has replaced the 5. Each filled slot takes the front power and moves
        // it to the back: [2, 20, 40] becomes [20, 40, 2], then [40, 2, 20], then [2, 20, 40]
        // again, so three slots leave the list in its starting order.
        Assert.Equal(new[] { 2f, 20f, 40f }, player.knifePowers);
        Assert.Equal(new[] { 2f, 20f, 40f }, Values(player));
        Assert.Equal(2f, player.GetNextKnifeValue());
        Assert.Equal(new[] { 20f, 40f, 2f }, player.knifePowers);
    }

    [Fact]
    public void A_knife_damage_purchase_revalues_every_held_knife_with_the_new_base_damage()
    {
        using var rig = PlayerRig.Create();
        rig.Step();
        var player = rig.Player;
        Assert.Equal(new[] { "0.5", "0.5", "0.5", "0.5" }, Labels(player));

        // Two levels of 0.25 on top of the base 0.5 give 1.0. The event is raised by hand, and the
        // labels are read without a step in between, so the revaluing has to happen within the
        // call.
        rig.SetUpgrade(EX_IncrementalManager.KnifeDamage, 0.25f, 2);
        player.OnKnifeDamage.Invoke();

        Assert.Equal(new[] { "1.0", "1.0", "1.0", "1.0" }, Labels(player));
        rig.Step(2);
        // Knife 1 rests at scale 0.9, so a scale above 1 can only come from the pulse.
        Assert.True(player.currentKnives[1].Transform.LocalScale.X > 1f, "the revalued knives pulse");
        rig.Step(12);
        // After 14 frames, about 0.23 s, the pulse is over. The front knife settles at full size
        // and the ones behind it at 0.9.
        Assert.All(player.currentKnives, k => Assert.Equal(k == player.currentKnives[0] ? 1f : 0.9f, k.Transform.LocalScale.X, 3));
    }

    [Fact]
    public void A_mini_game_puts_its_pickups_at_the_front_of_the_powers_in_reverse_and_labels_each_one()
    {
        using var rig = PlayerRig.Create();
        rig.Step();
        var player = rig.Player;
        var game = new GameObject("MiniGame").AddComponent<MiniGameController>();
        foreach (float value in new[] { 3f, 7f })
        {
            var pickup = new GameObject("Pickup").AddComponent<KnifeCollectable>();
            pickup.HealthValue = value;
            pickup.Transform.Position = new Vector3(0f, 0f, 4f);
            game.collectables.Add(pickup);
        }

        // The trigger is parented to the controller's object, which ties the touch to this
        // mini-game and its pickups.
        PlayerRig.Touchable("MiniGameEnter", new Vector3(0f, 1f, 0f), game.Transform);
        rig.Game.Host.RunUntil(() => !player.canShoot, 1, "the mini-game entry");
        double entry = rig.Game.World.Clock.Time;
        Assert.Equal(6f, player.currentSpeed, 4);

        rig.Game.Host.RunUntil(() => player.canShoot, 1, "shooting again");
        Assert.InRange(rig.Game.World.Clock.Time - entry, 0.1 - 0.001, 0.1 + 0.034);

        // The pickups are put in front one after the other: [0.5] becomes [3, 0.5] and then [7, 3,
        // 0.5]. Filling four slots takes 7, 3, 0.5 and 7 again, and the fourth turn leaves the
        // list as [3, 0.5, 7].
        rig.Game.Host.RunUntil(() => rig.Game.World.Clock.Time - entry >= 0.25, 1);
        Assert.Equal(new[] { 7f, 3f, 0.5f, 7f }, Values(player));
        Assert.Equal(new[] { 3f, 0.5f, 7f }, player.knifePowers);
        Assert.Empty(CollectedLabels(player));

        // The labels follow the order of the collectables list, 3 before 7, although the powers
        // are in reverse. The checks at 0.85 and 0.95 s fall between the separate arrivals.
        rig.Game.Host.RunUntil(() => rig.Game.World.Clock.Time - entry >= 0.85, 1);
        Assert.Equal(new[] { "Knife +3" }, CollectedLabels(player));
        rig.Game.Host.RunUntil(() => rig.Game.World.Clock.Time - entry >= 0.95, 1);
        Assert.Equal(new[] { "Knife +3", "Knife +7" }, CollectedLabels(player));
        // The list still holds its entries; a destroyed component compares equal to null.
        Assert.All(game.collectables, p => Assert.True(p == null, "each pickup is gone after its jump"));

        rig.Game.Host.RunUntil(() => rig.Game.World.Clock.Time - entry >= 1.05, 1);
        // Shooting returns after 0.1 s, but the run speed only about a second after the entry.
        Assert.Equal(player.runSpeed, player.currentSpeed);
    }

    [Fact]
    public void A_mini_game_without_pickups_only_closes_its_entry()
    {
        using var rig = PlayerRig.Create();
        rig.Play();
        var player = rig.Player;
        var game = new GameObject("MiniGame").AddComponent<MiniGameController>();
        var entry = PlayerRig.Touchable("MiniGameEnter", player.Transform.Position + new Vector3(0f, 1f, 0.3f), game.Transform);
        rig.Step(3);

        // The disabled collider keeps the entry from being touched again. The controller is still
        // remembered, but neither shooting nor speed changes.
        Assert.False(entry.Enabled);
        Assert.Same(game, player.miniGameController);
        Assert.True(player.canShoot);
        Assert.Equal(player.runSpeed, player.currentSpeed);
    }

    [Fact]
    public void Knives_left_in_the_hands_at_the_end_fall_out_and_tumble_while_knives_in_flight_fly_on()
    {
        using var rig = PlayerRig.Create();
        rig.Play();
        var player = rig.Player;
        var first = player.currentKnives[0];
        // IsFired turns true only after the wind-up, later than the knife's removal from
        // currentKnives. The refill has not come yet, so three knives remain held.
        rig.Game.Host.RunUntil(() => first.IsFired, 2, "the first knife in flight");
        var held = new List<KnifeController>(player.currentKnives);
        Assert.Equal(3, held.Count);

        // Shooting is switched off before the hands are emptied, and the list is checked again
        // after further steps to show that nothing refills it.
        player.canShoot = false;
        player.KillKnives();

        Assert.Empty(player.currentKnives);
        foreach (var knife in held)
        {
            var body = knife.GetComponent<Rigidbody>()!;
            var collider = knife.GetComponent<Collider>()!;
            Assert.Equal(PlayerController.ScatteredKnifeLayer, knife.GameObject.Layer);
            Assert.Null(knife.Transform.Parent);
            Assert.False(body.IsKinematic);
            Assert.True(body.UseGravity);
            Assert.True(collider.Enabled);
            Assert.False(collider.IsTrigger);
            // The velocity is read before any step, so gravity has not yet altered the
            // random-looking spread of each knife's upward and sideways push.
            Assert.InRange(body.Velocity.Y, 2f, 5f);
            Assert.InRange(body.Velocity.X, -2f, 2f);
            Assert.False(knife.valueText!.GameObject.ActiveSelf);
        }

        float z = first.Transform.Position.Z;
        rig.Step(5);
        Assert.True(first.Transform.Position.Z > z, "the knife in flight flies on");
        Assert.Empty(player.currentKnives);

        // Three seconds are enough to fall and settle. A height below 0 would mean that a knife
        // went through the road.
        rig.Step(180);
        foreach (var knife in held)
        {
            Assert.InRange(knife.Transform.Position.Y, 0f, 0.5f);
        }
    }

    [Fact]
    public void Clearing_canShoot_during_the_wind_up_makes_the_knife_vanish_instead_of_flying()
    {
        using var rig = PlayerRig.Create();
        rig.Play();
        var player = rig.Player;
        var first = player.currentKnives[0];
        // The knife leaves the list when its wind-up begins, so canShoot is cleared between that
        // moment and the flight.
        rig.Game.Host.RunUntil(() => !player.currentKnives.Contains(first), 2, "the first throw");
        player.canShoot = false;
        rig.Step(25);

        Assert.True(first == null, "the knife is destroyed at the end of its wind-up");
        rig.Step(60);
        // The count stays one short a second later: with canShoot off, the empty slot is not
        // refilled.
        Assert.Equal(PlayerTemplates.SlotCount - 1, player.currentKnives.Count);
    }

    [Fact]
    public void A_refilled_knife_glides_into_the_last_slot_from_behind_in_0_2_s_at_fire_rate_2()
    {
        using var rig = PlayerRig.Create(p => p.SetFloat("BaseRate", 2f));
        rig.Play();
        var player = rig.Player;
        var held = new List<KnifeController>(player.currentKnives);
        // A full count alone is already true before the first throw, so the condition also needs
        // the front knife to be gone.
        rig.Game.Host.RunUntil(() => player.currentKnives.Count == PlayerTemplates.SlotCount && !player.currentKnives.Contains(held[0]), 2, "the first refill");
        var fresh = player.currentKnives[^1];
        Assert.DoesNotContain(fresh, held);
        for (int i = 0; i < player.currentKnives.Count; i++)
        {
            // Every knife moved up one slot; the new one took the last.
            Assert.Same(player.knifePoses[i], player.currentKnives[i].Transform.Parent);
            Assert.Same(i < held.Count - 1 ? held[i + 1] : fresh, player.currentKnives[i]);
        }

        // Positions are local to the slot's pose, so zero means arrived and negative x and z mean
        // beside and behind it.
        var start = fresh.Transform.LocalPosition;
        Assert.True(start.X < -0.5f && start.Z < -0.5f, $"the new knife starts behind and to the side ({start})");

        // Six frames are 0.1 s, half of the glide; seven more make about 0.217 s, just past its
        // end.
        rig.Step(6);
        Assert.True(fresh.Transform.LocalPosition.Length() > 0.01f, "halfway it is still gliding");
        rig.Step(7);
        Assert.Equal(0f, fresh.Transform.LocalPosition.Length(), 4);
    }

    [Fact]
    public void A_knock_back_in_the_mini_game_s_first_second_is_overridden_by_its_exit()
    {
        using var rig = PlayerRig.Create();
        rig.Play();
        var player = rig.Player;
        var game = new GameObject("MiniGame").AddComponent<MiniGameController>();
        var pickup = new GameObject("Pickup").AddComponent<KnifeCollectable>();
        pickup.HealthValue = 4f;
        game.collectables.Add(pickup);
        PlayerRig.Touchable("MiniGameEnter", player.Transform.Position + new Vector3(0f, 1f, 0.6f), game.Transform);
        rig.Game.Host.RunUntil(() => player.currentSpeed < player.runSpeed, 1, "the mini-game entry");
        double entry = rig.Game.World.Clock.Time;

        // Twenty frames are about 0.33 s, well inside the mini-game's first second. The knock-back
        // is then set by hand, as flag and speed together.
        rig.Step(20);
        player.ObstacleHit = true;
        player.currentSpeed = -35f;
        rig.Game.Host.RunUntil(() => rig.Game.World.Clock.Time - entry >= 1.0 && player.currentSpeed == player.runSpeed, 2, "the exit");
        // One more frame shows that the knock-back does not resume once the exit has restored the
        // run speed.
        rig.Step();
        Assert.False(player.ObstacleHit);
        Assert.Equal(player.runSpeed, player.currentSpeed);
    }

    private static float[] Values(PlayerController player)
    {
        var values = new float[player.currentKnives.Count];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = player.currentKnives[i].Value;
        }

        return values;
    }

    /// <summary>
    /// Reads the shown text, not the value, so rounding to one decimal is covered too. Each held
    /// knife must have a label, or the read throws.
    /// </summary>
    private static string[] Labels(PlayerController player)
    {
        var labels = new string[player.currentKnives.Count];
        for (int i = 0; i < labels.Length; i++)
        {
            labels[i] = player.currentKnives[i].valueText!.Text;
        }

        return labels;
    }

    /// <summary>
    /// Finds the labels among the player's direct children by name prefix and keeps child order, so
    /// a caller can check the order of arrival. The list is empty when none has appeared.
    /// </summary>
    private static List<string> CollectedLabels(PlayerController player)
    {
        var texts = new List<string>();
        for (int i = 0; i < player.Transform.ChildCount; i++)
        {
            var child = player.Transform.GetChild(i);
            if (child.GameObject.Name.StartsWith("KnifeCollectedText", StringComparison.Ordinal))
            {
                texts.Add(child.GameObject.GetComponent<WorldLabel>()!.Text);
            }
        }

        return texts;
    }
}
