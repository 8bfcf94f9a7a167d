/*
 * Repeats a filled circle sector with the same 48 segments that Gfx.Sector uses, so the outlines
 * match.
 */
using System.Numerics;
using Raylib_cs;

namespace Throwline.Desktop.Rendering.Recording;

internal sealed record SectorOp(Vector2 Center, float Radius, float Start, float End, Raylib_cs.Color Color) : IDrawOp
{
    public void Replay(DrawReplay replay) => Raylib.DrawCircleSector(Center, Radius, Start, End, 48, Color);
}
