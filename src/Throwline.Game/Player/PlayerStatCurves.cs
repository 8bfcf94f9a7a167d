using Throwline.Platform;

namespace Throwline.Game.Player;

/// <summary>
/// The designer curves of the stats. A bonus sum runs 0 … 2000 (upgrades at 20 a purchase, gates that are passed
/// at about 5 … 20, the weapon); the gain is steep at first and flattens as it grows, so a single gate is felt at
/// once and a long run of upgrades cannot make the volley absurd.
/// </summary>
public static class PlayerStatCurves
{
    /// <summary>Throws per second added to the base rate: a gate of 10 gives +0.4/s, 100 gives +2/s, the whole range +6/s.</summary>
    public static AnimationCurve FireRate() => Polyline(0f, 0f, 10f, 0.4f, 30f, 1f, 100f, 2f, 400f, 3.5f, 2000f, 6f);

    /// <summary>Seconds of flight added to the base range: a gate of 10 gives +0.1 s, 100 gives +0.5 s, the whole range +2 s.</summary>
    public static AnimationCurve Range() => Polyline(0f, 0f, 10f, 0.1f, 30f, 0.25f, 100f, 0.5f, 400f, 1f, 2000f, 2f);

    /// <summary>Identity over the bonus range; present as content only.</summary>
    public static AnimationCurve Damage() => Polyline(0f, 0f, 2000f, 2000f);

    /// <summary>
    /// A curve through (time, value) pairs that is straight between its keys: each key's tangents are the slopes of
    /// its two segments, so the values between keys are plain interpolations a designer can read off.
    /// </summary>
    public static AnimationCurve Polyline(params float[] timeValuePairs)
    {
        int n = timeValuePairs.Length / 2;
        var keys = new Keyframe[n];
        for (int i = 0; i < n; i++)
        {
            float t = timeValuePairs[2 * i];
            float v = timeValuePairs[(2 * i) + 1];
            float inSlope = i > 0 ? Slope(timeValuePairs, i - 1) : 0f;
            float outSlope = i < n - 1 ? Slope(timeValuePairs, i) : 0f;
            keys[i] = new Keyframe(t, v, i > 0 ? inSlope : outSlope, i < n - 1 ? outSlope : inSlope);
        }

        return new AnimationCurve(keys);
    }

    private static float Slope(float[] p, int segment)
    {
        float t0 = p[2 * segment];
        float v0 = p[(2 * segment) + 1];
        float t1 = p[(2 * segment) + 2];
        float v1 = p[(2 * segment) + 3];
        return (v1 - v0) / (t1 - t0);
    }
}
