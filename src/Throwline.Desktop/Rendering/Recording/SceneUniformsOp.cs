/*
 * Restores the scene's light, fog and eye uniforms, so it must replay before the meshes that use
 * them.
 */
using System.Numerics;

namespace Throwline.Desktop.Rendering.Recording;

internal sealed record SceneUniformsOp(Vector3 Light, Vector3 LightColor, Vector3 Sky, Vector3 Ground, Vector3 Fog, Vector2 FogRange, Vector3 Eye) : IDrawOp
{
    public void Replay(DrawReplay replay) => replay.Shader.SetScene(Light, LightColor, Sky, Ground, Fog, FogRange, Eye);
}
