using System.Numerics;

namespace Quelmar.Engine.Ui;

/// <summary>Signed distances to shapes (negative inside), for drawing pictures with smooth edges.</summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Ring(Vector2 p, Vector2 c, float r, float thickness) => MathF.Abs(Circle(p, c, r)) - thickness * 0.5f;

    /// <summary>A rectangle of half size <paramref name="half"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static float Box(Vector2 p, Vector2 c, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A line from a to b with round ends, <paramref name="r"/> thick on each side.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        var h = MathUtil.Clamp01(Vector2.Dot(pa, ba) / Math.Max(Vector2.Dot(ba, ba), 1e-12f));
        return (pa - ba * h).Length() - r;
    }

    /// <summary>A closed polygon (any winding).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * MathUtil.Clamp01(Vector2.Dot(w, e) / Math.Max(Vector2.Dot(e, e), 1e-12f));
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }

        return s * MathF.Sqrt(d);
    }

    /// <summary>A slice of a disc of radius <paramref name="r"/>, centred on +y, <paramref name="halfAngle"/> degrees to each side.</summary>
    public static float Pie(Vector2 p, Vector2 center, float r, float halfAngle)
    {
        var q = p - center;
        var a = halfAngle * MathUtil.Deg2Rad;
        var c = new Vector2(MathF.Sin(a), MathF.Cos(a));
        q.X = MathF.Abs(q.X);
        var l = q.Length() - r;
        var m = (q - c * Math.Clamp(Vector2.Dot(q, c), 0f, r)).Length();
        return MathF.Max(l, m * MathF.Sign(c.Y * q.X - c.X * q.Y));
    }

    public static float Union(float a, float b) => MathF.Min(a, b);

    public static float Intersect(float a, float b) => MathF.Max(a, b);

    public static float Subtract(float a, float b) => MathF.Max(a, -b);
}
