using System.Numerics;

namespace Throwline.Platform;

/// <summary>
/// A ribbon behind a moving object. While emitting it records its object's position once per frame (when it has
/// moved at least <see cref="MinVertexDistance"/>); points older than <see cref="Time"/> seconds fall away.
/// Points live in a fixed ring, so a long trail never allocates.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    public const int Capacity = 64;

    private readonly Vector3[] _points = new Vector3[Capacity];
    private readonly float[] _ages = new float[Capacity];
    private int _start;
    private int _count;

    /// <summary>Seconds a point stays.</summary>
    public float Time { get; set; } = 0.3f;

    public float StartWidth { get; set; } = 0.15f;

    public float EndWidth { get; set; }

    public Color Color { get; set; } = new(1f, 1f, 1f, 0.8f);

    /// <summary>Colour at the tail end; the alpha fades to it along the ribbon.</summary>
    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    public bool Emitting { get; set; } = true;

    public float MinVertexDistance { get; set; } = 0.05f;

    public int PointCount => _count;

    /// <summary>Point i, 0 being the newest.</summary>
    public Vector3 GetPoint(int index) => _points[RingIndex(index)];

    /// <summary>Age in seconds of point i, 0 being the newest.</summary>
    public float GetAge(int index) => _ages[RingIndex(index)];

    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    /// <summary>Ages the points, drops the old ones and records the object's position.</summary>
    internal void Advance(float deltaTime)
    {
        for (int i = 0; i < _count; i++)
        {
            _ages[(_start + i) % Capacity] += deltaTime;
        }

        // The oldest points sit at the end of the ring walk.
        while (_count > 0 && GetAge(_count - 1) > Time)
        {
            _count--;
        }

        if (!Emitting)
        {
            return;
        }

        var p = Transform.Position;
        if (_count > 0 && Vector3.DistanceSquared(p, GetPoint(0)) < MinVertexDistance * MinVertexDistance)
        {
            // Keep the head glued to the object without adding a point.
            _points[_start] = p;
            return;
        }

        _start = (_start - 1 + Capacity) % Capacity;
        _points[_start] = p;
        _ages[_start] = 0f;
        if (_count < Capacity)
        {
            _count++;
        }
    }

    internal override void OnBecameLive()
    {
        Clear();
        GameObject.World.Rendering.Add(this);
    }

    internal override void OnBecameDead() => GameObject.World.Rendering.Remove(this);

    private int RingIndex(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"trail has {_count} points");
        }

        return (_start + index) % Capacity;
    }
}
