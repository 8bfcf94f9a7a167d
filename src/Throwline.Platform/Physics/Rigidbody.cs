using System.Numerics;

namespace Throwline.Platform;

/// <summary>
/// A physics body. A dynamic body is moved by the physics step (gravity, drag, velocity); a kinematic one is
/// moved only by its transform (tweens, parenting, direct writes) and still raises trigger messages. Colliders
/// on this object and on its children that carry no body of their own belong to it.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Angular speed cap in radians per second.</summary>
    public const float DefaultMaxAngularVelocity = 7f;

    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _isKinematic;
    private float _mass = 1f;
    private float _maxAngularVelocity = DefaultMaxAngularVelocity;

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set => _velocity = Finite(value);
    }

    /// <summary>Angular velocity in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set => _angularVelocity = CapAngular(Finite(value));
    }

    /// <summary>
    /// A kinematic body ignores velocity, gravity and collisions. Switching it on clears both velocities, so a
    /// body made dynamic again starts from rest unless the game sets a velocity.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (value)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
                PendingAcceleration = Vector3.Zero;
                PendingAngularAcceleration = Vector3.Zero;
            }
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Linear drag: each step v ← v·max(0, 1 − drag·dt).</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag: each step ω ← ω·max(0, 1 − angularDrag·dt).</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Mass; only forces and impulses read it. Values at or below zero are kept at a tiny positive mass.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = value > 1e-7f && float.IsFinite(value) ? value : 1e-7f;
    }

    /// <summary>Angular speed cap (radians per second), 7 unless changed.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set
        {
            _maxAngularVelocity = MathF.Max(0f, value);
            _angularVelocity = CapAngular(_angularVelocity);
        }
    }

    /// <summary>World position of the body (its transform's).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>World rotation of the body (its transform's).</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>True when a solid collider of this body rested on the ground plane in the last physics step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Velocity change per second still to be applied by the next step (forces and accelerations).</summary>
    internal Vector3 PendingAcceleration { get; set; }

    internal Vector3 PendingAngularAcceleration { get; set; }

    /// <summary>Lowest point of the body's solid volumes in the step in progress (ground contact).</summary>
    internal float GroundBottom { get; set; } = float.PositiveInfinity;

    /// <summary>The solid collider with the lowest point while the body rests on the ground (it decides how it lies).</summary>
    internal Collider? GroundCollider { get; set; }

    /// <summary>How far the step in progress moved the body by its velocity (zero for kinematic bodies).</summary>
    internal Vector3 StepMotion { get; set; }

    /// <summary>Index in the physics world's body list while registered, else −1.</summary>
    internal int SlotIndex { get; set; } = -1;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
        {
            return;
        }

        force = Finite(force);
        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                _velocity += force / _mass;
                break;
            case ForceMode.VelocityChange:
                _velocity += force;
                break;
        }
    }

    /// <summary>
    /// Adds a turn about the world axes. The body is treated as a unit sphere of its mass, so torque and angular
    /// impulse divide by the mass alone; velocity changes and accelerations ignore it.
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
        {
            return;
        }

        torque = Finite(torque);
        switch (mode)
        {
            case ForceMode.Force:
                PendingAngularAcceleration += torque / _mass;
                break;
            case ForceMode.Acceleration:
                PendingAngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                AngularVelocity = _angularVelocity + (torque / _mass);
                break;
            case ForceMode.VelocityChange:
                AngularVelocity = _angularVelocity + torque;
                break;
        }
    }

    internal void SetVelocityRaw(Vector3 velocity) => _velocity = velocity;

    internal void SetAngularVelocityRaw(Vector3 angular) => _angularVelocity = CapAngular(angular);

    internal override void OnBecameLive() => GameObject.World.Physics.AddBody(this);

    internal override void OnBecameDead() => GameObject.World.Physics.RemoveBody(this);

    private Vector3 CapAngular(Vector3 w)
    {
        float len = w.Length();
        return len > _maxAngularVelocity && len > 0f ? w * (_maxAngularVelocity / len) : w;
    }

    private static Vector3 Finite(Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : Vector3.Zero;
}
