using System.Collections;
using Throwline.Game.Player;
using Throwline.Platform;

namespace Throwline.Game.Targets;

/// <summary>
/// The wait of a knife stuck in a target: a longer life at once, and after the wait it stops and sinks. A routine
/// object shared by all targets that goes back to the pool when it ends, so a hit allocates no routine (one pool
/// per thread, because test worlds run side by side); a routine stopped early is simply dropped.
/// </summary>
internal sealed class KnifeRestRoutine : IEnumerator
{
    [ThreadStatic]
    private static Stack<KnifeRestRoutine>? s_pool;

    private readonly WaitForSeconds _wait = new(0f);
    private GameObject? _knife;
    private int _step;

    private KnifeRestRoutine()
    {
    }

    public object? Current { get; private set; }

    public static KnifeRestRoutine For(GameObject knife, float seconds)
    {
        var pool = s_pool ??= new Stack<KnifeRestRoutine>(16);
        return (pool.Count > 0 ? pool.Pop() : new KnifeRestRoutine()).Start(knife, seconds);
    }

    private KnifeRestRoutine Start(GameObject knife, float seconds)
    {
        _knife = knife;
        _wait.Seconds = seconds;
        _step = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        if (_step == 0)
        {
            _step = 1;
            _knife!.GetComponent<KnifeController>()?.AddDeathTime(1f);
            Current = _wait;
            return true;
        }

        var knife = _knife;
        _knife = null;
        Current = null;
        if (_step == 1 && knife)
        {
            knife!.GetComponent<KnifeController>()?.Stop();
        }

        if (_step == 1)
        {
            _step = 2;
            (s_pool ??= new Stack<KnifeRestRoutine>(16)).Push(this);
        }

        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
