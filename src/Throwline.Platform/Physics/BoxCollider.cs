using System.Numerics;

namespace Throwline.Platform;

/// <summary>A box volume of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override ColliderShape ComputeWorldShape()
    {
        var t = Transform;
        var scale = t.LossyScale;
        return ColliderShape.Box(t.TransformPoint(Center), t.Rotation, _size * scale * 0.5f);
    }
}
