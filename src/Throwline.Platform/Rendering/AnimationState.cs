using System.Numerics;

namespace Throwline.Platform;

/// <summary>
/// A state of an <see cref="AnimationController"/>: tracks that pose child transforms over normalised time.
/// Time runs at <see cref="Speed"/> (times the float parameter <see cref="SpeedParameter"/> when one is named)
/// divided by <see cref="Length"/>. A state that does not loop holds its last pose, or moves on to
/// <see cref="NextState"/> when it reaches the end.
/// </summary>
public sealed class AnimationState
{
    private readonly List<AnimationTrack> _tracks = new();

    internal AnimationState(string name, int layer, float length, bool loop)
    {
        Name = name;
        Layer = layer;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public int Layer { get; }

    /// <summary>Seconds of one play-through at speed 1.</summary>
    public float Length { get; set; }

    public bool Loop { get; set; }

    public float Speed { get; set; } = 1f;

    public string? SpeedParameter { get; set; }

    /// <summary>The state this one hands over to when it ends (ignored while looping).</summary>
    public string? NextState { get; set; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    public AnimationState Track(string path, AnimatedProperty property, Func<float, Vector3> valueAt)
    {
        _tracks.Add(new AnimationTrack(path, property, valueAt));
        return this;
    }

    /// <summary>A track from one curve per axis (a null curve holds 0, or 1 for scale).</summary>
    public AnimationState Track(string path, AnimatedProperty property, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z)
    {
        float rest = property == AnimatedProperty.LocalScale ? 1f : 0f;
        return Track(path, property, t => new Vector3(x?.Evaluate(t) ?? rest, y?.Evaluate(t) ?? rest, z?.Evaluate(t) ?? rest));
    }

    /// <summary>A track that moves between two poses with a smooth step, there and (if <paramref name="andBack"/>) back.</summary>
    public AnimationState Between(string path, AnimatedProperty property, Vector3 from, Vector3 to, bool andBack = false) =>
        Track(path, property, t =>
        {
            float u = andBack ? 1f - MathF.Abs((2f * t) - 1f) : t;
            u = u * u * (3f - (2f * u));
            return Vector3.Lerp(from, to, u);
        });

    public AnimationState Then(string next)
    {
        NextState = next;
        return this;
    }

    public override string ToString() => $"{Name} (layer {Layer})";
}
