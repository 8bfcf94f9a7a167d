using System.Numerics;

namespace Throwline.Platform;

/// <summary>One animated value of a state: a child transform found by path, and its pose over normalised time 0..1.</summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, AnimatedProperty property, Func<float, Vector3> valueAt)
    {
        Path = path ?? string.Empty;
        Property = property;
        ValueAt = valueAt ?? throw new ArgumentNullException(nameof(valueAt));
    }

    /// <summary>Child names joined by '/', relative to the animator's object; empty for the object itself.</summary>
    public string Path { get; }

    public AnimatedProperty Property { get; }

    public Func<float, Vector3> ValueAt { get; }
}
