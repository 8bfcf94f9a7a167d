using System.Numerics;

namespace Throwline.Platform.Tests.Tweening;

[Collection(TweenWorldCollection.Name)]
public class RotationTweenTests
{
    private static readonly Vector3 Right = Vector3.UnitX;
    private static readonly Vector3 Up = Vector3.UnitY;
    private static readonly Vector3 Forward = Vector3.UnitZ;
    private static readonly Vector3 Down = -Vector3.UnitY;
    private static readonly Vector3 Back = -Vector3.UnitZ;
    private static readonly float Half = MathF.Sqrt(0.5f);

    public static TheoryData<RotateMode, Vector3, Vector3, Vector3, Vector3, Vector3> Cases() => new()
    {
        // mode, start Euler, argument Euler, forward at half time, forward at the end, up at the end
        // the short way from yaw 350 to yaw 10 passes yaw 0
        { RotateMode.Fast, new(0f, 350f, 0f), new(0f, 10f, 0f), Forward, Euler(0f, 10f, 0f, Forward), Up },
        // −350 is 10 as well: still 20° the short way, not 340° round
        { RotateMode.Fast, new(0f, 350f, 0f), new(0f, -350f, 0f), Forward, Euler(0f, 10f, 0f, Forward), Up },
        // 450 is 90 the short way, but the full 450 beyond 360
        { RotateMode.Fast, Vector3.Zero, new(0f, 450f, 0f), new(Half, 0f, Half), Right, Up },
        { RotateMode.FastBeyond360, Vector3.Zero, new(0f, 450f, 0f), new(-Half, 0f, -Half), Right, Up },
        // (180, 0, 180) is yaw 180: a single-axis turn, not a tumble through pitch and roll
        { RotateMode.Fast, Vector3.Zero, new(180f, 0f, 180f), Right, Back, Up },
        // facing +x; +90 about the world x axis keeps facing +x and tips up toward +z
        { RotateMode.WorldAxisAdd, new(0f, 90f, 0f), new(90f, 0f, 0f), Right, Right, Forward },
        // facing +x; +90 about its own x axis pitches the nose down
        { RotateMode.LocalAxisAdd, new(0f, 90f, 0f), new(90f, 0f, 0f), new(Half, -Half, 0f), Down, Right },
        // a whole added turn comes back to the start, half way round it faces backwards
        { RotateMode.WorldAxisAdd, Vector3.Zero, new(360f, 0f, 0f), Back, Forward, Up },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rotation_modes_take_the_expected_path(RotateMode mode, Vector3 start, Vector3 argument, Vector3 forwardAtHalf, Vector3 forwardAtEnd, Vector3 upAtEnd)
    {
        using var w = new TweenWorld();
        w.Transform.Rotation = GameMath.Euler(start);
        w.Transform.DORotate(argument, 1f, mode).SetEase(Ease.Linear);

        w.Step(4);
        TweenWorld.Near(forwardAtHalf, w.Transform.Forward, 1e-3f);

        w.Step(4);
        TweenWorld.Near(forwardAtEnd, w.Transform.Forward, 1e-3f);
        TweenWorld.Near(upAtEnd, w.Transform.Up, 1e-3f);
    }

    [Fact]
    public void A_relative_rotation_adds_the_angles_without_wrapping()
    {
        using var w = new TweenWorld();
        w.Transform.Rotation = GameMath.Euler(0f, 90f, 0f);
        w.Transform.DORotate(new Vector3(0f, 270f, 0f), 1f).SetRelative().SetEase(Ease.Linear);

        // +270 relative goes the long way round through yaw 225, not back through 0
        w.Step(4);
        Assert.Equal(225f, w.Transform.EulerAngles.Y, 1e-2f);
        w.Step(4);
        Assert.Equal(0f, GameMath.DeltaAngle(0f, w.Transform.EulerAngles.Y), 1e-2f);
    }

    [Fact]
    public void A_local_rotation_with_world_axis_add_turns_about_the_parent_axes()
    {
        using var w = new TweenWorld();
        var child = new GameObject("Child").Transform;
        child.SetParent(w.Transform);
        w.Transform.Rotation = GameMath.Euler(0f, 90f, 0f);
        child.LocalRotation = GameMath.Euler(0f, 90f, 0f);

        // The child faces the parent's +x, which is the world's -z. Turned about the parent's x axis, its forward
        // stays on that axis and its up tips toward the parent's +z, the world's +x.
        child.DOLocalRotate(new Vector3(90f, 0f, 0f), 1f, RotateMode.WorldAxisAdd);
        w.Step(8);

        TweenWorld.Near(Back, child.Forward, 1e-3f);
        TweenWorld.Near(Right, child.Up, 1e-3f);
    }

    [Fact]
    public void A_yoyo_rotation_returns_exactly_to_its_start()
    {
        using var w = new TweenWorld();
        var start = GameMath.Euler(20f, 30f, 40f);
        w.Transform.Rotation = start;
        w.Transform.DORotate(new Vector3(0f, 0f, 90f), 0.5f, RotateMode.LocalAxisAdd).SetLoops(2, LoopType.Yoyo);

        w.Step(8);

        Assert.True(MathF.Abs(Quaternion.Dot(start, w.Transform.Rotation)) > 0.99999f);
    }

    private static Vector3 Euler(float x, float y, float z, Vector3 v) => Vector3.Transform(v, GameMath.Euler(x, y, z));
}
