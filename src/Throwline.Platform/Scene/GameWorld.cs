using System.Numerics;

namespace Throwline.Platform;

/// <summary>
/// Everything one running game holds: objects, behaviours, clocks, systems and services, and the frame order.
/// One frame: input → clocks → pending Starts → per physics step (Starts, FixedUpdate, integrate, trigger
/// messages) → Starts, Update → tweens → routines and delayed calls → animation → Starts, LateUpdate →
/// deferred destroys → requested scene load.
/// </summary>
public sealed class GameWorld
{
    private readonly List<GameObject> _objects = new(1024);
    private readonly List<SceneBehaviour?> _update = new(256);
    private readonly List<SceneBehaviour?> _fixed = new(256);
    private readonly List<SceneBehaviour?> _late = new(256);
    private readonly List<SceneBehaviour> _pendingStart = new(256);
    private readonly List<SceneBehaviour> _startScratch = new(256);
    private readonly List<SceneObject> _destroyQueue = new(64);
    private readonly List<(SceneObject Target, double Due)> _delayedDestroys = new();
    private readonly List<GameObject> _built = new(256);
    private int _buildDepth;
    private bool _listsDirty;

    internal GameWorld(WorldServices services)
    {
        Log = services.Log;
        Prefs = services.Prefs;
        Input = services.Input;
        Random = new GameRandom(services.Seed);
        Haptics = services.Haptics;
        Analytics = services.Analytics;
        Social = services.Social;
        Audio = services.Audio;
        Resources = services.Resources;
        RethrowExceptions = services.RethrowExceptions;
        Clock = new GameClock();
        Routines = new RoutineRunner(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        Animation = new AnimationSystem();
        Ui = new UiSystem(this);
        Scenes = new SceneManager(this, services.Scenes);
    }

    public ILog Log { get; }

    public PreferenceStore Prefs { get; }

    public IInput Input { get; }

    public GameRandom Random { get; }

    public IHaptics Haptics { get; }

    public IAnalytics Analytics { get; }

    public ISocialSdk Social { get; }

    public IAudio Audio { get; }

    public IResources Resources { get; }

    public GameClock Clock { get; }

    public PhysicsWorld Physics { get; }

    public TweenRunner Tweens { get; }

    public AnimationSystem Animation { get; }

    /// <summary>The live renderers, labels, particles, trails and cameras, for the renderer to draw.</summary>
    public RenderScene Rendering => Animation.Scene;

    public UiSystem Ui { get; }

    public SceneManager Scenes { get; }

    internal RoutineRunner Routines { get; }

    /// <summary>When set, an exception in a callback is thrown on instead of being logged (tests).</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Every object alive in the world, in creation order (destroyed ones are removed at frame end).</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    public int ObjectCount => _objects.Count;

    // ----- objects -----

    public GameObject Instantiate(Prefab prefab, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        BeginBuild();
        GameObject root;
        try
        {
            root = prefab.Build();
            root.Name = prefab.Name + "(Clone)";
            if (position.HasValue)
            {
                root.Transform.Position = position.Value;
            }

            if (rotation.HasValue)
            {
                root.Transform.Rotation = rotation.Value;
            }

            if (parent is not null)
            {
                root.Transform.SetParent(parent, worldPositionStays: position.HasValue);
            }
        }
        finally
        {
            EndBuild();
        }

        return root;
    }

    /// <summary>
    /// Objects created between BeginBuild and the matching EndBuild wait for their Awake until the whole
    /// hierarchy exists (prefab and scene builders).
    /// </summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (--_buildDepth > 0)
        {
            return;
        }

        _buildDepth = 0;
        // Awake may build more objects; those join _built and are handled in this same loop.
        for (int i = 0; i < _built.Count; i++)
        {
            _built[i].Building = false;
        }

        for (int i = 0; i < _built.Count; i++)
        {
            var obj = _built[i];
            if (obj.IsDestroyed)
            {
                continue;
            }

            var components = obj.Components;
            for (int c = 0; c < components.Count; c++)
            {
                components[c].RefreshLive();
            }
        }

        _built.Clear();
    }

    internal void RegisterObject(GameObject obj)
    {
        _objects.Add(obj);
        if (_buildDepth > 0)
        {
            obj.Building = true;
            _built.Add(obj);
        }
    }

    internal void RegisterBehaviour(SceneBehaviour behaviour)
    {
        var mask = behaviour.Callbacks;
        if ((mask & CallbackMask.Update) != 0)
        {
            _update.Add(behaviour);
        }

        if ((mask & CallbackMask.FixedUpdate) != 0)
        {
            _fixed.Add(behaviour);
        }

        if ((mask & CallbackMask.LateUpdate) != 0)
        {
            _late.Add(behaviour);
        }
    }

    internal void QueueStart(SceneBehaviour behaviour) => _pendingStart.Add(behaviour);

    public void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        // Refused here rather than when a delay runs out: then it would throw out of the frame loop.
        if (target is Transform)
        {
            throw new InvalidOperationException("a transform cannot be destroyed on its own; destroy its object");
        }

        if (delay > 0f)
        {
            _delayedDestroys.Add((target, Clock.Time + delay));
            return;
        }

        switch (target)
        {
            case GameObject obj:
                MarkDestroyRequested(obj);
                break;
            case Component component:
                component.DestroyRequested = true;
                break;
        }

        _destroyQueue.Add(target);
    }

    /// <summary>Destroys at once, without waiting for the end of the frame (scene unloads and quitting).</summary>
    public void DestroyImmediate(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        if (target is GameObject obj)
        {
            MarkDestroyRequested(obj);
            RemoveObject(obj);
        }
        else if (target is Component c)
        {
            c.DestroyRequested = true;
            RemoveComponent(c);
        }
    }

    public void DontDestroyOnLoad(GameObject obj)
    {
        if (obj.Transform.Parent is not null)
        {
            Log.Warning($"DontDestroyOnLoad only works for root objects ('{obj.Name}' has a parent)");
            return;
        }

        obj.Persistent = true;
    }

    public T? FindFirstObjectByType<T>() where T : class
    {
        foreach (var obj in _objects)
        {
            if (obj.IsDestroyed || obj.DestroyRequested || obj.Building || !obj.ActiveInHierarchy)
            {
                continue;
            }

            var found = obj.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every live component of type T, in object creation order (not for per-frame use).</summary>
    public List<T> FindObjectsByType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var obj in _objects)
        {
            if (obj.IsDestroyed || obj.DestroyRequested || !obj.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in obj.Components)
            {
                if (c is T t && !c.IsDestroyed)
                {
                    list.Add(t);
                }
            }
        }

        return list;
    }

    // ----- the frame -----

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> (capped at 1/3 s, negative treated as 0).</summary>
    public void Frame(float realDeltaSeconds)
    {
        World.Current = this;
        Input.BeginFrame();
        Clock.BeginFrame(realDeltaSeconds);
        RunPendingStarts();

        while (Clock.TryBeginFixedStep())
        {
            RunPendingStarts();
            Dispatch(_fixed, static b => b.RunFixedUpdate(), "FixedUpdate");
            Physics.Step(Clock.FixedDeltaTime);
            Clock.EndFixedStep();
        }

        RunPendingStarts();
        Ui.ProcessPointer();
        Dispatch(_update, static b => b.RunUpdate(), "Update");
        Tweens.Update(Clock.FrameDeltaTime, Clock.UnscaledDeltaTime);
        Routines.Update();
        RunDelayedDestroys();
        Animation.Update(Clock.FrameDeltaTime);
        RunPendingStarts();
        Dispatch(_late, static b => b.RunLateUpdate(), "LateUpdate");
        FlushDestroys();
        Clock.EndFrame();
        Scenes.CarryOutRequestedLoad();
    }

    /// <summary>OnApplicationQuit to every behaviour, then everything is torn down.</summary>
    public void Quit()
    {
        World.Current = this;
        foreach (var obj in _objects.ToArray())
        {
            foreach (var c in obj.Components.ToArray())
            {
                if (c is SceneBehaviour b && b.Awoken && !b.IsDestroyed)
                {
                    b.RunApplicationQuit();
                }
            }
        }

        foreach (var obj in _objects.ToArray())
        {
            if (obj.Transform.Parent is null)
            {
                DestroyImmediate(obj);
            }
        }

        Prefs.Save();
    }

    internal void Invoke(SceneBehaviour behaviour, Action<SceneBehaviour> callback, string what)
    {
        try
        {
            callback(behaviour);
        }
        catch (Exception ex) when (!RethrowExceptions)
        {
            Log.Error($"{behaviour.GetType().Name}.{what} on '{SafeName(behaviour)}' failed: {ex}");
        }
    }

    private static string SafeName(Component c) => c.IsDestroyed ? "(destroyed)" : c.GameObject.Name;

    private void Dispatch(List<SceneBehaviour?> list, Action<SceneBehaviour> callback, string what)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || !b.IsLive || !b.Started || b.DestroyRequested || b.GameObject.DestroyRequested)
            {
                continue;
            }

            try
            {
                callback(b);
            }
            catch (Exception ex) when (!RethrowExceptions)
            {
                Log.Error($"{b.GetType().Name}.{what} on '{SafeName(b)}' failed: {ex}");
            }
        }
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        // Start may create behaviours that want a Start as well; they are picked up in the same pass.
        while (_pendingStart.Count > 0)
        {
            _startScratch.Clear();
            _startScratch.AddRange(_pendingStart);
            _pendingStart.Clear();
            bool any = false;
            foreach (var b in _startScratch)
            {
                if (b.Started || b.IsDestroyed)
                {
                    continue;
                }

                if (!b.IsLive || b.DestroyRequested)
                {
                    // Not active and enabled yet: it gets its Start when it becomes live.
                    b.StartQueued = false;
                    continue;
                }

                b.Started = true;
                b.StartQueued = false;
                any = true;
                b.RunStart();
            }

            if (!any)
            {
                break;
            }
        }
    }

    private void MarkDestroyRequested(GameObject obj)
    {
        obj.DestroyRequested = true;
        foreach (var c in obj.Components)
        {
            c.DestroyRequested = true;
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            MarkDestroyRequested(obj.Transform.GetChild(i).GameObject);
        }
    }

    private void RunDelayedDestroys()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroys[i];
            if (target.IsDestroyed)
            {
                _delayedDestroys.RemoveAt(i);
            }
            else if (Clock.Time >= due)
            {
                _delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
    }

    private void FlushDestroys()
    {
        // Destroy callbacks may ask for more destroys; keep going until the queue is empty.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var target = _destroyQueue[i];
            if (target.IsDestroyed)
            {
                continue;
            }

            if (target is GameObject obj)
            {
                RemoveObject(obj);
            }
            else if (target is Component c)
            {
                RemoveComponent(c);
            }
        }

        _destroyQueue.Clear();
        if (_listsDirty)
        {
            Compact(_update);
            Compact(_fixed);
            Compact(_late);
            _objects.RemoveAll(static o => o.IsDestroyed);
            _listsDirty = false;
        }
    }

    private void RemoveObject(GameObject obj)
    {
        // Children first go dead with their parent; OnDisable runs top-down, OnDestroy after it.
        obj.DestroyRequested = true;
        SetDeadTree(obj);
        RemoveTree(obj);
        obj.Transform.Parent?.DetachChildForDestroy(obj.Transform);
        _listsDirty = true;
    }

    private static void SetDeadTree(GameObject obj)
    {
        // By index over the count at entry rather than over a copy: a destroy happens in play (knives, labels), and
        // components are only ever removed at the end of the frame, so callbacks here can at most append.
        var components = obj.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            c.DestroyRequested = true;
            c.RefreshLive();
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            SetDeadTree(obj.Transform.GetChild(i).GameObject);
        }
    }

    private void RemoveTree(GameObject obj)
    {
        var components = obj.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            c.OnRemoved();
            UnregisterBehaviour(c);
            c.IsDestroyed = true;
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            RemoveTree(obj.Transform.GetChild(i).GameObject);
        }

        obj.IsDestroyed = true;
    }

    private void RemoveComponent(Component c)
    {
        c.DestroyRequested = true;
        c.RefreshLive();
        c.OnRemoved();
        UnregisterBehaviour(c);
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
        _listsDirty = true;
    }

    private void UnregisterBehaviour(Component c)
    {
        if (c is not SceneBehaviour b || !b.Awoken)
        {
            return;
        }

        // Only the lists its type joined at Awake can hold it; skip the search of the others.
        var mask = b.Callbacks;
        if ((mask & CallbackMask.Update) != 0)
        {
            NullOut(_update, b);
        }

        if ((mask & CallbackMask.FixedUpdate) != 0)
        {
            NullOut(_fixed, b);
        }

        if ((mask & CallbackMask.LateUpdate) != 0)
        {
            NullOut(_late, b);
        }
    }

    private static void NullOut(List<SceneBehaviour?> list, SceneBehaviour b)
    {
        int i = list.IndexOf(b);
        if (i >= 0)
        {
            list[i] = null;
        }
    }

    private static void Compact(List<SceneBehaviour?> list) => list.RemoveAll(static b => b is null);

    // ----- scenes -----

    /// <summary>Destroys every object not marked to survive (used by the scene manager before a build).</summary>
    internal void UnloadSceneObjects()
    {
        foreach (var obj in _objects.ToArray())
        {
            if (!obj.IsDestroyed && obj.Transform.Parent is null && !obj.Persistent)
            {
                DestroyImmediate(obj);
            }
        }

        _pendingStart.RemoveAll(static b => b.IsDestroyed);
        _destroyQueue.Clear();
        _delayedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
        Compact(_update);
        Compact(_fixed);
        Compact(_late);
        _objects.RemoveAll(static o => o.IsDestroyed);
        _listsDirty = false;
    }
}
