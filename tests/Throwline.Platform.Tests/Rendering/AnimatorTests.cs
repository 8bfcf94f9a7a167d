/*
 * Drives an Animator through a small hand controller and reads the result from the animated
 * transforms. Make builds the scene, the tests set parameters or call Play, and host.Step advances
 * the frames in which transitions and tracks take effect. The numbers rest on 60 steps to a
 * second.
 */
using System.Numerics;
using Throwline.Platform.Hosting;

namespace Throwline.Platform.Tests.Rendering;

[Collection("World")]
public class AnimatorTests
{
    /// <summary>
    /// Idle, Throw and Run share the base layer, while Cut sits alone on layer 1 so it can play
    /// over them. The transition into Throw has a null source, so it names no state to leave, and
    /// Throw returns to Idle by itself through Then.
    /// </summary>
    private static AnimationController HandController()
    {
        var c = new AnimationController("Hand");
        c.AddState("Idle", 1f, loop: true).Between("Arm", AnimatedProperty.LocalPosition, Vector3.Zero, Vector3.Zero);
        c.AddState("Throw", 0.5f).Between("Arm", AnimatedProperty.LocalPosition, Vector3.Zero, new Vector3(0f, 0f, 1f)).Then("Idle");
        c.AddState("Run", 1f, loop: true).Track("Arm", AnimatedProperty.LocalEulerAngles, t => new Vector3(90f * t, 0f, 0f));
        c.AddState("Cut", 1f, layer: 1).Track("Arm", AnimatedProperty.LocalScale, t => new Vector3(1f, 1f - t, 1f));
        c.AddTransition(null, "Throw", AnimatorConditionKind.Trigger, "Fire");
        c.AddTransition("Idle", "Run", AnimatorConditionKind.BoolTrue, "Running");
        c.AddTransition("Run", "Idle", AnimatorConditionKind.BoolFalse, "Running");
        return c;
    }

    /// <summary>
    /// The scene callback runs while TestWorld.Create loads the scene, so both variables are set
    /// before the tuple is returned.
    /// </summary>
    private static (GameHost Host, Animator Animator, Transform Arm) Make()
    {
        Animator? animator = null;
        Transform? arm = null;
        var host = TestWorld.Create(_ =>
        {
            var hand = new GameObject("Hand");
            arm = new GameObject("Arm").Transform;
            arm.SetParent(hand.Transform);
            animator = hand.AddComponent<Animator>();
            animator.Controller = HandController();
        });
        return (host, animator!, arm!);
    }

    [Fact]
    public void A_trigger_starts_its_state_once_and_the_state_hands_back_when_it_ends()
    {
        var (host, animator, arm) = Make();
        animator.SetTrigger("Fire");

        host.Step(1);
        Assert.True(animator.IsInState("Throw"));
        // The transition uses the trigger up; if it stayed set, Throw could start again after
        // handing back.
        Assert.False(animator.GetTrigger("Fire"));
        // Throw lasts 0.5 s, or 30 steps. After 15 of them the arm is about halfway to z = 1, and
        // the 16 that follow carry it past the end.
        host.Step(14);
        Assert.InRange(arm.LocalPosition.Z, 0.4f, 0.6f);
        host.Step(16);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void A_bool_parameter_moves_between_states_both_ways_and_ids_reach_the_same_parameter()
    {
        var (host, animator, arm) = Make();

        // Set by hashed id here and read by name below, which shows that both reach one parameter.
        animator.SetBool(Animator.StringToHash("Running"), true);
        // About half a second of Run turns the arm by 90 × 0.5 = 45 degrees. A single step is 1.5
        // degrees, so the range tolerates a few frames of offset.
        host.Step(31);
        Assert.True(animator.IsInState("Run"));
        Assert.True(animator.GetBool("Running"));
        Assert.InRange(arm.LocalEulerAngles.X, 40f, 50f);
        animator.SetBool("Running", false);
        host.Step(1);
        Assert.True(animator.IsInState("Idle"));
    }

    [Theory]
    // normalized time given to Play, expected y scale of the scrubbed child
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.8f, 0.2f)]
    [InlineData(1f, 0f)]
    public void Play_on_a_layer_shows_exactly_the_time_given_in_that_frame(float time, float expectedScaleY)
    {
        var (host, animator, arm) = Make();

        animator.Play("Cut", 1, time);
        // The step must show the given time without advancing it first. Cut's y scale is 1 - t, so
        // 0.8 gives 0.2, while one extra frame would give about 0.183 and fail.
        host.Step(1);

        Assert.Equal(expectedScaleY, arm.LocalScale.Y, 4);
        Assert.True(animator.IsInState("Cut", 1));
        Assert.True(animator.IsInState("Idle", 0));
    }

    [Fact]
    public void A_speed_parameter_scales_time_and_a_disabled_animator_leaves_the_pose()
    {
        var c = new AnimationController("Spin");
        var state = c.AddState("Spin", 1f, loop: true).Track(string.Empty, AnimatedProperty.LocalPosition, t => new Vector3(t, 0f, 0f));
        state.SpeedParameter = "AnimSpeed";
        Animator? animator = null;
        var host = TestWorld.Create(_ =>
        {
            animator = new GameObject("s").AddComponent<Animator>();
            animator.Controller = c;
        });

        // At half speed, 30 steps cover 0.5 s × 0.5 = 0.25 of the one-second state, and the track
        // writes that time straight into x.
        animator!.SetFloat("AnimSpeed", 0.5f);
        host.Step(30);
        Assert.Equal(0.25f, animator.Transform.LocalPosition.X, 3);
        animator.Enabled = false;
        // Another 30 steps would bring x to 0.5 if the animator were still running.
        host.Step(30);
        Assert.Equal(0.25f, animator.Transform.LocalPosition.X, 3);
    }
}
