/*
 * Checks the ranges, spread and repeatability of GameRandom. The tests use fixed seeds, so the
 * draws repeat from run to run and the statistical bounds don't fail now and then by chance. Range
 * excludes the maximum for integers but allows it for floats, and both forms accept reversed
 * bounds.
 */
namespace Throwline.Platform.Tests.Services;

public sealed class GameRandomTests
{
    /// <summary>
    /// Reversed bounds 3 and 0 behave as 0 and 3, giving 0 to 2. Equal bounds return that value
    /// even though the maximum is otherwise excluded.
    /// </summary>
    [Theory]
    // min, max, lowest value allowed, highest value allowed
    [InlineData(0, 3, 0, 2)]
    [InlineData(-5, 5, -5, 4)]
    [InlineData(3, 0, 0, 2)]
    [InlineData(7, 7, 7, 7)]
    [InlineData(0, 1, 0, 0)]
    [InlineData(int.MinValue, int.MaxValue, int.MinValue, int.MaxValue - 1)]
    public void Integer_ranges_exclude_the_maximum_and_swap_reversed_bounds(int min, int max, int lowest, int highest)
    {
        var random = new GameRandom(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, lowest, highest);
            seen.Add(v);
        }

        // Small ranges are covered completely.
        if ((long)highest - lowest < 20)
        {
            // Bounds -5 and 5 must yield all 10 values from -5 to 4 within the 5000 draws. The
            // condition widens to long because the span of the full int row would overflow an int;
            // here the span is small enough for one.
            Assert.Equal(highest - lowest + 1, seen.Count);
        }
    }

    [Theory]
    // min, max, lowest value allowed, highest value allowed
    [InlineData(1f, 2f, 1f, 2f)]
    [InlineData(2f, 1f, 1f, 2f)]
    [InlineData(-3f, 3f, -3f, 3f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    public void Float_ranges_include_both_bounds_and_swap_reversed_ones(float min, float max, float lowest, float highest)
    {
        var random = new GameRandom(2);
        float seenLow = float.MaxValue;
        float seenHigh = float.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            float v = random.Range(min, max);
            Assert.InRange(v, lowest, highest);
            seenLow = MathF.Min(seenLow, v);
            seenHigh = MathF.Max(seenHigh, v);
        }

        // The draws spread over the whole range, not one end of it.
        Assert.InRange(seenLow, lowest, lowest + ((highest - lowest) * 0.01f));
        // For 1 to 2 the largest draw must lie within 1.99 to 2; with equal bounds the band has no
        // width, so the draw must match exactly.
        Assert.InRange(seenHigh, highest - ((highest - lowest) * 0.01f), highest);
    }

    [Fact]
    public void Value_stays_in_the_unit_range_and_spreads_over_it()
    {
        var random = new GameRandom(3);
        float low = 1f;
        float high = 0f;
        double sum = 0;
        for (int i = 0; i < 5000; i++)
        {
            float v = random.Value;
            Assert.InRange(v, 0f, 1f);
            low = MathF.Min(low, v);
            high = MathF.Max(high, v);
            sum += v;
        }

        Assert.InRange(low, 0f, 0.01f);
        Assert.InRange(high, 0.99f, 1f);
        Assert.InRange(sum / 5000, 0.48, 0.52);
    }

    [Fact]
    public void The_same_seed_repeats_the_sequence_and_reseeding_restarts_it()
    {
        var a = new GameRandom(99);
        var b = new GameRandom(99);
        var c = new GameRandom(100);
        var first = new List<float>();
        bool differs = false;
        for (int i = 0; i < 100; i++)
        {
            float v = a.Range(0f, 10f);
            first.Add(v);
            Assert.Equal(v, b.Range(0f, 10f));
            // One differing draw is enough, since two seeds may agree on single values.
            differs |= v != c.Range(0f, 10f);
        }

        Assert.True(differs);
        a.Seed(99);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(first[i], a.Range(0f, 10f));
        }
    }
}
