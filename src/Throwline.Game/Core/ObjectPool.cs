using System.Numerics;
using Throwline.Platform;

namespace Throwline.Game.Core;

/// <summary>
/// Ready-made inactive copies of a fixed set of templates, handed out and handed back so that short-lived objects
/// (effects, bullets) are reused. Each free list is first-in, first-out; a copy finds its template by its name.
/// </summary>
public sealed class ObjectPool : Singleton<ObjectPool>
{
    /// <summary>One template that the pool serves, with the number of copies made when the pool is built.</summary>
    public sealed class PooledObject
    {
        public Prefab? prefab;
        public int poolSize = 10;
    }

    public List<PooledObject> objectsToPool = new();
    private Dictionary<Prefab, List<GameObject>> pooledObjects = new();
    private Transform? poolParent;

    // Copies made per template and in all, against the room kept for them in the free lists and under the pool
    // parent: a copy made when a list ran dry comes back later, in a frame that makes nothing.
    private readonly Dictionary<Prefab, int> _copiesMade = new();
    private int _totalCopies;
    private int _parentRoom;

    // Delayed hand-backs wait here rather than in one routine each, so that effects played during a run cost no
    // allocation. They come due on the scaled game clock, as a routine's wait would, and go back in the order asked.
    private readonly List<(GameObject Obj, double Due)> _pendingReturns = new(64);

    /// <summary>The scene object "Object Pool" under which waiting copies are kept.</summary>
    public Transform? PoolParent => poolParent;

    protected override void Awake()
    {
        pooledObjects = new Dictionary<Prefab, List<GameObject>>();
        poolParent = new GameObject("Object Pool").Transform;
        // Copies made beyond a list's size when it ran dry come back in play: room for twice the sizes up front.
        int total = 0;
        foreach (var entry in objectsToPool)
        {
            total += entry.prefab is null ? 0 : Math.Max(entry.poolSize, 0);
        }

        poolParent.ReserveChildren(2 * total);
        _parentRoom = 2 * total;
        _totalCopies = total;
        foreach (var entry in objectsToPool)
        {
            if (entry.prefab is null)
            {
                continue;
            }

            var list = new List<GameObject>(2 * Math.Max(entry.poolSize, 0));
            for (int i = 0; i < entry.poolSize; i++)
            {
                var copy = World.Instantiate(entry.prefab);
                copy.Name = entry.prefab.Name;
                copy.SetActive(false);
                copy.Transform.SetParent(poolParent, true);
                list.Add(copy);
            }

            pooledObjects[entry.prefab] = list;
            _copiesMade[entry.prefab] = entry.poolSize;
        }
    }

    /// <summary>Takes a copy, puts it under <paramref name="parent"/> keeping its world pose, then zeroes its local position.</summary>
    public GameObject? GetPooledObject(Prefab prefab, Transform? parent)
    {
        var obj = GetObject(prefab);
        if (obj is null)
        {
            return null;
        }

        obj.Transform.SetParent(parent, true);
        obj.Transform.LocalPosition = Vector3.Zero;
        return obj;
    }

    /// <summary>Takes a copy, puts it under <paramref name="parent"/> keeping its world pose, then sets its world pose.</summary>
    public GameObject? GetPooledObject(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var obj = GetObject(prefab);
        if (obj is null)
        {
            return null;
        }

        obj.Transform.SetParent(parent, true);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        return obj;
    }

    /// <summary>Hands <paramref name="obj"/> back after <paramref name="delay"/> scaled seconds, or at once when it is 0 or less.</summary>
    public void ReturnToPool(GameObject obj, float delay)
    {
        if (delay > 0f)
        {
            _pendingReturns.Add((obj, World.Current.Clock.Time + delay));
        }
        else
        {
            ReturnPooledObject(obj);
        }
    }

    /// <summary>Hands a copy back now: it queues at the end of its template's free list, inactive under the pool parent.</summary>
    public void ReturnPooledObject(GameObject obj)
    {
        if (obj == null)
        {
            return;
        }

        var prefab = FindPrefabFromObject(obj);
        if (prefab is null || !pooledObjects.TryGetValue(prefab, out var list))
        {
            // Not a copy of a listed template: it has no free list to join, so it goes away.
            World.Destroy(obj);
            return;
        }

        if (list.Contains(obj))
        {
            return;
        }

        list.Add(obj);
        obj.Transform.SetParent(poolParent, true);
        ResetTransform(obj);
        obj.SetActive(false);
    }

    /// <summary>Number of copies waiting in the free list of <paramref name="prefab"/> (−1 when the pool has no list for it).</summary>
    public int FreeCount(Prefab prefab) => pooledObjects.TryGetValue(prefab, out var list) ? list.Count : -1;

    private GameObject? GetObject(Prefab prefab)
    {
        if (pooledObjects.TryGetValue(prefab, out var list) && list.Count > 0)
        {
            var first = list[0];
            first.SetActive(true);
            list.RemoveAt(0);
            return first;
        }

        foreach (var entry in objectsToPool)
        {
            if (!ReferenceEquals(entry.prefab, prefab))
            {
                continue;
            }

            var copy = World.Instantiate(prefab);
            copy.SetActive(false);
            copy.Name = prefab.Name;
            if (!pooledObjects.TryGetValue(prefab, out var free))
            {
                free = new List<GameObject>();
                pooledObjects[prefab] = free;
            }

            MakeRoomForReturn(prefab, free);

            copy.SetActive(true);
            return copy;
        }

        return null;
    }

    private void MakeRoomForReturn(Prefab prefab, List<GameObject> free)
    {
        int made = _copiesMade.GetValueOrDefault(prefab) + 1;
        _copiesMade[prefab] = made;
        if (free.Capacity < made)
        {
            free.Capacity = Math.Max(made, 2 * free.Capacity);
        }

        _totalCopies++;
        if (_totalCopies > _parentRoom && poolParent is not null)
        {
            int more = Math.Max(_parentRoom, 16);
            poolParent.ReserveChildren(more);
            _parentRoom += more;
        }
    }

    private void ResetTransform(GameObject obj)
    {
        obj.Transform.SetParent(poolParent, true);
        obj.Transform.Position = Vector3.Zero;
        // An unset rotation is all zeros in the reference; our transforms need a unit quaternion, and nothing reads
        // the rotation of a waiting copy, so the identity stands in for it.
        obj.Transform.Rotation = Quaternion.Identity;
    }

    private Prefab? FindPrefabFromObject(GameObject obj)
    {
        foreach (var entry in objectsToPool)
        {
            if (entry.prefab is not null && string.Equals(entry.prefab.Name, obj.Name, StringComparison.Ordinal))
            {
                return entry.prefab;
            }
        }

        return null;
    }

    protected override void LateUpdate()
    {
        if (_pendingReturns.Count == 0)
        {
            return;
        }

        double now = World.Current.Clock.Time;
        int kept = 0;
        for (int i = 0; i < _pendingReturns.Count; i++)
        {
            var pending = _pendingReturns[i];
            if (now + 1e-9 >= pending.Due)
            {
                ReturnPooledObject(pending.Obj);
            }
            else
            {
                _pendingReturns[kept++] = pending;
            }
        }

        _pendingReturns.RemoveRange(kept, _pendingReturns.Count - kept);
    }
}
