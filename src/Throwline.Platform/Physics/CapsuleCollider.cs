using System.Numerics;

namespace Throwline.Platform;

/// <summary>
/// A capsule: a cylinder of <see cref="Radius"/> with round ends, <see cref="Height"/> end to end along the local
/// axis <see cref="Direction"/> (0 = x, 1 = y, 2 = z). The radius scales with the larger of the two other axes;
/// a height below twice the radius leaves a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>Local axis of the capsule: 0 = x, 1 = y, 2 = z (other values are clamped into that range).</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            _direction = Math.Clamp(value, 0, 2);
            ShapeChanged();
        }
    }

    internal override ColliderShape ComputeWorldShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        Vector3 axis;
        float axisScale;
        float radiusScale;
        switch (_direction)
        {
            case 0:
                axis = Vector3.UnitX;
                axisScale = MathF.Abs(s.X);
                radiusScale = MaxAbs(s.Y, s.Z);
                break;
            case 2:
                axis = Vector3.UnitZ;
                axisScale = MathF.Abs(s.Z);
                radiusScale = MaxAbs(s.X, s.Y);
                break;
            default:
                axis = Vector3.UnitY;
                axisScale = MathF.Abs(s.Y);
                radiusScale = MaxAbs(s.X, s.Z);
                break;
        }

        float radius = MathF.Abs(_radius) * radiusScale;
        float halfSegment = MathF.Max(0f, (MathF.Abs(_height) * axisScale * 0.5f) - radius);
        var center = t.TransformPoint(Center);
        var worldAxis = Vector3.Transform(axis, t.Rotation) * halfSegment;
        return ColliderShape.Capsule(center - worldAxis, center + worldAxis, radius);
    }
}
