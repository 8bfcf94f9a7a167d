namespace Throwline.Platform;

/// <summary>A ball of <see cref="Radius"/>; under uneven scale it stays a ball, scaled by the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override ColliderShape ComputeWorldShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        var c = t.TransformPoint(Center);
        return ColliderShape.Capsule(c, c, _radius * MaxAbs(MaxAbs(s.X, s.Y), s.Z));
    }
}
