/*
 * Issues each drawing call to raylib at once and, while Recording holds a list, appends an op that
 * repeats it with the same arguments. List order is draw order, and replay depends on it, because
 * scissor, depth mask and culling stay in force until a later op changes them. SceneRenderer
 * appends its mesh, quad, uniform and 3D pass ops to the same list itself. With Recording null, no
 * op is created.
 */
using System.Numerics;
using Raylib_cs;

namespace Throwline.Desktop.Rendering.Recording;

/// <summary>
/// The raylib drawing calls the renderers make, in one place, so a frame can be recorded and played back as a
/// bare loop of the very same calls (the baseline of the window bench). Recording is off in normal play.
/// </summary>
internal static unsafe class Gfx
{
    /// <summary>When set, every call is also appended here.</summary>
    public static List<IDrawOp>? Recording { get; set; }

    public static void Clear(Raylib_cs.Color color)
    {
        Raylib.ClearBackground(color);
        Recording?.Add(new ClearOp(color));
    }

    public static void Scissor(int x, int y, int w, int h)
    {
        Raylib.BeginScissorMode(x, y, w, h);
        Recording?.Add(new ScissorOp(x, y, w, h, true));
    }

    public static void EndScissor()
    {
        Raylib.EndScissorMode();
        // The zeros are placeholders: ScissorOp reads its rectangle only when Begin is true.
        Recording?.Add(new ScissorOp(0, 0, 0, 0, false));
    }

    public static void Rect(Rectangle r, Raylib_cs.Color c)
    {
        Raylib.DrawRectangleRec(r, c);
        // Roundness -1 marks a plain rectangle, since RectOp draws the rounded form for 0 and
        // above.
        Recording?.Add(new RectOp(r, c, -1f));
    }

    public static void Rounded(Rectangle r, float roundness, Raylib_cs.Color c)
    {
        // The 10 segments are not recorded; RectOp repeats the number, so change both together.
        Raylib.DrawRectangleRounded(r, roundness, 10, c);
        Recording?.Add(new RectOp(r, c, roundness));
    }

    public static void Texture(Texture2D t, Rectangle source, Rectangle dest, Raylib_cs.Color c)
    {
        Raylib.DrawTexturePro(t, source, dest, Vector2.Zero, 0f, c);
        Recording?.Add(new TextureOp(t, source, dest, c));
    }

    public static void Sector(Vector2 center, float radius, float start, float end, Raylib_cs.Color c)
    {
        // SectorOp repeats the 48 segments, so the two must stay equal.
        Raylib.DrawCircleSector(center, radius, start, end, 48, c);
        Recording?.Add(new SectorOp(center, radius, start, end, c));
    }

    public static void Line(Vector2 a, Vector2 b, float width, Raylib_cs.Color c)
    {
        Raylib.DrawLineEx(a, b, width, c);
        Recording?.Add(new LineOp(a, b, width, c));
    }

    /// <summary>
    /// Only a pointer reaches raylib, with no length, so utf8 must end in a zero byte.
    /// </summary>
    public static void Text(Font font, byte[] utf8, Vector2 position, float size, Raylib_cs.Color c)
    {
        fixed (byte* p = utf8)
        {
            Raylib.DrawTextEx(font, (sbyte*)p, position, size, 0f, c);
        }

        // The op keeps its own copy, so later writes to the caller's array cannot alter the
        // recorded text.
        Recording?.Add(new TextOp(font, (byte[])utf8.Clone(), position, size, c));
    }

    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        Recording?.Add(FlushOp.Instance);
    }

    /// <summary>
    /// This switches the state immediately, while batched shapes are drawn later;
    /// SceneRenderer.DrawTransparent therefore calls Flush before each switch.
    /// </summary>
    public static void DepthMask(bool on)
    {
        if (on)
        {
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }

        Recording?.Add(on ? StateOp.DepthMaskOn : StateOp.DepthMaskOff);
    }

    public static void Cull(bool on)
    {
        if (on)
        {
            Rlgl.EnableBackfaceCulling();
        }
        else
        {
            Rlgl.DisableBackfaceCulling();
        }

        Recording?.Add(on ? StateOp.CullOn : StateOp.CullOff);
    }
}
