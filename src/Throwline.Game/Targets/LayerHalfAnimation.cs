using System.Numerics;
using Throwline.Platform;

namespace Throwline.Game.Targets;

/// <summary>
/// The two animations of a layer half: "Cut" on layer 1 opens the split as the cut goes deeper (scrubbed by the
/// target, so it never runs on its own), and "LayingDown" tips the half over outwards on layer 0.
/// </summary>
internal static class LayerHalfAnimation
{
    internal const string LayDownState = "LayDown";
    internal const float SplitWidth = 0.15f;
    internal const float FallAngle = 80f;

    private static AnimationController? s_right;
    private static AnimationController? s_left;

    internal static AnimationController Create(bool right) =>
        right ? s_right ??= Build(true) : s_left ??= Build(false);

    private static AnimationController Build(bool right)
    {
        float side = right ? 1f : -1f;
        var controller = new AnimationController(right ? "LayerHalfRight" : "LayerHalfLeft");
        controller.AddState("Standing", 1f, 0);
        var fall = controller.AddState(LayDownState, 0.3f, 0)
            .Between(string.Empty, AnimatedProperty.LocalEulerAngles, Vector3.Zero, new Vector3(0f, 0f, -side * FallAngle));
        fall.SpeedParameter = Collectable.AnimSpeedName;
        controller.AddTransition(null, LayDownState, AnimatorConditionKind.Trigger, Collectable.LayingDownName);

        controller.AddState("Whole", 1f, Collectable.CutAnimatorLayer);
        var cut = controller.AddState(Collectable.CutState, 1f, Collectable.CutAnimatorLayer)
            .Between(string.Empty, AnimatedProperty.LocalPosition, Vector3.Zero, new Vector3(side * SplitWidth, 0f, 0f));
        // Scrubbed only: the target sets its time on every step of the cut tween.
        cut.Speed = 0f;
        return controller;
    }
}
