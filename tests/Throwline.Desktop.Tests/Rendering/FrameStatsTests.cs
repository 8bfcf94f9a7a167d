/*
 * Checks the figures FrameStats derives from frame times: the percentile rule on plain lists, and
 * the order and warm-up handling of recorded frames.
 */
using Throwline.Desktop.Hosting;

namespace Throwline.Desktop.Tests.Rendering;

public class FrameStatsTests
{
    [Theory]
    // samples 1..n, quantile → nearest-rank value
    [InlineData(100, 0.5, 50.0)]
    [InlineData(100, 0.99, 99.0)]
    [InlineData(1, 0.99, 1.0)]
    [InlineData(10, 0.99, 10.0)]
    [InlineData(3, 0.5, 2.0)]
    public void Percentiles_use_the_nearest_rank(int n, double q, double expected)
    {
        // The list runs from n down to 1, so the result cannot depend on sorted input. Nearest
        // rank rounds q * n up: 0.99 * 10 = 9.9 picks the 10th smallest, 0.5 * 3 = 1.5 the 2nd.
        var values = Enumerable.Range(1, n).Reverse().Select(i => (double)i).ToList();
        Assert.Equal(expected, FrameStats.Percentile(values, q));
    }

    [Fact]
    public void The_graph_keeps_the_latest_frames_oldest_first_and_the_report_skips_the_warm_up()
    {
        var stats = new FrameStats(keepAll: true);
        // Ten samples more than the graph holds push out samples 0 to 9, which leaves sample 10 as
        // the oldest at index 0.
        for (int i = 0; i < FrameStats.GraphLength + 10; i++)
        {
            stats.Add(i, 1000 + i);
        }

        Assert.Equal(FrameStats.GraphLength, stats.GraphCount);
        Assert.Equal((10f, 1010f), stats.Graph(0));
        Assert.Equal((FrameStats.GraphLength + 9f, 1000f + FrameStats.GraphLength + 9f), stats.Graph(FrameStats.GraphLength - 1));
        var (median, _) = stats.Percentiles(draw: false, total: false, skip: 30);
        // Each first value equals its frame number, so once 30 frames are skipped the smallest
        // left is 30 and the median cannot be lower.
        Assert.True(median >= 30);
    }
}
