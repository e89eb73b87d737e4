using System.Numerics;

namespace Quelmar.Engine.Physics;

// Closest points between segments, and between a segment and a box centred on the origin.
internal static partial class RoundContacts
{
    /// <summary>The point of segment a–b nearest <paramref name="p"/>.</summary>
    internal static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var d = b - a;
        var length2 = d.LengthSquared();
        return length2 > 1e-12f ? a + d * Math.Clamp(Vector3.Dot(p - a, d) / length2, 0f, 1f) : a;
    }

    /// <summary>Fractions along p0–p1 and q0–q1 of their nearest points (parallel segments: one pair of them).</summary>
    internal static void ClosestOnSegments(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1, out float s, out float t)
    {
        var d1 = p1 - p0;
        var d2 = q1 - q0;
        var r = p0 - q0;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        const float tiny = 1e-12f;
        if (a <= tiny && e <= tiny)
        {
            s = t = 0f;
            return;
        }

        if (a <= tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
            return;
        }

        var c = Vector3.Dot(d1, r);
        if (e <= tiny)
        {
            t = 0f;
            s = Math.Clamp(-c / a, 0f, 1f);
            return;
        }

        var b = Vector3.Dot(d1, d2);
        var denom = a * e - b * b;
        s = denom > tiny * a * e ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
        t = (b * s + f) / e;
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

    /// <summary>
    /// The fraction along p0–p1 of the point nearest the box of half extents <paramref name="half"/> about the origin.
    /// The squared distance is a convex, piecewise quadratic function of the fraction, with pieces split where the
    /// segment crosses a face plane: the least of each piece's minimum is exact, with no iteration.
    /// </summary>
    internal static float ClosestOnSegmentToBox(Vector3 p0, Vector3 p1, Vector3 half)
    {
        var d = p1 - p0;
        Span<float> cuts = stackalloc float[8];
        var count = 0;
        cuts[count++] = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var da = d[axis];
            if (MathF.Abs(da) < 1e-12f)
            {
                continue;
            }

            AddCut(cuts, ref count, (half[axis] - p0[axis]) / da);
            AddCut(cuts, ref count, (-half[axis] - p0[axis]) / da);
        }

        cuts[count++] = 1f;
        cuts[..count].Sort();
        var best = 0f;
        var bestDistance = float.MaxValue;
        for (var i = 0; i + 1 < count; i++)
        {
            var from = cuts[i];
            var to = cuts[i + 1];
            var t = PieceMinimum(p0, d, half, from, to);
            var q = p0 + d * t;
            var distance = Vector3.DistanceSquared(q, Vector3.Clamp(q, -half, half));
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = t;
            }
        }

        return best;
    }

    private static void AddCut(Span<float> cuts, ref int count, float t)
    {
        if (t > 0f && t < 1f)
        {
            cuts[count++] = t;
        }
    }

    /// <summary>Where the squared distance is least on [from, to], where each axis stays on one side of the box.</summary>
    private static float PieceMinimum(Vector3 p0, Vector3 d, Vector3 half, float from, float to)
    {
        var mid = p0 + d * ((from + to) * 0.5f);
        var num = 0f;
        var den = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var x = mid[axis];
            var h = half[axis];
            var side = x > h ? h : x < -h ? -h : float.NaN;
            if (float.IsNaN(side))
            {
                continue;
            }

            num += d[axis] * (side - p0[axis]);
            den += d[axis] * d[axis];
        }

        return den > 1e-12f ? Math.Clamp(num / den, from, to) : from;
    }
}
