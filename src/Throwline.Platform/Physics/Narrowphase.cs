using System.Numerics;

namespace Throwline.Platform;

/// <summary>
/// Exact overlap, sweep and penetration tests between world volumes. Round volumes (spheres, capsules) are a
/// segment plus a radius, so every test reduces to a distance between segments or between a segment and a box.
/// </summary>
internal static class Narrowphase
{
    private const float AxisEpsilon = 1e-10f;

    // Spares grazing contacts from float noise: volumes that touch within this distance count as overlapping.
    private const float Slop = 1e-5f;

    private const float GoldenRatio = 0.618034f;

    /// <summary>True when the two volumes share at least a point.</summary>
    public static bool Overlap(in ColliderShape a, in ColliderShape b)
    {
        if (!BoundsOverlap(a, b))
        {
            return false;
        }

        if (a.IsRound && b.IsRound)
        {
            float reach = a.Radius + b.Radius + Slop;
            return SegmentSegmentDistanceSq(a.P0, a.P1, b.P0, b.P1, out _, out _) <= reach * reach;
        }

        if (a.IsRound)
        {
            float reach = a.Radius + Slop;
            return SegmentBoxDistanceSq(a.P0, a.P1, b, out _) <= reach * reach;
        }

        if (b.IsRound)
        {
            float reach = b.Radius + Slop;
            return SegmentBoxDistanceSq(b.P0, b.P1, a, out _) <= reach * reach;
        }

        return BoxBoxSweep(a, b, Vector3.Zero);
    }

    /// <summary>
    /// True when <paramref name="a"/>, moving in a straight line from <c>a − travel</c> to where it is now, touches
    /// <paramref name="b"/> on the way. <paramref name="travel"/> is the motion of a relative to b; orientations are
    /// held at their current values for the whole sweep.
    /// </summary>
    public static bool SweepOverlap(in ColliderShape a, in ColliderShape b, Vector3 travel)
    {
        if (Overlap(a, b))
        {
            return true;
        }

        float length = travel.Length();
        if (length < 1e-7f)
        {
            return false;
        }

        // Cheap reject: bounding balls of the two volumes, the first swept along the travel.
        float ra = BoundingRadius(a);
        float rb = BoundingRadius(b);
        float reachBalls = ra + rb + Slop;
        if (PointSegmentDistanceSq(b.Center, a.Center - travel, a.Center) > reachBalls * reachBalls)
        {
            return false;
        }

        if (!a.IsRound && !b.IsRound)
        {
            return BoxBoxSweep(a, b, travel);
        }

        if (a.Kind == ShapeKind.Sphere && b.IsRound)
        {
            float reach = a.Radius + b.Radius + Slop;
            return SegmentSegmentDistanceSq(a.P0 - travel, a.P0, b.P0, b.P1, out _, out _) <= reach * reach;
        }

        if (b.Kind == ShapeKind.Sphere && a.IsRound)
        {
            float reach = a.Radius + b.Radius + Slop;
            return SegmentSegmentDistanceSq(a.P0, a.P1, b.P0, b.P0 + travel, out _, out _) <= reach * reach;
        }

        if (a.Kind == ShapeKind.Sphere)
        {
            float reach = a.Radius + Slop;
            return SegmentBoxDistanceSq(a.P0 - travel, a.P0, b, out _) <= reach * reach;
        }

        if (b.Kind == ShapeKind.Sphere)
        {
            float reach = b.Radius + Slop;
            return SegmentBoxDistanceSq(b.P0, b.P0 + travel, a, out _) <= reach * reach;
        }

        return GoldenSweep(a, b, travel, length);
    }

    /// <summary>
    /// Depth and direction to push <paramref name="a"/> out of <paramref name="b"/> (normal points from b towards a).
    /// False when they do not overlap.
    /// </summary>
    public static bool Penetration(in ColliderShape a, in ColliderShape b, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        if (!BoundsOverlap(a, b))
        {
            return false;
        }

        if (a.IsRound && b.IsRound)
        {
            SegmentSegmentDistanceSq(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
            var diff = ca - cb;
            float dist = diff.Length();
            depth = a.Radius + b.Radius - dist;
            if (depth <= 0f)
            {
                return false;
            }

            normal = dist > 1e-6f ? diff / dist : Vector3.UnitY;
            return true;
        }

        if (a.IsRound)
        {
            return RoundBoxPenetration(a, b, out normal, out depth);
        }

        if (b.IsRound)
        {
            bool hit = RoundBoxPenetration(b, a, out normal, out depth);
            normal = -normal;
            return hit;
        }

        return BoxBoxPenetration(a, b, out normal, out depth);
    }

    /// <summary>Squared distance between segments p0–p1 and q0–q1, with the closest point on each.</summary>
    public static float SegmentSegmentDistanceSq(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1, out Vector3 closestP, out Vector3 closestQ)
    {
        var d1 = p1 - p0;
        var d2 = q1 - q0;
        var w = p0 - q0;
        float a = Vector3.Dot(d1, d1);
        float e = Vector3.Dot(d2, d2);
        float f = Vector3.Dot(d2, w);
        float s;
        float t;
        if (a <= AxisEpsilon && e <= AxisEpsilon)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= AxisEpsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, w);
            if (e <= AxisEpsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                // Minimise |w + s·d1 − t·d2|² on the unit square: solve for s on the infinite lines, clamp,
                // then take the best t for that s and, if t had to be clamped, the best s for that t.
                float b = Vector3.Dot(d1, d2);
                float denom = (a * e) - (b * b);
                s = denom > AxisEpsilon * a * e ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        closestP = p0 + (d1 * s);
        closestQ = q0 + (d2 * t);
        return Vector3.DistanceSquared(closestP, closestQ);
    }

    /// <summary>
    /// Squared distance between segment p0–p1 and a box volume; <paramref name="along"/> is the segment parameter
    /// (0..1) of the closest point. The squared distance is a convex piecewise quadratic in the parameter whose
    /// pieces change where the segment crosses a face plane, so each piece is minimised in closed form.
    /// </summary>
    public static float SegmentBoxDistanceSq(Vector3 p0, Vector3 p1, in ColliderShape box, out float along)
    {
        var p = ToBoxLocal(p0, box);
        var dir = ToBoxLocal(p1, box) - p;
        var h = box.Half;

        Span<float> cuts = stackalloc float[8];
        int n = 0;
        cuts[n++] = 0f;
        cuts[n++] = 1f;
        AddCuts(cuts, ref n, p.X, dir.X, h.X);
        AddCuts(cuts, ref n, p.Y, dir.Y, h.Y);
        AddCuts(cuts, ref n, p.Z, dir.Z, h.Z);
        for (int i = 1; i < n; i++)
        {
            float v = cuts[i];
            int j = i - 1;
            while (j >= 0 && cuts[j] > v)
            {
                cuts[j + 1] = cuts[j];
                j--;
            }

            cuts[j + 1] = v;
        }

        float best = float.MaxValue;
        along = 0f;
        for (int k = 0; k + 1 < n; k++)
        {
            float lo = cuts[k];
            float hi = cuts[k + 1];
            float mid = 0.5f * (lo + hi);
            float quad = 0f;
            float lin = 0f;
            PieceTerms(p.X, dir.X, h.X, mid, ref quad, ref lin);
            PieceTerms(p.Y, dir.Y, h.Y, mid, ref quad, ref lin);
            PieceTerms(p.Z, dir.Z, h.Z, mid, ref quad, ref lin);
            float u = quad > AxisEpsilon ? Math.Clamp(-lin / quad, lo, hi) : lo;
            float value = PointBoxDistanceSqLocal(p + (dir * u), h);
            if (value < best)
            {
                best = value;
                along = u;
            }
        }

        return best;
    }

    public static float PointSegmentDistanceSq(Vector3 point, Vector3 s0, Vector3 s1)
    {
        var d = s1 - s0;
        float len = Vector3.Dot(d, d);
        float t = len > AxisEpsilon ? Math.Clamp(Vector3.Dot(point - s0, d) / len, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(point, s0 + (d * t));
    }

    private static bool BoundsOverlap(in ColliderShape a, in ColliderShape b) =>
        a.Min.X <= b.Max.X + Slop && b.Min.X <= a.Max.X + Slop &&
        a.Min.Y <= b.Max.Y + Slop && b.Min.Y <= a.Max.Y + Slop &&
        a.Min.Z <= b.Max.Z + Slop && b.Min.Z <= a.Max.Z + Slop;

    private static float BoundingRadius(in ColliderShape s) =>
        s.IsRound ? (0.5f * Vector3.Distance(s.P0, s.P1)) + s.Radius : s.Half.Length();

    private static Vector3 ToBoxLocal(Vector3 point, in ColliderShape box)
    {
        var d = point - box.Center;
        return new Vector3(Vector3.Dot(d, box.AxisX), Vector3.Dot(d, box.AxisY), Vector3.Dot(d, box.AxisZ));
    }

    private static void AddCuts(Span<float> cuts, ref int n, float p, float d, float h)
    {
        if (MathF.Abs(d) <= AxisEpsilon)
        {
            return;
        }

        float t = (h - p) / d;
        if (t > 0f && t < 1f)
        {
            cuts[n++] = t;
        }

        t = (-h - p) / d;
        if (t > 0f && t < 1f)
        {
            cuts[n++] = t;
        }
    }

    private static void PieceTerms(float p, float d, float h, float at, ref float quad, ref float lin)
    {
        float x = p + (d * at);
        float e;
        if (x > h)
        {
            e = p - h;
        }
        else if (x < -h)
        {
            e = p + h;
        }
        else
        {
            return;
        }

        quad += d * d;
        lin += d * e;
    }

    private static float PointBoxDistanceSqLocal(Vector3 p, Vector3 h)
    {
        float dx = MathF.Max(0f, MathF.Abs(p.X) - h.X);
        float dy = MathF.Max(0f, MathF.Abs(p.Y) - h.Y);
        float dz = MathF.Max(0f, MathF.Abs(p.Z) - h.Z);
        return (dx * dx) + (dy * dy) + (dz * dz);
    }

    /// <summary>
    /// Separating-axis test of two boxes while <paramref name="a"/> moves by −s·travel, s in [0, 1]: on every
    /// candidate axis the projections overlap for an interval of s; the boxes meet when all intervals share an s.
    /// With zero travel this is the plain static test.
    /// </summary>
    private static bool BoxBoxSweep(in ColliderShape a, in ColliderShape b, Vector3 travel)
    {
        var d0 = b.Center - a.Center;
        float lo = 0f;
        float hi = 1f;
        return AxisInterval(a, b, a.AxisX, d0, travel, ref lo, ref hi)
            && AxisInterval(a, b, a.AxisY, d0, travel, ref lo, ref hi)
            && AxisInterval(a, b, a.AxisZ, d0, travel, ref lo, ref hi)
            && AxisInterval(a, b, b.AxisX, d0, travel, ref lo, ref hi)
            && AxisInterval(a, b, b.AxisY, d0, travel, ref lo, ref hi)
            && AxisInterval(a, b, b.AxisZ, d0, travel, ref lo, ref hi)
            && AxisInterval(a, b, Vector3.Cross(a.AxisX, b.AxisX), d0, travel, ref lo, ref hi)
            && AxisInterval(a, b, Vector3.Cross(a.AxisX, b.AxisY), d0, travel, ref lo, ref hi)
            && AxisInterval(a, b, Vector3.Cross(a.AxisX, b.AxisZ), d0, travel, ref lo, ref hi)
            && AxisInterval(a, b, Vector3.Cross(a.AxisY, b.AxisX), d0, travel, ref lo, ref hi)
            && AxisInterval(a, b, Vector3.Cross(a.AxisY, b.AxisY), d0, travel, ref lo, ref hi)
            && AxisInterval(a, b, Vector3.Cross(a.AxisY, b.AxisZ), d0, travel, ref lo, ref hi)
            && AxisInterval(a, b, Vector3.Cross(a.AxisZ, b.AxisX), d0, travel, ref lo, ref hi)
            && AxisInterval(a, b, Vector3.Cross(a.AxisZ, b.AxisY), d0, travel, ref lo, ref hi)
            && AxisInterval(a, b, Vector3.Cross(a.AxisZ, b.AxisZ), d0, travel, ref lo, ref hi);
    }

    private static bool AxisInterval(in ColliderShape a, in ColliderShape b, Vector3 axis, Vector3 d0, Vector3 travel, ref float lo, ref float hi)
    {
        float len2 = axis.LengthSquared();
        if (len2 < 1e-8f)
        {
            // Parallel edges: the face axes already cover this direction.
            return true;
        }

        float reach = ProjectedHalf(a, axis) + ProjectedHalf(b, axis) + (Slop * MathF.Sqrt(len2));
        float k = Vector3.Dot(d0, axis);
        float m = Vector3.Dot(travel, axis);
        if (MathF.Abs(m) < 1e-12f)
        {
            return MathF.Abs(k) <= reach;
        }

        float t1 = (-reach - k) / m;
        float t2 = (reach - k) / m;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        lo = MathF.Max(lo, t1);
        hi = MathF.Min(hi, t2);
        return lo <= hi;
    }

    private static float ProjectedHalf(in ColliderShape box, Vector3 axis) =>
        (box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)))
        + (box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)))
        + (box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis)));

    /// <summary>
    /// Sweeps that are neither box against box nor a ball against anything: the distance between the volumes is
    /// convex along a straight relative motion, so a golden-section search finds its minimum.
    /// </summary>
    private static bool GoldenSweep(in ColliderShape a, in ColliderShape b, Vector3 travel, float length)
    {
        float lo = 0f;
        float hi = 1f;
        float x1 = hi - (GoldenRatio * (hi - lo));
        float x2 = lo + (GoldenRatio * (hi - lo));
        float f1 = SweepGap(a, b, travel, x1);
        float f2 = SweepGap(a, b, travel, x2);
        if (SweepGap(a, b, travel, 1f) <= 0f)
        {
            return true;
        }

        for (int i = 0; i < 40 && (hi - lo) * length > 1e-4f; i++)
        {
            if (f1 <= 0f || f2 <= 0f)
            {
                return true;
            }

            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - (GoldenRatio * (hi - lo));
                f1 = SweepGap(a, b, travel, x1);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + (GoldenRatio * (hi - lo));
                f2 = SweepGap(a, b, travel, x2);
            }
        }

        return f1 <= 0f || f2 <= 0f;
    }

    /// <summary>Squared distance minus squared reach with a held back by s·travel; at or below zero they touch.</summary>
    private static float SweepGap(in ColliderShape a, in ColliderShape b, Vector3 travel, float s)
    {
        var back = travel * s;
        if (a.IsRound && b.IsRound)
        {
            float reach = a.Radius + b.Radius + Slop;
            return SegmentSegmentDistanceSq(a.P0 - back, a.P1 - back, b.P0, b.P1, out _, out _) - (reach * reach);
        }

        if (a.IsRound)
        {
            float reach = a.Radius + Slop;
            return SegmentBoxDistanceSq(a.P0 - back, a.P1 - back, b, out _) - (reach * reach);
        }

        float reachB = b.Radius + Slop;
        return SegmentBoxDistanceSq(b.P0 + back, b.P1 + back, a, out _) - (reachB * reachB);
    }

    private static bool RoundBoxPenetration(in ColliderShape round, in ColliderShape box, out Vector3 normal, out float depth)
    {
        float distSq = SegmentBoxDistanceSq(round.P0, round.P1, box, out float u);
        normal = Vector3.UnitY;
        depth = 0f;
        if (distSq > round.Radius * round.Radius)
        {
            return false;
        }

        var point = Vector3.Lerp(round.P0, round.P1, u);
        var local = ToBoxLocal(point, box);
        var h = box.Half;
        if (distSq > 1e-12f)
        {
            var clamped = Vector3.Clamp(local, -h, h);
            var worldClosest = box.Center + (box.AxisX * clamped.X) + (box.AxisY * clamped.Y) + (box.AxisZ * clamped.Z);
            var diff = point - worldClosest;
            float dist = MathF.Sqrt(distSq);
            normal = diff / MathF.Max(dist, 1e-12f);
            depth = round.Radius - dist;
            return depth > 0f;
        }

        // The core segment reaches inside the box: leave through the nearest face.
        float px = h.X - MathF.Abs(local.X);
        float py = h.Y - MathF.Abs(local.Y);
        float pz = h.Z - MathF.Abs(local.Z);
        if (px <= py && px <= pz)
        {
            normal = box.AxisX * (local.X >= 0f ? 1f : -1f);
            depth = px + round.Radius;
        }
        else if (py <= pz)
        {
            normal = box.AxisY * (local.Y >= 0f ? 1f : -1f);
            depth = py + round.Radius;
        }
        else
        {
            normal = box.AxisZ * (local.Z >= 0f ? 1f : -1f);
            depth = pz + round.Radius;
        }

        return true;
    }

    private static bool BoxBoxPenetration(in ColliderShape a, in ColliderShape b, out Vector3 normal, out float depth)
    {
        var d0 = b.Center - a.Center;
        normal = Vector3.UnitY;
        depth = float.MaxValue;
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = a.AxisX;
        axes[1] = a.AxisY;
        axes[2] = a.AxisZ;
        axes[3] = b.AxisX;
        axes[4] = b.AxisY;
        axes[5] = b.AxisZ;
        int n = 6;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 3; j < 6; j++)
            {
                axes[n++] = Vector3.Cross(axes[i], axes[j]);
            }
        }

        for (int i = 0; i < n; i++)
        {
            var axis = axes[i];
            float len2 = axis.LengthSquared();
            if (len2 < 1e-8f)
            {
                continue;
            }

            axis /= MathF.Sqrt(len2);
            float k = Vector3.Dot(d0, axis);
            float overlap = ProjectedHalf(a, axis) + ProjectedHalf(b, axis) - MathF.Abs(k);
            if (overlap <= 0f)
            {
                return false;
            }

            if (overlap < depth)
            {
                depth = overlap;
                normal = k > 0f ? -axis : axis;
            }
        }

        return true;
    }
}
