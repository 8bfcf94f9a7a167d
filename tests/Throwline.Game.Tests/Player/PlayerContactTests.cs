/*
 * Puts tagged trigger colliders on or just ahead of the character and checks what each touch does
 * to money, lanes, camera, platforms and the end of the run. A test places the trigger with
 * PlayerRig.Touchable, steps until physics has reported the contact, then reads the managers
 * through their shared instances or the rig. Exits are produced by moving the trigger far away,
 * not the character. Most tests leave the run unstarted, so the character stands still at the
 * origin, and only the end piece needs it running.
 */
using System.Numerics;
using Throwline.Game.Content;
using Throwline.Game.Core;
using Throwline.Game.Economy;
using Throwline.Game.Targets;
using Throwline.Game.Track;
using Throwline.Platform;
using static Throwline.Game.Player.PlayerController;

namespace Throwline.Game.Tests.Player;

public sealed class PlayerContactTests
{
    /// <summary>
    /// Overlaps the character while it stands at the origin, so the touch needs no movement.
    /// </summary>
    private static readonly Vector3 s_atPlayer = new(0f, 1f, 0.2f);

    [Fact]
    public void An_interactive_object_reacts_first_and_its_tag_still_counts()
    {
        using var rig = PlayerRig.Create();
        rig.Step();
        var money = PlayerRig.Touchable("Money", s_atPlayer);
        var reacting = money.GameObject.AddComponent<RecordingInteractable>();
        // A frame (1/60 s) is shorter than a physics step (0.02 s), so one frame may pass without
        // any contact being reported. Three frames span at least two physics steps.
        rig.Step(3);

        // A single entry of 0 shows that the object was called once, before the 5 for the tag was
        // added.
        Assert.Equal(new[] { 0f }, reacting.MoneyAtCall);
        Assert.Equal(5f, EX_CurrencyManager.Instance.InGameMoney);
    }

    [Fact]
    public void Money_adds_5_at_once_jumps_to_the_character_goes_and_leaves_a_rising_money_sign()
    {
        using var rig = PlayerRig.Create();
        rig.Step();
        var money = PlayerRig.Touchable("Money", new Vector3(0.5f, 1f, 0.3f));
        // The collider is switched off at the touch, which serves as the time mark and keeps the
        // pickup from counting again while it still moves.
        rig.Game.Host.RunUntil(() => !money.Enabled, 1, "the money touch");
        double touch = rig.Game.World.Clock.Time;
        Assert.Equal(5f, EX_CurrencyManager.Instance.InGameMoney);

        rig.Game.Host.RunUntil(() => Sign(rig) is not null, 1, "the money sign");
        var sign = Sign(rig)!;
        Assert.InRange(rig.Game.World.Clock.Time - touch, 0.2 - 0.034, 0.2 + 0.034);
        float y0 = sign.Transform.LocalPosition.Y;
        // The sign appears at about 0.2 s while the pickup is still active; the pickup goes at
        // about 0.3 s.
        Assert.True(money.GameObject.ActiveSelf, "the pickup shrinks before it goes");

        rig.Game.Host.RunUntil(() => !money.GameObject.ActiveSelf, 1, "the pickup to go");
        Assert.InRange(rig.Game.World.Clock.Time - touch, 0.3 - 0.034, 0.3 + 0.034);
        rig.Step(20);
        Assert.True(sign.Transform.LocalPosition.Y > y0 + 1f, "the sign rises above the character");
        // Unlike the pickup, which is only deactivated, the sign is destroyed and then compares
        // equal to null.
        rig.Game.Host.RunUntil(() => sign == null, 1, "the sign to go");
        Assert.InRange(rig.Game.World.Clock.Time - touch, 0.8 - 0.034, 0.8 + 0.05);
        // The amount is checked again at the end, since neither the jump nor the sign may add
        // money a second time.
        Assert.Equal(5f, EX_CurrencyManager.Instance.InGameMoney);
    }

    // tag of the lane trigger, lane entered
    [Theory]
    [InlineData("RightTrigger", MoneyLayerController.MoneyLayer.Right)]
    [InlineData("LeftTrigger", MoneyLayerController.MoneyLayer.Left)]
    [InlineData("CenterTrigger", MoneyLayerController.MoneyLayer.Center)]
    public void A_lane_trigger_enters_its_lane_and_leaving_it_clears_the_lane(string tag, MoneyLayerController.MoneyLayer lane)
    {
        using var rig = PlayerRig.Create();
        rig.Step();
        var section = new GameObject("MoneyLayer").AddComponent<MoneyLayerController>();
        // Starts the section in another lane than the expected one, with the value 2 wrapping
        // round to 0. Otherwise the assertion could pass without the trigger having set anything.
        section.moneyLayer = (MoneyLayerController.MoneyLayer)(((int)lane + 1) % 3);
        var trigger = PlayerRig.Touchable(tag, s_atPlayer, section.Transform);
        rig.Step(3);

        Assert.Same(section, rig.Game.GameManager.currentMoneyLayer);
        Assert.Equal(lane, section.moneyLayer);

        // Moving the trigger 40 units ahead ends the overlap, and with it the hold on the lane.
        trigger.Transform.Position = new Vector3(0f, 1f, 40f);
        rig.Step(3);
        Assert.Null(rig.Game.GameManager.currentMoneyLayer);
    }

    [Fact]
    public void The_finish_trigger_turns_the_camera_to_its_finish_framing()
    {
        using var rig = PlayerRig.Create();
        rig.Step();
        PlayerRig.Touchable("Finish", s_atPlayer);
        rig.Step(3);

        Assert.Equal(EX_CameraManager.CameraState.Finish, EX_CameraManager.Instance.currentCameraState);
    }

    // stored "EndCounter" (0 = none stored), stored afterwards
    [Theory]
    [InlineData(0, 2)]
    [InlineData(5, 6)]
    public void The_end_piece_stops_the_character_counts_the_end_and_wins_a_second_later(int stored, int expected)
    {
        using var rig = PlayerRig.Create(p =>
        {
            // For 0 nothing is written, so the key is missing instead of holding 0. Counting then
            // starts from 1, which is why the first end stores 2, while a stored 5 becomes 6.
            if (stored != 0)
            {
                p.SetInt("EndCounter", stored);
            }
        });
        rig.Play();
        var player = rig.Player;
        var end = PlayerRig.Touchable("End", player.Transform.Position + new Vector3(0f, 1f, 1.2f));
        rig.Game.Host.RunUntil(() => !end.Enabled, 1, "the end piece");
        double touch = rig.Game.World.Clock.Time;

        // The game-over flag, the kinematic body and the counter change with the touch itself. The
        // state stays Play for another second before it turns to Win.
        Assert.True(rig.Game.GameManager.isGameOver);
        Assert.True(player.Body.IsKinematic);
        Assert.Equal(expected, rig.Game.Prefs.GetInt("EndCounter", 1));
        Assert.Equal(EX_GameManager.STATE.Play, rig.Game.GameManager.state);

        rig.Game.Host.RunUntil(() => rig.Game.GameManager.state == EX_GameManager.STATE.Win, 2, "the win");
        Assert.InRange(rig.Game.World.Clock.Time - touch, 1 - 0.001, 1 + 0.034);
    }

    [Fact]
    public void Finish_money_counts_only_once_its_wall_has_dropped_it()
    {
        using var rig = PlayerRig.Create();
        rig.Step();
        var wall = new GameObject("Wall");
        var attached = PlayerRig.Touchable("FinMoney", s_atPlayer, wall.Transform);
        rig.Step(3);
        // While the money hangs on its wall, the touch is ignored completely: no amount is added,
        // and collider and object stay on for later.
        Assert.Equal(0f, EX_CurrencyManager.Instance.InGameMoney);
        Assert.True(attached.Enabled);
        Assert.True(attached.GameObject.ActiveSelf);

        attached.Transform.SetParent(null, true);
        attached.Transform.Position = new Vector3(0.3f, 1f, 0.4f);
        // Switching the collider off for a frame and on again makes the overlap begin anew, so the
        // detached money is met as a fresh touch.
        attached.Enabled = false;
        rig.Step();
        attached.Enabled = true;
        rig.Step(3);

        Assert.Equal(25f, EX_CurrencyManager.Instance.InGameMoney);
        Assert.False(attached.GameObject.ActiveSelf);
        var effect = FindActive(rig, EffectTemplates.FinMoneyCollect.Name);
        Assert.NotNull(effect);
        // The effect sits 0.25 below and 1 ahead of the pickup: (0.3, 1, 0.4) gives (0.3, 0.75,
        // 1.4).
        Assert.Equal(new Vector3(0.3f, 0.75f, 1.4f), effect!.Transform.Position);
    }

    [Fact]
    public void A_platform_hands_its_kind_once_and_leaving_any_platform_resets_the_state()
    {
        using var rig = PlayerRig.Create();
        rig.Step();
        var player = rig.Player;
        var forward = Platform(Platforms.PlatformTypes.forward, 2f);
        rig.Step(3);
        Assert.Equal(PlatformStates.forward, player.platformState);
        Assert.Equal(2f, player.currentPlatformFactor);

        // The second platform overlaps the first, and the later contact takes over the state.
        var left = Platform(Platforms.PlatformTypes.left, 1.5f);
        rig.Step(3);
        Assert.Equal(PlatformStates.left, player.platformState);

        forward.Transform.Position = new Vector3(0f, 0f, 60f);
        rig.Step(2);
        // Leaving the first platform while still standing on the second ends with the second's
        // kind and strength in force.
        Assert.Equal(PlatformStates.left, player.platformState);
        Assert.Equal(1.5f, player.currentPlatformFactor);

        left.Transform.Position = new Vector3(0f, 0f, 80f);
        rig.Step(2);
        Assert.Equal(PlatformStates.none, player.platformState);
        // The strength goes back to 1, not 0, when the last platform is left.
        Assert.Equal(1f, player.currentPlatformFactor);
    }

    /// <summary>
    /// Builds a trigger of 4 by 4 units around the origin, large enough for the standing character
    /// to be inside at once. Kind and strength are set before the caller's next step, when the
    /// contact is handled.
    /// </summary>
    private static Platforms Platform(Platforms.PlatformTypes kind, float strength)
    {
        var trigger = PlayerRig.Touchable("Platform", new Vector3(0f, 0.5f, 0f));
        ((BoxCollider)trigger).Size = new Vector3(4f, 1f, 4f);
        var platform = trigger.GameObject.AddComponent<Platforms>();
        platform.PlatformType = kind;
        platform.speedFactor = strength;
        return platform;
    }

    /// <summary>
    /// Looks only at the player's direct children and matches by name prefix. It returns null until
    /// the sign exists, which lets callers use it as a wait condition.
    /// </summary>
    private static GameObject? Sign(PlayerRig rig)
    {
        var t = rig.Player.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.Name.StartsWith("MoneyEffect", StringComparison.Ordinal))
            {
                return t.GetChild(i).GameObject;
            }
        }

        return null;
    }

    /// <summary>
    /// Searches the whole world for the first match that is active along with its parents, so an
    /// inactive object with the same name does not count. Returns null when there is none.
    /// </summary>
    private static GameObject? FindActive(PlayerRig rig, string prefabName)
    {
        foreach (var obj in rig.Game.World.Objects)
        {
            if (obj.ActiveInHierarchy && obj.Name.StartsWith(prefabName, StringComparison.Ordinal))
            {
                return obj;
            }
        }

        return null;
    }
}
