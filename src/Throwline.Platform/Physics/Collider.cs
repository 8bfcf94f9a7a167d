using System.Numerics;

namespace Throwline.Platform;

/// <summary>
/// A collision volume on an object. A trigger reports enter, stay and exit through
/// <see cref="SceneBehaviour.OnTriggerEnter"/> and its siblings; a solid one makes dynamic bodies collide.
/// The volume follows the transform, parents and scale included. A collider takes part in the physics while
/// its object is active and it is enabled; leaving (disable, deactivate, destroy) sends no exit message.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int s_nextSerial;

    private bool _isTrigger;
    private Vector3 _center;

    protected Collider()
    {
        Serial = Interlocked.Increment(ref s_nextSerial);
    }

    /// <summary>A trigger reports overlaps and never pushes; a solid collider collides.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            // The volume re-enters the simulation as a different kind of shape: its current overlaps are
            // forgotten without exit messages, like a collider switched off and on.
            ShapeChanged(dropContacts: true);
        }
    }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider belongs to: the nearest one on its object or a parent, or null.</summary>
    public Rigidbody? AttachedRigidbody => PhysicsWorld.FindBody(Transform);

    /// <summary>The volume's world-space axis-aligned bounds.</summary>
    public Bounds Bounds
    {
        get
        {
            var s = ComputeWorldShape();
            return Bounds.FromMinMax(s.Min, s.Max);
        }
    }

    /// <summary>Unique number for pair keys (never reused in the process).</summary>
    internal int Serial { get; }

    internal bool IsRegistered { get; set; }

    /// <summary>Body resolved by the physics world at the last refresh.</summary>
    internal Rigidbody? Body { get; set; }

    /// <summary>The world volume as of the last refresh.</summary>
    internal ColliderShape Shape;

    /// <summary>Centre of the volume at the end of the previous physics step (for sweeps).</summary>
    internal Vector3 PreviousCenter;

    internal bool HasPrevious;

    internal bool ShapeDirty = true;

    internal int CachedVersion = int.MinValue;

    internal int CachedBodyEpoch = -1;

    /// <summary>Slot in the world's collider list while registered.</summary>
    internal int SlotIndex = -1;

    /// <summary>Set when the body this collider belongs to may have changed (a body came or went above it).</summary>
    internal bool BodyDirty = true;

    /// <summary>Takes part in the step in progress (registered, not being destroyed, finite volume).</summary>
    internal bool InStep;

    /// <summary>Held in the world's list of colliders that belong to a body.</summary>
    internal bool InDynamic;

    /// <summary>Motion of the volume's centre since the previous step (zero after a teleport or on arrival).</summary>
    internal Vector3 Travel;

    /// <summary>Bounds of the volume over the whole motion of this step.</summary>
    internal Vector3 SweptMin;

    internal Vector3 SweptMax;

    /// <summary>Filed in the static grid; <see cref="GridWide"/> when in its list of very long colliders.</summary>
    internal bool InGrid;

    internal bool GridWide;

    /// <summary>Grid cells covered while filed (first..last, inclusive).</summary>
    internal int GridFirst;

    internal int GridLast;

    /// <summary>Last grid query that looked at this collider, so a collider in several cells is tested once.</summary>
    internal int QueryStamp;

    /// <summary>World volume from the current transform, without touching the cache.</summary>
    internal abstract ColliderShape ComputeWorldShape();

    /// <summary>Called when a size, radius or centre changes so the cached volume is rebuilt.</summary>
    protected void ShapeChanged(bool dropContacts = false)
    {
        ShapeDirty = true;
        if (dropContacts && IsRegistered)
        {
            GameObject.World.Physics.ForgetContacts(this);
        }
    }

    internal override void OnBecameLive() => GameObject.World.Physics.AddCollider(this);

    internal override void OnBecameDead() => GameObject.World.Physics.RemoveCollider(this);

    /// <summary>Largest absolute component of a scale, for volumes that stay round under any scale.</summary>
    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
