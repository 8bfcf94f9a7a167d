using System.Collections;

namespace Throwline.Platform;

/// <summary>
/// Base of every game behaviour. Lifecycle, in order:
/// <list type="number">
/// <item><c>Awake</c> once, when the object is first active in the hierarchy (even if this behaviour is disabled);
/// inside Instantiate, AddComponent or the SetActive(true) that first activates it. Objects built by a prefab
/// or a scene builder are awoken after the whole hierarchy is built.</item>
/// <item><c>OnEnable</c> right after Awake and whenever it becomes enabled and active again.</item>
/// <item><c>Start</c> once, before its first FixedUpdate, Update or LateUpdate (pending Starts run before each phase).</item>
/// <item>Per frame: FixedUpdate (0..n physics steps) → trigger messages → Update → tweens → routines and
/// delayed calls → animation → LateUpdate → deferred destroys → requested scene load.</item>
/// <item><c>OnDisable</c> when it stops being enabled and active; <c>OnDestroy</c> when the destroy is carried out
/// at the end of the frame (only if Awake ran).</item>
/// </list>
/// A behaviour created during a phase joins from the next phase. Trigger messages reach disabled behaviours too.
/// </summary>
public abstract class SceneBehaviour : Behaviour
{
    private static readonly Dictionary<Type, CallbackMask> s_masks = new();

    internal bool Awoken { get; private set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal CallbackMask Callbacks { get; private set; }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Starts a timed routine; it runs synchronously up to its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => CurrentWorld.Routines.Start(this, routine);

    /// <summary>
    /// Starts a routine that is never stopped by handle (it still stops with its object); the runner reuses its
    /// record, so a routine object that is itself reused makes the start allocate nothing.
    /// </summary>
    public void StartCoroutineUnheld(IEnumerator routine) => CurrentWorld.Routines.StartPooled(this, routine);

    public void StopCoroutine(Coroutine? routine) => CurrentWorld.Routines.Stop(routine);

    public void StopAllCoroutines() => CurrentWorld.Routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => CurrentWorld.Routines.Invoke(this, methodName, delay);

    public void CancelInvoke() => CurrentWorld.Routines.CancelInvokes(this);

    internal override bool WantsLive => Awoken && base.WantsLive;

    internal bool CanAwake => !DestroyRequested && !IsDestroyed && GameObject.ActiveInHierarchy && !GameObject.Building;

    internal override void RefreshLive()
    {
        if (!Awoken && CanAwake)
        {
            Awoken = true;
            Callbacks = MaskOf(GetType());
            CurrentWorld.RegisterBehaviour(this);
            CurrentWorld.Invoke(this, static b => b.Awake(), "Awake");
        }

        base.RefreshLive();
    }

    internal override void OnBecameLive()
    {
        CurrentWorld.Invoke(this, static b => b.OnEnable(), "OnEnable");
        if (!Started && !StartQueued)
        {
            StartQueued = true;
            CurrentWorld.QueueStart(this);
        }
    }

    internal override void OnBecameDead()
    {
        CurrentWorld.Invoke(this, static b => b.OnDisable(), "OnDisable");
        if (DestroyRequested || !GameObject.ActiveInHierarchy)
        {
            // Deactivating the object stops its routines; disabling only the behaviour does not.
            CurrentWorld.Routines.StopAll(this);
        }
    }

    internal override void OnRemoved()
    {
        if (Awoken)
        {
            CurrentWorld.Invoke(this, static b => b.OnDestroy(), "OnDestroy");
        }

        CurrentWorld.Routines.StopAll(this);
        CurrentWorld.Routines.CancelInvokes(this);
    }

    internal void RunStart() => CurrentWorld.Invoke(this, static b => b.Start(), "Start");

    internal void RunUpdate() => Update();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunApplicationQuit() => CurrentWorld.Invoke(this, static b => b.OnApplicationQuit(), "OnApplicationQuit");

    private static CallbackMask MaskOf(Type type)
    {
        if (s_masks.TryGetValue(type, out var mask))
        {
            return mask;
        }

        mask = CallbackMask.None;
        if (Overrides(type, nameof(Update)))
        {
            mask |= CallbackMask.Update;
        }

        if (Overrides(type, nameof(FixedUpdate)))
        {
            mask |= CallbackMask.FixedUpdate;
        }

        if (Overrides(type, nameof(LateUpdate)))
        {
            mask |= CallbackMask.LateUpdate;
        }

        s_masks[type] = mask;
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(SceneBehaviour);
    }
}
