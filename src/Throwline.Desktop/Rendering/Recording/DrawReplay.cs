namespace Throwline.Desktop.Rendering.Recording;

/// <summary>What playback needs beyond raylib itself: the scene shader, its material and the quad mesh.</summary>
internal sealed class DrawReplay(LitShader shader, Raylib_cs.Material material, DynamicQuads quads)
{
    public LitShader Shader { get; } = shader;

    public Raylib_cs.Material Material = material;

    public DynamicQuads Quads { get; } = quads;
}
