/*
 * Ties a transform and a list of components into one node of the world's object tree, and answers
 * component searches on that node, up its parents or down its children. Construction captures the
 * current world and registers with it, so World.Current must be set first. An object's own flag
 * combines with those of its ancestors to decide activity; a change of flag or an added component
 * is passed on through RefreshLive, which lets behaviours awake, enable or disable. Destruction is
 * driven by GameWorld, which sets the request flags and calls RemoveComponent.
 */
namespace Throwline.Platform;

/// <summary>A named object in the world with a transform and components.</summary>
public sealed class GameObject : SceneObject
{
    /// <summary>
    /// Holds the transform at index 0 from construction on; GameWorld.Destroy refuses a transform
    /// alone, and searches return matches in the order of adding.
    /// </summary>
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;

    /// <summary>Creates an object at the world root of the current world.</summary>
    public GameObject(string name = "GameObject")
        : this(name, new Transform())
    {
    }

    private GameObject(string name, Transform transform)
    {
        Name = name;
        World = Platform.World.Current;
        Transform = transform;
        transform.Attach(this);
        _components.Add(transform);
        // Registration comes last because it publishes the object to the world; during a build it
        // also sets Building, which holds back Awake until EndBuild.
        World.RegisterObject(this);
    }

    /// <summary>Creates an interface element: its transform is a <see cref="RectTransform"/>.</summary>
    public static GameObject CreateUi(string name) => new(name, new RectTransform());

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer number, 0..31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public RectTransform? RectTransform => Transform as RectTransform;

    public GameWorld World { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        // Walks up recursively and stops at the first inactive object: with A inactive, B under A
        // and C under B, C reports false even when its own flag is true.
        get
        {
            if (!_activeSelf)
            {
                return false;
            }

            var parent = Transform.Parent;
            return parent is null || parent.GameObject.ActiveInHierarchy;
        }
    }

    /// <summary>Set while a prefab or scene builder is still assembling this object: no Awake yet.</summary>
    internal bool Building { get; set; }

    /// <summary>Marked to survive scene loads.</summary>
    internal bool Persistent { get; set; }

    /// <summary>
    /// Set as soon as a destroy is queued, while IsDestroyed follows at removal; the component
    /// searches here test only the latter, so queued components are still found until then.
    /// </summary>
    internal bool DestroyRequested { get; set; }

    internal IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        // The flag must change before the refresh, since behaviours read ActiveInHierarchy to
        // decide whether to awake.
        _activeSelf = value;
        RefreshLiveTree();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddExisting(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On a false return the out value is null despite its non-nullable type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The search begins at this object itself and ignores whether objects are active.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            // The child's own flag is enough here, because the check on entry has already shown
            // that this object and its ancestors are active.
            if (!includeInactive && !child.ActiveSelf)
            {
                continue;
            }

            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>Every component of type T on this object and its descendants, in depth-first order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public override string ToString() => Name;

    internal void AddExisting(Component component)
    {
        component.Attach(this);
        // Listed before the refresh, so an Awake run by it can already find this component through
        // GetComponent.
        _components.Add(component);
        if (component is Behaviour b)
        {
            b.IsAttached = true;
        }

        component.RefreshLive();
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Re-evaluates the live state of every component here and below (after activation or re-parenting).</summary>
    internal void RefreshLiveTree()
    {
        // Components may be added by callbacks; iterate by index over a stable count.
        for (int i = 0; i < _components.Count; i++)
        {
            // Count is read again on each pass, so components appended by a callback are visited
            // too; a foreach would throw on such a change.
            _components[i].RefreshLive();
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.RefreshLiveTree();
        }
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // Only own flags are tested from the starting object down, so an inactive ancestor above
        // the start does not empty the result.
        if (!includeInactive && !_activeSelf)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.CollectInChildren(list, includeInactive);
        }
    }
}
