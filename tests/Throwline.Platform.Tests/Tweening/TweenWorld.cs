using System.Numerics;
using Throwline.Platform.Hosting;

namespace Throwline.Platform.Tests.Tweening;

/// <summary>A fresh headless world with one object to tween, stepped in game time.</summary>
public sealed class TweenWorld : IDisposable
{
    /// <summary>An exact binary fraction, so elapsed times in the tests carry no rounding.</summary>
    public const float Eighth = 0.125f;

    public TweenWorld(int seed = 12345)
    {
        Host = new GameHost(new WorldServices { Seed = seed });
        Object = new GameObject("Tweened");
    }

    public GameHost Host { get; }

    public GameObject Object { get; }

    public Transform Transform => Object.Transform;

    public TweenRunner Tweens => Host.World.Tweens;

    public RecordingLog Log => Host.RecordingLog!;

    public void Step(int frames = 1, float frameTime = Eighth) => Host.Step(frames, frameTime);

    /// <summary>Steps until <paramref name="done"/> holds and returns how many updates that took (at most <paramref name="limit"/>).</summary>
    public int StepsUntil(Func<bool> done, float frameTime, int limit = 10_000)
    {
        for (int i = 1; i <= limit; i++)
        {
            Host.Step(1, frameTime);
            if (done())
            {
                return i;
            }
        }

        throw new InvalidOperationException($"not done after {limit} updates");
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public void Dispose() => Host.Dispose();
}
