using Throwline.Platform;

namespace Throwline.Game.Player;

/// <summary>
/// The designer curves of the stats. A bonus sum runs 0 … 2000 (upgrades, gates, weapon); the gain flattens
/// as it grows, so early gates are felt at once and late ones cannot make the volley absurd.
/// </summary>
public static class PlayerStatCurves
{
    /// <summary>Throws per second added to the base rate: 100 bonus gives +0.6/s, the whole range +4.5/s.</summary>
    public static AnimationCurve FireRate() => Polyline(0f, 0f, 100f, 0.6f, 400f, 1.6f, 1000f, 3f, 2000f, 4.5f);

    /// <summary>Seconds of flight added to the base range: 100 bonus gives +0.25 s, the whole range +1.8 s.</summary>
    public static AnimationCurve Range() => Polyline(0f, 0f, 100f, 0.25f, 400f, 0.7f, 1000f, 1.2f, 2000f, 1.8f);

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
