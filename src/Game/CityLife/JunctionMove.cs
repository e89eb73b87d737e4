using System.Numerics;

/// <summary>
/// A car's way through a junction, seen from above: from its stop line over the turn point (if it turns) to where
/// the next lane starts. Two ways conflict when they cross, come close or end in the same lane.
/// </summary>
public readonly record struct JunctionMove(Vector2 From, Vector2 Via, Vector2 To)
{
    /// <summary>Closer than this, two ways count as crossing: the cars' own widths and the corners they cut.</summary>
    public const float Clearance = 2.5f;

    public static JunctionMove Through(Vector3 stop, Vector3 via, Vector3 next) => new(Flat(stop), Flat(via), Flat(next));

    /// <summary>Whether cars on these two ways could meet; ways from the same stop line only follow each other.</summary>
    public bool ConflictsWith(in JunctionMove other)
    {
        if (Vector2.DistanceSquared(From, other.From) < 0.25f)
        {
            return false;
        }

        if (Vector2.DistanceSquared(To, other.To) < Clearance * Clearance)
        {
            return true;
        }

        return Near(From, Via, other.From, other.Via) || Near(From, Via, other.Via, other.To) ||
            Near(Via, To, other.From, other.Via) || Near(Via, To, other.Via, other.To);
    }

    private static bool Near(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        Crosses(a, b, c, d) || MathF.Min(MathF.Min(ToSegment(a, c, d), ToSegment(b, c, d)), MathF.Min(ToSegment(c, a, b), ToSegment(d, a, b))) < Clearance;

    private static bool Crosses(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Cross(d - c, a - c);
        var d2 = Cross(d - c, b - c);
        var d3 = Cross(b - a, c - a);
        var d4 = Cross(b - a, d - a);
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }

    private static float ToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var t = length < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
