using System.Collections;
using Throwline.Game.Player;
using Throwline.Platform;

namespace Throwline.Game.Targets;

/// <summary>
/// The wait of a knife stuck in a target: a longer life at once, and after the wait it stops and sinks. A routine
/// object that goes back to its target's pool when it ends, so a hit allocates no routine.
/// </summary>
internal sealed class KnifeRestRoutine : IEnumerator
{
    private readonly Stack<KnifeRestRoutine> _pool;
    private readonly WaitForSeconds _wait = new(0f);
    private GameObject? _knife;
    private int _step;

    public KnifeRestRoutine(Stack<KnifeRestRoutine> pool) => _pool = pool;

    public object? Current { get; private set; }

    public KnifeRestRoutine For(GameObject knife, float seconds)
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
            _pool.Push(this);
        }

        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
