/*
 * Recomputes the position from the clock on each update instead of adding to it, so frame rate
 * does not make the path drift.
 */
using System.Numerics;
using Throwline.Platform;

namespace Throwline.Desktop.Demo;

/// <summary>Flies its object round a loop facing along its path, so its trail draws a ribbon.</summary>
internal sealed class Orbiter : SceneBehaviour
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 2f;

    public float Speed { get; set; } = 1.6f;

    public float Phase { get; set; }

    protected override void Update()
    {
        float a = (Time.TimeSinceStart * Speed) + Phase;
        // Height swings twice per lap, at most 0.5 from the centre whatever the radius.
        var p = Center + new Vector3(MathF.Cos(a) * Radius, 0.5f * MathF.Sin(a * 2f), MathF.Sin(a) * Radius);
        var ahead = Center + new Vector3(MathF.Cos(a + 0.05f) * Radius, 0.5f * MathF.Sin((a + 0.05f) * 2f), MathF.Sin(a + 0.05f) * Radius);
        Transform.Position = p;
        var dir = Vector3.Normalize(ahead - p);
        // Only the horizontal heading counts, so the object stays level while it climbs.
        float yaw = MathF.Atan2(dir.X, dir.Z) * GameMath.Rad2Deg;
        Transform.Rotation = GameMath.Euler(0f, yaw, 0f);
    }
}
