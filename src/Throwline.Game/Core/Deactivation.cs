using Throwline.Platform;

namespace Throwline.Game.Core;

/// <summary>
/// A reusable "switch this object off" callback for tween completions, so that a pickup collected or a section
/// sunk in mid-run allocates no closure. Each callback goes back to the pool when it has run; one whose tween
/// was killed first is simply dropped. One pool per thread, because test worlds run side by side.
/// </summary>
internal sealed class Deactivation
{
    [ThreadStatic]
    private static Stack<Deactivation>? s_pool;

    private readonly Action _run;
    private GameObject? _target;

    private Deactivation() => _run = Run;

    /// <summary>A callback that deactivates <paramref name="target"/> once, when called.</summary>
    public static Action Of(GameObject target)
    {
        var pool = s_pool ??= new Stack<Deactivation>(16);
        var d = pool.Count > 0 ? pool.Pop() : new Deactivation();
        d._target = target;
        return d._run;
    }

    private void Run()
    {
        var target = _target;
        if (target is null)
        {
            return;
        }

        _target = null;
        (s_pool ??= new Stack<Deactivation>(16)).Push(this);
        target.SetActive(false);
    }
}
