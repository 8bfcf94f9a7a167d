/*
 * Tests how the evolve value is turned into a hand level and shown by the hand models, the
 * progress bar, the pictures and the labels. The tests set the value through the stats, an upgrade
 * or saved data, then let the character start or invoke OnHandEvolve, which refreshes the display.
 * A level stands for a whole hundred of evolve value, limited by the number of pictures. Values
 * set before the first step are picked up at the start; later ones need the event.
 */
using Throwline.Game.Content;
using Throwline.Game.Economy;
using Throwline.Platform;

namespace Throwline.Game.Tests.Player;

public sealed class HandEvolutionTests
{
    // evolve value, number of levels (pictures), level shown, bar fill, next label, current label, MAX shown,
    // current picture, next picture
    [Theory]
    [InlineData(0f, 7, 0, 0f, "100XP", "", false, 0, 1)]
    [InlineData(250f, 5, 2, 0.5f, "300XP", "200XP", false, 2, 3)]
    [InlineData(250f, 7, 2, 0.5f, "300XP", "200XP", false, 2, 3)]
    [InlineData(599f, 7, 5, 0.99f, "600XP", "500XP", false, 5, 6)]
    [InlineData(600f, 4, 3, 1f, null, null, true, 2, 3)]
    [InlineData(600f, 7, 6, 1f, null, null, true, 5, 6)]
    public void The_hands_and_the_bar_show_the_level_of_the_evolve_value(
        float evolve, int levels, int level, float fill, string? next, string? current, bool max, int currentPicture, int nextPicture)
    {
        using var rig = PlayerRig.Create();
        var player = rig.Player;
        // The number of pictures sets the highest level, so removing some from the end lowers the
        // cap: at 600, four pictures give level 3 and seven give level 6. This has to happen
        // before the first step.
        player.handSprites.RemoveRange(levels, player.handSprites.Count - levels);
        rig.Stats.GateEvolveValue = evolve;
        rig.Step();

        Assert.Equal(level, player.HandLevel);
        for (int i = 0; i < player.rightHands.Count; i++)
        {
            Assert.Equal(i == level, player.rightHands[i].ActiveSelf);
            Assert.Equal(i == level, player.leftHands[i].ActiveSelf);
        }

        // The bar shows the part of the current hundred already gained: 250 is level 2 with 50 of
        // 100, hence 0.5. At the highest level it is full.
        Assert.Equal(fill, player.evolveSlider!.FillAmount, 4);
        Assert.Same(player.handSprites[currentPicture], player.currentHand!.Sprite);
        // At the highest level there is no further picture, so the pair shown is the last two: 5
        // and 6 out of seven.
        Assert.Same(player.handSprites[nextPicture], player.nextHand!.Sprite);
        Assert.Equal(max, player.maxText!.ActiveSelf);
        Assert.Equal(next is not null, player.nextXP!.GameObject.ActiveSelf);
        // An empty text is not the same as a hidden label: at level 0 the current label is active
        // but blank, while at MAX both labels are hidden.
        Assert.Equal(current is not null, player.currentXP!.GameObject.ActiveSelf);
        if (next is not null)
        {
            Assert.Equal(next, player.nextXP.Value);
            Assert.Equal(current, player.currentXP.Value);
        }
    }

    [Fact]
    public void Passing_a_hundred_changes_the_hands_once_with_a_rigid_impact_while_every_refresh_pulses_the_bar()
    {
        using var rig = PlayerRig.Create();
        rig.Stats.GateEvolveValue = 250f;
        // Starting at 250 already counts as a change from level 0 to 2 and gives one impact. The
        // 15 frames also let that pulse run out, so the hands are back at scale 1 for the checks
        // below.
        rig.Step(15);
        var player = rig.Player;
        var haptics = rig.Game.Haptics;
        Assert.Equal(1, Count(haptics, "RigidImpact"));

        // 280 is still level 2, so the bar reacts but the hands and the haptics do not.
        rig.Stats.GateEvolveValue = 280f;
        player.OnHandEvolve.Invoke();
        rig.Step(3);
        Assert.True(player.slider!.Transform.LocalScale.X > 1f, "the bar pulses on every refresh");
        Assert.Equal(1f, player.rightHand!.LocalScale.X);
        Assert.Equal(1, Count(haptics, "RigidImpact"));

        // 305 crosses into level 3, with 5 of the next 100 gained, so the bar drops to 0.05.
        rig.Stats.GateEvolveValue = 305f;
        player.OnHandEvolve.Invoke();
        rig.Step(3);
        Assert.Equal(3, player.HandLevel);
        Assert.True(player.rightHand.LocalScale.X > 1f && player.leftHand!.LocalScale.X > 1f, "both hands pulse");
        Assert.Equal(2, Count(haptics, "RigidImpact"));
        Assert.Equal(0.05f, player.evolveSlider!.FillAmount, 3);

        rig.Step(20);
        Assert.Equal(1f, player.rightHand.LocalScale.X, 4);
        Assert.Equal(1f, player.slider.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_fresh_start_at_level_0_gives_no_haptics_and_an_evolve_purchase_raises_the_level()
    {
        using var rig = PlayerRig.Create();
        rig.Step();
        Assert.Equal(0, Count(rig.Game.Haptics, "RigidImpact"));

        // 10 × 12 gives an evolve value of 120, which is level 1 on the way to 200.
        rig.SetUpgrade(EX_IncrementalManager.Evolve, 10f, 12);
        // No frame is stepped after this, so the refresh has to be complete when the call returns.
        rig.Player.OnHandEvolve.Invoke();
        Assert.Equal(1, rig.Player.HandLevel);
        Assert.Equal("200XP", rig.Player.nextXP!.Value);
        Assert.Equal("100XP", rig.Player.currentXP!.Value);
    }

    [Fact]
    public void Saved_upgrades_are_in_force_when_the_character_starts()
    {
        // The saved levels are put in the store before the game starts, so they are loaded rather
        // than bought.
        using var rig = PlayerRig.Create(p =>
        {
            p.SetInt("IncEvolveLevel", 30);
            p.SetInt("IncKnifeDamageLevel", 6);
        });
        rig.Step();
        var player = rig.Player;
        float step = EX_IncrementalManager.Instance.FindIncremental(EX_IncrementalManager.KnifeDamage)!.IncreaseAmount;
        float evolveStep = EX_IncrementalManager.Instance.FindIncremental(EX_IncrementalManager.Evolve)!.IncreaseAmount;

        // The cast drops the unfinished hundred. The formula has no cap, so it holds only while 30
        // steps stay below 700.
        Assert.Equal((int)(30 * evolveStep / 100f), player.HandLevel);
        Assert.Equal(0.5f + (6 * step), player.currentKnives[0].Value, 4);
    }

    [Fact]
    public void Every_level_has_its_own_hand_models_and_picture_and_they_grow_with_the_level()
    {
        using var rig = PlayerRig.Create();
        rig.Step();
        var player = rig.Player;
        Assert.Equal(PlayerMeshes.HandLevelCount, player.rightHands.Count);
        Assert.Equal(PlayerMeshes.HandLevelCount, player.handSprites.Count);
        for (int level = 1; level < PlayerMeshes.HandLevelCount; level++)
        {
            // Vertex counts may stay equal from one level to the next, but the scale below must
            // grow strictly.
            Assert.True(PlayerMeshes.Hand(level, false).VertexCount >= PlayerMeshes.Hand(level - 1, false).VertexCount, $"hand {level} keeps the parts of hand {level - 1}");
            Assert.True(player.rightHands[level].Transform.LocalScale.X > player.rightHands[level - 1].Transform.LocalScale.X, $"hand {level} is bigger");
            Assert.NotEqual(PlayerMeshes.HandColor(level), PlayerMeshes.HandColor(level - 1));
            Assert.NotSame(player.handSprites[level], player.handSprites[level - 1]);
        }

        Assert.True(PlayerMeshes.Hand(6, false).VertexCount > PlayerMeshes.Hand(0, false).VertexCount * 2, "the last hands carry far more armour than bare ones");
        Assert.Equal(PlayerMeshes.Hand(3, false).VertexCount, PlayerMeshes.Hand(3, true).VertexCount);
    }

    /// <summary>
    /// Counts from the creation of the rig onwards, so expected numbers in a test add up over its
    /// steps.
    /// </summary>
    private static int Count(RecordingHaptics haptics, string effect)
    {
        int n = 0;
        foreach (var played in haptics.Played)
        {
            n += played == effect ? 1 : 0;
        }

        return n;
    }
}
