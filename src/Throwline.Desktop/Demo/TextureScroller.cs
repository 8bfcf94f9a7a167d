/*
 * Shifts the texture offset of the renderer looked up once in Start, and does nothing when there
 * is none.
 */
using System.Numerics;
using Throwline.Platform;

namespace Throwline.Desktop.Demo;

/// <summary>Scrolls its renderer's own material, like a speed platform's arrows.</summary>
internal sealed class TextureScroller : SceneBehaviour
{
    private MeshRenderer? _renderer;

    public Vector2 Speed { get; set; } = new(0f, -1f);

    protected override void Start() => _renderer = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (_renderer is null)
        {
            return;
        }

        var m = _renderer.Material;
        var o = m.MainTextureOffset + (Speed * Time.DeltaTime);
        // Wrapping by one whole texture keeps the offset small on long runs: -0.05 becomes 0.95.
        m.MainTextureOffset = new Vector2(GameMath.Repeat(o.X, 1f), GameMath.Repeat(o.Y, 1f));
    }
}
