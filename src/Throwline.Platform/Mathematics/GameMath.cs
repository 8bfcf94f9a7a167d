/*
 * Converts between Euler degrees and quaternions, and supplies interpolation, periodic wrapping,
 * tolerant comparison and rounding for floats and vectors. It holds no state, so calls need no
 * order. Repeat underlies the cyclic helpers: PingPong folds its result, DeltaAngle turns it into
 * a signed shortest turn, and LerpAngle moves along that turn.
 */
using System.Numerics;

namespace Throwline.Platform;

/// <summary>
/// Math helpers with the reference engine's conventions: Euler angles (x, y, z) in degrees build
/// R = Ry(y)·Rx(x)·Rz(z); Lerp clamps its factor; Sign(0) is +1; Repeat and PingPong as the engine defines them.
/// </summary>
public static class GameMath
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    /// <summary>Canonical Euler read-back, each angle in [0, 360); at gimbal lock the roll is 0.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        // Rounding can push the sine just past ±1, where Asin would return NaN.
        float sinPitch = Math.Clamp(2f * ((w * x) - (y * z)), -1f, 1f);
        float pitch = MathF.Asin(sinPitch);
        float yaw;
        float roll;
        // Within about 0.8° of straight up or down, yaw and roll turn about nearly the same axis,
        // so yaw takes the whole turn.
        if (MathF.Abs(sinPitch) < 0.9999f)
        {
            yaw = MathF.Atan2(2f * ((x * z) + (w * y)), 1f - (2f * ((x * x) + (y * y))));
            roll = MathF.Atan2(2f * ((x * y) + (w * z)), 1f - (2f * ((x * x) + (z * z))));
        }
        else
        {
            roll = 0f;
            yaw = MathF.Atan2(-2f * ((x * z) - (w * y)), 1f - (2f * ((y * y) + (z * z))));
        }

        return new Vector3(Wrap360(pitch * Rad2Deg), Wrap360(yaw * Rad2Deg), Wrap360(roll * Rad2Deg));
    }

    public static float Wrap360(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0f)
        {
            r += 360f;
        }

        // A tiny negative such as -1e-6 rounds to exactly 360 after the addition, which would
        // break the half-open range.
        return r >= 360f ? 0f : r;
    }

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;

    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    public static float LerpUnclamped(float a, float b, float t) => a + ((b - a) * t);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Clamp01(t));

    /// <summary>
    /// Floor wraps negatives upward: Repeat(-30, 360) gives 330. The clamp absorbs rounding error.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - (MathF.Floor(t / length) * length), 0f, length);

    public static float PingPong(float t, float length)
    {
        // With length 3, t = 4 stays 4 in the period of 6 and folds back to 2.
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360f);
        // From 350 to 10 gives 20, from 10 to 350 gives 340 and then -20; exactly 180 stays
        // positive.
        if (delta > 180f)
        {
            delta -= 360f;
        }

        return delta;
    }

    /// <summary>
    /// The result isn't wrapped: halfway from 350 to 10 is 360.
    /// </summary>
    public static float LerpAngle(float a, float b, float t) => a + (DeltaAngle(a, b) * Clamp01(t));

    /// <summary>+1 for x ≥ 0 (zero included), else −1.</summary>
    public static float Sign(float x) => x >= 0f ? 1f : -1f;

    /// <summary>
    /// The tolerance is relative; its tiny floor lets 0 equal 0 under the strict comparison.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2, 3.5 gives 4.
    /// </summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v);

    public static int CeilToInt(float v) => (int)MathF.Ceiling(v);

    public static int FloorToInt(float v) => (int)MathF.Floor(v);

    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);
}
