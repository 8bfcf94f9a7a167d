using System.Numerics;

namespace Throwline.Platform.Tests.Physics;

/// <summary>
/// The sweep against a brute-force oracle: the static test at 400 points along the motion. Volumes grown by a
/// margin larger than the sample spacing catch every real touch between samples, volumes shrunk by it only real
/// ones, so the sweep must agree whenever the grown and shrunk oracles agree.
/// </summary>
public sealed class NarrowphaseSweepTests
{
    private const int Samples = 400;
    private const float Margin = 0.01f;

    // columns: moving volume, still volume
    [Theory]
    [InlineData("box", "box")]
    [InlineData("box", "ball")]
    [InlineData("ball", "box")]
    [InlineData("capsule", "box")]
    [InlineData("box", "capsule")]
    [InlineData("capsule", "capsule")]
    [InlineData("ball", "capsule")]
    [InlineData("capsule", "ball")]
    [InlineData("ball", "ball")]
    public void Sweep_agrees_with_dense_sampling_of_the_motion(string moving, string still)
    {
        var random = new Random(Seed(moving + "/" + still));
        int decided = 0;
        int hits = 0;
        for (int i = 0; i < 300; i++)
        {
            var a = Shape(random, moving, Vector3.Zero);
            var b = Shape(random, still, RandomVector(random, 1.5f));
            // Travel up to 2 units (a 0.02 s step at 100 units a second); sample spacing stays below the margin.
            var travel = RandomVector(random, 1f) * 2f;
            bool sweep = Narrowphase.SweepOverlap(a.Shape, b.Shape, travel);
            bool surely = Sampled(a.Shrunk, b.Shrunk, travel);
            bool maybe = Sampled(a.Grown, b.Grown, travel);
            if (surely)
            {
                Assert.True(sweep, $"case {i}: a sure touch was missed");
            }

            if (!maybe)
            {
                Assert.False(sweep, $"case {i}: a touch was reported where there is none");
            }

            if (surely == maybe)
            {
                decided++;
                hits += surely ? 1 : 0;
            }
        }

        // The cases must mix hits and misses or the comparison says little.
        Assert.InRange(decided, 250, 300);
        Assert.InRange(hits, 20, decided - 20);
    }

    private static bool Sampled(in ColliderShape a, in ColliderShape b, Vector3 travel)
    {
        for (int k = 0; k <= Samples; k++)
        {
            if (Narrowphase.Overlap(a.Moved(-travel * ((float)k / Samples)), b))
            {
                return true;
            }
        }

        return false;
    }

    private static (ColliderShape Shape, ColliderShape Grown, ColliderShape Shrunk) Shape(Random random, string kind, Vector3 center)
    {
        var rotation = Quaternion.Normalize(new Quaternion(RandomVector(random, 1f), (float)random.NextDouble() + 0.1f));
        switch (kind)
        {
            case "box":
            {
                var half = new Vector3(Range(random, 0.05f, 0.6f), Range(random, 0.05f, 0.6f), Range(random, 0.05f, 0.6f));
                return (ColliderShape.Box(center, rotation, half),
                    ColliderShape.Box(center, rotation, half + new Vector3(Margin)),
                    ColliderShape.Box(center, rotation, half - new Vector3(Margin)));
            }

            case "ball":
            {
                float r = Range(random, 0.05f, 0.6f);
                return (ColliderShape.Capsule(center, center, r),
                    ColliderShape.Capsule(center, center, r + Margin),
                    ColliderShape.Capsule(center, center, r - Margin));
            }

            default:
            {
                var axis = Vector3.Transform(Vector3.UnitY, rotation) * Range(random, 0.1f, 0.8f);
                float r = Range(random, 0.05f, 0.4f);
                return (ColliderShape.Capsule(center - axis, center + axis, r),
                    ColliderShape.Capsule(center - axis, center + axis, r + Margin),
                    ColliderShape.Capsule(center - axis, center + axis, r - Margin));
            }
        }
    }

    private static int Seed(string text)
    {
        int h = 17;
        foreach (char c in text)
        {
            h = (h * 31) + c;
        }

        return h;
    }

    private static float Range(Random random, float lo, float hi) => lo + ((float)random.NextDouble() * (hi - lo));

    private static Vector3 RandomVector(Random random, float extent) =>
        new(Range(random, -extent, extent), Range(random, -extent, extent), Range(random, -extent, extent));
}
