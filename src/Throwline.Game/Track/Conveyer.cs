using System.Numerics;
using Throwline.Game.Core;
using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>A belt that only looks like one: its texture runs at 3 units per second while a run is in play.</summary>
public sealed class Conveyer : SceneBehaviour
{
    private MeshRenderer? renderer;

    internal MeshRenderer? Renderer => renderer;

    protected override void Start()
    {
        renderer = GetComponent<MeshRenderer>();
        if (renderer is not null)
        {
            renderer.Material.MainTextureScale = new Vector2(0.5f, Transform.LossyScale.Z / 5f);
        }
    }

    protected override void FixedUpdate()
    {
        if (renderer is null || EX_GameManager.Instance.state != EX_GameManager.STATE.Play)
        {
            return;
        }

        var material = renderer.Material;
        var o = material.MainTextureOffset;
        material.MainTextureOffset = new Vector2(o.X, o.Y + (3f * Time.FixedDeltaTime));
    }
}
