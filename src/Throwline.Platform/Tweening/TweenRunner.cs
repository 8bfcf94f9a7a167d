using System.Numerics;

namespace Throwline.Platform;

/// <summary>
/// Owns and advances every tween of a world, once per frame after the Updates. Records are pooled: a tween
/// that ends is handed back to the pool at the end of the next update pass, and steady updating allocates nothing.
/// </summary>
/// <remarks>
/// One update of a tween: skipped entirely when its frame time is below 1e-6 s (time scale 0 freezes it); the
/// delay soaks up time first and passes its excess on; at start-up the start value is read (not at creation),
/// a relative amount is added, a speed becomes a duration; then whole loops are peeled off, the value is
/// written, and the update and completion callbacks run. A tween created during the pass gets its first
/// update in the next frame.
/// </remarks>
public sealed class TweenRunner
{
    private const float MinDelta = 1e-6f;

    private readonly GameWorld _world;
    private readonly List<TweenCore> _active = new(1024);
    private readonly Stack<TweenCore> _pool = new(1024);
    private readonly Stack<Vector4[]> _shakePaths = new(16);
    private readonly Func<int, Vector4[]> _rentShakePath;
    private int _endedInList;
    private bool _inPass;

    internal TweenRunner(GameWorld world)
    {
        _world = world;
        _rentShakePath = RentShakePath;
    }

    internal GameWorld World => _world;

    /// <summary>Tweens alive now (a delayed one included).</summary>
    public int ActiveCount => _active.Count - _endedInList;

    /// <summary>Ended records waiting to be reused.</summary>
    public int PooledCount => _pool.Count;

    /// <summary>
    /// Fills the pool up to <paramref name="records"/> records (counting the tweens alive now), so that the busiest
    /// moment of play later on takes records from the pool instead of making them.
    /// </summary>
    public void Reserve(int records)
    {
        for (int n = _pool.Count + ActiveCount; n < records; n++)
        {
            _pool.Push(new TweenCore(this));
        }
    }

    /// <summary>Tweens any float through a getter (read at the first update) and a setter.</summary>
    /// <remarks>
    /// Without a target of its own, a tween whose setter belongs to a scene object (a lambda that only uses
    /// <c>this</c> of a behaviour) stops silently once that object is destroyed, like the transform tweens.
    /// </remarks>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Rent(TweenKind.Float, (Transform?)null, duration);
        core.Getter = getter;
        core.Setter = setter;
        core.Owner = setter.Target as SceneObject;
        core.EndValue = new Vector4(end, 0f, 0f, 0f);
        return new Tween(core);
    }

    public int Kill(int id, bool complete = false) => KillMatching(id, null, null, complete);

    public int Kill(string id, bool complete = false) => KillMatching(TweenCore.NoIntId, id, null, complete);

    public int Kill(object id, bool complete = false) => id switch
    {
        int i => Kill(i, complete),
        string s => Kill(s, complete),
        _ => KillMatching(TweenCore.NoIntId, null, id, complete),
    };

    public int Complete(int id) => CompleteMatching(id, null, null);

    public int Complete(string id) => CompleteMatching(TweenCore.NoIntId, id, null);

    public int Complete(object id) => id switch
    {
        int i => Complete(i),
        string s => Complete(s),
        _ => CompleteMatching(TweenCore.NoIntId, null, id),
    };

    public bool IsTweening(int id) => AnyMatching(id, null, null);

    public bool IsTweening(string id) => AnyMatching(TweenCore.NoIntId, id, null);

    public bool IsTweening(object id) => id switch
    {
        int i => IsTweening(i),
        string s => IsTweening(s),
        _ => AnyMatching(TweenCore.NoIntId, null, id),
    };

    public int KillAll(bool complete = false)
    {
        int count = _active.Count;
        int killed = 0;
        if (complete)
        {
            for (int i = 0; i < count; i++)
            {
                if (CompleteOne(_active[i]))
                {
                    killed++;
                }
            }
        }

        for (int i = 0; i < count; i++)
        {
            var core = _active[i];
            if (!core.Ended)
            {
                End(core, runKillCallback: true);
                killed++;
            }
        }

        return killed;
    }

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        // Tweens added from callbacks during this pass sit beyond the count and wait for the next frame.
        int count = _active.Count;
        _inPass = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var core = _active[i];
                if (!core.Ended)
                {
                    Advance(core, core.IgnoreTimeScale ? unscaledDelta : scaledDelta);
                }
            }
        }
        finally
        {
            _inPass = false;
        }

        if (_endedInList > 0)
        {
            Compact();
        }
    }

    /// <summary>Stops tweens whose targets died with a scene unload.</summary>
    internal void KillOrphans()
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var core = _active[i];
            if (!core.Ended && IsOrphan(core))
            {
                End(core, runKillCallback: false);
            }
        }

        if (_endedInList > 0 && !_inPass)
        {
            Compact();
        }
    }

    internal TweenCore Rent(TweenKind kind, Graphic graphic, float duration)
    {
        var core = Rent(kind, (Transform?)null, duration);
        core.Graphic = graphic;
        core.Target = graphic;
        core.Owner = graphic;
        return core;
    }

    internal TweenCore Rent(TweenKind kind, Material material, float duration)
    {
        var core = Rent(kind, (Transform?)null, duration);
        core.Material = material;
        core.Target = material;
        return core;
    }

    internal TweenCore Rent(TweenKind kind, Transform? transform, float duration)
    {
        var core = _pool.Count > 0 ? _pool.Pop() : new TweenCore(this);
        core.Kind = kind;
        core.Duration = duration > 0f ? duration : 0f;
        if (transform is not null)
        {
            core.Transform = transform;
            core.Target = transform;
            core.Owner = transform;
        }

        _active.Add(core);
        return core;
    }

    internal bool CompleteOne(TweenCore core)
    {
        // Endless loops have no end to jump to.
        if (core.Ended || core.Completed || core.Loops == -1)
        {
            return false;
        }

        if (IsOrphan(core))
        {
            End(core, runKillCallback: false);
            return false;
        }

        if (!core.Started && !TryStartUp(core))
        {
            return false;
        }

        Finish(core);
        return true;
    }

    internal void KillOne(TweenCore core, bool complete)
    {
        if (complete)
        {
            CompleteOne(core);
        }

        if (!core.Ended)
        {
            End(core, runKillCallback: true);
        }
    }

    private static bool IsOrphan(TweenCore core) => core.Owner is not null && core.Owner.IsDestroyed;

    private static bool Matches(TweenCore core, int intId, string? stringId, object? objectId)
    {
        if (stringId is not null)
        {
            return core.StringId == stringId;
        }

        if (objectId is not null)
        {
            return Equals(core.ObjectId, objectId) || Equals(core.Target, objectId);
        }

        return intId != TweenCore.NoIntId && core.IntId == intId;
    }

    private int KillMatching(int intId, string? stringId, object? objectId, bool complete)
    {
        int count = _active.Count;
        int killed = 0;
        if (complete)
        {
            for (int i = 0; i < count; i++)
            {
                var core = _active[i];
                if (!core.Ended && Matches(core, intId, stringId, objectId) && CompleteOne(core))
                {
                    killed++;
                }
            }
        }

        for (int i = 0; i < count; i++)
        {
            var core = _active[i];
            if (!core.Ended && Matches(core, intId, stringId, objectId))
            {
                End(core, runKillCallback: true);
                killed++;
            }
        }

        return killed;
    }

    private int CompleteMatching(int intId, string? stringId, object? objectId)
    {
        // Tweens started by the completion callbacks are not part of this call.
        int count = _active.Count;
        int completed = 0;
        for (int i = 0; i < count; i++)
        {
            var core = _active[i];
            if (!core.Ended && Matches(core, intId, stringId, objectId) && CompleteOne(core))
            {
                completed++;
            }
        }

        return completed;
    }

    private bool AnyMatching(int intId, string? stringId, object? objectId)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var core = _active[i];
            if (!core.Ended && !core.Completed && !IsOrphan(core) && Matches(core, intId, stringId, objectId))
            {
                return true;
            }
        }

        return false;
    }

    internal int CompleteTarget(object target) => CompleteMatching(TweenCore.NoIntId, null, target);

    internal int KillTarget(object target, bool complete) => KillMatching(TweenCore.NoIntId, null, target, complete);

    private void Advance(TweenCore core, float delta)
    {
        if (IsOrphan(core))
        {
            End(core, runKillCallback: false);
            return;
        }

        if (delta < MinDelta)
        {
            return;
        }

        if (!core.Started)
        {
            if (core.Delay > 0f)
            {
                core.DelayElapsed += delta;
                if (core.DelayElapsed <= core.Delay)
                {
                    return;
                }

                delta = core.DelayElapsed - core.Delay;
            }

            if (!TryStartUp(core))
            {
                return;
            }
        }

        if (core.Duration <= 0f)
        {
            if (core.Loops == -1)
            {
                // Endless and instant: it sits on its first loop's end value until it is killed.
                if (TryWrite(core, 0, 1f))
                {
                    RunCallback(core.OnUpdate, "update");
                }
            }
            else
            {
                Finish(core);
            }

            return;
        }

        core.Position += delta;
        if (core.Position >= core.Duration)
        {
            int whole = (int)(core.Position / core.Duration);
            if (whole < 1)
            {
                whole = 1;
            }

            if (core.Loops != -1 && core.CompletedLoops + whole >= core.Loops)
            {
                Finish(core);
                return;
            }

            core.CompletedLoops += whole;
            core.Position -= whole * core.Duration;
            if (core.Position < 0f)
            {
                core.Position = 0f;
            }
        }

        if (TryWrite(core, core.CompletedLoops, core.Position / core.Duration))
        {
            RunCallback(core.OnUpdate, "update");
        }
    }

    /// <summary>Writes the end of the last loop, then runs the update and completion callbacks.</summary>
    private void Finish(TweenCore core)
    {
        if (!TryWrite(core, core.Loops - 1, 1f))
        {
            return;
        }

        RunCallback(core.OnUpdate, "update");
        core.Completed = true;
        RunCallback(core.OnComplete, "completion");
        if (!core.Ended)
        {
            End(core, runKillCallback: true);
        }
    }

    private void End(TweenCore core, bool runKillCallback)
    {
        core.Ended = true;
        _endedInList++;
        if (runKillCallback)
        {
            RunCallback(core.OnKill, "kill");
        }

        core.Version++;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            var core = _active[read];
            if (core.Ended)
            {
                if (core.ShakePath is not null)
                {
                    _shakePaths.Push(core.ShakePath);
                }

                core.Reset();
                _pool.Push(core);
            }
            else
            {
                _active[write++] = core;
            }
        }

        _active.RemoveRange(write, _active.Count - write);
        _endedInList = 0;
    }

    private void RunCallback(Action? callback, string what)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception ex) when (!_world.RethrowExceptions)
        {
            _world.Log.Error($"a tween's {what} callback failed: {ex}");
        }
    }

    private bool TryStartUp(TweenCore core)
    {
        try
        {
            TweenValues.StartUp(core, _world.Random, _rentShakePath);
            core.Started = true;
            return true;
        }
        catch (Exception ex) when (!_world.RethrowExceptions)
        {
            _world.Log.Warning($"a tween stopped: reading its start value failed: {ex.Message}");
            End(core, runKillCallback: false);
            return false;
        }
    }

    /// <summary>Shake paths are pooled apart from the records, so a shake reuses any ended shake's path.</summary>
    private Vector4[] RentShakePath(int segments)
    {
        if (_shakePaths.Count > 0 && _shakePaths.Peek().Length >= segments)
        {
            return _shakePaths.Pop();
        }

        // Round up so that shakes of similar lengths can share paths.
        return new Vector4[Math.Max(16, (int)BitOperations.RoundUpToPowerOf2((uint)segments))];
    }

    private bool TryWrite(TweenCore core, int loop, float fraction)
    {
        try
        {
            TweenValues.Write(core, loop, fraction);
            return true;
        }
        catch (Exception ex) when (!_world.RethrowExceptions)
        {
            _world.Log.Warning($"a tween stopped: writing its value failed: {ex.Message}");
            End(core, runKillCallback: false);
            return false;
        }
    }
}
