using System.Numerics;

namespace Throwline.Platform;

/// <summary>
/// Tweens started from a component. A transform tween's target is the transform: "complete/kill every tween on
/// X" reaches the tweens started from X itself, not those of other components, children or generic tweens.
/// </summary>
public static class TweenExtensions
{
    public static Tween DOMove(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, TweenKind.Position, end, duration);

    public static Tween DOMoveX(this Transform transform, float end, float duration) =>
        Axis(transform, TweenKind.PositionAxis, 0, end, duration);

    public static Tween DOMoveY(this Transform transform, float end, float duration) =>
        Axis(transform, TweenKind.PositionAxis, 1, end, duration);

    public static Tween DOMoveZ(this Transform transform, float end, float duration) =>
        Axis(transform, TweenKind.PositionAxis, 2, end, duration);

    public static Tween DOLocalMove(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, TweenKind.LocalPosition, end, duration);

    public static Tween DOLocalMoveX(this Transform transform, float end, float duration) =>
        Axis(transform, TweenKind.LocalPositionAxis, 0, end, duration);

    public static Tween DOLocalMoveY(this Transform transform, float end, float duration) =>
        Axis(transform, TweenKind.LocalPositionAxis, 1, end, duration);

    public static Tween DOLocalMoveZ(this Transform transform, float end, float duration) =>
        Axis(transform, TweenKind.LocalPositionAxis, 2, end, duration);

    /// <summary>Turns the world rotation to (or, with an add mode or relative, by) Euler angles in degrees.</summary>
    public static Tween DORotate(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(transform, TweenKind.Rotation, euler, duration, mode);

    /// <summary>Turns the local rotation; <see cref="RotateMode.WorldAxisAdd"/> turns about the parent's axes here.</summary>
    public static Tween DOLocalRotate(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(transform, TweenKind.LocalRotation, euler, duration, mode);

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static Tween DOScale(this Transform transform, float end, float duration) =>
        Vector(transform, TweenKind.Scale, new Vector3(end), duration);

    public static Tween DOScale(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, TweenKind.Scale, end, duration);

    public static Tween DOScaleX(this Transform transform, float end, float duration) =>
        Axis(transform, TweenKind.ScaleAxis, 0, end, duration);

    public static Tween DOScaleY(this Transform transform, float end, float duration) =>
        Axis(transform, TweenKind.ScaleAxis, 1, end, duration);

    public static Tween DOScaleZ(this Transform transform, float end, float duration) =>
        Axis(transform, TweenKind.ScaleAxis, 2, end, duration);

    /// <summary>
    /// Jumps the world position to <paramref name="end"/> in <paramref name="jumps"/> vertical arcs of height
    /// <paramref name="power"/> (fewer than one jump counts as one); the ease warps the whole timeline.
    /// </summary>
    public static Tween DOJump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Jump(transform, TweenKind.Jump, end, power, jumps, duration);

    public static Tween DOLocalJump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Jump(transform, TweenKind.LocalJump, end, power, jumps, duration);

    /// <summary>
    /// Shakes the local position about the value it has at the tween's first update and ends exactly there.
    /// <paramref name="vibrato"/> is direction changes per second, <paramref name="randomness"/> a spread in
    /// degrees; the waypoints come from the world's seeded generator. A duration of 0 starts nothing (an
    /// inactive handle) and logs a warning.
    /// </summary>
    public static Tween DOShakePosition(this Transform transform, float duration, float strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var runner = Runner(transform);
        if (!(duration > 0f))
        {
            runner.World.Log.Warning($"a position shake needs a duration above 0 (got {duration}); none was started");
            return default;
        }

        var core = runner.Rent(TweenKind.Shake, transform, duration);
        core.Ease = Ease.Linear;
        core.ShakeStrength = strength;
        core.ShakeVibrato = vibrato;
        core.ShakeRandomness = randomness;
        core.ShakeSnapping = snapping;
        core.ShakeFadeOut = fadeOut;
        return new Tween(core);
    }

    /// <summary>Tweens the fill amount; the end is kept within [0, 1].</summary>
    public static Tween DOFillAmount(this Image image, float end, float duration) =>
        Value(Runner(image).Rent(TweenKind.FillAmount, image, duration), new Vector4(end, 0f, 0f, 0f));

    /// <summary>Tweens the colour of an image or a text, alpha included.</summary>
    public static Tween DOColor(this Graphic graphic, Color end, float duration) =>
        Value(Runner(graphic).Rent(TweenKind.GraphicColor, graphic, duration), TweenValues.ToVector4(end));

    /// <summary>Tweens only the alpha of an image's or a text's colour; the other channels stay free.</summary>
    public static Tween DOFade(this Graphic graphic, float end, float duration) =>
        Value(Runner(graphic).Rent(TweenKind.GraphicFade, graphic, duration), new Vector4(end, 0f, 0f, 0f));

    /// <summary>
    /// Tweens a material's colour; its target is the material. A material is not a scene object, so its tweens
    /// run on after its renderer is destroyed (they only write the orphaned material); kill them through it.
    /// </summary>
    public static Tween DOColor(this Material material, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Value(World.Current.Tweens.Rent(TweenKind.MaterialColor, material, duration), TweenValues.ToVector4(end));
    }

    /// <summary>Tweens a material's main texture offset.</summary>
    public static Tween DOOffset(this Material material, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Value(World.Current.Tweens.Rent(TweenKind.MaterialOffset, material, duration), new Vector4(end, 0f, 0f));
    }

    /// <summary>Finishes every tween whose target is this material at once; returns how many.</summary>
    public static int DOComplete(this Material target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return World.Current.Tweens.CompleteTarget(target);
    }

    /// <summary>Kills every tween whose target is this material (completing them first if asked); returns how many.</summary>
    public static int DOKill(this Material target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return World.Current.Tweens.KillTarget(target, complete);
    }

    /// <summary>Finishes every tween whose target is this component at once; returns how many.</summary>
    public static int DOComplete(this Component target) => Runner(target).CompleteTarget(target);

    /// <summary>Kills every tween whose target is this component (completing them first if asked); returns how many.</summary>
    public static int DOKill(this Component target, bool complete = false) => Runner(target).KillTarget(target, complete);

    // A component's tweens live in its own object's world, whichever world is current.
    private static TweenRunner Runner(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.GameObject.World.Tweens;
    }

    private static Tween Value(TweenCore core, Vector4 end)
    {
        core.EndValue = end;
        return new Tween(core);
    }

    private static Tween Vector(Transform transform, TweenKind kind, Vector3 end, float duration)
    {
        var core = Runner(transform).Rent(kind, transform, duration);
        core.EndValue = new Vector4(end, 0f);
        return new Tween(core);
    }

    private static Tween Axis(Transform transform, TweenKind kind, int axis, float end, float duration)
    {
        var core = Runner(transform).Rent(kind, transform, duration);
        core.Axis = axis;
        core.EndValue = new Vector4(end, 0f, 0f, 0f);
        return new Tween(core);
    }

    private static Tween Rotation(Transform transform, TweenKind kind, Vector3 euler, float duration, RotateMode mode)
    {
        var core = Runner(transform).Rent(kind, transform, duration);
        core.RotateMode = mode;
        core.EndValue = new Vector4(euler, 0f);
        return new Tween(core);
    }

    private static Tween Jump(Transform transform, TweenKind kind, Vector3 end, float power, int jumps, float duration)
    {
        var core = Runner(transform).Rent(kind, transform, duration);
        core.EndValue = new Vector4(end, 0f);
        core.JumpPower = power;
        core.Jumps = jumps < 1 ? 1 : jumps;
        return new Tween(core);
    }
}
