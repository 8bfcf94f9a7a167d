using System.Numerics;

namespace Throwline.Platform.Tests.Mathematics;

public sealed class EulerTests
{
    [Theory]
    // Euler angles written (x, y, z degrees), the canonical angles read back
    [InlineData(30f, 40f, 50f, 30f, 40f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(-30f, 200f, -10f, 330f, 200f, 350f)]
    [InlineData(125f, 0f, 90f, 55f, 180f, 270f)]
    [InlineData(0f, -90f, 0f, 0f, 270f, 0f)]
    [InlineData(0f, 360f, 0f, 0f, 0f, 0f)]
    [InlineData(10f, 725f, 0f, 10f, 5f, 0f)]
    [InlineData(89f, 10f, 20f, 89f, 10f, 20f)]
    public void Euler_angles_read_back_in_the_canonical_form(float x, float y, float z, float ex, float ey, float ez)
    {
        var back = GameMath.ToEuler(GameMath.Euler(x, y, z));

        Assert.Equal(ex, Wrapped(back.X, ex), 2);
        Assert.Equal(ey, Wrapped(back.Y, ey), 2);
        Assert.Equal(ez, Wrapped(back.Z, ez), 2);
    }

    [Theory]
    // Euler angles at gimbal lock (x = ±90): the read-back puts the whole turn into y with z = 0
    [InlineData(90f, 30f, 0f)]
    [InlineData(90f, 0f, 45f)]
    [InlineData(-90f, 20f, 10f)]
    public void At_gimbal_lock_the_roll_reads_zero_and_the_rotation_is_the_same(float x, float y, float z)
    {
        var q = GameMath.Euler(x, y, z);
        var back = GameMath.ToEuler(q);

        Assert.Equal(0f, back.Z);
        Assert.True(MathF.Abs(Quaternion.Dot(q, GameMath.Euler(back))) > 0.9999f, $"{back} is another rotation than ({x}, {y}, {z})");
    }

    [Theory]
    // Euler angles (x, y, z degrees)
    [InlineData(30f, 40f, 50f)]
    [InlineData(-70f, 190f, 15f)]
    public void Euler_turns_about_z_then_x_then_y(float x, float y, float z)
    {
        var rz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * GameMath.Deg2Rad);
        var rx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * GameMath.Deg2Rad);
        var ry = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * GameMath.Deg2Rad);
        // System.Numerics products apply the right-hand factor first.
        var expected = ry * rx * rz;

        Assert.True(MathF.Abs(Quaternion.Dot(expected, GameMath.Euler(x, y, z))) > 0.99999f);
    }

    [Theory]
    // Euler angles, the vector turned, where it points after the turn (left-handed: +x right, +y up, +z forward)
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    public void Positive_angles_turn_the_way_the_axes_say(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        var turned = Vector3.Transform(new Vector3(vx, vy, vz), GameMath.Euler(x, y, z));

        Assert.Equal(ex, turned.X, 5);
        Assert.Equal(ey, turned.Y, 5);
        Assert.Equal(ez, turned.Z, 5);
    }

    /// <summary>Reads 359.999 as -0.001 when 0 is expected, so a wrap does not fail a tolerance check.</summary>
    private static float Wrapped(float actual, float expected) => actual - expected > 180f ? actual - 360f : actual;
}
