using System.Numerics;
using Throwline.Platform;

namespace Throwline.Desktop.Demo;

/// <summary>Turns its object steadily and lets it bob, so lighting and shading can be judged in motion.</summary>
internal sealed class Spinner : SceneBehaviour
{
    private Vector3 _rest;

    public Vector3 DegreesPerSecond { get; set; } = new(0f, 60f, 0f);

    public float BobHeight { get; set; }

    public float Phase { get; set; }

    protected override void Start() => _rest = Transform.LocalPosition;

    protected override void Update()
    {
        Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
        if (BobHeight > 0f)
        {
            Transform.LocalPosition = _rest + new Vector3(0f, BobHeight * MathF.Sin((Time.TimeSinceStart * 2.2f) + Phase), 0f);
        }
    }
}
