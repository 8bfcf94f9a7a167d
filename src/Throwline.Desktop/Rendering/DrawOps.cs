/*
 * Turns a frame's drawing calls into small objects holding their arguments, so that replaying them
 * in recorded order repeats the calls. The 2D ops go straight to raylib, while meshes, quads and
 * scene uniforms work through the shader, material and quad buffer carried by DrawReplay. Those
 * three and the GL state are shared by the whole playback, so an op runs under whatever earlier
 * ones left set, and scissor and 3D ops must come in begin/end pairs. Ops without arguments are
 * kept as static instances that can be recorded repeatedly.
 */
using System.Numerics;
using Raylib_cs;

namespace Throwline.Desktop.Rendering;

/// <summary>One recorded drawing call, played back by the bare loop.</summary>
internal interface IDrawOp
{
    void Replay(DrawReplay replay);
}

/// <summary>What playback needs beyond raylib itself: the scene shader, its material and the quad mesh.</summary>
internal sealed class DrawReplay(LitShader shader, Raylib_cs.Material material, DynamicQuads quads)
{
    public LitShader Shader { get; } = shader;

    /// <summary>
    /// Maps is a pointer inside this struct, so ops that write a map entry change the one material
    /// that later draws also read.
    /// </summary>
    public Raylib_cs.Material Material = material;

    public DynamicQuads Quads { get; } = quads;
}

internal sealed record ClearOp(Raylib_cs.Color Color) : IDrawOp
{
    public void Replay(DrawReplay replay) => Raylib.ClearBackground(Color);
}

/// <summary>
/// When Begin is false the rectangle is ignored, because raylib's end call simply switches the
/// scissor off.
/// </summary>
internal sealed record ScissorOp(int X, int Y, int W, int H, bool Begin) : IDrawOp
{
    public void Replay(DrawReplay replay)
    {
        if (Begin)
        {
            Raylib.BeginScissorMode(X, Y, W, H);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }
}

/// <summary>
/// A negative Roundness, such as -1, selects the plain rectangle; zero and above take the rounded
/// call with 10 segments per corner.
/// </summary>
internal sealed record RectOp(Rectangle Rect, Raylib_cs.Color Color, float Roundness) : IDrawOp
{
    public void Replay(DrawReplay replay)
    {
        if (Roundness >= 0f)
        {
            Raylib.DrawRectangleRounded(Rect, Roundness, 10, Color);
        }
        else
        {
            Raylib.DrawRectangleRec(Rect, Color);
        }
    }
}

internal sealed record TextureOp(Raylib_cs.Texture2D Texture, Rectangle Source, Rectangle Dest, Raylib_cs.Color Color) : IDrawOp
{
    public void Replay(DrawReplay replay) => Raylib.DrawTexturePro(Texture, Source, Dest, Vector2.Zero, 0f, Color);
}

internal sealed record SectorOp(Vector2 Center, float Radius, float Start, float End, Raylib_cs.Color Color) : IDrawOp
{
    public void Replay(DrawReplay replay) => Raylib.DrawCircleSector(Center, Radius, Start, End, 48, Color);
}

internal sealed record LineOp(Vector2 A, Vector2 B, float Width, Raylib_cs.Color Color) : IDrawOp
{
    public void Replay(DrawReplay replay) => Raylib.DrawLineEx(A, B, Width, Color);
}

/// <summary>
/// Utf8 must end in a zero byte, since raylib gets only a pointer and reads up to that byte. The
/// array is pinned just for the call.
/// </summary>
internal sealed unsafe record TextOp(Font Font, byte[] Utf8, Vector2 Position, float Size, Raylib_cs.Color Color) : IDrawOp
{
    public void Replay(DrawReplay replay)
    {
        fixed (byte* p = Utf8)
        {
            Raylib.DrawTextEx(Font, (sbyte*)p, Position, Size, 0f, Color);
        }
    }
}

/// <summary>
/// raylib gathers 2D shapes and text into a batch, whereas a state change reaches GL at once.
/// Flushing first makes the waiting shapes draw under the state they were recorded with.
/// </summary>
internal sealed class FlushOp : IDrawOp
{
    public static readonly FlushOp Instance = new();

    public void Replay(DrawReplay replay) => Rlgl.DrawRenderBatchActive();
}

internal sealed class StateOp(int kind) : IDrawOp
{
    public static readonly StateOp DepthMaskOn = new(0);
    public static readonly StateOp DepthMaskOff = new(1);
    public static readonly StateOp CullOn = new(2);
    public static readonly StateOp CullOff = new(3);

    public void Replay(DrawReplay replay)
    {
        switch (kind)
        {
            case 0:
                Rlgl.EnableDepthMask();
                break;
            case 1:
                Rlgl.DisableDepthMask();
                break;
            case 2:
                Rlgl.EnableBackfaceCulling();
                break;
            default:
                Rlgl.DisableBackfaceCulling();
                break;
        }
    }
}

/// <summary>The 3D pass setup: viewport, projection and view, exactly as the scene renderer sets them.</summary>
internal sealed record Begin3DOp(int X, int Y, int W, int H, double Right, double Top, double Near, double Far, Matrix4x4 View) : IDrawOp
{
    public void Replay(DrawReplay replay) => SceneRenderer.Begin3DRaw(X, Y, W, H, Right, Top, Near, Far, View);
}

internal sealed class End3DOp : IDrawOp
{
    public static readonly End3DOp Instance = new();

    public void Replay(DrawReplay replay) => SceneRenderer.End3DRaw();
}

internal sealed record SceneUniformsOp(Vector3 Light, Vector3 LightColor, Vector3 Sky, Vector3 Ground, Vector3 Fog, Vector2 FogRange, Vector3 Eye) : IDrawOp
{
    public void Replay(DrawReplay replay) => replay.Shader.SetScene(Light, LightColor, Sky, Ground, Fog, FogRange, Eye);
}

/// <summary>
/// Texture, tint and surface uniforms persist from one draw to the next, so each mesh sets its own
/// before DrawMesh; leaving one out would show the previous mesh's value.
/// </summary>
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

internal sealed unsafe record QuadsOp(Raylib_cs.Texture2D Texture, DynamicQuads.Snapshot Quads) : IDrawOp
{
    /// <summary>
    /// The snapshot must be loaded before Draw, which uploads from the shared buffer. A white tint
    /// and the unlit flag let the vertex colours through without shading, though fog still applies.
    /// Depth writes are off so that overlapping quads do not hide each other, and culling is off so
    /// that both sides show. Both are switched back on afterwards whatever they were before, so a
    /// preceding DepthMaskOff or CullOff does not outlast this op.
    /// </summary>
    public void Replay(DrawReplay replay)
    {
        replay.Quads.Load(Quads);
        replay.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = Texture;
        replay.Material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(255, 255, 255, 255);
        replay.Shader.SetSurface(Vector2.One, Vector2.Zero, true);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        replay.Quads.Draw(replay.Material);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        replay.Quads.Clear();
    }
}
