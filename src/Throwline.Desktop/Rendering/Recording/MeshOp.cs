/*
 * Redraws one mesh through the shared replay material. Texture, colour and surface uniforms are
 * set first because earlier ops leave their own values there; Matrix is already in raylib's
 * layout.
 */
using System.Numerics;
using Raylib_cs;

namespace Throwline.Desktop.Rendering.Recording;

internal sealed unsafe record MeshOp(Raylib_cs.Mesh Mesh, Raylib_cs.Texture2D Texture, Raylib_cs.Color Color, Vector2 UvScale, Vector2 UvOffset, bool Unlit, Matrix4x4 Matrix) : IDrawOp
{
    public void Replay(DrawReplay replay)
    {
        replay.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = Texture;
        replay.Material.Maps[(int)MaterialMapIndex.Albedo].Color = Color;
        replay.Shader.SetSurface(UvScale, UvOffset, Unlit);
        Raylib.DrawMesh(Mesh, replay.Material, Matrix);
    }
}
