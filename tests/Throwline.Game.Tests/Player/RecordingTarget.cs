/*
 * Appends the value and the knife of each hit to two lists in step, so the same index in both
 * describes one hit.
 */
using Throwline.Game.Platform;
using Throwline.Platform;

namespace Throwline.Game.Tests.Player;

/// <summary>A damageable object that remembers every hit.</summary>
internal sealed class RecordingTarget : SceneBehaviour, IDamageable
{
    public List<float> Hits { get; } = new();

    public List<GameObject?> Knives { get; } = new();

    public void Hit(float Value, GameObject? knife)
    {
        Hits.Add(Value);
        Knives.Add(knife);
    }
}
