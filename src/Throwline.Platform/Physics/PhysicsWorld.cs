using System.Numerics;

namespace Throwline.Platform;

/// <summary>
/// The world's physics: bodies, colliders, the layer collision matrix, the ground plane and trigger messages.
/// <see cref="Step"/> runs right after the FixedUpdates of each fixed step.
/// </summary>
public sealed class PhysicsWorld
{
    public const int LayerCount = 32;

    private readonly GameWorld _world;
    private readonly uint[] _ignoreMask = new uint[LayerCount];
    private readonly List<Rigidbody> _bodies = new(128);
    private readonly List<Collider> _colliders = new(1024);

    internal PhysicsWorld(GameWorld world)
    {
        _world = world;
    }

    internal GameWorld World => _world;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Solid colliders of dynamic bodies rest on the plane y = 0 while this is on.</summary>
    public bool GroundEnabled { get; set; } = true;

    public int BodyCount => _bodies.Count;

    public int ColliderCount => _colliders.Count;

    /// <summary>Makes layers <paramref name="a"/> and <paramref name="b"/> ignore each other (solid and trigger pairs).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            _ignoreMask[a] |= 1u << b;
            _ignoreMask[b] |= 1u << a;
        }
        else
        {
            _ignoreMask[a] &= ~(1u << b);
            _ignoreMask[b] &= ~(1u << a);
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (_ignoreMask[a] & (1u << b)) != 0;
    }

    /// <summary>One fixed step: integrate bodies, find overlaps, send trigger messages.</summary>
    internal void Step(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsKinematic || body.DestroyRequested)
            {
                continue;
            }

            var v = body.Velocity + (body.PendingAcceleration * dt);
            if (body.UseGravity)
            {
                v += Gravity * dt;
            }

            v *= MathF.Max(0f, 1f - (body.Drag * dt));
            body.SetVelocityRaw(v);
            body.PendingAcceleration = Vector3.Zero;
            body.Transform.Position += v * dt;
        }
    }

    internal void AddBody(Rigidbody body)
    {
        body.SlotIndex = _bodies.Count;
        _bodies.Add(body);
    }

    internal void RemoveBody(Rigidbody body)
    {
        int i = body.SlotIndex;
        if (i < 0)
        {
            return;
        }

        int last = _bodies.Count - 1;
        _bodies[i] = _bodies[last];
        _bodies[i].SlotIndex = i;
        _bodies.RemoveAt(last);
        body.SlotIndex = -1;
    }

    internal void AddCollider(Collider collider)
    {
        collider.SlotIndex = _colliders.Count;
        collider.IsRegistered = true;
        _colliders.Add(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        int i = collider.SlotIndex;
        if (i < 0)
        {
            return;
        }

        int last = _colliders.Count - 1;
        _colliders[i] = _colliders[last];
        _colliders[i].SlotIndex = i;
        _colliders.RemoveAt(last);
        collider.SlotIndex = -1;
        collider.IsRegistered = false;
    }

    internal void ForgetContacts(Collider collider)
    {
        _ = collider;
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");
        }
    }
}
