using Throwline.Game.Core;
using Throwline.Platform;

namespace Throwline.Game.Targets;

/// <summary>
/// The lift of a knife that hit a money target: when it has risen, a puff at the knife and the cut. One callback
/// object per knife in the air, pooled (one pool per thread, because test worlds run side by side); one whose tween
/// was killed first is simply dropped.
/// </summary>
internal sealed class KnifeLift
{
    [ThreadStatic]
    private static Stack<KnifeLift>? s_pool;

    private readonly Action _run;
    private MoneyCollectable? _target;
    private GameObject? _knife;

    private KnifeLift() => _run = Run;

    public static Action Of(MoneyCollectable target, GameObject knife)
    {
        var pool = s_pool ??= new Stack<KnifeLift>(8);
        var lift = pool.Count > 0 ? pool.Pop() : new KnifeLift();
        lift._target = target;
        lift._knife = knife;
        return lift._run;
    }

    private void Run()
    {
        var target = _target;
        var knife = _knife;
        if (target is null || knife is null)
        {
            return;
        }

        _target = null;
        _knife = null;
        (s_pool ??= new Stack<KnifeLift>(8)).Push(this);
        var particles = ParticleManager.Instance;
        particles.InsParticle(particles.ObstacleHitParticle, knife.Transform.Position, 2f, null);
        target.CutNow();
    }
}
