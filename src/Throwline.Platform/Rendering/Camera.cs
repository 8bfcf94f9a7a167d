using System.Numerics;

namespace Throwline.Platform;

/// <summary>
/// A perspective view from its object's pose, looking along the object's forward (+z) with its up. The play area
/// is always portrait 9:16, so the aspect ratio is fixed and screen points are in canvas reference units.
/// </summary>
public sealed class Camera : Behaviour
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>The live camera on an object tagged "MainCamera", or null.</summary>
    public static Camera? Main => World.HasCurrent ? World.Current.Rendering.MainCamera : null;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>The colour behind everything; the fog fades towards it.</summary>
    public Color BackgroundColor { get; set; } = new(0.55f, 0.78f, 0.96f);

    /// <summary>Width over height of the view.</summary>
    public float Aspect => ReferenceWidth / ReferenceHeight;

    /// <summary>
    /// A world point from a viewport point: x and y in 0..1 from the bottom-left, z the distance along the
    /// camera's forward.
    /// </summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float tan = MathF.Tan(FieldOfView * 0.5f * GameMath.Deg2Rad);
        var t = Transform;
        var dir = t.Forward + (t.Right * (((2f * viewport.X) - 1f) * tan * Aspect)) + (t.Up * (((2f * viewport.Y) - 1f) * tan));
        return t.Position + (dir * viewport.Z);
    }

    /// <summary>The viewport point of a world point (z = distance in front of the camera; negative behind it).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var t = Transform;
        var local = Vector3.Transform(world - t.Position, Quaternion.Inverse(t.Rotation));
        float tan = MathF.Tan(FieldOfView * 0.5f * GameMath.Deg2Rad);
        if (MathF.Abs(local.Z) < 1e-6f)
        {
            return new Vector3(0.5f, 0.5f, local.Z);
        }

        float x = local.X / (local.Z * tan * Aspect);
        float y = local.Y / (local.Z * tan);
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, local.Z);
    }

    /// <summary>The canvas point (reference units, y up) of a world point; z as in <see cref="WorldToViewportPoint"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * ReferenceWidth, v.Y * ReferenceHeight, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / ReferenceWidth, screen.Y / ReferenceHeight, screen.Z));

    internal override void OnBecameLive() => GameObject.World.Rendering.Add(this);

    internal override void OnBecameDead() => GameObject.World.Rendering.Remove(this);
}
