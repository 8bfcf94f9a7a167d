namespace Throwline.Platform;

/// <summary>
/// Something attached to a <see cref="GameObject"/>. Plain components are live while their object is
/// active in the hierarchy; <see cref="Behaviour"/>s also need to be enabled.
/// </summary>
public abstract class Component : SceneObject
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>True while the component takes part in the world (callbacks, physics, drawing).</summary>
    public bool IsLive { get; private set; }

    /// <summary>Set by a destroy request; from the next phase on the component gets no callbacks.</summary>
    internal bool DestroyRequested { get; set; }

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal virtual bool WantsLive => !DestroyRequested && !IsDestroyed && GameObject.ActiveInHierarchy && !GameObject.Building;

    /// <summary>Re-evaluates <see cref="IsLive"/> and runs the transition hooks when it changed.</summary>
    internal virtual void RefreshLive()
    {
        bool now = WantsLive;
        if (now == IsLive)
        {
            return;
        }

        IsLive = now;
        if (now)
        {
            OnBecameLive();
        }
        else
        {
            OnBecameDead();
        }
    }

    /// <summary>Platform hook: the component starts taking part in the world (register with systems here).</summary>
    internal virtual void OnBecameLive()
    {
    }

    /// <summary>Platform hook: the component stops taking part (deactivated, disabled or destroyed).</summary>
    internal virtual void OnBecameDead()
    {
    }

    /// <summary>Platform hook: the component is being removed for good, after <see cref="OnBecameDead"/>.</summary>
    internal virtual void OnRemoved()
    {
    }

    /// <summary>The world this component lives in.</summary>
    protected static GameWorld CurrentWorld => World.Current;
}
