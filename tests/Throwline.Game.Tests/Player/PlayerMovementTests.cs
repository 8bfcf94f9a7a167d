/*
 * Checks how drags, platforms, speed mode, knock-backs and side limits turn into the character's
 * velocity, lean and position. The speed tests zero the body's velocity, feed one drag and step
 * one frame, so the result can be computed exactly from the easing share s_k. RigTouching prepares
 * a running game with a finger already down for the tests that steer. The side-limit tests need no
 * run: they place the character directly and let one step clamp it.
 */
using System.Numerics;
using Throwline.Game.Targets;
using Throwline.Game.UI;
using Throwline.Platform;
using static Throwline.Game.Player.PlayerController;

namespace Throwline.Game.Tests.Player;

public sealed class PlayerMovementTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// The share of the gap to the target sideways speed that is closed in one frame: 14 / 60 =
    /// 0.233. The clamp keeps a long frame from overshooting the target. Starting from zero, a
    /// target of 2.5 gives about 0.583 after one frame.
    /// </summary>
    private static readonly float s_k = Math.Clamp(14f * Frame, 0f, 1f);

    // platform state, platform strength, speed mode, drag in x (canvas units), expected sideways speed, expected forward speed
    [Theory]
    [InlineData(PlatformStates.none, 1f, false, 10f, 2.5f, 10f)]
    [InlineData(PlatformStates.backward, 2f, false, 0f, 0f, 3.5f)]
    [InlineData(PlatformStates.forward, 2f, false, 0f, 0f, 30f)]
    [InlineData(PlatformStates.left, 1f, false, 0f, -12f, 10f)]
    [InlineData(PlatformStates.right, 2f, false, 10f, 26.5f, 10f)]
    [InlineData(PlatformStates.none, 1f, true, 0f, 0f, 40f)]
    [InlineData(PlatformStates.forward, 2f, true, -10f, -2.5f, 120f)]
    public void Normal_running_eases_towards_drag_squared_plus_drift_and_runs_at_the_platform_and_speed_mode_factor(
        PlatformStates state, float strength, bool speedMode, float dragX, float targetSideways, float forward)
    {
        // A drag of 10 at sensitivity 0.5 gives a Delta of 5 and a target of 2.5. A side platform
        // adds 12 times its strength, so right at strength 2 gives 2.5 + 24 = 26.5. Speed mode
        // multiplies the forward speed by 4: 10 becomes 40, and 30 on the forward platform becomes
        // 120.
        using var rig = RigTouching(speedMode);
        var player = rig.Player;
        player.platformState = state;
        player.currentPlatformFactor = strength;
        // With no sideways speed left over, one frame of easing yields exactly the target times
        // s_k.
        player.Body.Velocity = Vector3.Zero;

        rig.Input.Drag(new Vector2(dragX, 0f));
        rig.Step();

        Assert.Equal(dragX * 0.5f, player.Delta.X, 4);
        Assert.Equal(targetSideways * s_k, player.Body.Velocity.X, 3);
        Assert.Equal(forward, player.Body.Velocity.Z, 3);
    }

    // speed mode, platform state: during the recovery the drag counts once, speed mode once and platforms not at all
    [Theory]
    [InlineData(false, PlatformStates.none)]
    [InlineData(true, PlatformStates.none)]
    [InlineData(true, PlatformStates.forward)]
    public void Knock_back_recovery_uses_the_drag_once_speed_mode_once_and_ignores_platforms(bool speedMode, PlatformStates state)
    {
        using var rig = RigTouching(speedMode);
        var player = rig.Player;
        player.platformState = state;
        // A strength of 2 is set in every case, so a platform that did count during the recovery
        // would show in the speed.
        player.currentPlatformFactor = 2f;
        player.ObstacleHit = true;
        player.currentSpeed = -35f;
        player.Body.Velocity = Vector3.Zero;

        rig.Input.Drag(new Vector2(10f, 0f));
        rig.Step();

        // One frame closes 5 / 60 of the gap of 45 between -35 and the run speed 10: -35 + 3.75 =
        // -31.25. Speed mode doubles that to -62.5, where normal running has a factor of 4. The
        // sideways target is 5 here, not the 2.5 of normal running.
        float recovered = -35f + (45f * Math.Clamp(5f * Frame, 0f, 1f));
        Assert.Equal(recovered, player.currentSpeed, 4);
        Assert.Equal(5f * s_k, player.Body.Velocity.X, 3);
        Assert.Equal(recovered * (speedMode ? 2f : 1f), player.Body.Velocity.Z, 3);
    }

    [Fact]
    public void Recovery_from_a_knock_back_moves_backwards_first_and_ends_at_exactly_run_speed()
    {
        using var rig = PlayerRig.Create();
        rig.Play();
        // A few frames of running come first, so the knock-back has to reverse a forward motion.
        rig.Step(10);
        var player = rig.Player;
        player.ObstacleHit = true;
        player.currentSpeed = -35f;
        float z0 = player.Transform.Position.Z;
        rig.Step(3);
        Assert.True(player.Transform.Position.Z < z0, "the knock-back first carries the character backwards");

        float before = player.currentSpeed;
        // The bound of 600 frames, ten seconds, keeps a recovery that does not finish from hanging
        // the test; the check after the loop then fails. The variable before ends up with the
        // speed just ahead of the final recovery frame.
        for (int i = 0; i < 600 && player.ObstacleHit; i++)
        {
            before = player.currentSpeed;
            rig.Step();
        }

        Assert.False(player.ObstacleHit);
        // Easing alone would only approach the run speed, so exact equality shows that the last
        // frame sets it outright. The next check ties that moment to a speed of at most 0.9 × 10 =
        // 9 one frame earlier.
        Assert.Equal(10f, player.currentSpeed);
        Assert.True(before <= 9f, $"the speed before the last recovery frame was {before}, above 0.9 × run speed");
    }

    [Fact]
    public void Without_a_touch_the_sideways_speed_is_zeroed_and_the_lean_relaxes()
    {
        using var rig = RigTouching(false);
        var player = rig.Player;
        // The lean builds up over several frames, so the drag is repeated before each step.
        for (int i = 0; i < 10; i++)
        {
            rig.Input.Drag(new Vector2(30f, 0f));
            rig.Step();
        }

        Assert.True(player.LeanValue > 0.5f, $"a drag to the right leans the body ({player.LeanValue})");
        // Angles are read in the range 0 to 360, so a roll of, say, -10 degrees appears as 350.
        Assert.True(player.playerParent!.Transform.EulerAngles.Z > 180f, "a lean to the right rolls the body's right side down");

        rig.Input.PointerUp();
        rig.Step();
        // The sideways speed is gone in the first frame without a touch, not eased out, while the
        // lean takes many frames to fade.
        Assert.Equal(0f, player.Body.Velocity.X);
        rig.Step(120);
        Assert.True(Math.Abs(player.LeanValue) < 0.01f, $"the lean relaxes to 0 ({player.LeanValue})");
        Assert.Equal(10f, player.Body.Velocity.Z, 4);
    }

    [Fact]
    public void Outside_play_nothing_steers_or_runs_but_the_S_key_still_toggles_the_kinematic_switch()
    {
        using var rig = PlayerRig.Create();
        rig.Step();
        var player = rig.Player;
        // The finger goes down a frame before the drag, as in the running tests, so the missing
        // game start is what keeps the character still.
        rig.Input.PointerDown(new Vector2(540f, 500f));
        rig.Step();
        rig.Input.Drag(new Vector2(50f, 0f));
        rig.Step();

        Assert.Equal(Vector3.Zero, player.Body.Velocity);
        Assert.Equal(0f, player.LeanValue);
        Assert.Equal(0f, player.Transform.Position.Z);

        Assert.False(player.Body.IsKinematic);
        rig.Input.PressKey(Key.S);
        rig.Step();
        Assert.True(player.Body.IsKinematic);
        // A frame without a press lies between the two presses, so each press toggles the switch
        // once.
        rig.Step();
        rig.Input.PressKey(Key.S);
        rig.Step();
        Assert.False(player.Body.IsKinematic);
    }

    // lane (or none), x before the clamp, x after it; walls at −1 and +1, offset 0.5, half-width 4
    [Theory]
    [InlineData(null, 10f, 4f)]
    [InlineData(null, -10f, -4f)]
    [InlineData(null, 2f, 2f)]
    [InlineData(MoneyLayerController.MoneyLayer.Left, 0f, -1.5f)]
    [InlineData(MoneyLayerController.MoneyLayer.Left, -10f, -4f)]
    [InlineData(MoneyLayerController.MoneyLayer.Center, -3f, -0.5f)]
    [InlineData(MoneyLayerController.MoneyLayer.Center, 3f, 0.5f)]
    [InlineData(MoneyLayerController.MoneyLayer.Center, 0.2f, 0.2f)]
    [InlineData(MoneyLayerController.MoneyLayer.Right, 0f, 1.5f)]
    [InlineData(MoneyLayerController.MoneyLayer.Right, 9f, 4f)]
    public void Side_limits_follow_the_track_or_the_lane_between_its_walls(MoneyLayerController.MoneyLayer? lane, float x, float expected)
    {
        // With walls at -1 and +1 and an offset of 0.5, the left lane spans -4 to -1.5, the centre
        // -0.5 to 0.5 and the right 1.5 to 4. Without a lane only the track's own limits of -4 and
        // 4 apply.
        using var rig = PlayerRig.Create();
        rig.Step();
        var player = rig.Player;
        player.clampValue = 4f;
        player.clampOffset = 0.5f;
        if (lane is { } l)
        {
            var section = Lane(-1f, 1f);
            section.moneyLayer = l;
            rig.Game.GameManager.currentMoneyLayer = section;
        }

        // The position is written directly, outside a run, so the step has nothing to do but clamp
        // x. The check on z shows that the limits leave it alone.
        player.Transform.Position = new Vector3(x, 0f, 5f);
        rig.Step();

        Assert.Equal(expected, player.Transform.Position.X, 4);
        Assert.Equal(5f, player.Transform.Position.Z);
    }

    [Fact]
    public void Entering_a_lane_trigger_holds_the_character_in_that_lane_until_it_leaves_the_trigger()
    {
        using var rig = PlayerRig.Create();
        rig.Step();
        var player = rig.Player;
        player.clampValue = 4f;
        player.clampOffset = 0.5f;
        var section = Lane(-1f, 1f);
        var trigger = PlayerRig.Touchable("LeftTrigger", new Vector3(0f, 1f, 0f), section.Transform);
        ((BoxCollider)trigger).Size = new Vector3(8f, 2f, 2f);
        rig.Step(3);

        Assert.Same(section, rig.Game.GameManager.currentMoneyLayer);
        Assert.Equal(MoneyLayerController.MoneyLayer.Left, section.moneyLayer);
        // The trigger is 8 wide and reaches from -4 to 4, so the character stays inside it at x =
        // 3 and the lane remains in force. The step then pulls it back to the left lane's inner
        // edge, -1 - 0.5 = -1.5.
        player.Transform.Position = new Vector3(3f, 0f, 0f);
        rig.Step();
        Assert.Equal(-1.5f, player.Transform.Position.X, 4);

        trigger.Transform.Position = new Vector3(0f, 1f, 50f);
        rig.Step(3);
        Assert.Null(rig.Game.GameManager.currentMoneyLayer);
        // The same position now stands, since 3 lies within the track's limits of -4 and 4.
        player.Transform.Position = new Vector3(3f, 0f, 0f);
        rig.Step();
        Assert.Equal(3f, player.Transform.Position.X, 4);
    }

    /// <summary>
    /// Builds a section from two bare wall objects placed only by x. The lane itself is left at its
    /// default, so the caller or a lane trigger has to set it.
    /// </summary>
    private static MoneyLayerController Lane(float leftX, float rightX)
    {
        var section = new GameObject("MoneyLayer").AddComponent<MoneyLayerController>();
        var left = new GameObject("LeftWall");
        left.Transform.Position = new Vector3(leftX, 0f, 0f);
        var right = new GameObject("RightWall");
        right.Transform.Position = new Vector3(rightX, 0f, 0f);
        section.leftWall = left.Transform;
        section.rightWall = right.Transform;
        return section;
    }

    /// <summary>A run in play with a finger already down, sensitivity 0.5 and run speed 10.</summary>
    private static PlayerRig RigTouching(bool speedMode)
    {
        var rig = PlayerRig.Create();
        rig.Play();
        rig.Player.currentSpeedSideways = 0.5f;
        // The switch sits on a shared instance that belongs to the loaded game, so it is set after
        // the rig is created.
        CheatManager.Instance.speedMode = speedMode;
        rig.Input.PointerDown(new Vector2(540f, 500f));
        // This step lets the press register on its own, so the caller's first drag is measured
        // from a finger already down.
        rig.Step();
        return rig;
    }
}
