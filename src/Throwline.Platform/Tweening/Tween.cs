namespace Throwline.Platform;

/// <summary>
/// A handle to one running tween. The setters return the handle so they chain; on a handle whose tween has
/// ended (or on <c>default</c>) every call does nothing. Loops, delay, relative and speed-based are fixed at the
/// tween's first update; ease, id, target and callbacks can change later. The static members reach the tweens
/// of <see cref="World.Current"/>.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>True until the tween completes or is killed (also while it waits out its delay).</summary>
    public bool IsActive => Live(out _);

    /// <summary>True from the tween's completion until its completion callback has returned.</summary>
    public bool IsComplete => Live(out var core) && core.Completed;

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    /// <summary>Tweens any float through a getter (read at the first update) and a setter.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        World.Current.Tweens.To(getter, setter, end, duration);

    /// <summary>Kills every tween with this int id; returns how many.</summary>
    public static int Kill(int id, bool complete = false) => World.Current.Tweens.Kill(id, complete);

    public static int Kill(string id, bool complete = false) => World.Current.Tweens.Kill(id, complete);

    /// <summary>Kills every tween whose object id or target equals <paramref name="id"/> (ints and strings use their own slots).</summary>
    public static int Kill(object id, bool complete = false) => World.Current.Tweens.Kill(id, complete);

    /// <summary>Finishes every tween with this id at once (tweens with endless loops are left running).</summary>
    public static int Complete(int id) => World.Current.Tweens.Complete(id);

    public static int Complete(string id) => World.Current.Tweens.Complete(id);

    public static int Complete(object id) => World.Current.Tweens.Complete(id);

    /// <summary>True while any tween with this id is alive and not complete, a delayed one included.</summary>
    public static bool IsTweening(int id) => World.Current.Tweens.IsTweening(id);

    public static bool IsTweening(string id) => World.Current.Tweens.IsTweening(id);

    public static bool IsTweening(object id) => World.Current.Tweens.IsTweening(id);

    public static int KillAll(bool complete = false) => World.Current.Tweens.KillAll(complete);

    public Tween SetEase(Ease ease)
    {
        if (Live(out var core))
        {
            core.Ease = ease;
        }

        return this;
    }

    public Tween SetDelay(float delay)
    {
        if (Live(out var core) && !core.Started)
        {
            core.Delay = delay > 0f ? delay : 0f;
        }

        return this;
    }

    /// <summary>Loop count (−1 for ever; 0 counts as 1, anything below −1 as −1).</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Live(out var core) && !core.Started)
        {
            core.Loops = loops == 0 ? 1 : loops < -1 ? -1 : loops;
            core.LoopType = loopType;
        }

        return this;
    }

    /// <summary>The end value becomes an amount added to the value read at the first update.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live(out var core) && !core.Started)
        {
            core.Relative = relative;
        }

        return this;
    }

    /// <summary>The duration becomes a speed in units (degrees for rotations) per second.</summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        if (Live(out var core) && !core.Started)
        {
            core.SpeedBased = speedBased;
        }

        return this;
    }

    public Tween SetId(int id)
    {
        if (Live(out var core))
        {
            core.IntId = id;
        }

        return this;
    }

    public Tween SetId(string id)
    {
        if (Live(out var core))
        {
            core.StringId = id;
        }

        return this;
    }

    /// <summary>Stores the id in the slot of its kind: int, string, or any other object.</summary>
    public Tween SetId(object id)
    {
        switch (id)
        {
            case int i:
                return SetId(i);
            case string s:
                return SetId(s);
            default:
                if (Live(out var core))
                {
                    core.ObjectId = id;
                }

                return this;
        }
    }

    /// <summary>What "complete/kill every tween on X" matches; a scene object target also stops the tween when it is destroyed.</summary>
    public Tween SetTarget(object target)
    {
        if (Live(out var core))
        {
            core.Target = target;
            if (target is SceneObject owner)
            {
                core.Owner = owner;
            }
        }

        return this;
    }

    /// <summary>With true the tween runs on unscaled time and ignores the time scale.</summary>
    public Tween SetUpdate(bool ignoreTimeScale)
    {
        if (Live(out var core))
        {
            core.IgnoreTimeScale = ignoreTimeScale;
        }

        return this;
    }

    /// <summary>Called after every update that wrote a value (and once by a finish-at-once).</summary>
    public Tween OnUpdate(Action callback)
    {
        if (Live(out var core))
        {
            core.OnUpdate = callback;
        }

        return this;
    }

    public Tween OnComplete(Action callback)
    {
        if (Live(out var core))
        {
            core.OnComplete = callback;
        }

        return this;
    }

    /// <summary>Called when the tween ends, by completion or by a kill (not when its target was destroyed).</summary>
    public Tween OnKill(Action callback)
    {
        if (Live(out var core))
        {
            core.OnKill = callback;
        }

        return this;
    }

    /// <summary>Jumps to the end of the last loop, writes it and runs the callbacks; endless tweens ignore it.</summary>
    public void Complete()
    {
        if (Live(out var core))
        {
            core.Runner.CompleteOne(core);
        }
    }

    /// <summary>Stops the tween where it is, with no completion unless <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (Live(out var core))
        {
            core.Runner.KillOne(core, complete);
        }
    }

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_core, _version);

    private bool Live(out TweenCore core)
    {
        core = _core!;
        return _core is not null && _core.Version == _version && !_core.Ended;
    }
}
