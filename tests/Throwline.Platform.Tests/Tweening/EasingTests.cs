/*
 * Checks the easing curves by calling Easing.Evaluate directly, with no world or clock. Fixed
 * reference values pin the shape of most curves, and a test over the whole enum pins both ends.
 * The back eases are also scanned for the place and size of their overshoot, while the elastic
 * ones are held to a range and their end points.
 */
namespace Throwline.Platform.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Reads the enum at run time, so an ease added later is held to the end-point rule without a
    /// change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    /// <summary>
    /// The values of a family can be checked against each other. Out is 1 minus In at the mirrored
    /// fraction: at 0.5, OutBounce is 0.765625 and InBounce 0.234375. InOut at 0.25 is half of In
    /// at 0.5: InOutCubic gives 0.0625, InCubic 0.125.
    /// </summary>
    [Theory]
    // ease, fraction, expected value
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.Linear, 0.75f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.75f, 0.9375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.25f, 0.578125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.75f, 0.984375f)]
    [InlineData(Ease.OutCirc, 0.25f, 0.661438f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.866025f)]
    [InlineData(Ease.OutCirc, 0.75f, 0.968246f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.146447f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.75f, 0.853553f)]
    [InlineData(Ease.InBack, 0.25f, -0.064137f)]
    [InlineData(Ease.InBack, 0.5f, -0.087698f)]
    [InlineData(Ease.InBack, 0.75f, 0.182590f)]
    [InlineData(Ease.OutBack, 0.25f, 0.817410f)]
    [InlineData(Ease.OutBack, 0.5f, 1.087698f)]
    [InlineData(Ease.OutBack, 0.75f, 1.064137f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.292893f)]
    [InlineData(Ease.OutSine, 0.5f, 0.707107f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.133975f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.066987f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void Ease_matches_reference_values(Ease ease, float fraction, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, fraction), 1e-5f);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // Both ends must be exact, with no tolerance. The power form 2^(10(f − 1)), which gives
        // InExpo its 0.03125 at 0.5, would give about 0.001 at 0.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    /// <summary>
    /// The two cases mirror each other: 1 − 0.4199 is 0.5801, and 1 + 0.100004 is 1.100004.
    /// </summary>
    [Theory]
    // ease, fraction at the extreme, extreme value, true when the extreme is a minimum
    [InlineData(Ease.InBack, 0.41990f, -0.100004f, true)]
    [InlineData(Ease.OutBack, 0.58010f, 1.100004f, false)]
    public void Back_eases_overshoot_by_ten_percent_at_the_known_point(Ease ease, float atFraction, float extreme, bool isMinimum)
    {
        float best = isMinimum ? float.MaxValue : float.MinValue;
        float bestAt = 0f;
        for (int i = 0; i <= 100_000; i++)
        {
            float f = i / 100_000f;
            float v = Easing.Evaluate(ease, f);
            if (isMinimum ? v < best : v > best)
            {
                best = v;
                bestAt = f;
            }
        }

        Assert.Equal(extreme, best, 1e-5f);
        // The curve is nearly flat around its extreme, so rounding can move the winning sample;
        // the place therefore gets a wider tolerance than the value.
        Assert.Equal(atFraction, bestAt, 1e-3f);
    }

    [Theory]
    // elastic eases swing past the end value but stay within one change of it
    [InlineData(Ease.InElastic)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InOutElastic)]
    public void Elastic_eases_stay_bounded(Ease ease)
    {
        for (int i = 0; i <= 1000; i++)
        {
            float v = Easing.Evaluate(ease, i / 1000f);
            Assert.InRange(v, -1f, 2f);
        }
    }
}
