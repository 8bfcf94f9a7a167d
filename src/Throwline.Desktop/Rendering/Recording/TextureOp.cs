/*
 * Repeats a textured rectangle, unrotated and with a zero origin, so Dest gives its top-left
 * corner directly.
 */
using System.Numerics;
using Raylib_cs;

namespace Throwline.Desktop.Rendering.Recording;

internal sealed record TextureOp(Raylib_cs.Texture2D Texture, Rectangle Source, Rectangle Dest, Raylib_cs.Color Color) : IDrawOp
{
    public void Replay(DrawReplay replay) => Raylib.DrawTexturePro(Texture, Source, Dest, Vector2.Zero, 0f, Color);
}
