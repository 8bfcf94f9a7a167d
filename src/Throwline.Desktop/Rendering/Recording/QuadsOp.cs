/*
 * Redraws a batch of quads from its snapshot, in the same order of steps as
 * SceneRenderer.FlushQuads.
 */
using System.Numerics;
using Raylib_cs;

namespace Throwline.Desktop.Rendering.Recording;

internal sealed unsafe record QuadsOp(Raylib_cs.Texture2D Texture, DynamicQuads.Snapshot Quads) : IDrawOp
{
    public void Replay(DrawReplay replay)
    {
        replay.Quads.Load(Quads);
        replay.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = Texture;
        replay.Material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(255, 255, 255, 255);
        replay.Shader.SetSurface(Vector2.One, Vector2.Zero, true);
        // Depth writes and culling are off only for this draw; both are switched on afterwards,
        // whatever their state before.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        replay.Quads.Draw(replay.Material);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        replay.Quads.Clear();
    }
}
