/*
 * Checks the path, peak, end and early completion of jump tweens. Each test opens a TweenWorld,
 * starts a jump on a transform and advances it in small steps, 1/8 s unless a step length is
 * given. Positions along the way are compared with a formula worked out here, independently of the
 * tween, while end positions must match exactly.
 */
using System.Numerics;

namespace Throwline.Platform.Tests.Tweening;

[Collection(TweenWorldCollection.Name)]
public class JumpTweenTests
{
    [Theory]
    // start, end, jump power, jumps, duration
    [InlineData(0f, 0f, 0f, 4f, 0f, 6f, 2f, 1, 1f)]
    [InlineData(1f, 2f, 3f, 1f, -1f, 9f, 0.5f, 1, 1f)]
    [InlineData(0f, 0f, 0f, 0f, 3f, 8f, 1f, 3, 2f)]
    [InlineData(-2f, 5f, 0f, 2f, 1f, 0f, 1.5f, 2, 1f)]
    public void The_jump_follows_its_closed_form(float x0, float y0, float z0, float x1, float y1, float z1, float power, int jumps, float duration)
    {
        using var w = new TweenWorld();
        var p0 = new Vector3(x0, y0, z0);
        var p1 = new Vector3(x1, y1, z1);
        w.Transform.Position = p0;
        bool done = false;
        w.Transform.DOJump(p1, power, jumps, duration).OnComplete(() => done = true);

        // The loop stops one step short of the end to show that completion does not come early: a
        // 1 s jump has 8 steps, and 7 are compared with the formula.
        int frames = (int)(duration / TweenWorld.Eighth);
        for (int i = 1; i < frames; i++)
        {
            w.Step();
            TweenWorld.Near(ClosedForm(p0, p1, power, jumps, i * TweenWorld.Eighth / duration), w.Transform.Position);
            Assert.False(done);
        }

        w.Step();
        Assert.True(done);
        Assert.Equal(p1, w.Transform.Position);
    }

    [Theory]
    // jump power, end height; one jump peaks at 29 % of the duration, the power above the eased baseline
    [InlineData(2f, 0f)]
    [InlineData(1f, 3f)]
    [InlineData(0.5f, -1f)]
    public void One_jump_peaks_at_twenty_nine_percent_of_its_duration(float power, float endHeight)
    {
        using var w = new TweenWorld();
        // 1/1024 is exact in binary, so the sample times carry no rounding, and their spacing of
        // about 0.001 fits the 0.002 tolerance on the peak time.
        const float step = 1f / 1024f;
        w.Transform.DOLocalJump(new Vector3(0f, endHeight, 1f), power, 1, 1f);
        float best = float.MinValue;
        float bestAt = 0f;
        for (int i = 1; i <= 1024; i++)
        {
            w.Step(1, step);
            float t = i * step;
            // u is the eased progress. Taking off the baseline, which assumes a start at height 0,
            // leaves the hop alone; it is highest at u = 0.5, which is t = 1 − √0.5, about 0.293.
            float u = t * (2f - t);
            float aboveBaseline = w.Transform.LocalPosition.Y - (endHeight * u * (2f - u));
            if (aboveBaseline > best)
            {
                best = aboveBaseline;
                bestAt = t;
            }
        }

        Assert.Equal(1f - MathF.Sqrt(0.5f), bestAt, 2e-3f);
        Assert.Equal(power, best, 1e-4f);
    }

    [Fact]
    public void Finishing_a_jump_early_lands_on_its_end_and_completes()
    {
        using var w = new TweenWorld();
        bool done = false;
        w.Transform.DOJump(new Vector3(3f, 1f, 2f), 2f, 2, 1f).OnComplete(() => done = true);
        w.Step(3);

        w.Transform.DOComplete();

        Assert.True(done);
        Assert.Equal(new Vector3(3f, 1f, 2f), w.Transform.Position);
    }

    [Fact]
    public void A_local_jump_moves_the_local_position_under_a_moving_parent()
    {
        using var w = new TweenWorld();
        var child = new GameObject("Child").Transform;
        child.SetParent(w.Transform);
        child.DOLocalJump(new Vector3(0f, 0f, 2f), 1f, 1, 1f);

        w.Step(4);
        // Moving the parent halfway would throw off a tween that wrote world positions.
        w.Transform.Position = new Vector3(10f, 0f, 0f);
        w.Step(4);

        Assert.Equal(new Vector3(0f, 0f, 2f), child.LocalPosition);
        Assert.Equal(new Vector3(10f, 0f, 2f), child.Position);
    }

    /// <summary>
    /// u eases the whole path, and s is the fraction of the current hop, whose height peaks at
    /// power when s is 0.5. From the origin to (4, 0, 6) with power 2 and one jump, f = 0.5 gives u
    /// = s = 0.75 and the point (3, 1.5, 4.5). At f = 1, s is 0, so just the end point remains.
    /// </summary>
    private static Vector3 ClosedForm(Vector3 p0, Vector3 p1, float power, int jumps, float f)
    {
        float u = f * (2f - f);
        float s = (jumps * u) - MathF.Floor(jumps * u);
        return new Vector3(
            p0.X + ((p1.X - p0.X) * u),
            p0.Y + (power * 4f * s * (1f - s)) + ((p1.Y - p0.Y) * u * (2f - u)),
            p0.Z + ((p1.Z - p0.Z) * u));
    }
}
