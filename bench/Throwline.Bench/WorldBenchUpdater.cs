using System.Numerics;
using Throwline.Platform;

namespace Throwline.Bench;

/// <summary>The trivial per-frame work of the world bench: nudge the object and count.</summary>
public sealed class WorldBenchUpdater : SceneBehaviour
{
    public int Frames { get; private set; }

    protected override void Update()
    {
        Frames++;
        var t = Transform;
        t.LocalPosition = new Vector3(t.LocalPosition.X, t.LocalPosition.Y, t.LocalPosition.Z + (0.001f * Time.DeltaTime));
    }
}
