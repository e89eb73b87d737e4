/*
 * Turns a flat outline into a solid by adding one wall quad per edge and, on request, a polygon
 * over each end. AddExtrusion takes the winding from SignedArea so that the walls face outward
 * either way, has Triangulate cut the outline once, and lets CapPolygon place the result at both
 * heights. Every wall and cap is its own Begin/End run with its own vertices, which keeps the
 * edges between them sharp.
 */
using System.Numerics;

namespace Quelmar.Engine.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// A simple polygon in the XZ plane (outline points as (x, z), either winding) pulled up along +Y to
    /// <paramref name="height"/>, with flat sides and both ends capped: roofs, kerbs, signs.
    /// </summary>
    public MeshBuilder AddExtrusion(Matrix4x4 transform, ReadOnlySpan<Vector2> outline, float height, Color color, bool capped = true)
    {
        if (outline.Length < 3)
        {
            throw new ArgumentException("An outline needs at least three points.", nameof(outline));
        }

        var points = outline.ToArray();
        var ccw = SignedArea(points) > 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Length];
            var edge = q - p;
            // Outward side normal in XZ: right of the edge for a counter-clockwise outline (x right, z up the page).
            var side = ccw ? new Vector3(edge.Y, 0f, -edge.X) : new Vector3(-edge.Y, 0f, edge.X);
            // A repeated outline point gives a zero-length edge, and a plain Normalize would turn
            // that into NaN.
            var n = MathUtil.NormalizeSafe(side);
            Begin();
            var a = Vertex(new Vector3(p.X, 0f, p.Y), n, color);
            Vertex(new Vector3(q.X, 0f, q.Y), n, color);
            Vertex(new Vector3(q.X, height, q.Y), n, color);
            Vertex(new Vector3(p.X, height, p.Y), n, color);
            Quad(a, a + 1, a + 2, a + 3);
            End(transform, flat: false);
        }

        if (capped)
        {
            var triangles = Triangulate(points);
            CapPolygon(transform, points, triangles, 0f, -1f, color);
            CapPolygon(transform, points, triangles, height, 1f, color);
        }

        return this;
    }

    /// <summary>
    /// Vertices are added in outline order straight after Begin because the triangle indices, which
    /// refer to points, are used unchanged as vertex numbers. Both ends get the same triangles in
    /// the same order; only y and the normal differ.
    /// </summary>
    private void CapPolygon(Matrix4x4 transform, Vector2[] points, List<int> triangles, float y, float facing, Color color)
    {
        Begin();
        var n = new Vector3(0f, facing, 0f);
        foreach (var p in points)
        {
            Vertex(new Vector3(p.X, y, p.Y), n, color);
        }

        for (var i = 0; i < triangles.Count; i += 3)
        {
            Tri(triangles[i], triangles[i + 1], triangles[i + 2]);
        }

        End(transform, flat: false);
    }

    /// <summary>
    /// Shoelace sum, positive for a counter-clockwise outline. The square (0,0), (1,0), (1,1),
    /// (0,1) sums to 0 + 1 + 1 + 0 = 2, so the area is 1; reversed, it is -1.
    /// </summary>
    private static float SignedArea(Vector2[] p)
    {
        var area = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            area += a.X * b.Y - b.X * a.Y;
        }

        return area * 0.5f;
    }

    /// <summary>Ear clipping of a simple polygon; triangles as index triples into <paramref name="p"/>.</summary>
    private static List<int> Triangulate(Vector2[] p)
    {
        // A simple polygon of n points yields n - 2 triangles: a square gives 2, or 6 indices.
        var result = new List<int>((p.Length - 2) * 3);
        var remaining = new List<int>(p.Length);
        for (var i = 0; i < p.Length; i++)
        {
            remaining.Add(i);
        }

        var sign = SignedArea(p) > 0f ? 1f : -1f;
        var guard = p.Length * p.Length;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var i = 0; i < remaining.Count; i++)
            {
                var ia = remaining[(i + remaining.Count - 1) % remaining.Count];
                var ib = remaining[i];
                var ic = remaining[(i + 1) % remaining.Count];
                // Multiplying by sign makes a convex corner positive for either winding. Reflex
                // and straight corners are passed over, as is a corner whose triangle holds
                // another remaining point, since cutting it would cover area outside the polygon.
                if (Cross(p[ia], p[ib], p[ic]) * sign <= 0f || AnyInside(p, remaining, ia, ib, ic))
                {
                    continue;
                }

                result.Add(ia);
                result.Add(ib);
                result.Add(ic);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }

            // No corner qualified, so another pass over the same points would find none either.
            if (!clipped)
            {
                break;
            }
        }

        // What is left (a triangle, or a degenerate rest) is fanned.
        for (var i = 1; i + 1 < remaining.Count; i++)
        {
            result.Add(remaining[0]);
            result.Add(remaining[i]);
            result.Add(remaining[i + 1]);
        }

        return result;
    }

    /// <summary>
    /// Twice the signed area of triangle abc, positive when it turns counter-clockwise: (0,0),
    /// (1,0), (0,1) gives 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool AnyInside(Vector2[] p, List<int> remaining, int ia, int ib, int ic)
    {
        foreach (var k in remaining)
        {
            if (k == ia || k == ib || k == ic)
            {
                continue;
            }

            var d1 = Cross(p[ia], p[ib], p[k]);
            var d2 = Cross(p[ib], p[ic], p[k]);
            var d3 = Cross(p[ic], p[ia], p[k]);
            var hasNeg = d1 < 0f || d2 < 0f || d3 < 0f;
            var hasPos = d1 > 0f || d2 > 0f || d3 > 0f;
            // A point is outside only when the three signs are mixed. Zeros count for neither
            // side, so a point on the triangle's border blocks the cut too, and the test holds for
            // both windings.
            if (!(hasNeg && hasPos))
            {
                return true;
            }
        }

        return false;
    }
}
