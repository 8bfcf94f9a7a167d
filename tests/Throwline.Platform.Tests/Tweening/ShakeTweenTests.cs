/*
 * Checks position shakes in a small world that is stepped by hand, so time advances only by the
 * amounts a test passes in. One group measures the path: where each waypoint lies, when it is
 * reached, and that movement between waypoints is linear. The rest cover the unfaded form,
 * dependence on the world's seed, and a shake with no duration. Each test owns its world and
 * disposes it at the end.
 */
using System.Numerics;

namespace Throwline.Platform.Tests.Tweening;

[Collection(TweenWorldCollection.Name)]
public class ShakeTweenTests
{
    /// <summary>
    /// Duration times Vibrato is 0.3 × 40 = 12, the number of segments that the waypoint table and
    /// the divisor 156 = 12 × 13 rest on. Changing either constant invalidates both.
    /// </summary>
    private const float Duration = 0.3f;
    private const float Strength = 0.2f;
    private const int Vibrato = 40;
    private static readonly Vector3 Rest = new(1f, 2f, 3f);

    /// <summary>
    /// The distance fades linearly as 0.2 × (1 − segment / 12), so segment 3 gives 0.2 × 9 / 12 =
    /// 0.15. The last segment departs from this and ends at rest instead of at 0.01667.
    /// </summary>
    [Theory]
    // segment, ends at (ms), distance from the rest position there; 12 segments growing longer, fading to 0
    [InlineData(0, 3.8f, 0.2f)]
    [InlineData(1, 11.5f, 0.18333f)]
    [InlineData(2, 23.1f, 0.16667f)]
    [InlineData(3, 38.5f, 0.15f)]
    [InlineData(4, 57.7f, 0.13333f)]
    [InlineData(5, 80.8f, 0.11667f)]
    [InlineData(6, 107.7f, 0.1f)]
    [InlineData(7, 138.5f, 0.08333f)]
    [InlineData(8, 173.1f, 0.06667f)]
    [InlineData(9, 211.5f, 0.05f)]
    [InlineData(10, 253.8f, 0.03333f)]
    [InlineData(11, 300f, 0f)]
    public void The_shake_reaches_each_waypoint_at_its_segment_end_and_fades_to_the_rest_position(int segment, float endsAtMs, float distance)
    {
        using var w = new TweenWorld();
        bool done = false;
        w.Transform.DOShakePosition(Duration, Strength, Vibrato, 90f).OnComplete(() => done = true);
        // Set after the shake is created, so the test passes only if the shake takes its rest
        // position at the first update.
        w.Transform.LocalPosition = Rest;

        // segment i ends at D·(i+1)(i+2)/(N(N+1)) with N = 12
        float end = Duration * (segment + 1) * (segment + 2) / 156f;
        // Ties the readable millisecond column to the formula: segment 2 gives 0.3 × 3 × 4 / 156
        // s, about 23.1 ms.
        Assert.Equal(endsAtMs, end * 1000f, 0.05f);
        w.Step(1, end);

        Assert.Equal(distance, Vector3.Distance(Rest, w.Transform.LocalPosition), 1e-4f);
        Assert.Equal(segment == 11, done);
        if (done)
        {
            Assert.Equal(Rest, w.Transform.LocalPosition);
        }
    }

    [Fact]
    public void The_shake_moves_in_straight_lines_between_waypoints()
    {
        using var w = new TweenWorld();
        w.Transform.DOShakePosition(Duration, Strength, Vibrato, 90f);
        // Ends of segments 2 and 3 from the same formula: 3 × 4 = 12 and 4 × 5 = 20.
        float end2 = Duration * 12f / 156f;
        float end3 = Duration * 20f / 156f;

        w.Step(1, end2);
        var a = w.Transform.LocalPosition;
        w.Step(1, (end3 - end2) / 2f);
        var middle = w.Transform.LocalPosition;
        w.Step(1, (end3 - end2) / 2f);
        var b = w.Transform.LocalPosition;

        TweenWorld.Near((a + b) / 2f, middle, 1e-5f);
    }

    [Fact]
    public void Without_randomness_each_waypoint_reverses_the_last_and_without_fade_out_all_are_equal()
    {
        using var w = new TweenWorld();
        const int n = 4;
        w.Transform.DOShakePosition(1f, 0.5f, n, 0f, fadeOut: false);

        var previous = Vector3.Zero;
        // Stops one short of n because the last waypoint is the rest position, which is checked
        // after the loop.
        for (int i = 0; i < n - 1; i++)
        {
            // Without fade-out the segments last equally long, here 0.25 s, so one step lands on
            // one waypoint.
            w.Step(1, 1f / n);
            var offset = w.Transform.LocalPosition;
            Assert.Equal(0.5f, offset.Length(), 1e-4f);
            Assert.Equal(0f, offset.Z, 1e-5f);
            if (i > 0)
            {
                TweenWorld.Near(-previous, offset);
            }

            previous = offset;
        }

        w.Step(1, 1f / n);
        Assert.Equal(Vector3.Zero, w.Transform.LocalPosition);
    }

    [Theory]
    // second seed, whether the two shakes are the same
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void The_shake_comes_from_the_world_generator(int otherSeed, bool same)
    {
        // Compares the sampled positions exactly, without tolerance, so equal seeds must reproduce
        // the same floats.
        Assert.Equal(same, Offsets(7).SequenceEqual(Offsets(otherSeed)));
    }

    [Fact]
    public void A_shake_of_no_duration_starts_nothing_and_says_so()
    {
        using var w = new TweenWorld();

        var shake = w.Transform.DOShakePosition(0f, Strength);

        Assert.False(shake.IsActive);
        Assert.Equal(0, w.Tweens.ActiveCount);
        Assert.True(w.Log.Contains(LogLevel.Warning, "shake"));
    }

    private static List<Vector3> Offsets(int seed)
    {
        // Disposed on return, so the worlds for the two seeds exist one after the other.
        using var w = new TweenWorld(seed);
        w.Transform.DOShakePosition(Duration, Strength, Vibrato, 90f);
        var offsets = new List<Vector3>();
        for (int i = 0; i < 6; i++)
        {
            w.Step(1, 0.05f);
            offsets.Add(w.Transform.LocalPosition);
        }

        return offsets;
    }
}
