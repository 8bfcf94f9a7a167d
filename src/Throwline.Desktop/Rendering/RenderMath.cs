using System.Numerics;
using Throwline.Platform;

namespace Throwline.Desktop.Rendering;

/// <summary>
/// The one place the platform's left-handed frame (+z forward) meets raylib's right-handed one (+z towards the
/// viewer): mirror z. Points (x, y, z) → (x, y, −z); rotations (x, y, z, w) → (−x, −y, z, w); whole transforms
/// M → S·M·S with S = diag(1, 1, −1), which keeps the determinant, so only authored triangles need their winding
/// turned (the mesh cache does that).
/// </summary>
internal static class RenderMath
{
    public static Vector3 ToRender(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Quaternion ToRender(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>The platform world matrix of a transform (row-vector convention), composed from the locals up the chain.</summary>
    public static Matrix4x4 WorldMatrix(Transform t)
    {
        var m = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            m *= Matrix4x4.CreateScale(p.LocalScale) * Matrix4x4.CreateFromQuaternion(p.LocalRotation) * Matrix4x4.CreateTranslation(p.LocalPosition);
        }

        return m;
    }

    /// <summary>S·M·S: every element with exactly one z index changes sign.</summary>
    public static Matrix4x4 Mirror(Matrix4x4 m)
    {
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M43 = -m.M43;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        return m;
    }

    /// <summary>The matrix raylib wants for a platform transform: mirrored, then transposed into raylib's layout.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 platformWorld) => Matrix4x4.Transpose(Mirror(platformWorld));

    /// <summary>The viewport point of a platform world point for a camera pose (x, y in 0..1 from bottom-left; z = depth).</summary>
    public static Vector3 Project(Vector3 point, Vector3 cameraPosition, Quaternion cameraRotation, float fovY, float aspect)
    {
        var local = Vector3.Transform(point - cameraPosition, Quaternion.Inverse(cameraRotation));
        float tan = MathF.Tan(fovY * 0.5f * MathF.PI / 180f);
        if (local.Z <= 1e-4f)
        {
            return new Vector3(0f, 0f, local.Z);
        }

        return new Vector3(0.5f + (0.5f * local.X / (local.Z * tan * aspect)), 0.5f + (0.5f * local.Y / (local.Z * tan)), local.Z);
    }

    /// <summary>Whether a sphere (platform world) may be seen by the camera: inside the view cone and the depth range.</summary>
    public static bool SphereVisible(Vector3 center, float radius, Vector3 cameraPosition, Quaternion inverseCameraRotation, float tanHalfY, float aspect, float near, float far)
    {
        var local = Vector3.Transform(center - cameraPosition, inverseCameraRotation);
        if (local.Z < near - radius || local.Z > far + radius)
        {
            return false;
        }

        // Distance to each side plane through the eye; the planes' normals are normalised by their slope.
        float tanX = tanHalfY * aspect;
        float kx = 1f / MathF.Sqrt(1f + (tanX * tanX));
        float ky = 1f / MathF.Sqrt(1f + (tanHalfY * tanHalfY));
        return ((MathF.Abs(local.X) - (local.Z * tanX)) * kx) <= radius && ((MathF.Abs(local.Y) - (local.Z * tanHalfY)) * ky) <= radius;
    }
}
