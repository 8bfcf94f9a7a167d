/*
 * Tests bullets and the runner character frame by frame in a small game world set up by PlayerRig.
 * The helpers at the end build a bare bullet or runner with fixed settings, and the expected
 * numbers in the tests follow from those settings. The rig has to exist before a helper is called,
 * since the objects are created in its world. Input, time and positions are then changed by hand
 * between steps, and the results are read from the components.
 */
using System.Numerics;
using Throwline.Game.Content;
using Throwline.Game.Player;
using Throwline.Platform;

namespace Throwline.Game.Tests.Player;

public sealed class BulletAndRunnerTests
{
    [Fact]
    public void A_bullet_flies_for_the_range_and_re_enabling_it_restarts_its_life_and_its_collider()
    {
        using var rig = PlayerRig.Create();
        rig.Step();
        var bullet = Bullet(new Vector3(0f, 1f, 30f));
        Assert.Equal(rig.Stats.BulletRange, bullet.RemainingLife);
        Assert.Equal(new Vector3(0f, 0f, 20f), bullet.GetComponent<Rigidbody>()!.Velocity);

        // 30 frames use up about 0.5 s of the 0.8 s life, so a full 0.8 afterwards can only come
        // from the re-enabling. The collider is switched off by hand to show that it is restored
        // too.
        rig.Step(30);
        bullet.bulletCollider!.Enabled = false;
        bullet.GameObject.SetActive(false);
        bullet.GameObject.SetActive(true);
        Assert.Equal(0.8f, bullet.RemainingLife);
        Assert.True(bullet.bulletCollider.Enabled);

        double start = rig.Game.World.Clock.Time;
        // Either ending counts: a destroyed bullet, which compares equal to null, or one that was
        // merely deactivated.
        rig.Game.Host.RunUntil(() => bullet == null || !bullet.GameObject.ActiveInHierarchy, 2, "the bullet's end");
        // The margins allow for whole frames: about one frame early and two frames late at 60
        // frames a second.
        Assert.InRange(rig.Game.World.Clock.Time - start, 0.8 - 0.02, 0.8 + 0.034);
    }

    // tag of the object hit, whether it is damageable, whether the bullet vanishes with a hit effect
    [Theory]
    [InlineData("Untagged", true, true)]
    [InlineData("Obstacle", true, false)]
    [InlineData("Untagged", false, false)]
    public void A_bullet_vanishes_only_on_damageable_things_that_are_not_obstacles(string tag, bool damageable, bool vanishes)
    {
        using var rig = PlayerRig.Create();
        rig.Step();
        var target = new GameObject("Target") { Tag = tag };
        target.Transform.Position = new Vector3(0f, 1f, 30f);
        target.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        if (damageable)
        {
            target.AddComponent<RecordingTarget>();
        }

        // The target box spans z 29 to 31, so the bullet starts inside it and at 20 units a second
        // is still inside after three frames (29.5 + 1 = 30.5).
        var bullet = Bullet(new Vector3(0f, 1f, 29.5f));
        rig.Step(3);

        bool gone = bullet == null || !bullet.GameObject.ActiveInHierarchy;
        Assert.Equal(vanishes, gone);
        Assert.Equal(vanishes, rig.Game.Haptics.Played.Contains("Selection"));
        Assert.Equal(vanishes, HasActive(rig, EffectTemplates.BulletHit.Name));
        if (damageable)
        {
            // Even the bullet that vanishes records no hit on the target.
            Assert.Empty(target.GetComponent<RecordingTarget>()!.Hits);
        }
    }

    [Fact]
    public void The_runner_turns_its_heading_with_a_horizontal_drag_within_its_limit()
    {
        using var rig = PlayerRig.Create();
        rig.Play();
        var runner = Runner(keepWalking: false);
        rig.Input.PointerDown(new Vector2(540f, 500f));
        rig.Step();
        Assert.True(runner.GetComponent<Animator>()!.GetBool("Running"));

        rig.Input.PointerMoveTo(new Vector2(540f + 108f, 500f));
        rig.Step();
        // 108 pixels are 0.1 of the 1080 wide screen; with sensitivity 2 and a frame of 1/60 s
        // this gives about 3.33 degrees, well below the limit of 30.
        float expected = 0.1f * 2f * (1f / 60f) * 1000f;
        Assert.Equal(expected, runner.Transform.EulerAngles.Y, 2);
        var v = runner.GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(5f, v.Length(), 3);
        Assert.True(v.X > 0f, "the runner runs along its new heading");

        // The next drag of 432 pixels would turn by 0.4 × 10 × 1000 / 60, about 67 degrees, so the
        // heading has to stop at the 30 degree limit.
        runner.sensitivity = 10f;
        rig.Input.PointerMoveTo(new Vector2(1080f, 500f));
        rig.Step();
        Assert.Equal(30f, runner.Transform.EulerAngles.Y, 2);

        rig.Input.PointerUp();
        rig.Step();
        Assert.Equal(Vector3.Zero, runner.GetComponent<Rigidbody>()!.Velocity);
        Assert.False(runner.GetComponent<Animator>()!.GetBool("Running"));
    }

    [Fact]
    public void A_runner_that_keeps_walking_runs_on_along_its_heading_and_centres_it_when_asked()
    {
        using var rig = PlayerRig.Create();
        rig.Play();
        var runner = Runner(keepWalking: true);
        runner.autoCentering = true;
        rig.Input.PointerDown(new Vector2(540f, 500f));
        rig.Step();
        rig.Input.PointerMoveTo(new Vector2(300f, 500f));
        rig.Step();
        // Angles are read as 0 to 360, so a small turn to the left appears as a value just below
        // 360.
        float heading = runner.Transform.EulerAngles.Y;
        Assert.True(heading > 180f, "a drag to the left turns the heading left");

        rig.Input.PointerUp();
        rig.Step();
        float after = runner.Transform.EulerAngles.Y;
        // With the pointer up, one frame closes 5 % of the gap to straight ahead: from about 352.6
        // to about 352.96.
        Assert.Equal(heading + (0.05f * (360f - heading)), after, 2);
        Assert.Equal(5f, runner.GetComponent<Rigidbody>()!.Velocity.Length(), 3);
        Assert.True(runner.GetComponent<Animator>()!.GetBool("Running"));

        // Placed far outside the track limit, the runner is brought back to x = 3 within one
        // frame.
        runner.Transform.Position = new Vector3(9f, 0f, runner.Transform.Position.Z);
        rig.Step();
        Assert.Equal(3f, runner.Transform.Position.X, 4);
    }

    private static BulletBehaviour Bullet(Vector3 at)
    {
        var obj = new GameObject("Bullet");
        obj.Transform.Position = at;
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.2f, 0.2f, 0.4f);
        // The object is inactive while the behaviour is added and its fields are set, so that
        // enabling it at the end finds the speed and the collider in place.
        obj.SetActive(false);
        var bullet = obj.AddComponent<BulletBehaviour>();
        bullet.bulletSpeed = 20f;
        bullet.bulletCollider = box;
        obj.SetActive(true);
        return bullet;
    }

    private static PlayerRunnerController Runner(bool keepWalking)
    {
        var obj = new GameObject("Runner");
        obj.Transform.Position = new Vector3(0f, 0f, 50f);
        obj.AddComponent<Rigidbody>().UseGravity = false;
        obj.AddComponent<Animator>();
        var runner = obj.AddComponent<PlayerRunnerController>();
        runner.sensitivity = 2f;
        runner.speed = 5f;
        runner.rotateClamp = 30f;
        runner.xPosClamp = 3f;
        runner.keepWalking = keepWalking;
        return runner;
    }

    /// <summary>
    /// Compares the start of the name, so an object whose name continues after the given text is
    /// found as well; inactive objects are passed over.
    /// </summary>
    private static bool HasActive(PlayerRig rig, string name)
    {
        foreach (var obj in rig.Game.World.Objects)
        {
            if (obj.ActiveInHierarchy && obj.Name.StartsWith(name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
