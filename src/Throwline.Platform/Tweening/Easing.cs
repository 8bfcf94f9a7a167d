/*
 * Maps linear progress to eased progress without keeping state, so equal arguments give equal
 * results. Evaluate settles both ends first, then picks one formula per ease. Out curves mirror
 * the in curve as 1 - e(1 - f), and in-out curves join a half-size in curve to its mirror at f =
 * 0.5. The back and elastic helpers therefore hold only the in shape, while the bounce helper
 * holds the out shape and is mirrored the other way.
 */
namespace Throwline.Platform;

/// <summary>
/// The normalised easing equations: e(f) for f in [0, 1], exactly 0 at 0 and 1 at 1. The back eases use the
/// overshoot 1.70158 (a 10 % overshoot); the elastic eases use a period of 0.3 (0.45 for in-out) of the duration.
/// </summary>
public static class Easing
{
    public const float BackOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;
    private const float ElasticPeriod = 0.3f;
    private const float InOutElasticPeriod = 0.45f;

    public static float Evaluate(Ease ease, float f)
    {
        // Rounding in the closed forms (the back eases, the powers of two) must not leave the ends a hair off.
        if (f <= 0f)
        {
            return 0f;
        }

        if (f >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case Ease.Linear:
                return f;
            case Ease.InSine:
                return 1f - MathF.Cos(f * HalfPi);
            case Ease.OutSine:
                return MathF.Sin(f * HalfPi);
            case Ease.InOutSine:
                return (1f - MathF.Cos(MathF.PI * f)) * 0.5f;
            case Ease.InQuad:
                return f * f;
            case Ease.OutQuad:
                return f * (2f - f);
            // The factors 2, 4, 8 and 16 in the in-out powers come from 0.5 * (2f)^n; here f =
            // 0.25 gives 0.125 and f = 0.75 gives 0.875.
            case Ease.InOutQuad:
                return f < 0.5f ? 2f * f * f : 1f - (2f * (1f - f) * (1f - f));
            case Ease.InCubic:
                return f * f * f;
            case Ease.OutCubic:
                {
                    // g runs from -1 to 0 and its cube stays negative, so f = 0.5 gives -0.125 + 1
                    // = 0.875.
                    float g = f - 1f;
                    return (g * g * g) + 1f;
                }

            case Ease.InOutCubic:
                return f < 0.5f ? 4f * f * f * f : 1f - (4f * Cube(1f - f));
            case Ease.InQuart:
                return f * f * f * f;
            case Ease.OutQuart:
                return 1f - Pow4(1f - f);
            case Ease.InOutQuart:
                return f < 0.5f ? 8f * Pow4(f) : 1f - (8f * Pow4(1f - f));
            case Ease.InQuint:
                return f * Pow4(f);
            case Ease.OutQuint:
                return 1f - ((1f - f) * Pow4(1f - f));
            case Ease.InOutQuint:
                return f < 0.5f ? 16f * f * Pow4(f) : 1f - (16f * (1f - f) * Pow4(1f - f));
            case Ease.InExpo:
                // Just above f = 0 this is about 2^-10, or 0.001, so the exact 0 comes from the
                // guard at the top.
                return MathF.Pow(2f, 10f * (f - 1f));
            case Ease.OutExpo:
                return 1f - MathF.Pow(2f, -10f * f);
            case Ease.InOutExpo:
                return f < 0.5f
                    ? 0.5f * MathF.Pow(2f, (20f * f) - 10f)
                    : 1f - (0.5f * MathF.Pow(2f, (-20f * f) + 10f));
            case Ease.InCirc:
                return 1f - MathF.Sqrt(1f - (f * f));
            case Ease.OutCirc:
                {
                    float g = f - 1f;
                    return MathF.Sqrt(1f - (g * g));
                }

            case Ease.InOutCirc:
                return f < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - (4f * f * f)))
                    : 0.5f * (MathF.Sqrt(1f - Square((2f * f) - 2f)) + 1f);
            case Ease.InElastic:
                return InElastic(f, ElasticPeriod);
            case Ease.OutElastic:
                return 1f - InElastic(1f - f, ElasticPeriod);
            case Ease.InOutElastic:
                return f < 0.5f
                    ? 0.5f * InElastic(2f * f, InOutElasticPeriod)
                    : 1f - (0.5f * InElastic(2f - (2f * f), InOutElasticPeriod));
            case Ease.InBack:
                return InBack(f, BackOvershoot);
            case Ease.OutBack:
                return 1f - InBack(1f - f, BackOvershoot);
            case Ease.InOutBack:
                {
                    // The classic in-out back scales the overshoot so that each half overshoots by 10 % of itself.
                    const float s = BackOvershoot * 1.525f;
                    return f < 0.5f
                        ? 0.5f * InBack(2f * f, s)
                        : 1f - (0.5f * InBack(2f - (2f * f), s));
                }

            case Ease.InBounce:
                return 1f - OutBounce(1f - f);
            case Ease.OutBounce:
                return OutBounce(f);
            case Ease.InOutBounce:
                return f < 0.5f
                    ? 0.5f * (1f - OutBounce(1f - (2f * f)))
                    : 0.5f + (0.5f * OutBounce((2f * f) - 1f));
            // An unlisted value gets the OutQuad curve, which is also a record's default ease,
            // instead of an exception.
            default:
                return f * (2f - f);
        }
    }

    private static float Square(float v) => v * v;

    private static float Cube(float v) => v * v * v;

    private static float Pow4(float v) => v * v * v * v;

    /// <summary>
    /// Negative while f &lt; s / (s + 1), about 0.63 for BackOvershoot, with its lowest point near
    /// -0.1 at f = 0.42; at f = 1 the bracket is 1 for any s.
    /// </summary>
    private static float InBack(float f, float s) => f * f * (((s + 1f) * f) - s);

    // Amplitude 1: the curve swings about the end value by at most the change itself.
    private static float InElastic(float f, float period)
    {
        if (f <= 0f)
        {
            return 0f;
        }

        // The in-out ease passes exactly 1 at its midpoint, so f = 0.5 gives 1 - 0.5 * 1 = 0.5.
        if (f >= 1f)
        {
            return 1f;
        }

        // A quarter-period shift makes the sine -1 at g = 0, so the negated product arrives at 1
        // there.
        float shift = period / 4f;
        float g = f - 1f;
        return -(MathF.Pow(2f, 10f * g) * MathF.Sin((g - shift) * TwoPi / period));
    }

    /// <summary>
    /// Four parabolas that meet at height 1. Since n = d * d, the first reaches 1 at f = 1 / d;
    /// each later one subtracts its centre from f and adds its lowest height. For example, f = 0.5
    /// falls in the second arc: 0.5 - 0.5455 = -0.0455, which gives 0.0156 + 0.75 = 0.7656.
    /// </summary>
    private static float OutBounce(float f)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (f < 1f / d)
        {
            return n * f * f;
        }

        if (f < 2f / d)
        {
            f -= 1.5f / d;
            return (n * f * f) + 0.75f;
        }

        if (f < 2.5f / d)
        {
            f -= 2.25f / d;
            return (n * f * f) + 0.9375f;
        }

        f -= 2.625f / d;
        return (n * f * f) + 0.984375f;
    }
}
