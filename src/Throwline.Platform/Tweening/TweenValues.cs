using System.Numerics;

namespace Throwline.Platform;

/// <summary>Reads start values and writes tweened values for each kind of tween.</summary>
internal static class TweenValues
{
    private const float AxisTolerance = 1e-3f;

    /// <summary>Reads the start, resolves relative amounts, rotation paths and speeds, and lays out a shake.</summary>
    public static void StartUp(TweenCore core, GameRandom random, Func<int, Vector4[]> rentShakePath)
    {
        var t = core.Transform;
        switch (core.Kind)
        {
            case TweenKind.Float:
                SetLinear(core, new Vector4(core.Getter!(), 0f, 0f, 0f));
                break;
            case TweenKind.Position:
            case TweenKind.Jump:
                SetLinear(core, ToVector4(t!.Position));
                break;
            case TweenKind.LocalPosition:
            case TweenKind.LocalJump:
                SetLinear(core, ToVector4(t!.LocalPosition));
                break;
            case TweenKind.PositionAxis:
                SetLinear(core, new Vector4(GetAxis(t!.Position, core.Axis), 0f, 0f, 0f));
                break;
            case TweenKind.LocalPositionAxis:
                SetLinear(core, new Vector4(GetAxis(t!.LocalPosition, core.Axis), 0f, 0f, 0f));
                break;
            case TweenKind.Scale:
                SetLinear(core, ToVector4(t!.LocalScale));
                break;
            case TweenKind.ScaleAxis:
                SetLinear(core, new Vector4(GetAxis(t!.LocalScale, core.Axis), 0f, 0f, 0f));
                break;
            case TweenKind.Rotation:
                StartRotation(core, t!.Rotation);
                break;
            case TweenKind.LocalRotation:
                StartRotation(core, t!.LocalRotation);
                break;
            case TweenKind.FillAmount:
                {
                    // The fill stays in [0, 1], so the end does too.
                    float start = ((Image)core.Graphic!).FillAmount;
                    float end = GameMath.Clamp01(core.Relative ? start + core.EndValue.X : core.EndValue.X);
                    core.StartValue = new Vector4(start, 0f, 0f, 0f);
                    core.Change = new Vector4(end - start, 0f, 0f, 0f);
                    break;
                }

            case TweenKind.GraphicColor:
                SetLinear(core, ToVector4(core.Graphic!.Color));
                break;
            case TweenKind.GraphicFade:
                SetLinear(core, new Vector4(core.Graphic!.Color.A, 0f, 0f, 0f));
                break;
            case TweenKind.MaterialColor:
                SetLinear(core, ToVector4(core.Material!.Color));
                break;
            case TweenKind.MaterialOffset:
                {
                    var offset = core.Material!.MainTextureOffset;
                    SetLinear(core, new Vector4(offset.X, offset.Y, 0f, 0f));
                    break;
                }

            case TweenKind.Shake:
                core.StartValue = ToVector4(t!.LocalPosition);
                LayOutShake(core, random, rentShakePath);
                return;
        }

        if (core.SpeedBased)
        {
            // The given duration is a speed; zero change (or a speed that is not positive) ends on the next update.
            float speed = core.Duration;
            float distance = core.Change.Length();
            core.Duration = speed > 0f && distance > 0f ? distance / speed : 0f;
        }
    }

    /// <summary>Writes the value at <paramref name="fraction"/> of loop <paramref name="loop"/>.</summary>
    public static void Write(TweenCore core, int loop, float fraction)
    {
        float whole = 0f;
        if (core.LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            // The same curve played backwards in time, not a fresh ease from the end.
            fraction = 1f - fraction;
        }
        else if (core.LoopType == LoopType.Incremental)
        {
            whole = loop;
        }

        var t = core.Transform;
        switch (core.Kind)
        {
            case TweenKind.Shake:
                WriteShake(core, t!, fraction);
                return;
            case TweenKind.Jump:
            case TweenKind.LocalJump:
                WriteJump(core, t!, Easing.Evaluate(core.Ease, fraction), whole);
                return;
        }

        float k = whole + Easing.Evaluate(core.Ease, fraction);
        var v = core.StartValue + (core.Change * k);
        switch (core.Kind)
        {
            case TweenKind.Float:
                core.Setter!(v.X);
                break;
            case TweenKind.Position:
                t!.Position = ToVector3(v);
                break;
            case TweenKind.LocalPosition:
                t!.LocalPosition = ToVector3(v);
                break;
            case TweenKind.PositionAxis:
                t!.Position = WithAxis(t.Position, core.Axis, v.X);
                break;
            case TweenKind.LocalPositionAxis:
                t!.LocalPosition = WithAxis(t.LocalPosition, core.Axis, v.X);
                break;
            case TweenKind.Scale:
                t!.LocalScale = ToVector3(v);
                break;
            case TweenKind.ScaleAxis:
                t!.LocalScale = WithAxis(t.LocalScale, core.Axis, v.X);
                break;
            case TweenKind.Rotation:
                t!.Rotation = RotationAt(core, ToVector3(core.Change) * k);
                break;
            case TweenKind.LocalRotation:
                t!.LocalRotation = RotationAt(core, ToVector3(core.Change) * k);
                break;
            case TweenKind.FillAmount:
                ((Image)core.Graphic!).FillAmount = v.X;
                break;
            case TweenKind.GraphicColor:
                core.Graphic!.Color = ToColor(v);
                break;
            case TweenKind.GraphicFade:
                core.Graphic!.Color = core.Graphic.Color.WithAlpha(v.X);
                break;
            case TweenKind.MaterialColor:
                core.Material!.Color = ToColor(v);
                break;
            case TweenKind.MaterialOffset:
                core.Material!.MainTextureOffset = new Vector2(v.X, v.Y);
                break;
        }
    }

    public static float GetAxis(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    public static Vector3 WithAxis(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0:
                v.X = value;
                break;
            case 1:
                v.Y = value;
                break;
            default:
                v.Z = value;
                break;
        }

        return v;
    }

    /// <summary>
    /// The Euler change of a fast-mode turn: each axis the short way. When the two triples differ on more
    /// than one axis but the start's (or the end's) other Euler triple for the same rotation differs on one
    /// axis only, that triple is used, so a turn about one axis does not wobble through the other two.
    /// Each axis difference is wrapped fully into (−180, 180]: a single subtraction of 360 would leave a
    /// 340° way round for an end like −350 from a start of 350.
    /// </summary>
    public static Vector3 FastChange(ref Vector3 start, Vector3 end)
    {
        end = new Vector3(end.X % 360f, end.Y % 360f, end.Z % 360f);
        var change = ShortWay(start, end);
        if (AxesTurned(change) <= 1)
        {
            return change;
        }

        var otherStart = OtherTriple(start);
        var fromOther = ShortWay(otherStart, end);
        if (AxesTurned(fromOther) == 1)
        {
            start = otherStart;
            return fromOther;
        }

        var toOther = ShortWay(start, OtherTriple(end));
        return AxesTurned(toOther) == 1 ? toOther : change;
    }

    private static void SetLinear(TweenCore core, Vector4 start)
    {
        core.StartValue = start;
        core.Change = core.Relative ? core.EndValue : core.EndValue - start;
    }

    private static void StartRotation(TweenCore core, Quaternion rotation)
    {
        core.StartRotation = rotation;
        var e0 = GameMath.ToEuler(rotation);
        var given = ToVector3(core.EndValue);
        Vector3 change;
        if (core.RotateMode is RotateMode.WorldAxisAdd or RotateMode.LocalAxisAdd || core.Relative)
        {
            change = given;
        }
        else if (core.RotateMode == RotateMode.FastBeyond360)
        {
            change = given - e0;
        }
        else
        {
            change = FastChange(ref e0, given);
        }

        core.StartValue = ToVector4(e0);
        core.Change = ToVector4(change);
    }

    private static Quaternion RotationAt(TweenCore core, Vector3 turned) => core.RotateMode switch
    {
        RotateMode.WorldAxisAdd => GameMath.Euler(turned) * core.StartRotation,
        RotateMode.LocalAxisAdd => core.StartRotation * GameMath.Euler(turned),
        _ => GameMath.Euler(ToVector3(core.StartValue) + turned),
    };

    private static Vector3 ShortWay(Vector3 from, Vector3 to) =>
        new(GameMath.DeltaAngle(from.X, to.X), GameMath.DeltaAngle(from.Y, to.Y), GameMath.DeltaAngle(from.Z, to.Z));

    private static Vector3 OtherTriple(Vector3 e) =>
        new(GameMath.Wrap360(180f - e.X), GameMath.Wrap360(e.Y + 180f), GameMath.Wrap360(e.Z + 180f));

    private static int AxesTurned(Vector3 change)
    {
        int n = 0;
        if (MathF.Abs(change.X) > AxisTolerance)
        {
            n++;
        }

        if (MathF.Abs(change.Y) > AxisTolerance)
        {
            n++;
        }

        if (MathF.Abs(change.Z) > AxisTolerance)
        {
            n++;
        }

        return n;
    }

    /// <summary>
    /// u is the eased timeline (out-quad by default): x and z follow it linearly; y is one parabola of height
    /// H per jump, s = frac(n·u), over the out-quad-eased baseline from the start height to the end height.
    /// </summary>
    private static void WriteJump(TweenCore core, Transform t, float u, float whole)
    {
        var p0 = ToVector3(core.StartValue);
        var change = ToVector3(core.Change);
        float nu = core.Jumps * u;
        float s = nu - MathF.Floor(nu);
        float arc = core.JumpPower * 4f * s * (1f - s);
        float baseline = Easing.Evaluate(Ease.OutQuad, u);
        var p = new Vector3(
            p0.X + (change.X * (whole + u)),
            p0.Y + arc + (change.Y * (whole + baseline)),
            p0.Z + (change.Z * (whole + u)));
        if (core.Kind == TweenKind.Jump)
        {
            t.Position = p;
        }
        else
        {
            t.LocalPosition = p;
        }
    }

    /// <summary>
    /// N = max(2, ⌊V·D⌋) straight segments through random waypoints that roughly reverse direction each time;
    /// with fade-out the segments grow longer and the waypoints come closer, and the last one is the start.
    /// </summary>
    private static void LayOutShake(TweenCore core, GameRandom random, Func<int, Vector4[]> rentShakePath)
    {
        int n = Math.Max(2, (int)(core.ShakeVibrato * core.Duration));
        var path = rentShakePath(n);
        core.ShakePath = path;
        core.SegmentCount = n;
        float strength = core.ShakeStrength;
        float spread = core.ShakeRandomness;
        float sumWeights = n * (n + 1) / 2f;
        float end = 0f;
        float angle = 0f;
        for (int i = 0; i < n - 1; i++)
        {
            end += core.ShakeFadeOut ? (i + 1) / sumWeights : 1f / n;
            angle = i == 0 ? random.Range(0f, 360f) : angle - 180f + random.Range(-spread, spread);
            float distance = core.ShakeFadeOut ? strength * (1f - ((float)i / n)) : strength;
            float turn = random.Range(-spread, spread) * GameMath.Deg2Rad;
            float a = angle * GameMath.Deg2Rad;
            float x = distance * MathF.Cos(a);
            float y = distance * MathF.Sin(a);
            path[i] = new Vector4(x * MathF.Cos(turn), y, -x * MathF.Sin(turn), end);
        }

        // The last waypoint is the rest position, and rounding must not leave the last segment short of the end.
        path[n - 1] = new Vector4(0f, 0f, 0f, 1f);
    }

    private static void WriteShake(TweenCore core, Transform t, float fraction)
    {
        var path = core.ShakePath!;
        int i = 0;
        while (i < core.SegmentCount - 1 && fraction > path[i].W)
        {
            i++;
        }

        float segmentStart = i == 0 ? 0f : path[i - 1].W;
        float segmentLength = path[i].W - segmentStart;
        float local = segmentLength > 0f ? GameMath.Clamp01((fraction - segmentStart) / segmentLength) : 1f;
        var from = i == 0 ? Vector3.Zero : ToVector3(path[i - 1]);
        var p = ToVector3(core.StartValue) + Vector3.Lerp(from, ToVector3(path[i]), local);
        // Snapping rounds the position written, not the offset, so the object lands on whole units.
        if (core.ShakeSnapping)
        {
            p = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z));
        }

        t.LocalPosition = p;
    }

    public static Vector4 ToVector4(Color c) => new(c.R, c.G, c.B, c.A);

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private static Vector4 ToVector4(Vector3 v) => new(v, 0f);

    private static Vector3 ToVector3(Vector4 v) => new(v.X, v.Y, v.Z);
}
