namespace Throwline.Platform.Tests.Rendering;

public class AnimationCurveTests
{
    public static TheoryData<AnimationCurve, float, float> Cases => new()
    {
        // curve, time, expected value
        { AnimationCurve.Linear(0f, 0f, 2f, 10f), 0.5f, 2.5f },
        { AnimationCurve.Linear(0f, 0f, 2f, 10f), -1f, 0f },
        { AnimationCurve.Linear(0f, 0f, 2f, 10f), 3f, 10f },
        { AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), 0.5f, 0.5f },
        { AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), 0.25f, 0.15625f },
        // Keys given out of order are sorted by time.
        { new AnimationCurve(new Keyframe(1f, 4f), new Keyframe(0f, 2f)), 0f, 2f },
        // Hermite with tangents: (0, 0, out 0) to (1, 1, in 3) gives t³ + ... : at 0.5 → 0.125 + … = h01 + h11·3.
        { new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 3f, 0f)), 0.5f, 0.5f - (0.125f * 3f) },
        // An infinite tangent holds the left value until the next key.
        { new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f)), 0.99f, 1f },
        // Three keys: the middle segment is used for a time inside it.
        { new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f), new Keyframe(2f, 3f, 2f, 2f)), 1.5f, 1.875f },
        { new AnimationCurve(), 1f, 0f },
        { new AnimationCurve(new Keyframe(3f, 7f)), -5f, 7f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluates_the_hermite_segment_holding_the_time(AnimationCurve curve, float time, float expected)
    {
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Added_key_takes_its_place_in_time_order()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 2f, 2f);
        curve.AddKey(new Keyframe(1f, 5f));

        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(5f, curve.Evaluate(1f), 4);
    }
}
