using System.Numerics;

namespace Throwline.Platform;

/// <summary>
/// The world's physics: bodies, colliders, the layer collision matrix, the ground plane and trigger messages.
/// <see cref="Step"/> runs right after the FixedUpdates of each fixed step: bodies move, dynamic solids rest on
/// the ground and are pushed out of other solids, trigger pairs are found, and their messages are delivered.
/// </summary>
/// <remarks>
/// Trigger rules: a pair reports when at least one side is a trigger and at least one side belongs to a body, and
/// the layer matrix does not ignore their layers. Enter comes after the first step a pair overlaps, Stay after
/// every later step it still overlaps (not in the Enter step), Exit after the step they are found apart. A
/// collider that leaves the simulation (disabled, object deactivated, destroy requested, trigger switch flipped)
/// drops its pairs without an Exit; coming back inside gives a new Enter. Messages queued for a step are all
/// delivered to both sides, even to objects whose destroy an earlier handler of the same step requested; a
/// message is dropped when, before its turn, one of its colliders was switched off or its object deactivated
/// (it has left the simulation), and objects whose destroy has been carried out are skipped. From the next step
/// on, a collider whose destroy was requested takes no part. Messages go out in the order the pairs were found.
/// Moving colliders are swept along their motion since the previous step so a fast knife cannot skip a thin
/// trigger: a pass-through gives Enter in the step of the crossing and Exit in the step after.
/// </remarks>
public sealed class PhysicsWorld
{
    public const int LayerCount = 32;

    // Below this spin (radians per second) a grounded body is taken as no longer turning.
    private const float RestingSpin = 0.02f;

    // A solid volume whose bottom is within this of the plane counts as resting on it.
    private const float GroundContactTolerance = 1e-4f;

    private readonly GameWorld _world;
    private readonly uint[] _ignoreMask = new uint[LayerCount];
    private readonly List<Rigidbody> _bodies = new(128);
    private readonly List<Collider> _colliders = new(1024);
    private readonly List<Collider> _dynamic = new(256);
    private readonly StaticGrid _grid = new();
    private readonly List<CandidatePair> _pairs = new(256);
    private readonly List<TriggerContact> _contacts = new(256);
    private readonly Dictionary<long, int> _contactIndex = new(256);
    private readonly List<TriggerMessage> _messages = new(256);
    private int _step;
    private int _queryStamp;

    internal PhysicsWorld(GameWorld world)
    {
        _world = world;
    }

    internal GameWorld World => _world;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Solid colliders of dynamic bodies rest on the plane y = 0 while this is on (whatever their layer).</summary>
    public bool GroundEnabled { get; set; } = true;

    /// <summary>Sliding friction of the ground: a resting body loses friction × |gravity| of horizontal speed per second.</summary>
    public float GroundFriction { get; set; } = 0.6f;

    /// <summary>Spin lost per second by a body resting on the ground: ω ← ω·max(0, 1 − damping·dt).</summary>
    public float GroundSpinDamping { get; set; } = 4f;

    /// <summary>How fast (radians per second) a body resting on an edge or a tip falls over onto a face or side.</summary>
    public float TipRate { get; set; } = 6f;

    /// <summary>
    /// A collider that moves further than this in one step is taken to have been put there (a teleport) rather
    /// than to have travelled, and is not swept; 5 units a step is 250 units a second, far above any thrown knife.
    /// </summary>
    public float MaxSweepDistance { get; set; } = 5f;

    public int BodyCount => _bodies.Count;

    public int ColliderCount => _colliders.Count;

    /// <summary>Trigger pairs overlapping as of the last step.</summary>
    public int ContactCount => _contacts.Count;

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

    /// <summary>The nearest body on the transform's object or a parent that has not been destroyed, or null.</summary>
    internal static Rigidbody? FindBody(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody body && !body.IsDestroyed)
                {
                    return body;
                }
            }
        }

        return null;
    }

    /// <summary>One fixed step: integrate bodies, find overlaps, send trigger messages.</summary>
    internal void Step(float dt)
    {
        _step++;
        Integrate(dt);
        RefreshColliders();
        if (RestOnGround(dt))
        {
            RefreshDynamic();
        }

        FindCandidates();
        if (PushApartSolids())
        {
            RefreshDynamic();
        }

        UpdateContacts();
        RememberCenters();
        Dispatch();
    }

    internal void AddBody(Rigidbody body)
    {
        if (body.SlotIndex >= 0)
        {
            return;
        }

        body.SlotIndex = _bodies.Count;
        _bodies.Add(body);
        MarkBodyDirty(body.GameObject);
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
        body.IsGrounded = false;
        body.GroundCollider = null;
        MarkBodyDirty(body.GameObject);
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.IsRegistered)
        {
            return;
        }

        collider.SlotIndex = _colliders.Count;
        collider.IsRegistered = true;
        collider.HasPrevious = false;
        collider.BodyDirty = true;
        collider.ShapeDirty = true;
        collider.InStep = false;
        _colliders.Add(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        int i = collider.SlotIndex;
        if (!collider.IsRegistered || i < 0)
        {
            return;
        }

        int last = _colliders.Count - 1;
        _colliders[i] = _colliders[last];
        _colliders[i].SlotIndex = i;
        _colliders.RemoveAt(last);
        collider.SlotIndex = -1;
        collider.IsRegistered = false;
        collider.InStep = false;
        collider.HasPrevious = false;
        _grid.Unfile(collider);
        ForgetContacts(collider);
    }

    /// <summary>Drops every pair of the collider without exit messages.</summary>
    internal void ForgetContacts(Collider collider)
    {
        for (int i = _contacts.Count - 1; i >= 0; i--)
        {
            var c = _contacts[i];
            if (ReferenceEquals(c.A, collider) || ReferenceEquals(c.B, collider))
            {
                RemoveContactAt(i);
            }
        }
    }

    private static long PairKey(Collider a, Collider b)
    {
        int lo = Math.Min(a.Serial, b.Serial);
        int hi = Math.Max(a.Serial, b.Serial);
        return ((long)lo << 32) | (uint)hi;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsDynamicBody(Rigidbody? body) => body is not null && !body.IsKinematic;

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");
        }
    }

    private static void MarkBodyDirty(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c)
            {
                c.BodyDirty = true;
            }
        }

        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            MarkBodyDirty(t.GetChild(i).GameObject);
        }
    }

    private void Integrate(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            bool wasGrounded = body.IsGrounded;
            body.IsGrounded = false;
            body.GroundBottom = float.PositiveInfinity;
            body.StepMotion = Vector3.Zero;
            var resting = body.GroundCollider;
            body.GroundCollider = null;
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
            body.PendingAcceleration = Vector3.Zero;

            var w = body.AngularVelocity + (body.PendingAngularAcceleration * dt);
            w *= MathF.Max(0f, 1f - (body.AngularDrag * dt));
            body.PendingAngularAcceleration = Vector3.Zero;
            body.SetVelocityRaw(v);
            body.SetAngularVelocityRaw(w);
            w = body.AngularVelocity;

            var t = body.Transform;
            if (v != Vector3.Zero)
            {
                body.StepMotion = v * dt;
                t.Position += body.StepMotion;
            }

            float spin = w.Length();
            if (spin > 0f)
            {
                var turn = Quaternion.CreateFromAxisAngle(w / spin, spin * dt);
                t.Rotation = Quaternion.Normalize(turn * t.Rotation);
            }

            if (wasGrounded && resting is { IsRegistered: true, InStep: true })
            {
                TipOver(t, resting.Shape, dt);
            }
        }
    }

    /// <summary>
    /// Contacts give no torque here, so a body resting on an edge or a tip would stay balanced there. Instead a
    /// grounded body turns towards lying flat: a box onto its largest face, a capsule onto its side (one standing
    /// exactly upright stays balanced). The ground lifts it out again in the same step.
    /// </summary>
    private void TipOver(Transform t, in ColliderShape shape, float dt)
    {
        Vector3 from;
        Vector3 to;
        if (shape.Kind == ShapeKind.Box)
        {
            // The axis of the thinnest side should point straight up or down; among equal sides the most upright.
            from = shape.AxisX;
            float half = shape.Half.X;
            PickThinner(ref from, ref half, shape.AxisY, shape.Half.Y);
            PickThinner(ref from, ref half, shape.AxisZ, shape.Half.Z);
            to = from.Y >= 0f ? Vector3.UnitY : -Vector3.UnitY;
        }
        else if (shape.Kind == ShapeKind.Capsule)
        {
            from = Vector3.Normalize(shape.P1 - shape.P0);
            var flat = new Vector3(from.X, 0f, from.Z);
            if (flat.LengthSquared() < 1e-8f)
            {
                return;
            }

            to = Vector3.Normalize(flat);
        }
        else
        {
            return;
        }

        float cos = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        float angle = MathF.Acos(cos);
        var axis = Vector3.Cross(from, to);
        float axisLength = axis.Length();
        if (angle < 1e-4f || axisLength < 1e-7f)
        {
            return;
        }

        float turn = MathF.Min(angle, TipRate * dt);
        t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis / axisLength, turn) * t.Rotation);
    }

    private static void PickThinner(ref Vector3 axis, ref float half, Vector3 other, float otherHalf)
    {
        bool thinner = otherHalf < half - 1e-6f;
        bool asThinAndMoreUpright = MathF.Abs(otherHalf - half) <= 1e-6f && MathF.Abs(other.Y) > MathF.Abs(axis.Y);
        if (thinner || asThinAndMoreUpright)
        {
            axis = other;
            half = otherHalf;
        }
    }

    /// <summary>Brings every collider's cached volume and body up to date; sorts out which are static and which move with a body.</summary>
    private void RefreshColliders()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.DestroyRequested || c.GameObject.DestroyRequested)
            {
                LeaveStep(c);
                continue;
            }

            RefreshOne(c);
            if (!c.InStep)
            {
                _grid.Unfile(c);
            }
            else if (c.Body is null)
            {
                _grid.File(c);
            }
            else
            {
                _grid.Unfile(c);
                if (!c.InDynamic)
                {
                    c.InDynamic = true;
                    _dynamic.Add(c);
                }
            }
        }

        // Keep the list of moving colliders in place between steps: it stays nearly sorted, so sorting is cheap.
        int kept = 0;
        for (int i = 0; i < _dynamic.Count; i++)
        {
            var c = _dynamic[i];
            if (c.IsRegistered && c.InStep && c.Body is not null)
            {
                _dynamic[kept++] = c;
            }
            else
            {
                c.InDynamic = false;
            }
        }

        _dynamic.RemoveRange(kept, _dynamic.Count - kept);
        SortDynamic();
    }

    private void LeaveStep(Collider c)
    {
        c.InStep = false;
        c.HasPrevious = false;
        _grid.Unfile(c);
    }

    private void RefreshOne(Collider c)
    {
        var t = c.Transform;
        int version = t.Version;
        bool moved = c.ShapeDirty || version != c.CachedVersion;
        if (moved || c.BodyDirty)
        {
            // A change of parent bumps the version too, so the body is looked up again then.
            c.Body = FindBody(t);
            c.BodyDirty = false;
        }

        if (moved)
        {
            c.Shape = c.ComputeWorldShape();
            c.CachedVersion = version;
            c.ShapeDirty = false;
        }

        ref var s = ref c.Shape;
        c.InStep = IsFinite(s.Min) && IsFinite(s.Max);
        // A collider new to the simulation (a knife just launched, its collider switched on this frame) has no
        // previous pose; its body's own motion in this step still counts, so the first step is swept too.
        var travel = c.HasPrevious ? s.Center - c.PreviousCenter : c.Body?.StepMotion ?? Vector3.Zero;
        float limit = MaxSweepDistance;
        if (!IsFinite(travel) || travel.LengthSquared() > limit * limit)
        {
            travel = Vector3.Zero;
        }

        c.Travel = travel;
        c.SweptMin = Vector3.Min(s.Min, s.Min - travel);
        c.SweptMax = Vector3.Max(s.Max, s.Max - travel);
    }

    private void RefreshDynamic()
    {
        for (int i = 0; i < _dynamic.Count; i++)
        {
            RefreshOne(_dynamic[i]);
        }

        SortDynamic();
    }

    private void SortDynamic()
    {
        // Insertion sort: between steps the order barely changes.
        var list = _dynamic;
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            float key = item.SweptMin.Z;
            int j = i - 1;
            while (j >= 0 && list[j].SweptMin.Z > key)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    /// <summary>Puts dynamic bodies whose solid volumes dipped below y = 0 back on the plane, with friction.</summary>
    private bool RestOnGround(float dt)
    {
        if (!GroundEnabled)
        {
            return false;
        }

        bool anyTouch = false;
        for (int i = 0; i < _dynamic.Count; i++)
        {
            var c = _dynamic[i];
            var body = c.Body!;
            if (c.IsTrigger || body.IsKinematic || body.DestroyRequested)
            {
                continue;
            }

            if (c.Shape.Min.Y < body.GroundBottom)
            {
                body.GroundBottom = c.Shape.Min.Y;
                body.GroundCollider = c;
            }

            anyTouch |= body.GroundBottom <= GroundContactTolerance;
        }

        if (!anyTouch)
        {
            return false;
        }

        bool moved = false;
        float frictionLoss = GroundFriction * MathF.Abs(Gravity.Y) * dt;
        float spinKeep = MathF.Max(0f, 1f - (GroundSpinDamping * dt));
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.GroundBottom > GroundContactTolerance)
            {
                body.GroundCollider = null;
                continue;
            }

            body.IsGrounded = true;
            if (body.GroundBottom < 0f)
            {
                body.Transform.Position += new Vector3(0f, -body.GroundBottom, 0f);
                moved = true;
            }

            var v = body.Velocity;
            if (v.Y < 0f)
            {
                v.Y = 0f;
            }

            float speed = MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
            float keep = speed > frictionLoss ? (speed - frictionLoss) / speed : 0f;
            v.X *= keep;
            v.Z *= keep;
            body.SetVelocityRaw(v);

            var w = body.AngularVelocity * spinKeep;
            body.SetAngularVelocityRaw(w.LengthSquared() < RestingSpin * RestingSpin ? Vector3.Zero : w);
        }

        return moved;
    }

    /// <summary>Pairs of colliders whose swept bounds meet and that can do something together.</summary>
    private void FindCandidates()
    {
        _pairs.Clear();
        var dyn = _dynamic;
        for (int i = 0; i < dyn.Count; i++)
        {
            var a = dyn[i];
            for (int j = i + 1; j < dyn.Count; j++)
            {
                var b = dyn[j];
                if (b.SweptMin.Z > a.SweptMax.Z)
                {
                    break;
                }

                if (SweptMeets(a, b.SweptMin, b.SweptMax))
                {
                    Consider(a, b);
                }
            }

            if (_grid.Count == 0)
            {
                continue;
            }

            int stamp = ++_queryStamp;
            int first = Math.Max(StaticGrid.CellOf(a.SweptMin.Z), _grid.FirstCell);
            int last = Math.Min(StaticGrid.CellOf(a.SweptMax.Z), _grid.LastCell);
            for (int cell = first; cell <= last; cell++)
            {
                var list = _grid.Cell(cell);
                if (list is null)
                {
                    continue;
                }

                for (int k = 0; k < list.Count; k++)
                {
                    ConsiderStatic(a, list[k], stamp);
                }
            }

            var wide = _grid.Wide;
            for (int k = 0; k < wide.Count; k++)
            {
                ConsiderStatic(a, wide[k], stamp);
            }
        }
    }

    private void ConsiderStatic(Collider moving, Collider still, int stamp)
    {
        if (still.QueryStamp == stamp)
        {
            return;
        }

        still.QueryStamp = stamp;
        if (SweptMeets(moving, still.SweptMin, still.SweptMax))
        {
            Consider(moving, still);
        }
    }

    private static bool SweptMeets(Collider a, Vector3 min, Vector3 max) =>
        a.SweptMin.X <= max.X && min.X <= a.SweptMax.X &&
        a.SweptMin.Y <= max.Y && min.Y <= a.SweptMax.Y &&
        a.SweptMin.Z <= max.Z && min.Z <= a.SweptMax.Z;

    private void Consider(Collider a, Collider b)
    {
        var kind = Classify(a, b);
        if (kind != PairKind.None)
        {
            _pairs.Add(new CandidatePair(a, b, kind));
        }
    }

    private PairKind Classify(Collider a, Collider b)
    {
        var bodyA = a.Body;
        var bodyB = b.Body;
        if (bodyA is not null && ReferenceEquals(bodyA, bodyB))
        {
            return PairKind.None;
        }

        int layerA = a.GameObject.Layer & (LayerCount - 1);
        int layerB = b.GameObject.Layer & (LayerCount - 1);
        if ((_ignoreMask[layerA] & (1u << layerB)) != 0)
        {
            return PairKind.None;
        }

        if (a.IsTrigger || b.IsTrigger)
        {
            return bodyA is not null || bodyB is not null ? PairKind.Trigger : PairKind.None;
        }

        return IsDynamicBody(bodyA) || IsDynamicBody(bodyB) ? PairKind.Solid : PairKind.None;
    }

    /// <summary>Simple response between solids: push the dynamic side(s) out along the shallowest direction.</summary>
    private bool PushApartSolids()
    {
        bool moved = false;
        for (int i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.Kind != PairKind.Solid)
            {
                continue;
            }

            var a = pair.A;
            var b = pair.B;
            if (!Narrowphase.Penetration(a.Shape, b.Shape, out var normal, out float depth))
            {
                continue;
            }

            var bodyA = IsDynamicBody(a.Body) ? a.Body : null;
            var bodyB = IsDynamicBody(b.Body) ? b.Body : null;
            float shareA = bodyB is null ? 1f : 0.5f;
            float shareB = bodyA is null ? 1f : 0.5f;
            if (bodyA is not null)
            {
                Separate(bodyA, normal, depth * shareA);
            }

            if (bodyB is not null)
            {
                Separate(bodyB, -normal, depth * shareB);
            }

            moved = true;
        }

        return moved;
    }

    private static void Separate(Rigidbody body, Vector3 normal, float distance)
    {
        body.Transform.Position += normal * distance;
        var v = body.Velocity;
        float into = Vector3.Dot(v, normal);
        if (into < 0f)
        {
            body.SetVelocityRaw(v - (normal * into));
        }
    }

    private void UpdateContacts()
    {
        for (int i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.Kind != PairKind.Trigger)
            {
                continue;
            }

            var a = pair.A;
            var b = pair.B;
            long key = PairKey(a, b);
            if (_contactIndex.TryGetValue(key, out int index))
            {
                if (Narrowphase.Overlap(a.Shape, b.Shape))
                {
                    var contact = _contacts[index];
                    contact.Step = _step;
                    _contacts[index] = contact;
                    _messages.Add(new TriggerMessage(a, b, TriggerPhase.Stay));
                }
            }
            else if (Narrowphase.SweepOverlap(a.Shape, b.Shape, a.Travel - b.Travel))
            {
                _contactIndex[key] = _contacts.Count;
                _contacts.Add(new TriggerContact { A = a, B = b, Key = key, Step = _step });
                _messages.Add(new TriggerMessage(a, b, TriggerPhase.Enter));
            }
        }

        for (int i = _contacts.Count - 1; i >= 0; i--)
        {
            var contact = _contacts[i];
            if (contact.Step == _step)
            {
                continue;
            }

            // Apart, or one side no longer in the simulation (only a real separation sends Exit).
            bool separated = contact.A.InStep && contact.B.InStep && Classify(contact.A, contact.B) == PairKind.Trigger;
            if (separated)
            {
                _messages.Add(new TriggerMessage(contact.A, contact.B, TriggerPhase.Exit));
            }

            RemoveContactAt(i);
        }
    }

    private void RemoveContactAt(int index)
    {
        var removed = _contacts[index];
        _contactIndex.Remove(removed.Key);
        int last = _contacts.Count - 1;
        if (index != last)
        {
            var moved = _contacts[last];
            _contacts[index] = moved;
            _contactIndex[moved.Key] = index;
        }

        _contacts.RemoveAt(last);
    }

    private void RememberCenters()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.InStep)
            {
                c.PreviousCenter = c.Shape.Center;
                c.HasPrevious = true;
            }
        }
    }

    private void Dispatch()
    {
        // Handlers cannot queue messages, so the count is fixed. A handler exception let through (tests that
        // rethrow) must not leave this step's messages behind to be sent again after the next step.
        try
        {
            int count = _messages.Count;
            for (int i = 0; i < count; i++)
            {
                var m = _messages[i];
                // A collider switched off or deactivated by an earlier handler has left the simulation: its
                // remaining messages of this step are dropped. A destroy request keeps it in until the frame ends.
                if (!m.A.IsRegistered || !m.B.IsRegistered)
                {
                    continue;
                }

                Deliver(m.A, m.B, m.Phase);
                Deliver(m.B, m.A, m.Phase);
            }
        }
        finally
        {
            _messages.Clear();
        }
    }

    private void Deliver(Collider self, Collider other, TriggerPhase phase)
    {
        if (self.IsDestroyed)
        {
            return;
        }

        var obj = self.GameObject;
        if (!obj.IsDestroyed)
        {
            DeliverTo(obj, other, phase);
        }

        var body = self.Body;
        if (body is not null && !body.IsDestroyed && !ReferenceEquals(body.GameObject, obj) && !body.GameObject.IsDestroyed)
        {
            DeliverTo(body.GameObject, other, phase);
        }
    }

    private void DeliverTo(GameObject obj, Collider other, TriggerPhase phase)
    {
        // Behaviours added by a handler join from the next step; disabled behaviours receive messages too.
        var components = obj.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not SceneBehaviour b || b.IsDestroyed)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter:
                        b.OnTriggerEnter(other);
                        break;
                    case TriggerPhase.Stay:
                        b.OnTriggerStay(other);
                        break;
                    default:
                        b.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception ex) when (!_world.RethrowExceptions)
            {
                _world.Log.Error($"{b.GetType().Name}.OnTrigger{phase} on '{obj.Name}' failed: {ex}");
            }
        }
    }
}
