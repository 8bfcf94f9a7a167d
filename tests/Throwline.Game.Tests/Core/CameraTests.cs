/*
 * Tests the camera rig's follow, the pose tweens and the shake, mostly on a small hand-built rig
 * in a bare world. BuildRig makes the rig, its camera and three pose markers; StepPhysics then
 * advances an exact number of physics steps for the follow tests, while the tween and shake tests
 * count frames. The last test checks the same manager inside the full game scene. Rig positions
 * are read in world space and camera poses relative to the rig.
 */
using System.Numerics;
using Throwline.Game.Core;
using Throwline.Game.Tests.Support;
using Throwline.Platform;
using Throwline.Platform.Hosting;
using CameraState = Throwline.Game.Core.EX_CameraManager.CameraState;

namespace Throwline.Game.Tests.Core;

public sealed class CameraTests
{
    /// <summary>
    /// Each step adds speed times what is left: 0.35 of 10 gives 3.5, then 0.35 of the remaining
    /// 6.5 adds 2.275 and gives 5.775. The share is held to 0..1, so 1.5 lands on the target
    /// without overshooting and -0.5 does not back away.
    /// </summary>
    [Theory]
    // smoothedSpeed, physics steps, rig z afterwards (rig from z 0 towards a target standing at z 10)
    [InlineData(0.35f, 1, 3.5f)]
    [InlineData(0.35f, 2, 5.775f)]
    [InlineData(1.5f, 1, 10f)]
    [InlineData(-0.5f, 3, 0f)]
    [InlineData(0f, 3, 0f)]
    public void The_rig_covers_its_share_of_the_remaining_distance_each_physics_step(float speed, int steps, float expectedZ)
    {
        using var host = TestWorld.Create();
        var (manager, rig, _, _) = BuildRig(host);
        manager.smoothedSpeed = speed;

        StepPhysics(host, steps);

        Assert.Equal(expectedZ, rig.Position.Z, 4);
        Assert.Equal(0f, rig.Position.X, 4);
    }

    /// <summary>
    /// With a share of 0.35 the gap after n steps is 10 times 0.65 to the n: about 0.135 after ten
    /// and 0.087 after eleven. The two checks together hold the default to roughly 0.342 to 0.369,
    /// so a change of default outside that band fails here.
    /// </summary>
    [Fact]
    public void With_the_default_speed_the_rig_is_within_one_percent_after_eleven_steps()
    {
        using var host = TestWorld.Create();
        var (_, rig, _, _) = BuildRig(host);

        StepPhysics(host, 10);
        Assert.True(rig.Position.Z < 9.9f);
        StepPhysics(host, 1);
        Assert.True(rig.Position.Z >= 9.9f);
    }

    [Fact]
    public void A_follower_uses_its_own_speed()
    {
        using var host = TestWorld.Create();
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0, 0, 10);
        var follower = new GameObject("Follower").AddComponent<CameraFollow>();
        follower.target = target.Transform;

        StepPhysics(host, 2);

        // Fits a share of 0.125: the first step gives 1.25, the second adds 0.125 of 8.75, which
        // is 1.09375.
        Assert.Equal(2.34375f, follower.Transform.Position.Z, 4);
    }

    [Fact]
    public void A_pose_change_tweens_the_camera_to_the_marker_relative_to_the_rig_turning_the_short_way()
    {
        using var host = TestWorld.Create();
        var (manager, _, camera, markers) = BuildRig(host);
        manager.canFollow = false;
        // From yaw 10 to 350 the short way is 20 degrees through zero, the long way 340 degrees
        // through 180. The check after ten frames tells them apart, since only the short way stays
        // below 10 or above 350.
        camera.LocalRotation = GameMath.Euler(0, 10, 0);
        markers[1].LocalRotation = GameMath.Euler(0, 350, 0);

        manager.ChangeCamState(CameraState.Run, 0.35f);
        host.Step(10);

        Assert.Equal(CameraState.Run, manager.currentCameraState);
        float midYaw = camera.LocalEulerAngles.Y;
        Assert.True(midYaw < 10f || midYaw > 350f, $"the yaw went the long way: {midYaw}");
        // Brings the total to 22 frames, enough for the 0.35 s tween to end.
        host.Step(12);
        Assert.True(Vector3.Distance(markers[1].LocalPosition, camera.LocalPosition) < 1e-4f);
        Assert.Equal(350f, camera.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void A_shake_during_a_pose_change_first_jumps_to_the_end_pose_then_shakes_around_it()
    {
        using var host = TestWorld.Create();
        var (manager, _, camera, markers) = BuildRig(host);
        manager.canFollow = false;
        manager.ChangeCamState(CameraState.Finish, 0.35f);
        host.Step(5);

        manager.CamShake(0.3f, 0.2f, 40, 90);

        // No frame has run since CamShake, so the jump to the end pose happens inside the call
        // itself.
        Assert.Equal(markers[2].LocalPosition, camera.LocalPosition);
        host.Step(6);
        float offset = Vector3.Distance(markers[2].LocalPosition, camera.LocalPosition);
        // The lower limit shows the camera is really moving; the upper one is the shake's strength
        // of 0.2 plus a little for rounding.
        Assert.InRange(offset, 1e-5f, 0.2f + 1e-3f);
        host.Step(15);
        Assert.True(Vector3.Distance(markers[2].LocalPosition, camera.LocalPosition) < 1e-4f);
    }

    [Fact]
    public void A_second_shake_finishes_the_first_at_once_and_starts_anew()
    {
        using var host = TestWorld.Create();
        var (manager, _, camera, _) = BuildRig(host);
        manager.canFollow = false;
        var rest = camera.LocalPosition;
        manager.CamShake(0.3f, 0.2f, 40, 90);
        host.Step(6);
        Assert.NotEqual(rest, camera.LocalPosition);

        manager.CamShake(0.3f, 0.2f, 40, 90);

        // The camera must be back at rest before the second shake begins, or that shake would
        // swing around, and end at, a displaced position.
        Assert.Equal(rest, camera.LocalPosition);
        host.Step(6);
        Assert.NotEqual(rest, camera.LocalPosition);
        host.Step(15);
        Assert.True(Vector3.Distance(rest, camera.LocalPosition) < 1e-4f);
    }

    [Fact]
    public void The_game_scene_starts_the_camera_idle_and_the_run_moves_it_to_the_run_pose()
    {
        using var game = TestGame.Create();
        var manager = game.Scene.CameraManager;
        Assert.Equal(CameraState.Idle, manager.currentCameraState);
        Assert.Equal(3, manager.CameraPositions.Count);
        Assert.Equal(manager.CameraPositions[0].LocalPosition, game.Scene.Camera.LocalPosition);

        game.PressStart();
        // Long enough for the move to the run pose to have finished.
        game.StepSeconds(0.4f);

        Assert.True(Vector3.Distance(manager.CameraPositions[1].LocalPosition, game.Scene.Camera.LocalPosition) < 1e-4f);
        Assert.Same(game.Scene.Runner.Transform, manager.target);
    }

    /// <summary>
    /// Marker 0 sits at (0, 5, -8), exactly where the camera starts; marker 1 is at (1, 6, -10) and
    /// marker 2 at (2, 7, -12). Their order matters, because the Run pose is taken from index 1 and
    /// Finish from index 2. The target stands at z 10 and x 0, which the expected rig positions
    /// rely on.
    /// </summary>
    private static (EX_CameraManager Manager, Transform Rig, Transform Camera, List<Transform> Markers) BuildRig(GameHost host) =>
        host.Build(() =>
        {
            var target = new GameObject("Target");
            target.Transform.Position = new Vector3(0, 0, 10);
            var rig = new GameObject("Rig");
            var camera = new GameObject("Camera");
            camera.Transform.SetParent(rig.Transform, false);
            camera.Transform.LocalPosition = new Vector3(0, 5, -8);
            var markers = new List<Transform>();
            for (int i = 0; i < 3; i++)
            {
                var marker = new GameObject("Marker " + i);
                marker.Transform.SetParent(rig.Transform, false);
                marker.Transform.LocalPosition = new Vector3(i, 5 + i, -8 - (2 * i));
                markers.Add(marker.Transform);
            }

            var manager = new GameObject("CameraManager").AddComponent<EX_CameraManager>();
            manager.CameraParent = rig.Transform;
            manager.Camera = camera.Transform;
            manager.target = target.Transform;
            manager.CameraPositions = markers;
            return (manager, rig.Transform, camera.Transform, markers);
        });

    /// <summary>Steps short frames (at most one physics step each) until exactly <paramref name="steps"/> physics steps have run.</summary>
    private static void StepPhysics(GameHost host, int steps)
    {
        // Counts from the steps already run, so a test may call this again on the same host. A
        // frame of 0.01 s is half a physics step and cannot skip past the target; the closing
        // assert would show it if one did.
        long target = StepsSoFar(host) + steps;
        while (StepsSoFar(host) < target)
        {
            host.Step(1, 0.01f);
        }

        Assert.Equal(target, StepsSoFar(host));
    }

    /// <summary>
    /// Rounds because the quotient may land a hair under a whole number, and a bare cast would then
    /// lose a step.
    /// </summary>
    private static long StepsSoFar(GameHost host) => (long)Math.Round(host.World.Clock.FixedTime / 0.02);
}
