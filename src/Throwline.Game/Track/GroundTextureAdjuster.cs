using System.Numerics;
using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>Keeps a stretched piece of ground at one texture repeat per 10 units of length instead of stretching it.</summary>
public sealed class GroundTextureAdjuster : SceneBehaviour
{
    protected override void Start()
    {
        Adjust();
    }

    public void Adjust()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is not null)
        {
            renderer.Material.MainTextureScale = new Vector2(1f, Transform.LossyScale.Z / -10f);
        }
    }
}
