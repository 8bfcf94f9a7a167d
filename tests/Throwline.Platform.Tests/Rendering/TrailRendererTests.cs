/*
 * Moves or holds an object with a TrailRenderer, one host step at a time, and checks which trail
 * points survive. Index 0 is the newest point and the last index the oldest.
 */
using System.Numerics;

namespace Throwline.Platform.Tests.Rendering;

[Collection("World")]
public class TrailRendererTests
{
    [Fact]
    public void A_moving_trail_keeps_only_points_younger_than_its_time()
    {
        TrailRenderer? trail = null;
        var host = TestWorld.Create(_ => trail = new GameObject("knife").AddComponent<TrailRenderer>());
        trail!.Time = 0.25f;

        // One second of movement is four times the trail's length, so old points must have been
        // dropped by the end. The last position is 59 × 0.5 = 29.5.
        for (int i = 0; i < 60; i++)
        {
            trail.Transform.Position = new Vector3(0f, 0f, i * 0.5f);
            host.Step(1);
        }

        // 0.25 s at 60 frames a second: the newest point and 15 older ones.
        Assert.InRange(trail.PointCount, 15, 16);
        Assert.Equal(new Vector3(0f, 0f, 29.5f), trail.GetPoint(0));
        Assert.True(trail.GetPoint(trail.PointCount - 1).Z < trail.GetPoint(0).Z);
        Assert.True(trail.GetAge(trail.PointCount - 1) <= 0.25f);
    }

    [Fact]
    public void A_trail_that_stops_emitting_fades_out_and_one_standing_still_adds_no_points()
    {
        TrailRenderer? trail = null;
        var host = TestWorld.Create(_ => trail = new GameObject("knife").AddComponent<TrailRenderer>());
        host.Step(10);
        Assert.Equal(1, trail!.PointCount);

        trail.Transform.Position = new Vector3(1f, 0f, 0f);
        host.Step(1);
        trail.Emitting = false;
        // Time keeps its default here, so these 30 steps, half a second, have to outlast it for
        // the trail to empty.
        host.Step(30);
        Assert.Equal(0, trail.PointCount);
    }
}
