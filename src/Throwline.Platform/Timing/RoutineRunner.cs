/*
 * Drives coroutines and named delayed calls from the world's scaled clock. Start and StartPooled
 * go through Begin, which lists a record and runs its routine at once up to the first yield.
 * Update then resumes the routines that are due, sweeps out ended ones and finally runs due
 * delayed calls. Stopping only clears IsRunning; the record stays listed until the sweep in
 * RemoveEnded, which also returns pooled records to the stack.
 */
using System.Collections;
using System.Reflection;

namespace Throwline.Platform;

/// <summary>
/// Timed routines and delayed calls by name. Both resume after the frame's Updates and tweens, in scaled
/// time; nothing resumes while the time scale is 0. A routine stops with its object's deactivation or
/// destroy; a delayed call survives deactivation and is cancelled by the destroy of its behaviour.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly GameWorld _world;
    private readonly List<Coroutine> _routines = new(64);
    private readonly List<PendingInvoke> _invokes = new(16);
    private readonly List<PendingInvoke> _dueInvokes = new(16);
    private readonly Stack<Coroutine> _pool = new(16);

    public RoutineRunner(GameWorld world)
    {
        _world = world;
    }

    /// <summary>
    /// Includes routines that have ended but are not yet swept.
    /// </summary>
    public int Count => _routines.Count;

    public Coroutine Start(SceneBehaviour owner, IEnumerator routine) => Begin(new Coroutine(owner, routine));

    /// <summary>Starts a routine that nobody can stop by handle, on a reused record.</summary>
    public void StartPooled(SceneBehaviour owner, IEnumerator routine)
    {
        Coroutine co;
        if (_pool.Count > 0)
        {
            co = _pool.Pop();
            co.Owner = owner;
            co.Routine = routine;
            co.ResumeAt = 0;
            co.IsRunning = true;
        }
        else
        {
            co = new Coroutine(owner, routine);
        }

        co.Pooled = true;
        // Tested before Begin, because afterwards a refused record and one that ended at once look
        // alike: both have IsRunning false. Only the refused one is unlisted and may be recycled
        // here.
        if (!co.Owner.GameObject.ActiveInHierarchy)
        {
            // Refused with the same message; the record was never listed, so it goes straight back.
            Begin(co);
            Recycle(co);
            return;
        }

        // Listed from here on: the end-of-pass sweep takes it back, even when it ends inside this call.
        Begin(co);
    }

    private Coroutine Begin(Coroutine co)
    {
        if (!co.Owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Error($"Coroutine couldn't be started because the game object '{co.Owner.GameObject.Name}' is inactive");
            co.IsRunning = false;
            return co;
        }

        // Listed before the first step, so a StopAll called from inside the routine finds it.
        _routines.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine? co)
    {
        if (co is not null)
        {
            co.IsRunning = false;
        }
    }

    /// <summary>
    /// Changes flags and not the list, so a routine may call this while Update is walking the list.
    /// </summary>
    public void StopAll(SceneBehaviour owner)
    {
        foreach (var co in _routines)
        {
            if (ReferenceEquals(co.Owner, owner))
            {
                co.IsRunning = false;
            }
        }
    }

    /// <summary>Stops the routines of every behaviour on a deactivated object.</summary>
    public void StopAllOn(GameObject obj)
    {
        foreach (var co in _routines)
        {
            if (ReferenceEquals(co.Owner.GameObject, obj))
            {
                co.IsRunning = false;
            }
        }
    }

    /// <summary>
    /// A negative delay counts as 0.
    /// </summary>
    public void Invoke(SceneBehaviour owner, string methodName, float delay) =>
        _invokes.Add(new PendingInvoke(owner, methodName, _world.Clock.Time + Math.Max(0f, delay)));

    public void CancelInvokes(SceneBehaviour owner) => _invokes.RemoveAll(p => ReferenceEquals(p.Owner, owner));

    public void Update()
    {
        if (_world.Clock.FrameDeltaTime <= 0f)
        {
            // Swept even while time stands still, so stopped routines do not pile up during a
            // pause.
            RemoveEnded();
            return;
        }

        double now = _world.Clock.Time;
        // Routines started during this pass are appended past this count; Begin has already run
        // their first step.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _routines[i];
            if (!co.IsRunning)
            {
                continue;
            }

            if (co.Owner.IsDestroyed || !co.Owner.GameObject.ActiveInHierarchy)
            {
                // Ended rather than skipped, so reactivating the object later does not resume the
                // routine.
                co.IsRunning = false;
                continue;
            }

            if (now + 1e-9 >= co.ResumeAt)
            {
                Advance(co);
            }
        }

        RemoveEnded();
        RunInvokes(now);
    }

    /// <summary>
    /// Compacts the list in place and keeps its order: with A and C running and B ended, C moves to
    /// slot 1, kept is 2 and the tail is cut.
    /// </summary>
    private void RemoveEnded()
    {
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var co = _routines[i];
            if (co.IsRunning)
            {
                _routines[kept++] = co;
            }
            else if (co.Pooled)
            {
                Recycle(co);
            }
        }

        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private void Recycle(Coroutine co)
    {
        co.IsRunning = false;
        co.Pooled = false;
        // Cleared so that a pooled record does not keep the old routine and behaviour alive.
        co.Routine = null!;
        co.Owner = null!;
        _pool.Push(co);
    }

    private void RunInvokes(double now)
    {
        if (_invokes.Count == 0)
        {
            return;
        }

        _dueInvokes.Clear();
        // Walked backwards so RemoveAt does not shift unvisited entries. The second loop also runs
        // backwards, restoring the order of the Invoke calls: with A and C due out of A, B, C, the
        // due list is C, A and A runs first. Due times do not affect that order. A call that
        // invokes again adds to _invokes and so waits for a later Update.
        for (int i = _invokes.Count - 1; i >= 0; i--)
        {
            if (now + 1e-9 >= _invokes[i].Due)
            {
                _dueInvokes.Add(_invokes[i]);
                _invokes.RemoveAt(i);
            }
        }

        for (int i = _dueInvokes.Count - 1; i >= 0; i--)
        {
            var call = _dueInvokes[i];
            if (call.Owner.IsDestroyed)
            {
                continue;
            }

            // Finds only a parameterless method. Private methods declared on a base class are not
            // found through the derived type.
            var method = call.Owner.GetType().GetMethod(call.Method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (method is null)
            {
                _world.Log.Error($"Trying to Invoke method: {call.Owner.GetType().Name}.{call.Method} couldn't be called.");
                continue;
            }

            // Reflection wraps what the method throws, so the inner exception is logged and the
            // remaining calls still run. With RethrowExceptions set, the wrapper propagates.
            try
            {
                method.Invoke(call.Owner, null);
            }
            catch (TargetInvocationException ex) when (!_world.RethrowExceptions)
            {
                _world.Log.Error($"{call.Owner.GetType().Name}.{call.Method} failed: {ex.InnerException}");
            }
        }
    }

    /// <summary>
    /// Runs the routine to its next yield and sets when it resumes; finishing or a caught exception
    /// ends only this routine.
    /// </summary>
    private void Advance(Coroutine co)
    {
        try
        {
            if (!co.Routine.MoveNext())
            {
                co.IsRunning = false;
                return;
            }
        }
        catch (Exception ex) when (!_world.RethrowExceptions)
        {
            co.IsRunning = false;
            _world.Log.Error($"routine of {co.Owner.GetType().Name} failed: {ex}");
            return;
        }

        // The 1e-7 exceeds the 1e-9 tolerance in Update, so a routine started earlier in a frame
        // is not resumed in that same frame. Yielding null at time 2.0 gives 2.0000001: not due at
        // 2.0, due at 2.02.
        co.ResumeAt = co.Routine.Current switch
        {
            WaitForSeconds w => _world.Clock.Time + w.Seconds,
            _ => _world.Clock.Time + 1e-7, // null and anything else: the next frame
        };
    }

    private readonly record struct PendingInvoke(SceneBehaviour Owner, string Method, double Due);
}
